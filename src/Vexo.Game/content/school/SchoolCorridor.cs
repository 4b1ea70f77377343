using System.Numerics;

namespace Vexo.Game.content.school;

/// <summary>
/// A corridor: the length of the building between the rooms of one floor. People walk along
/// <see cref="Walk"/> (Z); its walking route stops at <see cref="Stops"/> (X) and at every door.
/// The rest says how it is dressed: lights under the ceiling, skirting, posters and lockers.
/// </summary>
public sealed record SchoolCorridor : SchoolArea
{
    public float Walk { get; init; }

    public IReadOnlyList<float> Stops { get; init; } = [];

    public float LightsFrom { get; init; }

    public float LightsTo { get; init; }

    public float LightsStep { get; init; }

    public Vector2 LightSize { get; init; }

    public IReadOnlyList<WallSide> Skirting { get; init; } = [];

    public IReadOnlyList<float> FrontPosters { get; init; } = [];

    public IReadOnlyList<float> BackPosters { get; init; } = [];

    /// <summary>Lockers along the front wall, or null for none.</summary>
    public LockerRow? Lockers { get; init; }

    public IReadOnlyList<PlaceSpec> Places { get; init; } = [];
}
