using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Vexo.Engine.Diagnostics;

/// <summary>
/// Where the time from process start to the first frame on screen goes: the host and the renderer add
/// the phases they run until the first frame is shown, after which nothing more is added.
/// </summary>
public sealed class StartupTimes
{
    private readonly long[] _ticks = new long[Enum.GetValues<StartupPhase>().Length];
    private long _mainTimestamp;
    private DateTime _mainUtc;
    private DateTime? _processStartUtc;
    private long _shownTimestamp;
    private long _backgroundTicks;
    private long _backgroundReady;
    private bool _sceneAlongside;

    /// <summary>The start of this process (the first game run in it).</summary>
    public static StartupTimes ForProcess { get; } = new();

    /// <summary>True until the first frame is shown.</summary>
    public bool Recording => _shownTimestamp == 0;

    /// <summary>
    /// The program's entry point calls this first, so the runtime's own start can be told from the game's;
    /// <paramref name="processStartUtc"/> is when the process started (null: ask the operating system when summing up).
    /// </summary>
    public void MarkMain(DateTime? processStartUtc = null)
    {
        _mainUtc = DateTime.UtcNow;
        _mainTimestamp = Stopwatch.GetTimestamp();
        _processStartUtc = processStartUtc;
    }

    /// <summary>A time stamp to pass to <see cref="End"/>.</summary>
    public static long Begin() => Stopwatch.GetTimestamp();

    /// <summary>Adds the time since <paramref name="begun"/> to <paramref name="phase"/> (nothing once the first frame was shown).</summary>
    public void End(StartupPhase phase, long begun) => Add(phase, Stopwatch.GetTimestamp() - begun);

    /// <summary>Adds <paramref name="elapsed"/> to <paramref name="phase"/> (nothing once the first frame was shown).</summary>
    public void Add(StartupPhase phase, TimeSpan elapsed) => Add(phase, (long)(elapsed.TotalSeconds * Stopwatch.Frequency));

    /// <summary>Work done for the start on other threads (<paramref name="work"/> summed over them) is ready now.</summary>
    public void BackgroundReady(TimeSpan work)
    {
        _backgroundTicks = (long)(work.TotalSeconds * Stopwatch.Frequency);
        _backgroundReady = Stopwatch.GetTimestamp();
    }

    /// <summary>The first scene is being built on another thread while the window opens (its wait is <see cref="StartupPhase.SceneBuildWait"/>).</summary>
    public void SceneBuiltAlongside() => _sceneAlongside = true;

    /// <summary>The first frame is on screen: the start is over.</summary>
    public void FirstFrameShown()
    {
        if (Recording)
        {
            _shownTimestamp = Stopwatch.GetTimestamp();
        }
    }

    /// <summary>One line: process start to the first frame shown, and its parts in milliseconds.</summary>
    public string Summary()
    {
        if (Recording)
        {
            return "Start-up: no frame was shown.";
        }

        var runtime = RuntimeStartMs();
        var sinceMain = Ms(_shownTimestamp - _mainTimestamp);
        var font = Ms(_ticks[(int)StartupPhase.Font]);
        var batching = Ms(_ticks[(int)StartupPhase.StaticBatching]);
        // A scene built alongside the window costs the start only what the first frame waited for it.
        var alongside = _sceneAlongside;
        (string Name, double Ms)[] parts =
        [
            ("runtime", runtime ?? 0),
            (alongside ? "waiting for the scene" : "scene build", Ms(_ticks[(int)(alongside ? StartupPhase.SceneBuildWait : StartupPhase.SceneBuild)])),
            ("window", Ms(_ticks[(int)StartupPhase.Window])),
            ("sound device", Ms(_ticks[(int)StartupPhase.SoundDevice])),
            ("renderer", Ms(_ticks[(int)StartupPhase.Renderer])),
            ("font", font),
            ("static batching", batching),
            ("first frame", Ms(_ticks[(int)StartupPhase.FirstFrame]) - font - batching),
        ];
        var total = (runtime ?? 0) + sinceMain;
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"Start-up ms (process start to first frame shown): {total:F0} =");
        foreach (var (name, ms) in parts)
        {
            text.Append(CultureInfo.InvariantCulture, $" {name} {ms:F0},");
        }

        text.Append(CultureInfo.InvariantCulture, $" other {total - parts.Sum(static p => p.Ms):F0}");
        if (runtime is null)
        {
            text.Append(" (runtime start unknown)");
        }

        if (alongside)
        {
            text.Append(CultureInfo.InvariantCulture, $"; the scene build took {Ms(_ticks[(int)StartupPhase.SceneBuild]):F0} ms alongside the window");
        }

        if (_backgroundReady != 0)
        {
            text.Append(CultureInfo.InvariantCulture, $"; in the background: sound synthesis and content reading {Ms(_backgroundTicks):F0} ms of work, ready {(runtime ?? 0) + Ms(_backgroundReady - _mainTimestamp):F0} ms after process start");
        }

        return text.ToString();
    }

    private void Add(StartupPhase phase, long ticks)
    {
        if (Recording)
        {
            _ticks[(int)phase] += ticks;
        }
    }

    // Process start to the entry point; the operating system gives the start to about 10 ms.
    private double? RuntimeStartMs()
    {
        if (_mainTimestamp == 0)
        {
            return null;
        }

        try
        {
            using var process = Process.GetCurrentProcess();
            return Math.Max(0, (_mainUtc - (_processStartUtc ?? process.StartTime.ToUniversalTime())).TotalMilliseconds);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
