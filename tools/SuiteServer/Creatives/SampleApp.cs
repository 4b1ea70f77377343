/*
 * Holds the sample apps whose details the promotion pictures are drawn from. All lists the named
 * apps, and Catalogue returns as many as asked for, lazily: it takes the named ones first, then
 * goes round the list again for colours and emblem while replacing package, name and line. Index
 * 10 of a longer catalogue, for example, reuses the colours and taxi of All[0] but becomes
 * com.vexo.game11, "Game 11".
 */
namespace Vexo.SuiteServer.Creatives;

/// <summary>A promoted sample app: its package, the name and line on its pictures, its colour and its emblem.</summary>
internal sealed record SampleApp(string Package, string Name, string Line, Rgb Colour, Rgb Text, Emblem Emblem)
{
    // The art direction's palette.
    private static readonly Rgb Ink = Rgb.Hex("#1F2A44");
    private static readonly Rgb Primary = Rgb.Hex("#FF6B81");
    private static readonly Rgb Accent = Rgb.Hex("#4FC3F7");
    private static readonly Rgb Success = Rgb.Hex("#66BB6A");
    private static readonly Rgb Warning = Rgb.Hex("#FFB74D");

    /// <summary>
    /// Static fields are initialised in textual order, so this list has to stay below the palette;
    /// placed above it, the entries would copy colours that are still all zero, which is black.
    /// Catalogue wraps round by this list's length, so adding or removing an entry changes which
    /// colours the numbered games get.
    /// </summary>
    public static readonly IReadOnlyList<SampleApp> All =
    [
        new("com.vexo.citycabs", "City Cabs", "Ride the city", Warning, Ink, Emblem.Taxi),
        new("com.vexo.farmfriends", "Farm Friends", "Grow your farm", Success, Rgb.White, Emblem.Flower),
        new("com.vexo.skyracer", "Sky Racer", "Fly fast", Accent, Ink, Emblem.Plane),
        new("com.vexo.puzzlepets", "Puzzle Pets", "Match and play", Primary, Rgb.White, Emblem.Paw),
        new("com.vexo.tinytaxi", "Tiny Taxi", "Beep beep", Accent, Ink, Emblem.Taxi),
        new("com.vexo.gardenpop", "Garden Pop", "Pop the petals", Primary, Rgb.White, Emblem.Flower),
        new("com.vexo.cloudhop", "Cloud Hop", "Up and away", Success, Rgb.White, Emblem.Plane),
        new("com.vexo.petparlor", "Pet Parlor", "Groom and play", Warning, Ink, Emblem.Paw),
        new("com.vexo.nightcabs", "Night Cabs", "City lights", Primary, Rgb.White, Emblem.Taxi),
        new("com.vexo.airmail", "Air Mail", "Deliver it fast", Warning, Ink, Emblem.Plane),
    ];

    /// <summary>The first <paramref name="count"/> sample apps; past the named ones, numbered games in the palette's colours.</summary>
    public static IEnumerable<SampleApp> Catalogue(int count) =>
        Enumerable.Range(0, count).Select(i => i < All.Count ? All[i] : All[i % All.Count] with
        {
            Package = $"com.vexo.game{i + 1}",
            Name = $"Game {i + 1}",
            Line = "Play now",
        });

    public static Rgb InkColour => Ink;
}
