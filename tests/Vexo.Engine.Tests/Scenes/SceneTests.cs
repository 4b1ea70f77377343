/*
 * Checks how scenes are registered, loaded and replaced, and which objects live through a load.
 * The constructor registers three scenes whose objects carry probes, and the probes write their
 * hook calls to the shared _journal. Tests load a scene, advance frames, and compare the journal
 * or the "Scene loaded" log lines; many clear the journal first so that it holds the lines of one
 * phase. A LoadScene request takes effect at the end of a frame, whereas LoadImmediately is done
 * when it returns.
 */
using Vexo.Engine.Core;
using Vexo.Engine.Scenes;
using Vexo.Engine.Tests.Core;

namespace Vexo.Engine.Tests.Scenes;

public sealed class SceneTests : IDisposable
{
    private readonly EngineFixture _f = new();
    /// <summary>
    /// The builders hand this same list to each probe, so its order is the order of hooks across
    /// objects and scenes.
    /// </summary>
    private readonly List<string> _journal = [];

    /// <summary>
    /// The order of registration sets the build index: Splash 0, Menus 1, Gameplay 2.
    /// </summary>
    public SceneTests() =>
        _f.Runtime.Scenes.Register(Builder("Splash"), Builder("Menus"), Builder("Gameplay"));

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Gives a scene two visible objects and a hidden one. The hidden object is switched off before
    /// the build ends, so its probe never wakes and its name is missing from the expected journals.
    /// </summary>
    private SceneBuilder Builder(string name) => new(name, scene =>
    {
        var before = _journal.Count;
        var first = new GameObject($"{name}-first");
        // The probe receives its journal before it is added, so no hook can run without one.
        first.AddComponent(new Probe { Journal = _journal });
        var second = new GameObject($"{name}-second");
        second.AddComponent(new Probe { Journal = _journal });
        var hidden = new GameObject($"{name}-hidden");
        hidden.AddComponent(new Probe { Journal = _journal });
        hidden.SetActive(false);
        Assert.Equal(before, _journal.Count); // no hook runs while the scene is built
    });

    private string[] LoadedLines() => [.. _f.Log.Lines.Where(l => l.StartsWith("Scene loaded:", StringComparison.Ordinal))];

