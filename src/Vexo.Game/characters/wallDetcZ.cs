using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Physics;
using Vexo.Engine.Timing;

namespace Vexo.Game.characters;

/// <summary>
/// A follow point behind its parent that keeps in front of walls: it eases towards the spot
/// <see cref="distance"/> behind the parent, or nearer where a wall on <see cref="lineOfSightMask"/> lies in between.
/// </summary>
public sealed class wallDetcZ : Component
{
    /// <summary>Not read; kept as configured.</summary>
    public Vector3 pivot = new(0f, 0f, -2f);

    /// <summary>The parent, taken at start.</summary>
    public Transform? target;

    /// <summary>How far behind the parent the point rests with nothing in the way, in metres.</summary>
    public float distance = 5f;

    /// <summary>The layers that count as walls (none by default); trigger volumes are never walls.</summary>
    public int lineOfSightMask;

    /// <summary>Rate (per second) at which the point eases to where it belongs.</summary>
    public float smooth = 10f;

    protected override void Start() => target = Transform.Parent;

    protected override void LateUpdate()
    {
        if (target is null)
        {
            return;
        }

        var dir = Vector3.Transform(-Vector3.UnitZ, Transform.Rotation);
        var d = AdjustLineOfSight(target.Position, dir);
        Transform.Position = Vector3.Lerp(Transform.Position, target.Position + (dir * d), Math.Clamp(smooth * Time.DeltaTime, 0f, 1f));
    }

    /// <summary>How far from <paramref name="origin"/> along <paramref name="dir"/> the way is clear, up to <see cref="distance"/>.</summary>
    private float AdjustLineOfSight(Vector3 origin, Vector3 dir) =>
        Physics.Raycast(origin, dir, out var hit, distance, lineOfSightMask, QueryTriggerInteraction.Ignore) ? hit.Distance : distance;
}
