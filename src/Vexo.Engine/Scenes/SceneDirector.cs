using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Engine.Runtime;

namespace Vexo.Engine.Scenes;

/// <summary>
/// The build list and the loaded scenes. Loads take effect at the end of the frame (asynchronous ones
/// a few frames later) and replace every object that is not marked to survive scene changes.
/// </summary>
public sealed class SceneDirector
{
    /// <summary>Frames an asynchronous load spends "loading" before the scene is swapped in.</summary>
    public const int AsyncLoadFrames = 3;

    private readonly GameRuntime _runtime;
    private readonly List<ISceneBuilder> _buildList = [];
    private readonly List<SceneLoadOperation> _pending = [];

    internal SceneDirector(GameRuntime runtime)
    {
        _runtime = runtime;
        Persistent = new Scene("DontDestroyOnLoad", -1, isPersistent: true);
        ActiveScene = new Scene("Untitled", -1);
    }

    /// <summary>The scene new objects go into.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The objects marked to survive scene changes.</summary>
    public Scene Persistent { get; }

    public IReadOnlyList<ISceneBuilder> BuildList => _buildList;

    internal Scene? Building { get; private set; }

    /// <summary>Raised after a scene was loaded and its objects were created and enabled.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised after <see cref="BuildMore"/> built more objects into the running scene and woke them (not for a build inside a scene's own build).</summary>
    public event Action<Scene>? MoreBuilt;

    /// <summary>Appends scenes to the build list; their positions are their build indices.</summary>
    public void Register(params ISceneBuilder[] builders)
    {
        foreach (var b in builders)
        {
            if (IndexOf(b.Name) >= 0)
            {
                throw new ArgumentException($"A scene named '{b.Name}' is already in the build list.", nameof(builders));
            }

            _buildList.Add(b);
        }
    }

    public int IndexOf(string name) => _buildList.FindIndex(b => string.Equals(b.Name, name, StringComparison.Ordinal));

    /// <summary>Loads a scene by name at the end of this frame.</summary>
    public SceneLoadOperation Load(string name) => Load(RequireIndex(name));

    /// <summary>Loads a scene by build index at the end of this frame.</summary>
    public SceneLoadOperation Load(int buildIndex) => Enqueue(buildIndex, 0);

    /// <summary>Loads a scene over a few frames; the operation's done flag tells when it is in place.</summary>
    public SceneLoadOperation LoadAsync(int buildIndex) => Enqueue(buildIndex, AsyncLoadFrames);

    public SceneLoadOperation LoadAsync(string name) => LoadAsync(RequireIndex(name));

    /// <summary>Replaces the loaded scene now (outside a frame): for hosts and tests.</summary>
    public Scene LoadImmediately(int buildIndex) => Swap(RequireBuilder(buildIndex), buildIndex);

    public Scene LoadImmediately(string name) => LoadImmediately(RequireIndex(name));

    /// <summary>Replaces the loaded scene now with one made by <paramref name="builder"/>, not in the build list.</summary>
    public Scene LoadImmediately(ISceneBuilder builder) => Swap(builder, -1);

    private int RequireIndex(string name)
    {
        var i = IndexOf(name);
        return i >= 0 ? i : throw new ArgumentException($"No scene named '{name}' is in the build list.", nameof(name));
    }

    private ISceneBuilder RequireBuilder(int index) =>
        index >= 0 && index < _buildList.Count ? _buildList[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"The build list has {_buildList.Count} scenes.");

    private SceneLoadOperation Enqueue(int buildIndex, int frames)
    {
        RequireBuilder(buildIndex);
        var op = new SceneLoadOperation(buildIndex, frames);
        _pending.Add(op);
        return op;
    }

    /// <summary>Runs at the end of a frame: swaps in the scene of the first load whose wait is over.</summary>
    internal void ProcessPendingLoads()
    {
        SceneLoadOperation? due = null;
        foreach (var op in _pending)
        {
            if (op.FramesLeft <= 0)
            {
                due ??= op;
            }
            else
            {
                op.FramesLeft--;
                op.Progress = 0.9f * (1f - (op.FramesLeft / (float)AsyncLoadFrames));
            }
        }

        if (due is not null)
        {
            LoadDue(due.BuildIndex);
        }
    }

