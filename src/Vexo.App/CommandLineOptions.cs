namespace Vexo.App;

/// <summary>What the player or a script asked for on the command line.</summary>
internal sealed record CommandLineOptions
{
    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? DataDirectory { get; init; }

    public string? Scene { get; init; }

    public int? Level { get; init; }

    /// <summary>Names of objects of the first scene to show at start, in order.</summary>
    public IReadOnlyList<string> Show { get; init; } = [];

    public bool Stats { get; init; }

    public bool Help { get; init; }
}
