using System.Numerics;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Physics;

namespace Vexo.Game.characters;

/// <summary>
/// Checks fixed camera shots (dialog and cutscene cameras) against a scene's solid pieces, from their
/// shapes alone, so it works while the scene is still being built, and against the other people in the
/// shot (upright bodies standing at given spots): a shot is bad when its camera stands inside a solid or a
/// body, or when one of them hides its target. A bad shot can be moved to the nearest clear spot around
/// its target.
/// </summary>
public sealed class ShotClearance
{
    /// <summary>Room kept around a shot's camera, in metres.</summary>
    public const float CameraRadius = 0.25f;

    /// <summary>The line of sight stops this short of the target, so what the speaker stands at or holds does not count, in metres.</summary>
    public const float TargetGap = 0.35f;

    /// <summary>A moved camera stays at least this far from its target, in metres.</summary>
    public const float MinimumDistance = 0.9f;

    /// <summary>Radius of a person's body, in metres.</summary>
    public const float BodyRadius = 0.35f;

    /// <summary>Height of a person's body, in metres.</summary>
    public const float BodyHeight = 1.8f;

    private const float AngleStep = 15f;

    private static readonly float[] DistanceFactors = [1f, 0.85f, 0.7f, 0.55f, 0.4f, 0.25f];

    private static readonly float[] HeightChanges = [0f, 0.4f, -0.3f];

    private readonly (Collider Collider, Bounds Bounds)[] _solids;

    /// <param name="solids">The pieces that block a camera; triggers among them are left out.</param>
    public ShotClearance(IEnumerable<Collider> solids)
    {
        ArgumentNullException.ThrowIfNull(solids);
        _solids = [.. solids.Where(c => c is not null && !c.IsTrigger).Select(c => (c, c.Bounds))];
    }

    /// <summary>
    /// Whether a camera at <paramref name="camera"/> stands clear and sees <paramref name="target"/>, with
    /// other people standing (feet) at <paramref name="others"/>.
    /// </summary>
    public ShotProblem Check(Vector3 camera, Vector3 target, IReadOnlyList<Vector3>? others = null)
    {
        if (others is not null && CheckBodies(camera, target, others) is var byBody and not ShotProblem.None)
        {
            return byBody;
        }

        var reach = new Vector3(CameraRadius);
        foreach (var (collider, bounds) in _solids)
        {
            if (Inside(bounds, camera, reach) && Vector3.Distance(collider.ClosestPoint(camera), camera) < CameraRadius)
            {
                return ShotProblem.InsideSolid;
            }
        }

        var toTarget = target - camera;
        var length = toTarget.Length() - TargetGap;
        if (length <= 0f)
        {
            return ShotProblem.None;
        }

        var ray = new Ray(camera, toTarget / toTarget.Length());
        var end = ray.GetPoint(length);
        var lineMin = Vector3.Min(camera, end);
        var lineMax = Vector3.Max(camera, end);
        foreach (var (collider, bounds) in _solids)
        {
            if (Overlaps(bounds, lineMin, lineMax) && collider.Raycast(ray, out _, length))
            {
                return ShotProblem.ViewBlocked;
            }
        }

        return ShotProblem.None;
    }

    /// <summary>
    /// The clear spot nearest to a bad shot's camera among spots around <paramref name="target"/>: turned
    /// either way about it, nearer to it (never under <see cref="MinimumDistance"/>), a little higher or
    /// lower. False when there is none (the camera is then best left where it was).
    /// </summary>
    public bool TryFindClear(Vector3 camera, Vector3 target, out Vector3 clear, IReadOnlyList<Vector3>? others = null)
    {
        var offset = camera - target;
        var flat = new Vector2(offset.X, offset.Z);
        var distance = MathF.Max(flat.Length(), MinimumDistance);
        var startAngle = flat.LengthSquared() > 1e-8f ? MathF.Atan2(flat.X, flat.Y) : 0f;
        var candidates = new List<Vector3>();
        foreach (var factor in DistanceFactors)
        {
            var d = MathF.Max(distance * factor, MinimumDistance);
            for (var turn = -180f; turn < 180f; turn += AngleStep)
            {
                var angle = startAngle + (turn * Angles.Deg2Rad);
                foreach (var rise in HeightChanges)
                {
                    candidates.Add(target + new Vector3(MathF.Sin(angle) * d, offset.Y + rise, MathF.Cos(angle) * d));
                }
            }
        }

        candidates.Sort((a, b) => Vector3.DistanceSquared(a, camera).CompareTo(Vector3.DistanceSquared(b, camera)));
        foreach (var candidate in candidates)
        {
            if (Check(candidate, target, others) == ShotProblem.None)
            {
                clear = candidate;
                return true;
            }
        }

        clear = camera;
        return false;
    }

    private static ShotProblem CheckBodies(Vector3 camera, Vector3 target, IReadOnlyList<Vector3> others)
    {
        var toTarget = target - camera;
        var length = toTarget.Length() - TargetGap;
        for (var i = 0; i < others.Count; i++)
        {
            var feet = others[i];
            var reach = BodyRadius + CameraRadius;
            if (camera.Y >= feet.Y && camera.Y <= feet.Y + BodyHeight + CameraRadius && Flat(camera - feet).LengthSquared() < reach * reach)
            {
                return ShotProblem.InsideSolid;
            }

            if (length <= 0f)
            {
                continue;
            }

            // Where the line of sight passes nearest the body's upright axis, seen from above.
            var dir = toTarget / toTarget.Length();
            var flatDir = Flat(dir);
            var flatLength = flatDir.LengthSquared();
            var t = flatLength > 1e-8f ? Math.Clamp(Vector2.Dot(Flat(feet - camera), flatDir) / flatLength, 0f, length) : 0f;
            var nearest = camera + (dir * t);
            if (Flat(nearest - feet).LengthSquared() < BodyRadius * BodyRadius && nearest.Y >= feet.Y && nearest.Y <= feet.Y + BodyHeight)
            {
                return ShotProblem.ViewBlocked;
            }
        }

        return ShotProblem.None;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static bool Inside(in Bounds b, Vector3 p, Vector3 reach)
    {
        var min = b.Min - reach;
        var max = b.Max + reach;
        return p.X >= min.X && p.Y >= min.Y && p.Z >= min.Z && p.X <= max.X && p.Y <= max.Y && p.Z <= max.Z;
    }

    private static bool Overlaps(in Bounds b, Vector3 min, Vector3 max)
    {
        var bMin = b.Min;
        var bMax = b.Max;
        return bMin.X <= max.X && bMax.X >= min.X && bMin.Y <= max.Y && bMax.Y >= min.Y && bMin.Z <= max.Z && bMax.Z >= min.Z;
    }
}