    // Kept apart from the per-frame check: its lambdas capture, and a capture allocates on every call of the method that holds it.
    private void LoadDue(int index)
    {
        // Later requests for the same scene are served by this load, as they would load the same thing.
        var served = _pending.FindAll(o => o.BuildIndex == index && o.FramesLeft <= 0);
        _pending.RemoveAll(o => served.Contains(o));
        Swap(_buildList[index], index);
        foreach (var op in served)
        {
            op.Complete();
        }
    }

    private Scene Swap(ISceneBuilder builder, int index)
    {
        var old = ActiveScene;
        _runtime.UnloadScene(old);
        var scene = new Scene(builder.Name, index);
        ActiveScene = scene;
        Building = scene;
        try
        {
            builder.Build(scene);
        }
        finally
        {
            Building = null;
        }

        _runtime.StartScene(scene);
        Log.Info($"Scene loaded: {scene.Name}");
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    private List<GameObject>? _madeMore;

    /// <summary>
    /// Builds more objects into the running active scene as a scene's own build does: the hooks of the
    /// objects <paramref name="build"/> makes wait while it runs (objects already there behave as ever);
    /// afterwards the new objects that are active wake as a loaded scene's do, the others when they are
    /// first activated. Inside a scene's build, or another such build, it simply runs.
    /// </summary>
    public void BuildMore(Action build)
    {
        ArgumentNullException.ThrowIfNull(build);
        if (Building is not null || _madeMore is not null)
        {
            build();
            return;
        }

        var made = new List<GameObject>();
        _madeMore = made;
        try
        {
            build();
        }
        finally
        {
            _madeMore = null;
            foreach (var obj in made)
            {
                obj.BeingBuilt = false;
            }
        }

        _runtime.WakeActive(made);
        MoreBuilt?.Invoke(ActiveScene);
    }

    /// <summary>Notes a new object; one made during <see cref="BuildMore"/> waits with its hooks until that build ends.</summary>
    internal void Made(GameObject obj)
    {
        if (_madeMore is not null)
        {
            obj.BeingBuilt = true;
            _madeMore.Add(obj);
        }
    }

    internal void MoveToPersistent(GameObject root)
    {
        if (root.Scene.IsPersistent)
        {
            return;
        }

        MoveSubtree(root, Persistent);
    }

    internal static void MoveSubtree(GameObject obj, Scene to)
    {
        if (obj.Scene == to)
        {
            return;
        }

        obj.Scene.Remove(obj);
        to.Add(obj);
        obj.Scene = to;
        foreach (var child in obj.Transform.Children)
        {
            MoveSubtree(child.GameObject, to);
        }
    }

    internal IEnumerable<Scene> Loaded()
    {
        yield return ActiveScene;
        yield return Persistent;
    }

    public GameObject? FindByName(string name)
    {
        foreach (var scene in Loaded())
        {
            foreach (var o in scene.Objects)
            {
                if (o.IsAlive && o.ActiveInHierarchy && o.Name == name)
                {
                    return o;
                }
            }
        }

        return null;
    }

    public GameObject? FindByTag(string tag)
    {
        foreach (var scene in Loaded())
        {
            foreach (var o in scene.Objects)
            {
                if (o.IsAlive && o.ActiveInHierarchy && o.CompareTag(tag))
                {
                    return o;
                }
            }
        }

        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive)
        where T : class
    {
        foreach (var scene in Loaded())
        {
            foreach (var o in scene.Objects)
            {
                if (!o.IsAlive || (!includeInactive && !o.ActiveInHierarchy))
                {
                    continue;
                }

                foreach (var c in o.Components)
                {
                    if (c is T t && c.IsAlive && (includeInactive || c.Enabled))
                    {
                        return t;
                    }
                }
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive)
        where T : class
    {
        var list = new List<T>();
        foreach (var scene in Loaded())
        {
            foreach (var o in scene.Objects)
            {
                if (!o.IsAlive || (!includeInactive && !o.ActiveInHierarchy))
                {
                    continue;
                }

                foreach (var c in o.Components)
                {
                    if (c is T t && c.IsAlive && (includeInactive || c.Enabled))
                    {
                        list.Add(t);
                    }
                }
            }
        }

        return list;
    }
}
