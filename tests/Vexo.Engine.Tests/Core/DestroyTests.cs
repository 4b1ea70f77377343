/*
 * Checks that destruction happens in two stages: a destroyed object or component counts as absent
 * at once, while its teardown hooks run at the end of the frame. Probes attached through Add write
 * their hook names into one shared journal, so the order of hooks can be compared across objects.
 * xUnit builds a new instance of the class for each test, which gives every test its own runtime
 * and an empty journal. Tests that read the journal directly run a set-up frame and clear it
 * first, so start-up hooks don't mix with the teardown ones.
 */
using Vexo.Engine.Core;

namespace Vexo.Engine.Tests.Core;

public sealed class DestroyTests : IDisposable
{
    private readonly EngineFixture _f = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _f.Dispose();

    private Probe Add(GameObject obj) => (Probe)obj.AddComponent(new Probe { Journal = _journal });

    [Fact]
    public void A_destroyed_object_is_absent_at_once_and_torn_down_at_the_end_of_the_frame()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        var p = Add(root);
        Add(child);
        _f.Frames();
        _journal.Clear();

        // The frame is run in two halves, UpdateFrame and EndFrame, because RunFrame would leave
        // no point at which the object is destroyed but not yet torn down.
        _f.Runtime.UpdateFrame(EngineFixture.Frame);
        EngineObject.Destroy(root);
        Assert.False(root.Exists());
        Assert.False(child.Exists());
        Assert.False(p.Exists());
        Assert.Null(root.GetComponent<Probe>());
        Assert.Null(GameObject.Find("root"));
        Assert.Null(GameObject.FindObjectOfType<Probe>());
        Assert.Contains(root, _f.Runtime.Scenes.ActiveScene.Objects);
        Assert.DoesNotContain(_journal, e => e.EndsWith("OnDestroy", StringComparison.Ordinal));

        _f.Runtime.EndFrame();
        // Teardown goes from child to parent, with OnDisable before OnDestroy on each. The filter
        // drops the per-frame hooks; the "Update" ending also covers FixedUpdate and LateUpdate.
        Assert.Equal(["child.OnDisable", "child.OnDestroy", "root.OnDisable", "root.OnDestroy"], _journal.Where(e => !e.EndsWith("Update", StringComparison.Ordinal) && !e.EndsWith("OnGUI", StringComparison.Ordinal)));
        Assert.Empty(_f.Runtime.Scenes.ActiveScene.Objects);

        _journal.Clear();
        _f.Frames(2);
        Assert.Empty(_journal);
    }

    [Fact]
    public void Hooks_of_a_destroyed_object_stop_within_the_frame_it_was_destroyed()
    {
        var killer = Add(new GameObject("killer"));
        var victim = Add(new GameObject("victim"));
        _f.Frames();
        killer.OnUpdate = _ => EngineObject.Destroy(victim.GameObject);
        _journal.Clear();
        _f.Frames(1, 0.001); // short enough for no physics step
        Assert.Equal(["victim.OnDisable", "victim.OnDestroy"], _journal.Where(e => e.StartsWith("victim.", StringComparison.Ordinal)));
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        var obj = new GameObject("a");
        var p = Add(obj);
        _f.Frames();
        EngineObject.Destroy(p);
        Assert.Null(obj.GetComponent<Probe>());
        Assert.True(obj.Exists());
        _f.Frames();
        Assert.Empty(obj.Components);
        Assert.Equal(1, p.Count("OnDestroy"));
    }

    [Fact]
    public void Destroy_after_a_delay_waits_for_scaled_time()
    {
        var obj = new GameObject("a");
        EngineObject.Destroy(obj, 0.5f);
        // 29 frames of 1/60 s make 0.483 s, short of the delay; two more make 0.517 s. Stepping
        // over frame 30 keeps rounding at exactly 0.5 s out of the result.
        _f.Frames(29);
        Assert.True(obj.Exists());
        _f.Frames(2);
        Assert.False(obj.Exists());
    }

    [Fact]
    public void Exists_treats_null_and_destroyed_alike()
    {
        GameObject? none = null;
        var obj = new GameObject("a");
        Assert.False(none.Exists());
        Assert.True(obj.Exists());
        Assert.Same(obj, obj.OrNull());
        EngineObject.Destroy(obj);
        // The repeated call must be accepted without an exception.
        EngineObject.Destroy(obj);
        Assert.False(obj.Exists());
        Assert.Null(obj.OrNull());
    }
}
