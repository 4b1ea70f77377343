using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Vexo.Engine.Diagnostics;

/// <summary>
/// Frame times, busy times, managed allocations and GPU work per frame, summarised as percentiles at
/// the end of a run. The samples live in buffers of a fixed size made up front, so measuring never
/// grows the memory it reports: a run longer than the buffer keeps a uniform random sample of its
/// frames (the mean and the maxima stay exact).
/// </summary>
/// <remarks>
/// A host marks each frame: <see cref="BeginFrame"/>, <see cref="BeginDraw"/>, <see cref="EndDraw"/>,
/// <see cref="EndBusy"/> once the frame's own work is done, and <see cref="EndFrame"/> after showing it
/// and waiting for the frame-rate target. A host that marks only the start and the end counts the
/// whole frame as busy.
/// </remarks>
public sealed class FrameStats
{
    /// <summary>Frames kept for the percentiles; a longer run is sampled.</summary>
    public const int DefaultCapacity = 16384;

    private readonly FrameSample[] _warmup;
    private readonly FrameSample[] _samples;

    // Fixed seed: the same run gives the same sample.
    private readonly Random _random = new(20240611);
    private long _startAllocated;
    private long _frameStart;
    private long _drawStart;
    private long _drawTicks;
    private long _busyTicks;
    private DrawCounts _counts;
    private bool _hasCounts;
    private long _warmupSum;
    private long _sum;
    private FrameSample _warmupMax;
    private FrameSample _max;
    private int _sampled;

    /// <param name="warmupFrames">Frames at the start of a run that the summary skips (JIT, first uploads, first scene).</param>
    /// <param name="capacity">Frames after the warm-up kept for the percentiles.</param>
    public FrameStats(int warmupFrames = 60, int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(warmupFrames);
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        WarmupFrames = warmupFrames;
        _warmup = new FrameSample[warmupFrames];
        _samples = new FrameSample[capacity];
    }

    public int WarmupFrames { get; }

    /// <summary>Frames recorded in all.</summary>
    public int Count { get; private set; }

    /// <summary>The frames the summary skips: the warm-up, once the run is long enough for it to matter.</summary>
    public int Skipped => Count > WarmupFrames * 2 ? WarmupFrames : 0;

