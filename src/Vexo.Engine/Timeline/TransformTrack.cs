using System.Numerics;
using System.Runtime.InteropServices;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;

namespace Vexo.Engine.Timeline;

/// <summary>
/// Moves and turns a transform through position and rotation keys. Before the first key the transform
/// holds the first key's value, after the last key the last one's; a track without position (or
/// rotation) keys leaves that part alone.
/// </summary>
public sealed class TransformTrack : TimelineTrack
{
    private readonly List<TimelineKey<Vector3>> _positions = [];
    private readonly List<TimelineKey<Quaternion>> _rotations = [];

    public TransformTrack(Transform? target = null) => Target = target;

    public Transform? Target { get; set; }

    /// <summary><see cref="Space.World"/>: keys are world values; <see cref="Space.Self"/>: values relative to the parent.</summary>
    public Space Space { get; set; } = Space.World;

    /// <summary>Put the transform back where it was when the timeline started once it stops (off by default: a cutscene leaves things where it moved them).</summary>
    public bool RestoreOnStop { get; set; }

    public IReadOnlyList<TimelineKey<Vector3>> PositionKeys => _positions;

    public IReadOnlyList<TimelineKey<Quaternion>> RotationKeys => _rotations;

    public override double ContentEnd =>
        Math.Max(_positions.Count == 0 ? 0.0 : _positions[^1].Time, _rotations.Count == 0 ? 0.0 : _rotations[^1].Time);

    public TransformTrack AddPosition(double time, Vector3 position, KeyInterpolation interpolation = KeyInterpolation.Linear)
    {
        CheckTime(time, nameof(time));
        TimelineKeys.InsertByTime(_positions, new TimelineKey<Vector3>(time, position, interpolation));
        return this;
    }

    public TransformTrack AddRotation(double time, Quaternion rotation, KeyInterpolation interpolation = KeyInterpolation.Linear)
    {
        CheckTime(time, nameof(time));
        TimelineKeys.InsertByTime(_rotations, new TimelineKey<Quaternion>(time, Quaternion.Normalize(rotation), interpolation));
        return this;
    }

    /// <summary>Adds a rotation key given as euler angles in degrees.</summary>
    public TransformTrack AddRotation(double time, Vector3 eulerDegrees, KeyInterpolation interpolation = KeyInterpolation.Linear) =>
        AddRotation(time, Angles.Euler(eulerDegrees), interpolation);

    /// <summary>Adds a position key and a rotation key (euler degrees) at the same time.</summary>
    public TransformTrack AddKey(double time, Vector3 position, Vector3 eulerDegrees, KeyInterpolation interpolation = KeyInterpolation.Linear) =>
        AddPosition(time, position, interpolation).AddRotation(time, eulerDegrees, interpolation);

    /// <summary>The position the keys give at <paramref name="time"/>; null without position keys.</summary>
    public Vector3? SamplePosition(double time) => Sample(CollectionsMarshal.AsSpan(_positions), time);

    /// <summary>The rotation the keys give at <paramref name="time"/>; null without rotation keys.</summary>
    public Quaternion? SampleRotation(double time) => Sample(CollectionsMarshal.AsSpan(_rotations), time);

    internal override TrackInstance Bind(double duration) =>
        Target is null ? TrackInstance.Empty : new Instance(Target, Space, RestoreOnStop, [.. _positions], [.. _rotations]);

    private static Vector3? Sample(ReadOnlySpan<TimelineKey<Vector3>> keys, double time)
    {
        if (keys.Length == 0)
        {
            return null;
        }

        var i = TimelineKeys.Segment(keys, time, out var u);
        return u <= 0f ? keys[i].Value : Vector3.Lerp(keys[i].Value, keys[i + 1].Value, u);
    }

    private static Quaternion? Sample(ReadOnlySpan<TimelineKey<Quaternion>> keys, double time)
    {
        if (keys.Length == 0)
        {
            return null;
        }

        var i = TimelineKeys.Segment(keys, time, out var u);
        return u <= 0f ? keys[i].Value : Quaternion.Normalize(Quaternion.Slerp(keys[i].Value, keys[i + 1].Value, u));
    }

    private sealed class Instance(Transform target, Space space, bool restore, TimelineKey<Vector3>[] positions, TimelineKey<Quaternion>[] rotations)
        : TrackInstance
    {
        private Vector3 _priorPosition;
        private Quaternion _priorRotation;

        public override void Begin()
        {
            _priorPosition = target.LocalPosition;
            _priorRotation = target.LocalRotation;
        }

        public override void Evaluate(double time)
        {
            if (!target.GameObject.Exists())
            {
                return;
            }

            if (Sample(positions, time) is { } p)
            {
                if (space == Space.Self)
                {
                    target.LocalPosition = p;
                }
                else
                {
                    target.Position = p;
                }
            }

            if (Sample(rotations, time) is { } r)
            {
                if (space == Space.Self)
                {
                    target.LocalRotation = r;
                }
                else
                {
                    target.Rotation = r;
                }
            }
        }

        public override void End()
        {
            if (restore && target.GameObject.Exists())
            {
                target.LocalPosition = _priorPosition;
                target.LocalRotation = _priorRotation;
            }
        }
    }
}
