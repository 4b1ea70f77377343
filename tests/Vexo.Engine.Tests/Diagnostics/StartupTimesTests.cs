/*
 * Checks how start-up phases are added up and worded in the summary. Phases are recorded with Add
 * until FirstFrameShown closes the recording, after which Summary gives the breakdown. Durations
 * are passed in as fixed values, so the figures can be checked exactly, except the runtime figure,
 * which depends on the real clock.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Vexo.Engine.Diagnostics;

namespace Vexo.Engine.Tests.Diagnostics;

public sealed class StartupTimesTests
{
    [Fact]
    public void Nested_phases_are_taken_out_of_the_ones_they_ran_in_and_nothing_counts_after_the_first_frame()
    {
        var times = new StartupTimes();
        times.MarkMain(DateTime.UtcNow - TimeSpan.FromMilliseconds(200));
        times.Add(StartupPhase.SceneBuild, TimeSpan.FromMilliseconds(300));
        times.Add(StartupPhase.Window, TimeSpan.FromMilliseconds(40));
        // The font and static batching times below ran inside this phase, so the summary must show
        // 50 - 10 - 15 = 25 for it.
        times.Add(StartupPhase.FirstFrame, TimeSpan.FromMilliseconds(50));
        times.Add(StartupPhase.Font, TimeSpan.FromMilliseconds(10));
        times.Add(StartupPhase.StaticBatching, TimeSpan.FromMilliseconds(15));
        Assert.True(times.Recording);
        times.FirstFrameShown();
        // Recording has ended, so these two seconds must be ignored: window stays at 40 and font
        // at 10.
        times.Add(StartupPhase.Window, TimeSpan.FromSeconds(1));
        times.Add(StartupPhase.Font, TimeSpan.FromSeconds(1));

        Assert.False(times.Recording);
        var summary = times.Summary();
        Assert.Contains("scene build 300, window 40,", summary, StringComparison.Ordinal);
        Assert.Contains("font 10, static batching 15, first frame 25,", summary, StringComparison.Ordinal);
        var runtime = double.Parse(Regex.Match(summary, @"runtime (\d+)").Groups[1].Value, CultureInfo.InvariantCulture);
        // The mark lies 200 ms in the past; the range allows for rounding below and a slow machine
        // above.
        Assert.InRange(runtime, 199, 400);
    }

    [Fact]
    public void A_scene_built_alongside_the_window_counts_only_the_wait_for_it_and_is_named_apart()
    {
        var times = new StartupTimes();
        times.MarkMain(DateTime.UtcNow);
        // Declares that the scene build overlaps the window phase. Its 300 ms then no longer stand
        // in the list of phases, where the 60 ms of waiting take their place, but are reported in
        // a sentence of their own.
        times.SceneBuiltAlongside();
        times.Add(StartupPhase.SceneBuild, TimeSpan.FromMilliseconds(300));
        times.Add(StartupPhase.Window, TimeSpan.FromMilliseconds(250));
        times.Add(StartupPhase.SceneBuildWait, TimeSpan.FromMilliseconds(60));
        times.FirstFrameShown();

        var summary = times.Summary();
        Assert.Contains("waiting for the scene 60, window 250,", summary, StringComparison.Ordinal);
        Assert.Contains("the scene build took 300 ms alongside the window", summary, StringComparison.Ordinal);
        Assert.DoesNotContain("scene build 300", summary, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_frame_shown_there_is_nothing_to_sum_up()
    {
        Assert.Equal("Start-up: no frame was shown.", new StartupTimes().Summary());
    }
}
