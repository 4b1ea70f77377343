/*
 * Checks what the timeline tracks do to their targets while a player advances: switching objects
 * on and off, moving transforms, setting animation parameters, switching cameras and firing
 * signals. Each test builds a TimelineAsset, hands it to the fixture's Player, which has it
 * playing from time 0, then steps time with Frames(count, seconds) and compares the target's state
 * or recorded calls. Tracks must be added before Player is called in this pattern, and effects due
 * at time 0 are expected before the first frame runs. The steps are chosen so that keys and clip
 * edges fall on or between known frame times.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Timeline;

namespace Vexo.Engine.Tests.Timeline;

public sealed class TimelineTrackTests : IDisposable
{
    private readonly TimelineFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(false, PostPlaybackState.Revert, false)]
    [InlineData(true, PostPlaybackState.Revert, true)]
    [InlineData(false, PostPlaybackState.Active, true)]
    [InlineData(true, PostPlaybackState.Inactive, false)]
    [InlineData(false, PostPlaybackState.LeaveAsIs, true)]
    [InlineData(true, PostPlaybackState.LeaveAsIs, true)]
    public void ActivationFollowsTheClipsAndIsPutBackAsToldWhenStopped(bool initiallyActive, PostPlaybackState post, bool afterStop)
    {
        var prop = new GameObject("Prop", _f.Runtime);
        prop.SetActive(initiallyActive);
        var asset = new TimelineAsset { Duration = 4.0 };
        asset.AddTrack(new ActivationTrack(prop) { PostPlayback = post }).AddClip(1.0, 1.0).AddClip(2.5, 1.0);
        var player = _f.Player(asset);

        // The first sample runs no frames, so it reads the state at time 0; each later one comes
        // two quarter-second frames on. The clips cover 1 to 2 and 2.5 to 3.5: the object is on at
        // exactly 1 and off again at exactly 2, so a clip includes its start and excludes its end.
        var seen = new List<bool>();
        for (var i = 0; i < 7; i++)
        {
            _f.Frames(i == 0 ? 0 : 2, 0.25);
            seen.Add(prop.ActiveSelf);
        }

        // t = 0, 0.5 | 1, 1.5 | 2 | 2.5, 3
        Assert.Equal([false, false, true, true, false, true, true], seen);
        // Time is 3.0, inside the second clip, so the object is on when the player stops.
        // LeaveAsIs therefore gives true whatever the initial state, Revert gives the initial
        // state, and Active and Inactive override both.
        player.Stop();
        Assert.Equal(afterStop, prop.ActiveSelf);
    }

    [Fact]
    public void ActivationClipThatReachesTheEndKeepsTheObjectActiveWhenTheTimelineEnds()
    {
        var prop = new GameObject("Prop", _f.Runtime);
        var asset = new TimelineAsset { Duration = 1.0 };
        // The clip ends exactly where the timeline does. As a clip's end is otherwise exclusive,
        // evaluating the final time like any other would switch the object off, and LeaveAsIs
        // would then keep it off.
        asset.AddTrack(new ActivationTrack(prop) { PostPlayback = PostPlaybackState.LeaveAsIs }).AddClip(0.5, 0.5);
        _f.Player(asset);

        _f.Frames(5, 0.25);

        Assert.Equal(1, _f.StoppedCount);
        Assert.True(prop.ActiveSelf);
    }

    /// <summary>
    /// At 0.5 s a quarter of the 2 s segment has passed. Linear gives 4 * 0.25 = 1, Smooth gives 4
    /// * (3 * 0.25² - 2 * 0.25³) = 0.625, and Constant stays at the first key's 0. The mode of the
    /// key that opens the segment decides.
    /// </summary>
    [Theory]
    [InlineData(KeyInterpolation.Linear, 1.0)]
    [InlineData(KeyInterpolation.Smooth, 0.625)]
    [InlineData(KeyInterpolation.Constant, 0.0)]
    public void PositionKeysInterpolateAsTheirKeySays(KeyInterpolation interpolation, float expectedX)
    {
        var mover = new GameObject("Mover", _f.Runtime);
        var asset = new TimelineAsset { Duration = 3.0 };
        asset.AddTrack(new TransformTrack(mover.Transform))
            .AddPosition(0.0, Vector3.Zero, interpolation)
            .AddPosition(2.0, new Vector3(4f, 0f, 2f));
        _f.Player(asset, TimelineWrapMode.Hold);

        _f.Frames(2, 0.25);
        Assert.Equal(expectedX, mover.Transform.Position.X, 4);
        Assert.Equal(expectedX / 2f, mover.Transform.Position.Z, 4);

        // Time is now 2.5, past the last key but before the 3 s duration, so the last key's value
        // must hold in all three modes.
        _f.Frames(8, 0.25);
        Assert.Equal(new Vector3(4f, 0f, 2f), mover.Transform.Position);
    }

    [Fact]
    public void RotationKeysTurnAlongTheShortWayAndLocalKeysFollowTheParent()
    {
        var parent = new GameObject("Parent", _f.Runtime);
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var child = new GameObject("Child", _f.Runtime);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var asset = new TimelineAsset { Duration = 2.0 };
        asset.AddTrack(new TransformTrack(child.Transform) { Space = Space.Self, RestoreOnStop = true })
            .AddKey(0.0, Vector3.Zero, new Vector3(0f, 0f, 0f))
            .AddKey(2.0, new Vector3(0f, 2f, 0f), new Vector3(0f, 90f, 0f));
        var player = _f.Player(asset);

        _f.Frames(4, 0.25);

        // At 1.0, halfway between the keys, the child has turned 45 degrees and risen 1 in local
        // space. The parent's x of 10 shows up only in the world position, which proves the keys
        // were applied relative to the parent.
        Assert.Equal(45f, child.Transform.EulerAngles.Y, 2);
        Assert.Equal(new Vector3(10f, 1f, 0f), child.Transform.Position);
        player.Stop();
        Assert.Equal(Vector3.Zero, child.Transform.LocalPosition);
        Assert.Equal(0f, Angles.Between(Quaternion.Identity, child.Transform.LocalRotation), 3);
    }

    [Fact]
    public void ParameterKeysFireOnceEachInOrderEvenWhenOneFramePassesSeveral()
    {
        var target = new RecordingParameterTarget();
        // The keys are added out of time order, 0.2 before 0.1, so the track has to sort them. The
        // two at 0.2 must keep the order in which they were added.
        var asset = new TimelineAsset { Duration = 1.0 };
        asset.AddTrack(new AnimationParameterTrack(target))
            .SetTrigger(0.0, "Start")
            .SetBool(0.2, "isUp", true)
            .SetFloat(0.1, "Speed", 0.5f)
            .SetInteger(0.2, "AnimationNumber", 3)
            .SetTrigger(1.0, "End");
        _f.Player(asset);

        // Start is recorded under frame 0, before this loop. Frame 1 reaches 0.3 and passes three
        // keys at once; frame 4 goes from 0.9 past the end, where End still fires. Frames 5 and 6
        // show that nothing fires again.
        for (target.Frame = 1; target.Frame <= 6; target.Frame++)
        {
            _f.Frames(1, 0.3);
        }

        Assert.Equal(
            [("Start", 0), ("Speed=0.5", 1), ("isUp=True", 1), ("AnimationNumber=3", 1), ("End", 4)],
            target.Calls);
    }

    [Fact]
    public void LoopingFiresTheKeysAgainEachLapAndAJumpSkipsThem()
    {
        var target = new RecordingParameterTarget();
        var asset = new TimelineAsset { Duration = 1.0 };
        asset.AddTrack(new AnimationParameterTrack(target)).SetTrigger(0.0, "Lap").SetTrigger(0.6, "Half");
        var player = _f.Player(asset, TimelineWrapMode.Loop);

        // Ten frames reach 2.5: Lap fires at 0, 1 and 2, and Half in the frames that arrive at
        // 0.75 and 1.75. The third lap stands at 0.5, just short of its Half.
        _f.Frames(10, 0.25);
        Assert.Equal(["Lap", "Half", "Lap", "Half", "Lap"], target.Calls.Select(c => c.Call));

        target.Calls.Clear();
        // The jump from 0.5 to 0.9 passes the key at 0.6 without firing it. The next frame wraps
        // round to 0.15, so only Lap fires.
        player.Time = 0.9;
        _f.Frames(1, 0.25);
        Assert.Equal(["Lap"], target.Calls.Select(c => c.Call));
    }

    [Fact]
    public void CameraShotsActivateTheNextCameraBeforeTheLastOneGoesAndAreRevertedAtTheEnd()
    {
        var order = new List<string>();
        var a = Camera("CamA", active: true, order);
        var b = Camera("CamB", active: false, order);
        var asset = new TimelineAsset { Duration = 3.0 };
        asset.AddTrack(new CameraSwitchTrack()).AddShot(0.0, 1.0, a).AddShot(1.0, 1.0, b).AddShot(2.0, 1.0, a);
        _f.Player(asset);
        // Drops what was recorded while the cameras were set up and the first shot began, leaving
        // only the switches made by the frames below.
        order.Clear();

        _f.Frames(12, 0.25);

        // The incoming camera is enabled first at both 1.0 and 2.0, so there is no moment with
        // neither on. At 3.0 the revert adds no entries, because A is already on and B off, as
        // they started.
        Assert.Equal(["+CamB", "-CamA", "+CamA", "-CamB"], order);
        Assert.True(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
    }

    [Fact]
    public void AFailingSignalIsLoggedAndTheOthersStillFire()
    {
        var fired = new List<string>();
        var asset = new TimelineAsset { Duration = 1.0 };
        // Both signals share one time, so they fall due in the same frame and the exception from
        // the first must not keep the second from running. The track's name is set because the log
        // message quotes it.
        asset.AddTrack(new SignalTrack { Name = "Signals" })
            .AddSignal(0.5, () => throw new InvalidOperationException("boom"))
            .AddSignal(0.5, () => fired.Add("after"));
        _f.Player(asset);

        _f.Frames(3, 0.25);

        Assert.Equal(["after"], fired);
        Assert.True(_f.Log.Contains("Timeline event at 0.5 s on track 'Signals' failed"));
    }

    [Fact]
    public void ASignalThatStopsThePlayerEndsThePlaybackOnce()
    {
        var fired = 0;
        var prop = new GameObject("Prop", _f.Runtime);
        prop.SetActive(false);
        var asset = new TimelineAsset { Duration = 2.0 };
        // Declared ahead of the signal so that the lambda can capture it; it is assigned before
        // any frame can reach 0.5.
        TimelinePlayer? player = null;
        asset.AddTrack(new SignalTrack()).AddSignal(0.5, () =>
        {
            fired++;
            player!.Stop();
        });
        // Comes after the signal track and its clip spans the whole timeline, so the object would
        // be on again if this track were still applied after the signal had stopped the player.
        // Eight frames would also reach the natural end at 2.0, which must not count as a second
        // stop.
        asset.AddTrack(new ActivationTrack(prop)).AddClip(0.0, 2.0);
        player = _f.Player(asset);

        _f.Frames(8, 0.25);

        Assert.Equal(1, fired);
        Assert.Equal(1, _f.StoppedCount);
        Assert.False(prop.ActiveSelf);
    }

    private GameObject Camera(string name, bool active, List<string> order)
    {
        var obj = new GameObject(name, _f.Runtime);
        obj.AddComponent<ActivityRecorder>().Order = order;
        obj.SetActive(active);
        return obj;
    }

    private sealed class ActivityRecorder : Component
    {
        /// <summary>
        /// Null until Camera assigns it after AddComponent; callbacks that run before then are not
        /// recorded.
        /// </summary>
        public List<string>? Order { get; set; }

        protected internal override void OnEnable() => Order?.Add("+" + Name);

        protected internal override void OnDisable() => Order?.Add("-" + Name);
    }
}
