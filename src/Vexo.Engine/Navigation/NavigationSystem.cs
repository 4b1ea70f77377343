using System.Numerics;
using Vexo.Engine.Runtime;
using Vexo.Engine.Scenes;

namespace Vexo.Engine.Navigation;

/// <summary>
/// The runtime's walkable grid, baked by a scene and shared by its agents. Unloading the scene that baked it
/// drops the grid. Obtain it with <c>runtime.GetSystem(rt => new NavigationSystem(rt))</c>.
/// </summary>
public sealed class NavigationSystem : IRuntimeSystem
{
    private readonly GameRuntime _runtime;
    private Scene? _bakedFor;

    public NavigationSystem(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The current grid, or null before a bake.</summary>
    public NavGrid? Grid { get; private set; }

    /// <summary>The navigation system of the current runtime, created on first use.</summary>
    public static NavigationSystem Current => GameRuntime.Current.GetSystem(static rt => new NavigationSystem(rt));

    /// <summary>
    /// What finds the agents' paths when set (a building's floors and the stairs between them, say); null
    /// (the default) uses <see cref="Grid"/>. Dropped with the grid.
    /// </summary>
    public INavPathFinder? PathFinder { get; set; }

    /// <summary>What agents' paths come from: <see cref="PathFinder"/>, else the grid, else null.</summary>
    public INavPathFinder? Paths => PathFinder ?? Grid;

    /// <summary>Bakes the builder's geometry and makes it the current grid.</summary>
    public NavGrid Bake(NavGridBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        return Use(builder.Build());
    }

    /// <summary>Makes an already baked grid the current one.</summary>
    public NavGrid Use(NavGrid grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        Grid = grid;
        _bakedFor = _runtime.Scenes.Building ?? _runtime.Scenes.ActiveScene;
        return grid;
    }

    /// <summary>Drops the grid; agents then find no paths.</summary>
    public void Clear()
    {
        Grid = null;
        PathFinder = null;
        _bakedFor = null;
    }

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/> metres; false without a grid or a point.</summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out NavHit hit)
    {
        if (Grid is null)
        {
            hit = default;
            return false;
        }

        return Grid.SamplePosition(position, maxDistance, out hit);
    }

    /// <summary>Fills <paramref name="path"/> from start towards goal; false without a grid or a path.</summary>
    public bool CalculatePath(Vector3 start, Vector3 goal, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Grid is null)
        {
            path.Clear();
            return false;
        }

        return Grid.FindPath(start, goal, path);
    }

    void IRuntimeSystem.SceneUnloading(Scene scene)
    {
        if (scene == _bakedFor)
        {
            Clear();
        }
    }
}
