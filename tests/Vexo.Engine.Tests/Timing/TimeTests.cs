/*
 * Checks how the engine clock turns raw frame lengths into scaled, unscaled and real time, and how
 * many physics steps follow from them. Tests drive the fixture's runtime with Frames and read the
 * results through the static Time class, which reflects that runtime's own Time object. Because
 * this state is reached statically, each test gets a fresh fixture and disposes it afterwards.
 */
using Vexo.Engine.Core;
using Vexo.Engine.Runtime;
using Vexo.Engine.Tests.Core;
using Vexo.Engine.Timing;

namespace Vexo.Engine.Tests.Timing;

public sealed class TimeTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    private sealed class StepCounter : Component
    {
        public int Steps { get; private set; }

        protected internal override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void The_clock_reports_scaled_and_unscaled_time_and_counts_frames()
    {
        _f.Frames(10, 0.1);
        Time.TimeScale = 0.5f;
        _f.Frames(10, 0.1);

        Assert.Equal(20, Time.FrameCount);
        Assert.Equal(0.05f, Time.DeltaTime, 1e-6f);
        Assert.Equal(0.1f, Time.UnscaledDeltaTime, 1e-6f);
        // Ten frames at full scale add 1.0 and ten at half scale add 0.5, while both unscaled
        // totals reach 2.0.
        Assert.Equal(1.5f, Time.Now, 1e-4f);
        Assert.Equal(2.0f, Time.UnscaledNow, 1e-4f);
        Assert.Equal(2.0f, Time.RealtimeSinceStartup, 1e-4f);
    }

    [Fact]
    public void A_long_stall_is_bounded_in_game_time_but_not_in_real_time()
    {
        _f.Frames(1, 5.0);
        // The unscaled delta is capped as well; only RealtimeSinceStartup takes in the full 5
        // seconds.
        Assert.Equal(_f.Runtime.Time.MaximumDeltaTime, Time.DeltaTime);
        Assert.Equal(_f.Runtime.Time.MaximumDeltaTime, Time.UnscaledDeltaTime);
        Assert.Equal(5.0f, Time.RealtimeSinceStartup, 1e-4f);
    }

    /// <summary>
    /// Fifty steps per scaled second means a 0.02 s step. Sixty frames of 1/60 s still give 50, so
    /// the remainder carries over between frames; half scale gives 25 and zero gives none. The
    /// single 0.3 s frame stops at the per-frame cap.
    /// </summary>
    [Theory]
    [InlineData(0.02, 1.0f, 50, 50)]
    [InlineData(1.0 / 60.0, 1.0f, 60, 50)]
    [InlineData(0.02, 0.5f, 50, 25)]
    [InlineData(0.02, 2.0f, 50, 100)]
    [InlineData(0.02, 0.0f, 50, 0)]
    [InlineData(0.3, 1.0f, 1, GameRuntime.MaxPhysicsStepsPerFrame)]
    public void Physics_steps_follow_scaled_time_in_fixed_steps(double frame, float scale, int frames, int expectedSteps)
    {
        var counter = new GameObject().AddComponent<StepCounter>();
        Time.TimeScale = scale;
        _f.Frames(frames, frame);
        Assert.Equal(expectedSteps, counter.Steps);
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_time_and_keeps_real_time_running()
    {
        _f.Frames(6);
        var before = Time.Now;
        Time.TimeScale = 0f;
        _f.Frames(60);
        // Exact equality is intended: a paused frame must add nothing at all, not merely a small
        // amount.
        Assert.Equal(before, Time.Now);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(1f / 60f, Time.UnscaledDeltaTime, 1e-6f);
        Assert.Equal(66f / 60f, Time.UnscaledNow, 1e-4f);
    }

    /// <summary>
    /// A negative scale becomes 0, while NaN and infinity read back as 1. Ordinary values above 1
    /// are kept.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(1.5f, 1.5f)]
    public void Time_scale_rejects_values_that_would_break_the_clock(float value, float expected)
    {
        Time.TimeScale = value;
        Assert.Equal(expected, Time.TimeScale);
    }

    [Fact]
    public void Target_frame_rate_is_kept_for_the_host()
    {
        Assert.Equal(-1, Time.TargetFrameRate);
        Time.TargetFrameRate = 60;
        Assert.Equal(60, _f.Runtime.Time.TargetFrameRate);
    }

    [Fact]
    public void A_clock_that_steps_backwards_adds_no_time()
    {
        // The backward step still counts as a frame, so the count is 2, but both deltas are 0 and
        // the three totals stay at 0.5.
        var t = new FrameTime().Advance(0.5, 1f, 1f).Advance(-0.25, 1f, 1f);
        Assert.Equal(new FrameTime(2, 0f, 0f, 0.5, 0.5, 0.5), t);
    }
}
