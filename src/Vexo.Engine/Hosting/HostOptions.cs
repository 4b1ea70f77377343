namespace Vexo.Engine.Hosting;

/// <summary>How a host runs the game: window or not, for how long, what it records.</summary>
public sealed record HostOptions
{
    public string WindowTitle { get; init; } = "Vexo School Stories";

    public int WindowWidth { get; init; } = 1280;

    public int WindowHeight { get; init; } = 720;

    /// <summary>The smallest the player may make the window (and the least it opens at); 0 for no limit.</summary>
    public int MinWindowWidth { get; init; }

    public int MinWindowHeight { get; init; }

    /// <summary>Quit after this many frames; null runs until the player quits.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Write a PNG of the last frame here (window hosts only).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Collect frame statistics and print them at exit.</summary>
    public bool Stats { get; init; }

    /// <summary>Draw as fast as possible, ignoring the target frame rate (for measuring; window hosts only).</summary>
    public bool Uncapped { get; init; }

    /// <summary>
    /// Builds the first scene. A host without a window calls it just before the first frame; a window host
    /// calls it on another thread while it opens the window and its GL context, and starts the first frame
    /// once it has returned (what it throws is thrown on the host's thread). It must touch only the game's
    /// objects, never the window or the sound device.
    /// </summary>
    public Action? BeforeFirstFrame { get; init; }

    /// <summary>Length of one simulated frame in seconds for hosts without a real clock.</summary>
    public double SimulatedFrameSeconds { get; init; } = 1.0 / 60.0;
}
