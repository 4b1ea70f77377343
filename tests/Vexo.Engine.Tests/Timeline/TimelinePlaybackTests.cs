/*
 * Tests how a timeline player moves through time: ending, wrapping, pausing, stopping with its
 * object, and working out its duration. The fixture builds a player that starts when its object is
 * activated, counts its Stopped events and steps the runtime by a fixed frame length. Expected
 * times are therefore the number of frames times that length. DurationWaiter runs a scaled wait
 * beside the player so that both endings can be compared.
 */
using System.Collections;
using Vexo.Engine.Core;
using Vexo.Engine.Routines;
using Vexo.Engine.Timeline;

namespace Vexo.Engine.Tests.Timeline;

public sealed class TimelinePlaybackTests : IDisposable
{
    private readonly TimelineFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 30.0)]
    [InlineData(0.02)]
    [InlineData(0.3)]
    public void EndsAfterItsDurationOfScaledTimeAndWaitsWhileTheTimeScaleIsZero(double frame)
    {
        var asset = new TimelineAsset("Cutscene") { Duration = 12.5 };
        var player = _f.Player(asset);
        // The object is already active, so the waiter's OnEnable runs now and its wait begins
        // together with the timeline.
        var waiter = player.AddComponent<DurationWaiter>();
        var start = _f.ScaledNow;
        double? endedAt = null;
        player.Stopped += _ => endedAt = _f.ScaledNow - start;

        // The cast rounds down, so frames of 0.3 s give 16 steps, or 4.8 s, well before the end.
        _f.Frames((int)(5.0 / frame), frame);
        var before = player.Time;
        _f.Runtime.Time.TimeScale = 0f;
        _f.Frames(200, frame);
        Assert.Equal(before, player.Time);
        Assert.Equal(TimelineState.Playing, player.State);

        _f.Runtime.Time.TimeScale = 1f;
        _f.Frames((int)(10.0 / frame), frame);

        Assert.Equal(TimelineState.Stopped, player.State);
        Assert.Equal(1, _f.StoppedCount);
        Assert.NotNull(endedAt);
        // The end is noticed only on a frame, so it may come up to one frame late: steps of 0.3 s
        // reach 12.6. The small margin below allows for rounding.
        Assert.InRange(endedAt.Value, 12.5 - 1e-5, 12.5 + frame);
        // A scaled wait of the timeline's duration, started when the object is enabled, ends on the same frame.
        Assert.NotEqual(-1, waiter.DoneAtFrame);
        Assert.Equal(waiter.DoneAtFrame, waiter.StoppedFrame);
    }

    [Theory]
    [InlineData(TimelineWrapMode.None, TimelineState.Stopped, 0.0, 1)]
    [InlineData(TimelineWrapMode.Hold, TimelineState.Playing, 2.0, 0)]
    [InlineData(TimelineWrapMode.Loop, TimelineState.Playing, 1.0, 0)]
    public void WrapModeDecidesWhatHappensAtTheEnd(TimelineWrapMode wrap, TimelineState state, double time, int stops)
    {
        var player = _f.Player(new TimelineAsset { Duration = 2.0 }, wrap);

        // Twelve frames make 3.0 s, one second past the end: None goes back to 0, Hold stays at
        // 2.0 and Loop is at 1.0 of its second round.
        _f.Frames(12, 0.25);

        Assert.Equal(state, player.State);
        Assert.Equal(time, player.Time, 6);
        Assert.Equal(stops, _f.StoppedCount);
    }

    [Fact]
    public void PauseHoldsTheTimeAndResumeGoesOn()
    {
        var player = _f.Player(new TimelineAsset { Duration = 3.0 });
        _f.Frames(2, 0.25);
        player.Pause();
        // These frames add up to 5 s, more than the whole duration, so a pause that let time
        // through would end the timeline.
        _f.Frames(20, 0.25);
        Assert.Equal(0.5, player.Time, 6);

        player.Resume();
        _f.Frames(2, 0.25);
        Assert.Equal(1.0, player.Time, 6);
        Assert.Equal(0, _f.StoppedCount);
    }

    [Fact]
    public void DisablingTheObjectStopsItAndEnablingPlaysFromTheStart()
    {
        var door = new GameObject("Door", _f.Runtime);
        door.SetActive(false);
        var asset = new TimelineAsset { Duration = 4.0 };
        asset.AddTrack(new ActivationTrack(door)).AddClip(0.0, 4.0);
        var player = _f.Player(asset);
        _f.Frames(4, 0.25);
        Assert.True(door.ActiveSelf);

        player.GameObject.SetActive(false);

        // Checked before another frame runs: disabling stops the player, raises Stopped and
        // returns the door to inactive within the call.
        Assert.Equal(TimelineState.Stopped, player.State);
        Assert.Equal(1, _f.StoppedCount);
        Assert.False(door.ActiveSelf);
        _f.Frames(4, 0.25);
        Assert.Equal(0.0, player.Time);

        player.GameObject.SetActive(true);
        _f.Frames(2, 0.25);
        Assert.Equal(TimelineState.Playing, player.State);
        // Two frames give 0.5 from a fresh start; going on from the old position would give 1.5.
        Assert.Equal(0.5, player.Time, 6);
        Assert.True(door.ActiveSelf);
    }

    [Fact]
    public void PlayOnAwakeStartsWhenTheAssetIsSetJustAfterAddingThePlayerToAnActiveObject()
    {
        var player = new GameObject("Director", _f.Runtime).AddComponent<TimelinePlayer>();
        Assert.Equal(TimelineState.Stopped, player.State);

        // Without an asset there was nothing to play when the object woke, so setting the asset
        // starts playback without waiting for a frame.
        player.Asset = new TimelineAsset { Duration = 1.0 };

        Assert.Equal(TimelineState.Playing, player.State);
    }

    [Fact]
    public void ZeroLengthTimelineStopsOnTheNextFrameAndABadDurationIsLoggedAsZero()
    {
        var asset = new TimelineAsset("Broken") { Duration = double.NaN };
        Assert.Equal(0.0, asset.Duration);
        Assert.True(_f.Log.Contains("Timeline 'Broken': duration NaN"));

        var player = _f.Player(asset);
        // Even a zero-length timeline plays until the next frame, so its end is still reported
        // through Stopped.
        Assert.Equal(TimelineState.Playing, player.State);
        _f.Frames(1);
        Assert.Equal(TimelineState.Stopped, player.State);
        Assert.Equal(1, _f.StoppedCount);
    }

    [Fact]
    public void DurationDefaultsToTheEndOfTheTracksUntilSet()
    {
        var asset = new TimelineAsset();
        asset.AddTrack(new ActivationTrack(new GameObject("A", _f.Runtime))).AddClip(1.0, 2.5);
        asset.AddTrack(new SignalTrack()).AddSignal(4.0, () => { });
        // The signal at 4.0 is the latest point of both tracks. A duration set by hand then wins,
        // even when it is shorter than the tracks.
        Assert.Equal(4.0, asset.Duration);

        asset.Duration = 2.0;
        Assert.Equal(2.0, asset.Duration);
    }

    /// <summary>Waits the timeline's duration the way a cutscene component does and notes the frame.</summary>
    private sealed class DurationWaiter : Component
    {
        /// <summary>
        /// Here and below, -1 means that it has not happened yet.
        /// </summary>
        public int DoneAtFrame { get; private set; } = -1;

        public int StoppedFrame { get; private set; } = -1;

        protected internal override void OnEnable()
        {
            // The player must already be on the object when this component is added, or there is
            // nothing to subscribe to.
            var player = GetComponent<TimelinePlayer>()!;
            player.Stopped += _ => StoppedFrame = Vexo.Engine.Timing.Time.FrameCount;
            StartRoutine(Wait(player.Duration));
        }

        private IEnumerator Wait(double seconds)
        {
            // The wait counts scaled time, so a time scale of zero holds it just as it holds the
            // timeline.
            yield return new WaitForSeconds((float)seconds);
            DoneAtFrame = Vexo.Engine.Timing.Time.FrameCount;
        }
    }
}
