using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Scenes;

namespace Vexo.Engine.Navigation;

/// <summary>
/// Bakes a <see cref="NavGrid"/> from plain geometry: walkable floor rectangles and obstacle boxes,
/// keeping an agent's centre at least <see cref="AgentRadius"/> from obstacles and floor edges.
/// </summary>
public sealed class NavGridBuilder
{
    // A cell's kind (walkable or not, and its floor height) is one byte.
    private const int MaxKinds = byte.MaxValue + 1;

    private readonly List<NavFloor> _floors = [];
    private readonly List<NavObstacle> _obstacles = [];

    /// <summary>Side of one square cell in metres.</summary>
    public float CellSize { get; set; } = 0.25f;

    /// <summary>Radius of the agents in metres; obstacles and floor edges grow by it.</summary>
    public float AgentRadius { get; set; } = 0.3f;

    /// <summary>Height of the agents in metres; a box whose bottom is higher above the floor does not block.</summary>
    public float AgentHeight { get; set; } = 1.8f;

    /// <summary>A box whose top is at most this far above the floor (metres) can be stepped over.</summary>
    public float StepHeight { get; set; } = 0.3f;

    public IReadOnlyList<NavFloor> Floors => _floors;

    public IReadOnlyList<NavObstacle> Obstacles => _obstacles;

    public NavGridBuilder AddFloor(NavFloor floor)
    {
        if (floor.MaxX <= floor.MinX || floor.MaxZ <= floor.MinZ)
        {
            throw new ArgumentException("A floor needs a positive width and depth.", nameof(floor));
        }

        _floors.Add(floor);
        return this;
    }

    /// <summary>Adds the floor rectangle from (minX, minZ) to (maxX, maxZ) at world height <paramref name="height"/> (metres).</summary>
    public NavGridBuilder AddFloor(float minX, float minZ, float maxX, float maxZ, float height = 0f) =>
        AddFloor(new NavFloor(minX, minZ, maxX, maxZ, height));

    public NavGridBuilder AddObstacle(NavObstacle obstacle)
    {
        _obstacles.Add(obstacle);
        return this;
    }

    /// <summary>Adds a world box from <paramref name="min"/> to <paramref name="max"/> (metres).</summary>
    public NavGridBuilder AddObstacle(Vector3 min, Vector3 max) =>
        AddObstacle(new NavObstacle(Vector3.Min(min, max), Vector3.Max(min, max)));

    /// <summary>
    /// Gathers geometry from the active objects of <paramref name="scene"/>: every enabled component that is an
    /// <see cref="INavGeometrySource"/> adds its own, and <paramref name="visit"/> (when given) sees every enabled
    /// component, so scene code can turn its solid shapes into floors and obstacles.
    /// </summary>
    public NavGridBuilder Collect(Scene scene, Action<Component, NavGridBuilder>? visit = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return Collect(scene.Objects, visit);
    }

    /// <inheritdoc cref="Collect(Scene, Action{Component, NavGridBuilder})"/>
    public NavGridBuilder Collect(IEnumerable<GameObject> objects, Action<Component, NavGridBuilder>? visit = null)
    {
        ArgumentNullException.ThrowIfNull(objects);
        foreach (var o in objects)
        {
            if (!o.IsAlive || !o.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var c in o.Components)
            {
                if (!c.IsAlive || !c.Enabled)
                {
                    continue;
                }

                if (c is INavGeometrySource source)
                {
                    source.CollectNavGeometry(this);
                }

                visit?.Invoke(c, this);
            }
        }

        return this;
    }

    /// <summary>Rasterises the floors and obstacles into a new grid covering the floors' bounds.</summary>
    public NavGrid Build()
    {
        if (_floors.Count == 0)
        {
            throw new InvalidOperationException("A walkable grid needs at least one floor.");
        }

        if (!(CellSize > 0f) || AgentRadius < 0f)
        {
            throw new InvalidOperationException("The cell size must be positive and the agent radius not negative.");
        }

        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var f in _floors)
        {
            minX = MathF.Min(minX, f.MinX);
            minZ = MathF.Min(minZ, f.MinZ);
            maxX = MathF.Max(maxX, f.MaxX);
            maxZ = MathF.Max(maxZ, f.MaxZ);
        }

        var width = Math.Max(1, (int)MathF.Ceiling(((maxX - minX) / CellSize) - 1e-4f));
        var depth = Math.Max(1, (int)MathF.Ceiling(((maxZ - minZ) / CellSize) - 1e-4f));
        var origin = new Vector2(minX, minZ);
        var floor = new bool[width * depth];
        var heights = new float[width * depth];
        RasteriseFloors(origin, width, depth, floor, heights);

