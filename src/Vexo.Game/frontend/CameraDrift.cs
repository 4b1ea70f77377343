using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Timing;

namespace Vexo.Game.frontend;

/// <summary>Swings the camera slowly around a point, for living backdrops behind title screens.</summary>
public sealed class CameraDrift : Component
{
    public Vector3 Pivot { get; set; }

    public float Radius { get; set; } = 32f;

    public float Height { get; set; } = 9f;

    /// <summary>Degrees of yaw at the start and the swing either side of it.</summary>
    public float BaseYaw { get; set; } = 200f;

    public float Swing { get; set; } = 18f;

    /// <summary>Seconds for one full swing back and forth.</summary>
    public float Period { get; set; } = 40f;

    protected override void LateUpdate()
    {
        var yaw = (BaseYaw + (Swing * MathF.Sin(Time.UnscaledNow / Period * MathF.Tau))) * Engine.Mathematics.Angles.Deg2Rad;
        Transform.Position = Pivot + new Vector3(MathF.Sin(yaw) * Radius, Height, MathF.Cos(yaw) * Radius);
        Transform.LookAt(Pivot + new Vector3(0, 3f, 0));
    }
}
