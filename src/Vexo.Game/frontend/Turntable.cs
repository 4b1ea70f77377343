using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Timing;

namespace Vexo.Game.frontend;

/// <summary>Turns its object slowly about the vertical axis, in real time, to show a model from every side.</summary>
public sealed class Turntable : Component
{
    /// <summary>Degrees per second.</summary>
    public float Speed { get; set; } = 28f;

    private float _yaw;

    /// <summary>The yaw the turntable started at, in degrees.</summary>
    public float StartYaw { get; set; }

    protected override void OnEnable() => _yaw = StartYaw;

    protected override void Update()
    {
        _yaw = (_yaw + (Speed * Time.UnscaledDeltaTime)) % 360f;
        Transform.LocalRotation = Angles.Euler(0f, _yaw, 0f);
    }
}
