using System.Numerics;
using Vexo.Engine.Core;

namespace Vexo.Game.characters;

/// <summary>A spinning prop: every frame it turns by the three speeds, in degrees, about the world's axes.</summary>
#pragma warning disable CS8981 // The levels know the component by this name.
public sealed class rotate : Component
#pragma warning restore CS8981
{
    public float XSpeed = 2f;

    public float YSpeed = 2f;

    public float ZSpeed = 2f;

    protected override void Update() => Transform.Rotate(new Vector3(XSpeed, YSpeed, ZSpeed), Space.World);
}
