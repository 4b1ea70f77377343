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

    /// <summary>Objects of the first scene to show (true) or hide at start, by name, in order.</summary>
    public IReadOnlyList<(string Name, bool Active)> Show { get; init; } = [];

    public bool Stats { get; init; }

    /// <summary>Echo debug lines to the console too (they always go to the log file).</summary>
    public bool Verbose { get; init; }

    /// <summary>Write what the screen shows to the data folder's screen-probe.jsonl, for scripts that play from outside.</summary>
    public bool ScreenProbe { get; init; }

    /// <summary>The one server base address the suite uses for every domain (checked, ending in "/"), or null.</summary>
    public string? SuiteServer { get; init; }

    /// <summary>Draw as fast as possible, ignoring the frame-rate target (window only).</summary>
    public bool Uncapped { get; init; }

    /// <summary>An ads document to check instead of playing, or null.</summary>
    public string? LintAds { get; init; }

    /// <summary>The game plays itself to the level's result and says how it ended.</summary>
    public bool Autoplay { get; init; }

    /// <summary>With <see cref="Autoplay"/>: plays every step but walks nowhere, to see what happens to a player who stands still.</summary>
    public bool StandStill { get; init; }

    public bool Help { get; init; }
}