        var walkable = (bool[])floor.Clone();
        ErodeFloorEdges(width, depth, floor, walkable);
        BlockObstacles(origin, width, depth, heights, walkable);
        return Pack(origin, width, depth, walkable, heights);
    }

    // Names each distinct pair of walkability and floor height a kind, blocked kinds first, so the grid keeps a
    // byte a cell and a small table of heights. Blocked cells keep their heights, as queries read them. Heights
    // are told apart by their bits, so each cell reads back exactly the height it was given (-0 stays -0). With
    // more kinds than a byte can name, the grid keeps a byte for walkability and each cell's height.
    private NavGrid Pack(Vector2 origin, int width, int depth, bool[] walkable, float[] heights)
    {
        var kinds = new byte[walkable.Length];
        var blocked = new Dictionary<int, byte>();
        var open = new Dictionary<int, byte>();
        for (var i = 0; i < kinds.Length; i++)
        {
            var known = walkable[i] ? open : blocked;
            var bits = BitConverter.SingleToInt32Bits(heights[i]);
            if (!known.TryGetValue(bits, out var kind))
            {
                if (blocked.Count + open.Count == MaxKinds)
                {
                    for (var j = 0; j < kinds.Length; j++)
                    {
                        kinds[j] = walkable[j] ? (byte)1 : (byte)0;
                    }

                    return new NavGrid(origin, CellSize, width, depth, kinds, 1, heights, heightPerCell: true);
                }

                kind = (byte)known.Count;
                known.Add(bits, kind);
            }

            kinds[i] = kind;
        }

        // Kinds were numbered apart for blocked and walkable cells; the walkable ones now follow the blocked ones.
        var firstWalkable = blocked.Count;
        var kindHeights = new float[blocked.Count + open.Count];
        foreach (var (bits, kind) in blocked)
        {
            kindHeights[kind] = BitConverter.Int32BitsToSingle(bits);
        }

        foreach (var (bits, kind) in open)
        {
            kindHeights[firstWalkable + kind] = BitConverter.Int32BitsToSingle(bits);
        }

        for (var i = 0; i < kinds.Length; i++)
        {
            if (walkable[i])
            {
                kinds[i] = (byte)(kinds[i] + firstWalkable);
            }
        }

        return new NavGrid(origin, CellSize, width, depth, kinds, firstWalkable, kindHeights, heightPerCell: false);
    }

    private void RasteriseFloors(Vector2 origin, int width, int depth, bool[] floor, float[] heights)
    {
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var cx = origin.X + ((x + 0.5f) * CellSize);
                var cz = origin.Y + ((z + 0.5f) * CellSize);
                var i = (z * width) + x;
                foreach (var f in _floors)
                {
                    if (f.Contains(cx, cz) && (!floor[i] || f.Height > heights[i]))
                    {
                        floor[i] = true;
                        heights[i] = f.Height;
                    }
                }
            }
        }
    }

    // A cell is dropped when its centre is closer than the agent radius to a cell with no floor (or to the grid's edge).
    // Only open cells next to a floor cell (and the ring just outside the grid) can be the nearest open cell of a
    // floor cell, so those are visited and clear the floor cells round them.
    private void ErodeFloorEdges(int width, int depth, bool[] floor, bool[] walkable)
    {
        if (AgentRadius <= 0f)
        {
            return;
        }

        var reach = (int)MathF.Ceiling((AgentRadius / CellSize) + 0.5f);
        var half = CellSize / 2f;
        bool IsFloor(int x, int z) => x >= 0 && z >= 0 && x < width && z < depth && floor[(z * width) + x];
        for (var z = -1; z <= depth; z++)
        {
            for (var x = -1; x <= width; x++)
            {
                if (IsFloor(x, z) || !(IsFloor(x - 1, z) || IsFloor(x + 1, z) || IsFloor(x, z - 1) || IsFloor(x, z + 1)
                    || IsFloor(x - 1, z - 1) || IsFloor(x + 1, z - 1) || IsFloor(x - 1, z + 1) || IsFloor(x + 1, z + 1)))
                {
                    continue;
                }

                for (var dz = -reach; dz <= reach; dz++)
                {
                    for (var dx = -reach; dx <= reach; dx++)
                    {
                        var nx = x + dx;
                        var nz = z + dz;
                        if (!IsFloor(nx, nz))
                        {
                            continue;
                        }

                        var ex = MathF.Max(0f, (MathF.Abs(dx) * CellSize) - half);
                        var ez = MathF.Max(0f, (MathF.Abs(dz) * CellSize) - half);
                        if ((ex * ex) + (ez * ez) < AgentRadius * AgentRadius)
                        {
                            walkable[(nz * width) + nx] = false;
                        }
                    }
                }
            }
        }
    }

    private void BlockObstacles(Vector2 origin, int width, int depth, float[] heights, bool[] walkable)
    {
        foreach (var o in _obstacles)
        {
            var x0 = Math.Max(0, (int)MathF.Floor((o.Min.X - AgentRadius - origin.X) / CellSize));
            var x1 = Math.Min(width - 1, (int)MathF.Floor((o.Max.X + AgentRadius - origin.X) / CellSize));
            var z0 = Math.Max(0, (int)MathF.Floor((o.Min.Z - AgentRadius - origin.Y) / CellSize));
            var z1 = Math.Min(depth - 1, (int)MathF.Floor((o.Max.Z + AgentRadius - origin.Y) / CellSize));
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var i = (z * width) + x;
                    if (!walkable[i])
                    {
                        continue;
                    }

                    var cx = origin.X + ((x + 0.5f) * CellSize);
                    var cz = origin.Y + ((z + 0.5f) * CellSize);
                    var inside = cx > o.Min.X - AgentRadius && cx < o.Max.X + AgentRadius
                        && cz > o.Min.Z - AgentRadius && cz < o.Max.Z + AgentRadius;
                    var h = heights[i];
                    if (inside && o.Max.Y > h + StepHeight && o.Min.Y < h + AgentHeight)
                    {
                        walkable[i] = false;
                    }
                }
            }
        }
    }
}