    [Fact]
    public void The_build_list_gives_each_scene_its_index()
    {
        Assert.Equal(["Splash", "Menus", "Gameplay"], _f.Runtime.Scenes.BuildList.Select(b => b.Name));
        Assert.Equal(2, _f.Runtime.Scenes.IndexOf("Gameplay"));
        // Names are matched with case, and an unknown one gives -1 here, whereas loading by an
        // unknown name throws.
        Assert.Equal(-1, _f.Runtime.Scenes.IndexOf("gameplay"));
        Assert.Throws<ArgumentException>(() => _f.Runtime.Scenes.Register(Builder("Menus")));
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadScene(3));
    }

    [Theory]
    [InlineData("by name")]
    [InlineData("by index")]
    public void A_load_happens_at_the_end_of_the_frame_and_wakes_the_new_objects_in_creation_order(string how)
    {
        _f.Runtime.Scenes.LoadImmediately("Splash");
        _f.Frames();
        _journal.Clear();

        // The frame is run in two halves so that the load can be requested between them, and the
        // old scene seen to stay active until EndFrame.
        _f.Runtime.UpdateFrame(EngineFixture.Frame);
        var op = how == "by name" ? SceneManager.LoadScene("Menus") : SceneManager.LoadScene(1);
        Assert.Equal("Splash", SceneManager.ActiveScene.Name);
        Assert.False(op.IsDone);
        // Drops what the update half wrote, leaving the hooks of the load itself.
        _journal.Clear();
        _f.Runtime.EndFrame();

        Assert.True(op.IsDone);
        var scene = SceneManager.ActiveScene;
        Assert.Equal(("Menus", 1), (scene.Name, scene.BuildIndex));
        // The old objects are disabled and destroyed one by one before a new one wakes, and each
        // new object gets Awake and OnEnable together. The hidden Splash object leaves no line
        // because it never woke.
        Assert.Equal(
            ["Splash-first.OnDisable", "Splash-first.OnDestroy", "Splash-second.OnDisable", "Splash-second.OnDestroy", "Menus-first.Awake", "Menus-first.OnEnable", "Menus-second.Awake", "Menus-second.OnEnable"],
            _journal);
        Assert.Null(GameObject.Find("Splash-first"));
        Assert.Equal(["Scene loaded: Splash", "Scene loaded: Menus"], LoadedLines());

        _journal.Clear();
        _f.Frames(1, 0.001);
        // Both Starts come before the first Update; the comparison stops after four lines and
        // leaves later hooks out.
        Assert.Equal(["Menus-first.Start", "Menus-second.Start", "Menus-first.Update", "Menus-second.Update"], _journal.Take(4));
    }

    [Fact]
    public void Objects_built_into_a_running_scene_wake_after_the_build_the_hidden_ones_when_shown_and_those_already_there_as_ever()
    {
        _f.Runtime.Scenes.LoadImmediately("Splash");
        _f.Frames();
        var existing = GameObject.Find("Splash-first")!;
        GameObject hidden = null!;
        _journal.Clear();
        _f.Runtime.Scenes.MoreBuilt += scene => _journal.Add("built more into " + scene.Name);

        _f.Runtime.Scenes.BuildMore(() =>
        {
            // A build inside the build simply runs, and is not told apart.
            _f.Runtime.Scenes.BuildMore(() => new GameObject("more-nested"));
            var shown = new GameObject("more-shown");
            shown.AddComponent(new Probe { Journal = _journal });
            // Made at the top, then put under a parent that is hidden: it waits with its parent.
            var child = new GameObject("more-child");
            child.AddComponent(new Probe { Journal = _journal });
            hidden = new GameObject("more-hidden");
            hidden.SetActive(false);
            child.Transform.SetParent(hidden.Transform);
            // An object that was there before the build switches off at once.
            existing.SetActive(false);
            Assert.Equal(["Splash-first.OnDisable"], _journal);
        });

        // Waking waits for the build to end and comes before MoreBuilt. That event is raised once
        // in spite of the nested build, and the child under the hidden parent has not woken.
        Assert.Equal(["Splash-first.OnDisable", "more-shown.Awake", "more-shown.OnEnable", "built more into Splash"], _journal);
        _journal.Clear();
        // Activating the parent wakes the child, which was never switched off itself.
        hidden.SetActive(true);
        Assert.Equal(["more-child.Awake", "more-child.OnEnable"], _journal);
        _journal.Clear();
        _f.Frames(1, 0.001);
        Assert.Contains("more-shown.Start", _journal);
        Assert.Contains("more-child.Update", _journal);
    }

    [Fact]
    public void An_asynchronous_load_reports_progress_and_sets_its_done_flag_when_the_scene_is_in_place()
    {
        _f.Runtime.Scenes.LoadImmediately(0);
        var op = SceneManager.LoadSceneAsync("Gameplay");
        var seen = new List<(bool Done, float Progress, string Scene)>();
        // Entry i holds the state after frame i + 1. The load completes in frame AsyncLoadFrames +
        // 1, so the entry at index AsyncLoadFrames is the first one done.
        for (var i = 0; i < SceneDirector.AsyncLoadFrames + 2; i++)
        {
            _f.Frames();
            seen.Add((op.IsDone, op.Progress, SceneManager.ActiveScene.Name));
        }

        Assert.All(seen.Take(SceneDirector.AsyncLoadFrames), s => Assert.Equal((false, "Splash"), (s.Done, s.Scene)));
        Assert.Equal((true, 1f, "Gameplay"), seen[SceneDirector.AsyncLoadFrames]);
        Assert.True(seen[0].Progress < seen[SceneDirector.AsyncLoadFrames - 1].Progress);
        Assert.Equal(["Scene loaded: Splash", "Scene loaded: Gameplay"], LoadedLines());
    }

    [Fact]
    public void An_object_that_keeps_itself_across_loads_while_waking_does_not_stop_the_objects_after_it_from_waking()
    {
        var probes = new List<Probe>();
        // The builder is passed in directly, without being registered in the build list.
        _f.Runtime.Scenes.LoadImmediately(new SceneBuilder("Keeper", _ =>
        {
            var keeper = new GameObject("keeper");
            new GameObject("keeper child").Transform.SetParent(keeper.Transform);
            keeper.AddComponent<KeepAcrossLoads>();
            for (var i = 0; i < 3; i++)
            {
                probes.Add((Probe)new GameObject($"after {i}").AddComponent(new Probe { Journal = _journal }));
            }
        }));

        // The keeper and its child leave the scene while its objects are being woken; a count of 1
        // shows that the objects behind them are neither skipped nor woken twice.
        Assert.All(probes, p => Assert.Equal(1, p.Count("Awake")));
    }

    [Fact]
    public void Survivors_keep_their_children_state_and_hooks_across_loads()
    {
        _f.Runtime.Scenes.LoadImmediately(0);
        var survivor = new GameObject("survivor");
        var child = new GameObject("child");
        child.Transform.SetParent(survivor.Transform);
        var probe = (Probe)child.AddComponent(new Probe { Journal = _journal });
        GameObject.DontDestroyOnLoad(child); // marks the whole tree from its root
        var local = new GameObject("local");
        _f.Frames();

        SceneManager.LoadScene("Menus");
        _f.Frames();
        SceneManager.LoadScene(2);
        _f.Frames(2);

        Assert.True(survivor.Exists());
        Assert.True(child.Exists());
        Assert.False(local.Exists());
        // Survival works by moving the tree to a persistent scene, which is why parent and child
        // share one.
        Assert.True(survivor.Scene.IsPersistent);
        Assert.Same(survivor.Scene, child.Scene);
        Assert.Same(child, GameObject.Find("child"));
        Assert.Equal(0, probe.Count("OnDestroy"));
        Assert.Equal(1, probe.Count("Start"));
        // One frame before the first load, one for it and two after the second request make four
        // updates without a gap. Start is not repeated after a load.
        Assert.Equal(4, probe.Count("Update"));

        // A new object parented to a survivor survives with it.
        var late = new GameObject("late");
        late.Transform.SetParent(survivor.Transform);
        SceneManager.LoadScene(0);
        _f.Frames();
        Assert.True(late.Exists());
    }

    [Fact]
    public void Every_load_logs_the_scene_name()
    {
        _f.Runtime.Scenes.LoadImmediately("Splash");
        SceneManager.LoadScene("Menus");
        _f.Frames();
        SceneManager.LoadSceneAsync(2);
        // An asynchronous load needs one frame more than AsyncLoadFrames to be in place; with
        // fewer, the next request would come while it is still under way.
        _f.Frames(SceneDirector.AsyncLoadFrames + 1);
        SceneManager.LoadScene("Menus");
        _f.Frames();
        Assert.Equal(["Scene loaded: Splash", "Scene loaded: Menus", "Scene loaded: Gameplay", "Scene loaded: Menus"], LoadedLines());
    }

    [Fact]
    public void Two_requests_for_the_same_scene_in_a_frame_load_it_once()
    {
        _f.Runtime.Scenes.LoadImmediately(0);
        var a = SceneManager.LoadScene(1);
        var b = SceneManager.LoadScene("Menus");
        _f.Frames(3);
        // Both handles report done although the log shows a single load, whether the scene was
        // named or given by index.
        Assert.True(a.IsDone && b.IsDone);
        Assert.Equal(["Scene loaded: Splash", "Scene loaded: Menus"], LoadedLines());
    }

    [Fact]
    public void A_loaded_event_fires_after_the_new_objects_are_enabled()
    {
        string? seen = null;
        _f.Runtime.Scenes.SceneLoaded += s => seen = $"{s.Name}:{_journal.Count}";
        _f.Runtime.Scenes.LoadImmediately(1);
        // The 4 is Awake and OnEnable for the two visible objects. No scene with probes was loaded
        // before, so no OnDisable or OnDestroy lines add to it, and Start has not run yet.
        Assert.Equal("Menus:4", seen);
    }

    private sealed class KeepAcrossLoads : Component
    {
        /// <summary>
        /// Doing this in Awake changes the object's scene while the load is still waking that
        /// scene's objects, the case the test above needs.
        /// </summary>
        protected internal override void Awake() => GameObject.DontDestroyOnLoad(GameObject);
    }
}
