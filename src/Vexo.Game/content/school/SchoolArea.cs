using System.Numerics;

namespace Vexo.Game.content.school;

/// <summary>
/// A named part of the school on one floor (0 ground, 1 first, outdoors 0): its extent on the ground
/// plan in metres (X from <see cref="MinX"/> to <see cref="MaxX"/>, Z from <see cref="MinZ"/> to
/// <see cref="MaxZ"/>). Rooms, corridors and the areas of the grounds are areas.
/// </summary>
public abstract record SchoolArea
{
    /// <summary>The names <see cref="Anchor"/> knows.</summary>
    public static readonly IReadOnlySet<string> AnchorNames = new HashSet<string>(StringComparer.Ordinal)
    {
        "centre", "west", "east", "south", "north", "south-west", "south-east", "north-west", "north-east",
    };

    public required string Name { get; init; }

    public int Floor { get; init; }

    public required float MinX { get; init; }

    public required float MaxX { get; init; }

    public required float MinZ { get; init; }

    public required float MaxZ { get; init; }

    public float CenterX => (MinX + MaxX) / 2f;

    public float CenterZ => (MinZ + MaxZ) / 2f;

    public float Width => MaxX - MinX;

    public float Depth => MaxZ - MinZ;

    /// <summary>True when <paramref name="point"/> lies over the area on the ground plan (edges included).</summary>
    public bool Covers(Vector3 point) => point.X >= MinX && point.X <= MaxX && point.Z >= MinZ && point.Z <= MaxZ;

    /// <summary>
    /// A point of the area's outline on the ground plan: "centre", a side ("west" is the middle of the
    /// −X side, "south" of the −Z side…) or a corner ("south-west"…); null for any other name.
    /// </summary>
    public Vector2? Anchor(string name) => name switch
    {
        "centre" => new Vector2(CenterX, CenterZ),
        "west" => new Vector2(MinX, CenterZ),
        "east" => new Vector2(MaxX, CenterZ),
        "south" => new Vector2(CenterX, MinZ),
        "north" => new Vector2(CenterX, MaxZ),
        "south-west" => new Vector2(MinX, MinZ),
        "south-east" => new Vector2(MaxX, MinZ),
        "north-west" => new Vector2(MinX, MaxZ),
        "north-east" => new Vector2(MaxX, MaxZ),
        _ => null,
    };
}
