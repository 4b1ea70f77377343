using System.Numerics;
using System.Text.Json;

namespace Vexo.Game.content.school;

/// <summary>
/// A prop as a school file gives it: the kit that builds it, where it stands (from the room's
/// <see cref="Anchor"/>, or on the ground plan outdoors), its size and colour, copies
/// <see cref="Step"/> apart, the pieces of a group, the places next to it, and whatever else its kit
/// reads (<see cref="Values"/>). <see cref="Origin"/> says where in which file it was given.
/// </summary>
public sealed record SchoolProp
{
    public required string Kit { get; init; }

    public required string Origin { get; init; }

    public string? Name { get; init; }

    public string Anchor { get; init; } = "centre";

    public Vector3 At { get; init; }

    public Vector3 Size { get; init; } = Vector3.One;

    public PropColour? Colour { get; init; }

    /// <summary>One colour per copy, used instead of <see cref="Colour"/> when given.</summary>
    public IReadOnlyList<PropColour> Colours { get; init; } = [];

    public bool Solid { get; init; }

    /// <summary>Shade each piece a touch lighter or darker than its neighbours.</summary>
    public bool Vary { get; init; }

    public float Yaw { get; init; }

    public int Count { get; init; } = 1;

    public Vector3 Step { get; init; }

    public IReadOnlyList<SchoolProp> Items { get; init; } = [];

    public IReadOnlyList<PlaceSpec> Places { get; init; } = [];

    public IReadOnlyDictionary<string, JsonElement> Values { get; init; } = new Dictionary<string, JsonElement>();

    /// <summary>The colour of copy <paramref name="index"/>.</summary>
    public PropColour? ColourOf(int index) => Colours.Count > 0 ? Colours[index % Colours.Count] : Colour;
}
