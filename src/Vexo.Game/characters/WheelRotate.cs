using System.Numerics;
using Vexo.Engine.Core;

namespace Vexo.Game.characters;

/// <summary>Turns its object every frame by <see cref="speed"/> degrees about its own x axis (a wheel rolling on its axle).</summary>
public sealed class WheelRotate : Component
{
    /// <summary>Degrees per frame about the local x axis (not scaled by the frame's time).</summary>
    public float speed;

    protected override void Update() => Transform.Rotate(Vector3.UnitX, speed, Space.Self);
}
