using System.Diagnostics;
using System.Globalization;

namespace Vexo.Engine.Diagnostics;

/// <summary>
/// Frame times and managed allocations per frame, summarised as percentiles at the end of a run. The
/// samples live in buffers of a fixed size made up front, so measuring never grows the memory it
/// reports: a run longer than the buffer keeps a uniform random sample of its frames (the mean and
/// the maximum stay exact).
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames kept for the percentiles; a longer run is sampled.</summary>
    public const int DefaultCapacity = 16384;

    private readonly double[] _warmupMs;
    private readonly long[] _warmupBytes;
    private readonly double[] _ms;
    private readonly long[] _bytes;

    // Fixed seed: the same run gives the same sample.
    private readonly Random _random = new(20240611);
    private long _startAllocated;
    private long _startTicks;
    private long _warmupSum;
    private long _warmupMax;
    private long _sum;
    private long _max;
    private int _sampled;

    /// <param name="warmupFrames">Frames at the start of a run that the summary skips (JIT, first uploads, first scene).</param>
    /// <param name="capacity">Frames after the warm-up kept for the percentiles.</param>
    public FrameStats(int warmupFrames = 60, int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(warmupFrames);
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        WarmupFrames = warmupFrames;
        _warmupMs = new double[warmupFrames];
        _warmupBytes = new long[warmupFrames];
        _ms = new double[capacity];
        _bytes = new long[capacity];
    }

    public int WarmupFrames { get; }

    /// <summary>Frames recorded in all.</summary>
    public int Count { get; private set; }

    /// <summary>The frames the summary skips: the warm-up, once the run is long enough for it to matter.</summary>
    public int Skipped => Count > WarmupFrames * 2 ? WarmupFrames : 0;

    public void BeginFrame()
    {
        _startAllocated = GC.GetAllocatedBytesForCurrentThread();
        _startTicks = Stopwatch.GetTimestamp();
    }

    public void EndFrame() =>
        Record(Stopwatch.GetElapsedTime(_startTicks).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - _startAllocated);

    /// <summary>Adds one frame's time and allocated bytes.</summary>
    public void Record(double milliseconds, long allocatedBytes)
    {
        if (Count < WarmupFrames)
        {
            _warmupMs[Count] = milliseconds;
            _warmupBytes[Count] = allocatedBytes;
            _warmupSum += allocatedBytes;
            _warmupMax = Math.Max(_warmupMax, allocatedBytes);
            Count++;
            return;
        }

        // Reservoir sampling: after n frames each one is in the buffer with the same chance.
        var n = Count - WarmupFrames;
        var slot = n < _ms.Length ? n : _random.Next(n + 1);
        if (slot < _ms.Length)
        {
            _ms[slot] = milliseconds;
            _bytes[slot] = allocatedBytes;
        }

        _sampled = Math.Min(n + 1, _ms.Length);
        _sum += allocatedBytes;
        _max = Math.Max(_max, allocatedBytes);
        Count++;
    }

    public static double Percentile(IReadOnlyList<double> sorted, double p)
    {
        ArgumentNullException.ThrowIfNull(sorted);
        if (sorted.Count == 0)
        {
            return 0;
        }

        var rank = p / 100.0 * (sorted.Count - 1);
        var lo = (int)Math.Floor(rank);
        var hi = (int)Math.Ceiling(rank);
        return sorted[lo] + ((sorted[hi] - sorted[lo]) * (rank - lo));
    }

    /// <summary>The frame time in milliseconds below which <paramref name="p"/> percent of the frames fall.</summary>
    public double FrameTimePercentile(double p) => Percentile(Sorted(_warmupMs, _ms), p);

    /// <summary>The summary lines: median, 95th and 99th percentile frame time, allocation per frame, peak working set.</summary>
    public string Summary()
    {
        var times = Sorted(_warmupMs, _ms);
        var allocs = Sorted(Array.ConvertAll(_warmupBytes, b => (double)b), Array.ConvertAll(_bytes, b => (double)b));
        var counted = Count - Skipped;
        var mean = counted > 0 ? (double)(_sum + (Skipped == 0 ? _warmupSum : 0)) / counted : 0;
        var max = Skipped == 0 ? Math.Max(_max, _warmupMax) : _max;
        var sample = Count - WarmupFrames > _ms.Length ? $", percentiles from a uniform sample of {_ms.Length}" : string.Empty;
        using var process = Process.GetCurrentProcess();
        var peakMb = process.PeakWorkingSet64 / (1024.0 * 1024.0);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"Frames: {Count} (first {Skipped} skipped{sample})\n" +
            $"Frame time ms: median {Percentile(times, 50):F3}, p95 {Percentile(times, 95):F3}, p99 {Percentile(times, 99):F3}\n" +
            $"Managed bytes allocated per frame: median {Percentile(allocs, 50):F0}, mean {mean:F1}, max {max:F0}\n" +
            $"Peak working set: {peakMb:F1} MiB");
    }

    // The frames the summary counts, sorted: the kept sample, with the warm-up when it is not skipped.
    private List<double> Sorted(double[] warmup, double[] sample)
    {
        var values = new List<double>(_sampled + (Skipped == 0 ? Math.Min(Count, WarmupFrames) : 0));
        if (Skipped == 0)
        {
            values.AddRange(warmup.AsSpan(0, Math.Min(Count, WarmupFrames)));
        }

        values.AddRange(sample.AsSpan(0, _sampled));
        values.Sort();
        return values;
    }
}
