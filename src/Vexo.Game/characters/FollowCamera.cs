using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Timing;

namespace Vexo.Game.characters;

/// <summary>
/// Keeps the offset it had from its target at the start, turned with the target's yaw but lagging behind
/// it (along the shorter way round), and always looks at the target.
/// </summary>
public sealed class FollowCamera : Component
{
    public GameObject? target;

    /// <summary>How quickly the yaw catches up with the target's (per second).</summary>
    public float damping = 1f;

    /// <summary>Target position minus own position, taken at the start.</summary>
    public Vector3 offset;

    protected override void Start()
    {
        if (target.Exists())
        {
            offset = target.Transform.Position - Transform.Position;
        }
    }

    protected override void LateUpdate()
    {
        if (!target.Exists())
        {
            return;
        }

        var t = target.Transform;
        var current = Transform.EulerAngles.Y;
        var yaw = current + (Angles.Wrap180(t.EulerAngles.Y - current) * MathX.Clamp01(Time.DeltaTime * damping));
        Transform.Position = t.Position - Vector3.Transform(offset, Angles.Euler(0f, yaw, 0f));
        Transform.LookAt(t.Position);
    }
}
