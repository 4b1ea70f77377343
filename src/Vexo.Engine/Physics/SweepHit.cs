using System.Numerics;

namespace Vexo.Engine.Physics;

internal enum SweepKind
{
    None,
    Hit,
    StartOverlap,
}

/// <summary>Where a sweep stopped: the fraction of the motion, the surface normal and point, how fast it was closing in.</summary>
internal readonly record struct SweepHit(SweepKind Kind, float Fraction, Vector3 Normal, Vector3 Point, float Approach, float Gap);
