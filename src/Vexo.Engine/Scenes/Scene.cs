using Vexo.Engine.Core;

namespace Vexo.Engine.Scenes;

/// <summary>A loaded scene: its name, build index and the objects it owns, in creation order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _objects = [];

    internal Scene(string name, int buildIndex, bool isPersistent = false)
    {
        Name = name;
        BuildIndex = buildIndex;
        IsPersistent = isPersistent;
    }

    public string Name { get; }

    /// <summary>Position in the build list, -1 for the persistent scene and scenes made in code.</summary>
    public int BuildIndex { get; }

    /// <summary>The scene of objects that survive scene changes.</summary>
    public bool IsPersistent { get; }

    public bool IsLoaded { get; internal set; } = true;

    /// <summary>Every object of the scene, parents and children, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    public IEnumerable<GameObject> RootObjects => _objects.Where(o => o.Transform.Parent is null && o.IsAlive);

    internal void Add(GameObject obj) => _objects.Add(obj);

    internal void Remove(GameObject obj) => _objects.Remove(obj);

    internal void Clear() => _objects.Clear();

    public override string ToString() => $"Scene '{Name}' ({BuildIndex})";
}
