namespace Vexo.Game.content;

/// <summary>
/// The car of a level that ends by car: where it is parked, its colour, who of the cast rides along, who
/// appears only in the cutscene at its destination, and that cutscene's shots (none: the complete screen
/// comes a second after the car arrives).
/// </summary>
public sealed record CarContent
{
    /// <summary>The place the car stands on, facing the place's own way (a bay of the car park).</summary>
    public string Place { get; set; } = string.Empty;

    /// <summary>The body's colour: a colour of the palette by name ("carBlue", "primary", …).</summary>
    public string Colour { get; set; } = "carBlue";

    /// <summary>Cast ids who get in with the player: they wait where they stand and ride in the passenger seats.</summary>
    public IReadOnlyList<string> Passengers { get; set; } = [];

    /// <summary>Cast ids who are hidden until the cutscene at the destination shows them.</summary>
    public IReadOnlyList<string> CutsceneCast { get; set; } = [];

    /// <summary>The cutscene at the destination, shot by shot; it plays in real time and the complete screen follows it.</summary>
    public IReadOnlyList<ShotContent> Cutscene { get; set; } = [];
}
