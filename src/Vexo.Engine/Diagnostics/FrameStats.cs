using System.Diagnostics;
using System.Globalization;

namespace Vexo.Engine.Diagnostics;

/// <summary>Frame times and managed allocations per frame, summarised as percentiles at the end of a run.</summary>
public sealed class FrameStats
{
    private readonly List<double> _frameMs = [];
    private readonly List<long> _allocated = [];
    private long _startAllocated;
    private long _startTicks;

    /// <summary>Frames at the start of a run that the summary skips (warm-up: JIT, first uploads, first scene).</summary>
    public int WarmupFrames { get; init; } = 60;

    public int Count => _frameMs.Count;

    public void BeginFrame()
    {
        _startAllocated = GC.GetAllocatedBytesForCurrentThread();
        _startTicks = Stopwatch.GetTimestamp();
    }

    public void EndFrame()
    {
        // Read both before adding, so the lists' own growth is not counted as the frame's.
        var ms = Stopwatch.GetElapsedTime(_startTicks).TotalMilliseconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _startAllocated;
        _frameMs.Add(ms);
        _allocated.Add(bytes);
    }

    public static double Percentile(IReadOnlyList<double> sorted, double p)
    {
        if (sorted.Count == 0)
        {
            return 0;
        }

        var rank = p / 100.0 * (sorted.Count - 1);
        var lo = (int)Math.Floor(rank);
        var hi = (int)Math.Ceiling(rank);
        return sorted[lo] + ((sorted[hi] - sorted[lo]) * (rank - lo));
    }

    /// <summary>The summary lines: median, 95th and 99th percentile frame time, allocation per frame, peak working set.</summary>
    public string Summary()
    {
        var skip = _frameMs.Count > WarmupFrames * 2 ? WarmupFrames : 0;
        var times = _frameMs.Skip(skip).Order().ToList();
        var allocs = _allocated.Skip(skip).Select(a => (double)a).Order().ToList();
        var mean = allocs.Count > 0 ? allocs.Average() : 0;
        using var process = Process.GetCurrentProcess();
        var peakMb = process.PeakWorkingSet64 / (1024.0 * 1024.0);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"Frames: {_frameMs.Count} (first {skip} skipped)\n" +
            $"Frame time ms: median {Percentile(times, 50):F3}, p95 {Percentile(times, 95):F3}, p99 {Percentile(times, 99):F3}\n" +
            $"Managed bytes allocated per frame: median {Percentile(allocs, 50):F0}, mean {mean:F1}, max {(allocs.Count > 0 ? allocs[^1] : 0):F0}\n" +
            $"Peak working set: {peakMb:F1} MiB");
    }
}
