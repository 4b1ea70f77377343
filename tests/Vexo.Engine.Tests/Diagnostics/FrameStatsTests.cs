/*
 * Checks the frame-time statistics from two sides. Some tests drive the real clock through
 * BeginFrame, BeginDraw, EndDraw, EndBusy and EndFrame, in that order; others feed known numbers
 * through Record, so that percentiles, means and maxima can be worked out by hand. Results are
 * read back through percentile queries and the text of Summary, whose wording the assertions
 * depend on.
 */
using System.Globalization;
using Vexo.Engine.Diagnostics;

namespace Vexo.Engine.Tests.Diagnostics;

public sealed class FrameStatsTests
{
    [Fact]
    public void Measuring_frames_allocates_nothing_however_long_the_run()
    {
        var stats = new FrameStats();
        // One frame is measured before the baseline, so one-time allocations on first use aren't
        // charged to the loop. It also explains the final count of 200,001.
        stats.BeginFrame();
        stats.EndFrame();
        // The counter belongs to this thread, so allocations by tests running on other threads
        // don't disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200_000; i++)
        {
            stats.BeginFrame();
            stats.BeginDraw();
            stats.EndDraw(new DrawCounts(i, i * 10, 1));
            stats.EndBusy();
            stats.EndFrame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(200_001, stats.Count);
    }

    [Fact]
    public void A_run_that_fits_gives_exact_percentiles_and_skips_the_warm_up_only_when_long_enough()
    {
        var stats = new FrameStats(warmupFrames: 10, capacity: 100);
        for (var i = 0; i < 10; i++)
        {
            // The warm-up values are far above the later ones; if they weren't skipped, the
            // maximum in the summary would read 1000000 instead of 1000.
            stats.Record(1000, 1_000_000);
        }

        Assert.Equal(1000, stats.FrameTimePercentile(50)); // a short run counts its warm-up
        // Recorded in falling order, so a percentile is right only if the samples are sorted.
        foreach (var ms in Enumerable.Range(1, 100).Reverse())
        {
            stats.Record(ms, ms * 10);
        }

        Assert.Equal(10, stats.Skipped);
        // Percentiles interpolate between neighbours in the sorted values 1 to 100. The median
        // lies at index 0.5·99 = 49.5, halfway between 50 and 51; p99 lies at 98.01, just past 99.
        Assert.Equal(50.5, stats.FrameTimePercentile(50), 9);
        Assert.Equal(99.01, stats.FrameTimePercentile(99), 9);
        var summary = stats.Summary();
        Assert.Contains("Frames: 110 (first 10 skipped)", summary, StringComparison.Ordinal);
        Assert.Contains("median 505, mean 505.0, max 1000", summary, StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_longer_than_the_buffer_is_sampled_evenly_and_keeps_an_exact_mean_and_maximum()
    {
        var stats = new FrameStats(warmupFrames: 0, capacity: 2000);
        const int frames = 500_000;
        for (var i = 0; i < frames; i++)
        {
            // A slow first half and a fast second half: a sample of only the start or the end is far off.
            stats.Record(i < frames / 2 ? 20 : 10, i);
        }

        // Half the frames took 10 ms and half 20 ms, so the 25th and 75th percentiles fall well
        // inside one group or the other, and an even sample hits the values exactly.
        Assert.InRange(stats.FrameTimePercentile(25), 10, 10);
        Assert.InRange(stats.FrameTimePercentile(75), 20, 20);
        var summary = stats.Summary();
        Assert.Contains("percentiles from a uniform sample of 2000", summary, StringComparison.Ordinal);
        // These must cover all frames and not just the sample: the values 0 to 499,999 have the
        // mean 249999.5.
        Assert.Contains(string.Create(CultureInfo.InvariantCulture, $"mean {(frames - 1) / 2.0:F1}, max {frames - 1}"), summary, StringComparison.Ordinal);
    }

    [Fact]
    public void Busy_time_leaves_out_the_wait_after_the_frame_and_the_draw_is_told_from_the_update()
    {
        var stats = new FrameStats(warmupFrames: 0);
        stats.BeginFrame();
        stats.BeginDraw();
        Thread.Sleep(20);
        stats.EndDraw();
        stats.EndBusy();
        // This wait comes after EndBusy, so it belongs to the frame time but not to the busy time.
        // The limits of 19 ms allow for a sleep that ends slightly early.
        Thread.Sleep(20);
        stats.EndFrame();

        var draw = stats.Percentile(static s => s.DrawMs, 50);
        var busy = stats.Percentile(static s => s.BusyMs, 50);
        Assert.True(draw >= 19, $"draw {draw} ms");
        Assert.True(stats.FrameTimePercentile(50) - busy >= 19, $"frame {stats.FrameTimePercentile(50)} ms, busy {busy} ms");
        // Update time is what remains of the busy time once the draw is taken out.
        Assert.Equal(busy - draw, stats.Percentile(static s => s.UpdateMs, 50), 9);
        // EndDraw was called without counts, so the summary must leave out the draw-call line.
        Assert.DoesNotContain("Draw calls", stats.Summary(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_host_that_marks_only_start_and_end_counts_the_whole_frame_as_busy()
    {
        var stats = new FrameStats(warmupFrames: 0);
        stats.BeginFrame();
        Thread.Sleep(5);
        stats.EndFrame();
        Assert.Equal(stats.FrameTimePercentile(50), stats.Percentile(static s => s.BusyMs, 50), 9);
        Assert.Equal(0, stats.Percentile(static s => s.DrawMs, 50));
    }

    [Fact]
    public void Busy_percentiles_and_gpu_counts_are_summed_up_with_medians_and_exact_maxima()
    {
        var stats = new FrameStats(warmupFrames: 0, capacity: 10);
        for (var i = 1; i <= 100; i++)
        {
            // Ten times the buffer: the maxima come from frames the sample may well have dropped.
            stats.Record(new FrameSample(16.7, 1, i % 10, 0, new DrawCounts(100 + (i % 10), 5000, i == 37 ? 12 : 0)));
        }

        var summary = stats.Summary();
        Assert.Contains("Busy time ms (frame start to end of drawing, no wait): median ", summary, StringComparison.Ordinal);
        Assert.Contains("  update: median 1.000, p95 1.000, p99 1.000", summary, StringComparison.Ordinal);
        // Draw calls run from 100 to 109. The median depends on which ten frames were kept, so its
        // last digit is left open, while the maximum is exact.
        Assert.Matches(@"Draw calls per frame: median 10\d, max 109\n", summary);
        Assert.Contains("Triangles per frame: median 5000, max 5000", summary, StringComparison.Ordinal);
        // A single frame, i = 37, has uploads. At most one of the ten samples can hold it, so the
        // median is 0, yet the maximum must be 12 even if that frame was dropped.
        Assert.Contains("Texture uploads per frame: median 0, max 12", summary, StringComparison.Ordinal);
    }
}