    public void BeginFrame()
    {
        _startAllocated = GC.GetAllocatedBytesForCurrentThread();
        _drawTicks = 0;
        _busyTicks = -1;
        _counts = default;
        _frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Drawing starts: what came before it since <see cref="BeginFrame"/> is update time.</summary>
    public void BeginDraw() => _drawStart = Stopwatch.GetTimestamp();

    /// <summary>Drawing is finished (not yet shown); <paramref name="counts"/> is what it asked of the GPU, when the host can tell.</summary>
    public void EndDraw(DrawCounts? counts = null)
    {
        _drawTicks = Stopwatch.GetTimestamp() - _drawStart;
        _counts = counts ?? default;
    }

    /// <summary>The frame's own work is done; what follows (showing it, waiting for the frame-rate target) is not busy time.</summary>
    public void EndBusy() => _busyTicks = Stopwatch.GetTimestamp() - _frameStart;

    public void EndFrame()
    {
        var frameTicks = Stopwatch.GetTimestamp() - _frameStart;
        var busy = _busyTicks < 0 ? frameTicks : _busyTicks;
        var draw = Math.Min(_drawTicks, busy);
        Record(new FrameSample(Ms(frameTicks), Ms(busy - draw), Ms(draw), GC.GetAllocatedBytesForCurrentThread() - _startAllocated, _counts));
    }

    /// <summary>Adds one frame's time and allocated bytes, all of it busy updating.</summary>
    public void Record(double milliseconds, long allocatedBytes) => Record(new FrameSample(milliseconds, milliseconds, 0, allocatedBytes));

    /// <summary>Adds one frame.</summary>
    public void Record(in FrameSample sample)
    {
        _hasCounts |= sample.Counts != default;
        if (Count < WarmupFrames)
        {
            _warmup[Count] = sample;
            _warmupSum += sample.AllocatedBytes;
            _warmupMax = FrameSample.Max(_warmupMax, sample);
            Count++;
            return;
        }

        // Reservoir sampling: after n frames each one is in the buffer with the same chance.
        var n = Count - WarmupFrames;
        var slot = n < _samples.Length ? n : _random.Next(n + 1);
        if (slot < _samples.Length)
        {
            _samples[slot] = sample;
        }

        _sampled = Math.Min(n + 1, _samples.Length);
        _sum += sample.AllocatedBytes;
        _max = FrameSample.Max(_max, sample);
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
    public double FrameTimePercentile(double p) => Percentile(figure: static s => s.FrameMs, p);

    /// <summary>The value of <paramref name="figure"/> below which <paramref name="p"/> percent of the counted frames fall.</summary>
    public double Percentile(Func<FrameSample, double> figure, double p) => Percentile(Sorted(figure), p);

    /// <summary>
    /// The summary lines: median, 95th and 99th percentile frame and busy time (busy split into update
    /// and draw), draw calls, triangles and texture uploads per frame when the host counted any,
    /// allocation per frame, peak working set.
    /// </summary>
    public string Summary()
    {
        var counted = Count - Skipped;
        var mean = counted > 0 ? (double)(_sum + (Skipped == 0 ? _warmupSum : 0)) / counted : 0;
        var max = Skipped == 0 ? FrameSample.Max(_max, _warmupMax) : _max;
        var sample = Count - WarmupFrames > _samples.Length ? $", percentiles from a uniform sample of {_samples.Length}" : string.Empty;
        using var process = Process.GetCurrentProcess();
        var peakMb = process.PeakWorkingSet64 / (1024.0 * 1024.0);
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"Frames: {Count} (first {Skipped} skipped{sample})\n");
        text.Append(CultureInfo.InvariantCulture, $"Frame time ms: {Spread(static s => s.FrameMs)}\n");
        text.Append(CultureInfo.InvariantCulture, $"Busy time ms (frame start to end of drawing, no wait): {Spread(static s => s.BusyMs)}\n");
        text.Append(CultureInfo.InvariantCulture, $"  update: {Spread(static s => s.UpdateMs)}\n");
        text.Append(CultureInfo.InvariantCulture, $"  draw: {Spread(static s => s.DrawMs)}\n");
        if (_hasCounts)
        {
            text.Append(CultureInfo.InvariantCulture, $"Draw calls per frame: median {Median(static s => s.Counts.DrawCalls):F0}, max {max.Counts.DrawCalls}\n");
            text.Append(CultureInfo.InvariantCulture, $"Triangles per frame: median {Median(static s => s.Counts.Triangles):F0}, max {max.Counts.Triangles}\n");
            text.Append(CultureInfo.InvariantCulture, $"Texture uploads per frame: median {Median(static s => s.Counts.TextureUploads):F0}, max {max.Counts.TextureUploads}\n");
        }

        text.Append(CultureInfo.InvariantCulture, $"Managed bytes allocated per frame: median {Median(static s => s.AllocatedBytes):F0}, mean {mean:F1}, max {max.AllocatedBytes}\n");
        var heap = GC.GetGCMemoryInfo();
        text.Append(CultureInfo.InvariantCulture, $"Peak working set: {peakMb:F1} MiB (managed heap now {heap.HeapSizeBytes / (1024.0 * 1024.0):F1} MiB, {heap.TotalCommittedBytes / (1024.0 * 1024.0):F1} MiB committed)");
        return text.ToString();
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private string Spread(Func<FrameSample, double> value)
    {
        var sorted = Sorted(value);
        return string.Create(CultureInfo.InvariantCulture, $"median {Percentile(sorted, 50):F3}, p95 {Percentile(sorted, 95):F3}, p99 {Percentile(sorted, 99):F3}");
    }

    private double Median(Func<FrameSample, double> value) => Percentile(Sorted(value), 50);

    // One figure of the frames the summary counts, sorted: the kept sample, with the warm-up when it is not skipped.
    private List<double> Sorted(Func<FrameSample, double> value)
    {
        var warmup = Skipped == 0 ? Math.Min(Count, WarmupFrames) : 0;
        var values = new List<double>(_sampled + warmup);
        for (var i = 0; i < warmup; i++)
        {
            values.Add(value(_warmup[i]));
        }

        for (var i = 0; i < _sampled; i++)
        {
            values.Add(value(_samples[i]));
        }

        values.Sort();
        return values;
    }
}
