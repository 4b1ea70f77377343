/*
 * Records the hooks of probe components in a shared journal and compares their order with what the
 * engine promises. A test adds probes, changes activity or enablement, runs frames and reads the
 * journal or a probe's counts. Some hooks run inside the call that causes them, such as waking and
 * enabling, while the rest wait for a frame; clearing the journal between steps separates the two.
 * Small component types at the end of some tests check hook registration and the clock.
 */
using Vexo.Engine.Core;
using Vexo.Engine.Timing;

namespace Vexo.Engine.Tests.Core;

public sealed class ComponentLifecycleTests : IDisposable
{
    private readonly EngineFixture _f = new();
    /// <summary>
    /// Shared by a test's probes, so the order between objects can be read as well as the order
    /// within one.
    /// </summary>
    private readonly List<string> _journal = [];

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Adds a ready-made instance, since the probe needs its journal before its first hook runs
    /// inside this call.
    /// </summary>
    private Probe Add(GameObject obj) => (Probe)obj.AddComponent(new Probe { Journal = _journal });

    [Fact]
    public void Hooks_run_in_frame_order_with_start_once_before_the_first_update()
    {
        var p = Add(new GameObject("a"));
        Assert.Equal(["a.Awake", "a.OnEnable"], _journal);

        _journal.Clear();
        // A frame of 0.02 seconds is exactly one fixed step, so one FixedUpdate is expected.
        _f.Frames(1, 0.02);
        Assert.Equal(["a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnGUI"], _journal);

        _journal.Clear();
        // Both hooks run at once, inside the assignments, and Start is absent from the frame that
        // follows.
        p.Enabled = false;
        p.Enabled = true;
        _f.Frames(1, 0.02);
        Assert.Equal(["a.OnDisable", "a.OnEnable", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnGUI"], _journal);
    }

    [Fact]
    public void Deactivating_runs_disable_for_the_whole_subtree_inside_the_call()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        Add(root);
        Add(child);
        _f.Frames();
        _journal.Clear();

        root.SetActive(false);
        // Parent before child, and both before the call returns.
        Assert.Equal(["root.OnDisable", "child.OnDisable"], _journal);
        Assert.False(child.ActiveInHierarchy);
        // The child is inactive only through its parent. Its own flag is kept, which is why it
        // comes back with the root below.
        Assert.True(child.ActiveSelf);

        _journal.Clear();
        _f.Frames();
        Assert.Empty(_journal);

        root.SetActive(true);
        Assert.Equal(["root.OnEnable", "child.OnEnable"], _journal);
    }

    [Fact]
    public void An_object_added_inactive_wakes_when_first_activated_and_starts_the_next_frame()
    {
        var obj = new GameObject("a");
        obj.SetActive(false);
        Add(obj);
        _f.Frames(1, 0.02);
        Assert.Empty(_journal);

        // Waking was put off from the time the component was added, and happens within this call;
        // Start still waits for the frame.
        obj.SetActive(true);
        Assert.Equal(["a.Awake", "a.OnEnable"], _journal);
        _f.Frames(1, 0.02);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnGUI"], _journal);
    }

    [Fact]
    public void Start_runs_once_per_lifetime_even_across_reactivation()
    {
        var obj = new GameObject("a");
        var p = Add(obj);
        _f.Frames();
        obj.SetActive(false);
        obj.SetActive(true);
        p.Enabled = false;
        _f.Frames();
        p.Enabled = true;
        _f.Frames(3);
        Assert.Equal(1, p.Count("Awake"));
        Assert.Equal(1, p.Count("Start"));
        // One frame before the switch and three after; the frame run while disabled adds none.
        Assert.Equal(4, p.Count("Update"));
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_when_enabled_again()
    {
        var p = Add(new GameObject("a"));
        // Already awake but not yet started: Start stays owed until the component is enabled
        // again.
        p.Enabled = false;
        _f.Frames();
        Assert.Equal(0, p.Count("Start"));
        p.Enabled = true;
        _f.Frames();
        Assert.Equal(1, p.Count("Start"));
        Assert.Equal(1, p.Count("Update"));
    }

    [Fact]
    public void A_component_added_during_update_starts_next_frame_before_its_first_update()
    {
        Probe? added = null;
        var host = Add(new GameObject("host"));
        host.OnUpdate = p =>
        {
            // Cleared first, so the next frame's update does not add another object.
            p.OnUpdate = null;
            added = Add(new GameObject("late"));
        };
        _f.Frames(1, 0.02);
        Assert.NotNull(added);
        _f.Frames(1, 0.02);
        var mine = _journal.Where(e => e.StartsWith("late.", StringComparison.Ordinal));
        // One of each frame hook, with Start ahead of FixedUpdate, shows that the frame in which
        // it was added ran none of them for it.
        Assert.Equal(["late.Awake", "late.OnEnable", "late.Start", "late.FixedUpdate", "late.Update", "late.LateUpdate", "late.OnGUI"], mine);
    }

    private sealed class OnlyUpdate : Component
    {
        protected internal override void Update()
        {
        }
    }

    /// <summary>
    /// Overrides nothing itself, so its expected hooks, all fifteen low bits, come from its base
    /// class.
    /// </summary>
    private sealed class DerivedProbe : Probe
    {
    }

    private sealed class Hiding : Component
    {
        // Hides rather than overrides: the engine must not treat it as a hook.
        public new void Update()
        {
        }
    }

    [Theory]
    [InlineData(typeof(OnlyUpdate), (int)Hooks.Update)]
    [InlineData(typeof(Hiding), (int)Hooks.None)]
    [InlineData(typeof(DerivedProbe), (1 << 15) - 1)]
    public void Only_overridden_hooks_are_registered(Type type, int expected) =>
        Assert.Equal((Hooks)expected, HookTable.For(type));

    [Fact]
    public void A_failing_hook_is_logged_and_the_frame_goes_on()
    {
        var bad = Add(new GameObject("bad"));
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        var good = Add(new GameObject("good"));
        // The failure repeats in both frames, yet the other probe still reaches its LateUpdate
        // twice.
        _f.Frames(2);
        Assert.Equal(2, good.Count("LateUpdate"));
        // The log entry must name the component type and its object as well as the error.
        Assert.Contains(_f.Log.Lines, l => l.Contains("Probe on 'bad' failed", StringComparison.Ordinal) && l.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Quit_hooks_run_at_shutdown_for_woken_components()
    {
        var p = Add(new GameObject("a"));
        // Never activated, so it never woke and must not be told of the quit.
        var sleeper = new GameObject("asleep");
        sleeper.SetActive(false);
        Add(sleeper);
        _f.Frames();
        _f.Runtime.Shutdown();
        Assert.Equal(1, p.Count("OnApplicationQuit"));
        Assert.DoesNotContain("asleep.OnApplicationQuit", _journal);
    }

    [Fact]
    public void Delta_time_inside_a_physics_step_reads_as_the_fixed_step()
    {
        var seen = new List<float>();
        var obj = new GameObject("a");
        obj.AddComponent(new TimeReader(seen));
        // The 0.05 second frame holds two fixed steps of 0.02, with 0.01 left over. They read the
        // step's length, and Update then reads the whole frame's.
        _f.Frames(1, 0.05);
        Assert.Equal([0.02f, 0.02f, 0.05f], seen);
    }

    private sealed class TimeReader(List<float> seen) : Component
    {
        protected internal override void FixedUpdate() => seen.Add(Time.DeltaTime);

        protected internal override void Update() => seen.Add(Time.DeltaTime);
    }
}
