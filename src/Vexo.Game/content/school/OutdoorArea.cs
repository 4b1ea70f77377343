namespace Vexo.Game.content.school;

/// <summary>An area of the grounds: its own place, other places in it and the props that stand there.</summary>
public sealed record OutdoorArea : SchoolArea
{
    public required PlaceSpec Place { get; init; }

    public IReadOnlyList<PlaceSpec> Places { get; init; } = [];

    public IReadOnlyList<SchoolProp> Props { get; init; } = [];
}
