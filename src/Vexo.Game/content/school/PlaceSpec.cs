using System.Numerics;

namespace Vexo.Game.content.school;

/// <summary>
/// A named place as a school file gives it: where it is (X and Z on the ground plan or from what it is
/// on, Y above the floor), which way it faces, and how the walking routes reach it: from the place
/// <see cref="From"/> names (by default its room's or area's own place) through the <see cref="Via"/> points.
/// </summary>
public sealed record PlaceSpec
{
    public required string Name { get; init; }

    public Vector3 At { get; init; }

    public float Yaw { get; init; }

    /// <summary>For a room's own place: the point of the room <see cref="At"/> is measured from.</summary>
    public string Anchor { get; init; } = "centre";

    public string? From { get; init; }

    public IReadOnlyList<Vector3> Via { get; init; } = [];
}
