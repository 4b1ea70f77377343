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

    public static readonly IReadOnlyList<SampleApp> All =
    [
        new("com.vexo.citycabs", "City Cabs", "Ride the city", Warning, Ink, Emblem.Taxi),
        new("com.vexo.farmfriends", "Farm Friends", "Grow your farm", Success, Rgb.White, Emblem.Flower),
        new("com.vexo.skyracer", "Sky Racer", "Fly fast", Accent, Ink, Emblem.Plane),
        new("com.vexo.puzzlepets", "Puzzle Pets", "Match and play", Primary, Rgb.White, Emblem.Paw),
    ];

    public static Rgb InkColour => Ink;

    /// <summary>The sample app of <paramref name="package"/>, or one made up from its name in a colour of the palette.</summary>
    public static SampleApp For(string package)
    {
        var known = All.FirstOrDefault(a => a.Package == package);
        if (known is not null)
        {
            return known;
        }

        var word = package[(package.LastIndexOf('.') + 1)..];
        var pick = All[(int)((uint)StableHash(package) % All.Count)];
        return pick with { Package = package, Name = word, Line = "Play now" };
    }

    private static int StableHash(string text)
    {
        var hash = 17;
        foreach (var c in text)
        {
            hash = unchecked((hash * 31) + c);
        }

        return hash;
    }
}
