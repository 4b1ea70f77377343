/*
 * Checks when routines, written as iterators, start, resume and end. Most tests start one on
 * _host, advance frames of 1/60 s through the fixture, and compare the lines left in a list, which
 * carry the frame number or stand between the Update and LateUpdate lines of Host. Within a frame
 * the expected order is Update, then routines waiting on null, then LateUpdate, then those waiting
 * for the end of the frame.
 */
using System.Collections;
using Vexo.Engine.Core;
using Vexo.Engine.Routines;
using Vexo.Engine.Scenes;
using Vexo.Engine.Tests.Core;
using Vexo.Engine.Timing;

namespace Vexo.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly EngineFixture _f = new();
    private readonly List<string> _log = [];
    private readonly Host _host;

    public RoutineTests() => _host = new GameObject("host").AddComponent<Host>();

    public void Dispose() => _f.Dispose();

    private sealed class Host : Component
    {
        /// <summary>
        /// Null by default, so the host writes nothing until a test that cares about hook order
        /// hands it the shared list.
        /// </summary>
        public List<string>? Log { get; set; }

        protected internal override void Update() => Log?.Add("Update");

        protected internal override void LateUpdate() => Log?.Add("LateUpdate");
    }

    /// <summary>
    /// Yields the same wait object count times and logs after each, so a finished run leaves count
    /// + 1 lines. As an iterator it does nothing when called; "step 0" appears when the routine is
    /// first advanced.
    /// </summary>
    private IEnumerator Steps(object? wait, int count = 1)
    {
        _log.Add("step 0");
        for (var i = 1; i <= count; i++)
        {
            yield return wait;
            _log.Add($"step {i} at frame {Time.FrameCount}");
        }
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_null_waits_one_frame()
    {
        var r = _host.StartRoutine(Steps(null, 2));
        Assert.Equal(["step 0"], _log);
        Assert.False(r.IsDone);
        // The third frame adds no line, since the routine ended in the second.
        _f.Frames(3);
        Assert.Equal(["step 0", "step 1 at frame 1", "step 2 at frame 2"], _log);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void A_routine_started_during_update_does_not_step_twice_in_that_frame()
    {
        _f.Frames();
        _host.Log = _log;
        var starter = new GameObject("starter").AddComponent<Starter>();
        starter.Body = () => Steps(null);
        _f.Frames(3);
        // Frame 1 ran before logging began. In frame 2 the starter's Update starts the routine
        // after the host's line, and the null wait carries it over to frame 3, not to the routine
        // pass of frame 2.
        Assert.Equal(["Update", "step 0", "LateUpdate", "Update", "step 1 at frame 3", "LateUpdate", "Update", "LateUpdate"], _log);
    }

    private sealed class Starter : Component
    {
        public Func<IEnumerator>? Body { get; set; }

        protected internal override void Update()
        {
            if (Body is { } b)
            {
                // Cleared before the start so that later Updates do not start it again.
                Body = null;
                StartRoutine(b());
            }
        }
    }

    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(0.5f, 1f, 120)]
    [InlineData(2f, 1f, 30)]
    [InlineData(1f, 0.25f, 15)]
    public void Wait_for_seconds_counts_scaled_time(float timeScale, float seconds, int frames)
    {
        // The frame count is seconds × 60 / timeScale: one second at half speed takes 120 frames.
        Time.TimeScale = timeScale;
        _host.StartRoutine(Steps(new WaitForSeconds(seconds)));
        // One frame short of the due time, the first line must still stand alone; the next frame
        // must bring the second.
        _f.Frames(frames - 1);
        Assert.Single(_log);
        _f.Frames();
        Assert.Equal($"step 1 at frame {frames}", _log[^1]);
    }

    [Fact]
    public void Time_scale_zero_holds_scaled_waits_but_not_real_time_waits()
    {
        Time.TimeScale = 0f;
        _host.StartRoutine(Steps(new WaitForSeconds(0.1f)));
        var realtime = new List<string>();
        _host.StartRoutine(RealtimeWait(realtime));
        // Ten seconds of frames pass, yet the scaled wait gains nothing. Once the scale is 1 again
        // it needs its full 0.1 s, 6 frames, and so ends at frame 606.
        _f.Frames(600);
        Assert.Single(_log);
        Assert.Equal(["done at frame 30"], realtime);
        Time.TimeScale = 1f;
        _f.Frames(6);
        Assert.Equal("step 1 at frame 606", _log[^1]);
    }

    private static IEnumerator RealtimeWait(List<string> into)
    {
        yield return new WaitForSecondsRealtime(0.5f);
        into.Add($"done at frame {Time.FrameCount}");
    }

    [Fact]
    public void Wait_until_and_wait_while_resume_on_the_first_frame_the_condition_allows()
    {
        var go = false;
        // Both conditions capture the local variable itself, so setting it to true further down
        // releases the two routines in the same frame, 6.
        _host.StartRoutine(Steps(new WaitUntil(() => go)));
        _host.StartRoutine(Steps(new WaitWhile(() => !go)));
        _f.Frames(5);
        Assert.Equal(2, _log.Count);
        go = true;
        _f.Frames();
        Assert.Equal(["step 0", "step 0", "step 1 at frame 6", "step 1 at frame 6"], _log);
    }

    [Fact]
    public void Wait_for_end_of_frame_resumes_after_late_update_of_the_same_frame()
    {
        _f.Frames();
        _host.Log = _log;
        _host.StartRoutine(Steps(WaitForEndOfFrame.Instance, 2));
        _f.Frames(2);
        // Started between frames, the routine resumes at the end of frame 2, after LateUpdate, and
        // waits again until the end of frame 3.
        Assert.Equal(["step 0", "Update", "LateUpdate", "step 1 at frame 2", "Update", "LateUpdate", "step 2 at frame 3"], _log);
    }

    [Fact]
    public void Wait_for_fixed_update_resumes_at_the_next_physics_step()
    {
        _host.StartRoutine(Steps(WaitForFixedUpdate.Instance, 3));
        // A frame of 0.01 s is half a physics step, so the first one brings no step and the second
        // completes it.
        _f.Frames(1, 0.01);
        Assert.Single(_log);
        _f.Frames(1, 0.01);
        Assert.Equal("step 1 at frame 2", _log[^1]);
        Time.TimeScale = 0f;
        // At time scale 0 no physics step comes due, however many frames run, so the log stays at
        // two lines.
        _f.Frames(10, 0.02);
        Assert.Equal(2, _log.Count);
    }

    [Fact]
    public void A_routine_waits_for_another_routine_and_for_a_nested_enumerator()
    {
        var inner = _host.StartRoutine(Steps(null, 3));
        var order = new List<string>();
        _host.StartRoutine(Outer(inner, order));
        _f.Frames(10);
        // The inner routine ends at frame 3 and the outer one goes on in that same frame. The two
        // null waits of Nested then lead to frame 5, where the outer one again goes on without
        // losing a frame.
        Assert.Equal(["waited for routine at frame 3", "nested done at frame 5", "after nested at frame 5"], order);
    }

    private static IEnumerator Outer(Routine other, List<string> order)
    {
        yield return other;
        order.Add($"waited for routine at frame {Time.FrameCount}");
        yield return Nested(order);
        order.Add($"after nested at frame {Time.FrameCount}");
    }

    private static IEnumerator Nested(List<string> order)
    {
        yield return null;
        yield return null;
        order.Add($"nested done at frame {Time.FrameCount}");
    }

    [Fact]
    public void A_routine_waits_for_an_asynchronous_operation()
    {
        _f.Runtime.Scenes.Register(new SceneBuilder("Next", _ => { }));
        var survivor = new GameObject("survivor").AddComponent<Host>();
        // The load removes the objects of the old scene and their routines with them, so the
        // waiting routine needs an owner that outlives it.
        GameObject.DontDestroyOnLoad(survivor.GameObject);
        SceneLoadOperation? op = null;
        survivor.StartRoutine(LoadAndNote(() => op = SceneManager.LoadSceneAsync("Next")));
        _f.Frames(10);
        Assert.True(op!.IsDone);
        Assert.Equal(["loaded Next"], _log);
    }

    private IEnumerator LoadAndNote(Func<SceneLoadOperation> load)
    {
        // load() runs inside the StartRoutine call, so the test has its operation before the first
        // frame. The line logged afterwards shows that the new scene is already active on
        // resuming.
        yield return load();
        _log.Add($"loaded {SceneManager.ActiveScene.Name}");
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop")]
    [InlineData("stop all")]
    public void A_routine_ends_with_its_object_and_never_resumes(string how)
    {
        var r = _host.StartRoutine(Steps(null, 10));
        var child = _host.StartRoutine(Outer(_host.StartRoutine(Steps(null, 1)), []));
        // After this frame r still has nine waits ahead, and the outer routine has moved on into
        // its nested enumerator.
        _f.Frames();
        switch (how)
        {
            case "deactivate":
                // Switching the object straight back on shows that the routines are ended for
                // good, not paused.
                _host.GameObject.SetActive(false);
                _host.GameObject.SetActive(true);
                break;
            case "destroy":
                EngineObject.Destroy(_host.GameObject);
                break;
            case "stop":
                _host.StopRoutine(r);
                _host.StopRoutine(child);
                break;
            default:
                _host.StopAllRoutines();
                break;
        }

        // Taken after the ending, so a single further step by r in the next ten frames would
        // change the count.
        var steps = _log.Count;
        _f.Frames(10);
        Assert.True(r.IsDone);
        Assert.Equal(steps, _log.Count);
        if (how is "deactivate" or "destroy" or "stop all")
        {
            Assert.Equal(0, _f.Runtime.Routines.Count);
        }
    }

    [Fact]
    public void A_component_stops_only_its_own_routines()
    {
        var other = new GameObject("other").AddComponent<Host>();
        var r = _host.StartRoutine(Steps(null, 10));
        other.StopRoutine(r);
        _f.Frames(2);
        Assert.False(r.IsDone);

        _host.StopRoutine(r);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void A_routine_nested_in_another_ends_with_the_object_too()
    {
        var order = new List<string>();
        // With a count of 0 the inner routine ends inside its own start, yet waiting for it still
        // takes until frame 1. The nested part begins there and would end at frame 3, so switching
        // off after frame 2 cuts it short.
        _host.StartRoutine(Outer(_host.StartRoutine(Steps(null, 0)), order));
        _f.Frames(2); // now inside the nested enumerator
        _host.GameObject.SetActive(false);
        _host.GameObject.SetActive(true);
        _f.Frames(10);
        Assert.Equal(["waited for routine at frame 1"], order);
    }

    [Fact]
    public void A_routine_on_an_inactive_object_does_not_run()
    {
        _host.GameObject.SetActive(false);
        // StartRoutine still returns a routine, already done, and even its first step is not run.
        var r = _host.StartRoutine(Steps(null));
        Assert.True(r.IsDone);
        Assert.Empty(_log);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends()
    {
        var r = _host.StartRoutine(Failing());
        // The exception is thrown in frame 1 and must not come out of Frames.
        _f.Frames(3);
        Assert.True(r.IsDone);
        Assert.True(_f.Log.Contains("Routine of Host failed"));
    }

    private static IEnumerator Failing()
    {
        yield return null;
        throw new InvalidOperationException("broken routine");
    }
}
