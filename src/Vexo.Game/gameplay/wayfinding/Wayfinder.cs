using System.Numerics;
using Vexo.Engine.Navigation;
using Vexo.Engine.Physics;
using Vexo.Game.content.school;

namespace Vexo.Game.gameplay.wayfinding;

/// <summary>
/// Finds the walking way between two points of the school. On each floor a walking grid baked from the
/// school's solids leads round walls and furniture; between floors, and onto raised places such as the
/// stage, the school's routes lead up the stairs. A way is the list of corners to walk through in turn,
/// each reached from the one before in a straight line.
/// </summary>
public sealed class Wayfinder : INavPathFinder
{
    /// <summary>Side of a grid cell in metres.</summary>
    public const float CellSize = 0.25f;

    /// <summary>
    /// How far a way keeps from walls and furniture, in metres: more than a person's radius, so someone
    /// steering at a corner does not brush what stands beside it.
    /// </summary>
    public const float Clearance = 0.45f;

    /// <summary>How far (metres) the grounds reach beyond the school's areas.</summary>
    private const float GroundMargin = 10f;

    /// <summary>Height difference (metres) within which a point stands on a floor.</summary>
    private const float OnFloor = 0.4f;

    /// <summary>How far (metres) a point on a floor may be from the floor's walkable cells.</summary>
    private const float NearWalkable = 0.5f;

    /// <summary>How far (metres) a point may be from the walkable cells to be taken from the nearest of them.</summary>
    private const float NearEnough = 0.2f;

    /// <summary>How close (metres) a starting point must be to a stretch of the routes to count as on it.</summary>
    private const float OnRoute = 1.5f;

    private readonly NavGrid[] _grids;
    private readonly float[] _heights;
    private readonly SchoolRoutes _routes;
    private readonly NavPath _path = new();
    private readonly List<Vector3> _corners = [];

    /// <summary>Bakes a grid for each floor of <paramref name="plan"/> with <paramref name="solids"/> (world boxes) as obstacles.</summary>
    public Wayfinder(SchoolPlan plan, SchoolRoutes routes, IReadOnlyCollection<Bounds> solids)
    {
        ArgumentNullException.ThrowIfNull(plan);
        ArgumentNullException.ThrowIfNull(routes);
        ArgumentNullException.ThrowIfNull(solids);
        _routes = routes;
        var floors = Math.Max(1, plan.Building.Floors);
        _grids = new NavGrid[floors];
        _heights = new float[floors];
        for (var f = 0; f < floors; f++)
        {
            var builder = new NavGridBuilder { CellSize = CellSize, AgentRadius = Clearance };
            var y = plan.Building.FloorY(f);
            _heights[f] = y;
            if (f == 0)
            {
                AddGrounds(plan, builder);
            }
            else
            {
                // An upper floor is the rooms and the corridor of that floor; the stairwell stays open.
                foreach (var area in plan.Areas.Where(a => a.Floor == f && a is not SchoolRoom { Open: true }))
                {
                    builder.AddFloor(area.MinX, area.MinZ, area.MaxX, area.MaxZ, y);
                }
            }

            foreach (var solid in solids)
            {
                builder.AddObstacle(solid.Min, solid.Max);
            }

            _grids[f] = builder.Build();
        }
    }

    /// <summary>The school packaged with the game and its routes, with the given solid colliders.</summary>
    public static Wayfinder ForSchool(IEnumerable<Collider> solids) =>
        new(SchoolLayout.Plan, SchoolRoutes.Shared, [.. solids.Select(c => c.Bounds)]);

    public int FloorCount => _grids.Length;

    /// <summary>The walking grid of <paramref name="floor"/>.</summary>
    public NavGrid Grid(int floor) => _grids[floor];

    /// <summary>The walking grid of the floor <paramref name="position"/> stands on, or null on the stairs, a stage or off the grids.</summary>
    public NavGrid? GridAt(Vector3 position) => FloorOf(position) is var floor and >= 0 ? _grids[floor] : null;

    /// <summary>
    /// The way a walker (a navigation agent) takes: round the furniture on the floor's grid when both points
    /// are on one floor, otherwise the way along the routes up or down the stairs.
    /// </summary>
    public bool FindPath(Vector3 start, Vector3 goal, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var floor = FloorOf(start);
        if (floor >= 0 && FloorOf(goal) == floor)
        {
            return _grids[floor].FindPath(start, goal, path);
        }

        FindWay(start, goal, _corners);
        _corners.Insert(0, start);
        path.Set(_corners, NavPathStatus.Complete);
        return true;
    }

    /// <summary>The floor <paramref name="point"/> stands on, or −1 on the stairs, a stage or off the grids.</summary>
    public int FloorOf(Vector3 point)
    {
        for (var f = 0; f < _grids.Length; f++)
        {
            if (MathF.Abs(point.Y - _heights[f]) < OnFloor && _grids[f].SamplePosition(point, NearWalkable, out _))
            {
                return f;
            }
        }

        return -1;
    }

    /// <summary>
    /// True when both points stand on one floor and the straight way between them keeps clear of everything
    /// (a point a hair too close to a wall is taken from the nearest spot that is not).
    /// </summary>
    public bool IsClearStraight(Vector3 from, Vector3 to)
    {
        var floor = FloorOf(from);
        if (floor < 0 || FloorOf(to) != floor)
        {
            return false;
        }

        var grid = _grids[floor];
        return OnGrid(grid, from, out var a) && OnGrid(grid, to, out var b) && grid.HasLineOfSight(a, b);
    }

    private static bool OnGrid(NavGrid grid, Vector3 point, out Vector3 walkable)
    {
        walkable = point;
        if (grid.IsWalkable(point))
        {
            return true;
        }

        if (grid.SamplePosition(point, NearEnough, out var hit))
        {
            walkable = hit.Position;
            return true;
        }

        return false;
    }

    /// <summary>
    /// Fills <paramref name="way"/> with the corners from <paramref name="from"/> to <paramref name="to"/>
    /// (not <paramref name="from"/> itself; <paramref name="to"/> last): round the furniture on each floor,
    /// along the routes between floors.
    /// </summary>
    public void FindWay(Vector3 from, Vector3 to, List<Vector3> way)
    {
        ArgumentNullException.ThrowIfNull(way);
        way.Clear();
        var route = _routes.Route(from, to);
        var i = StartOnRoute(route, from);
        var here = from;
        var floor = FloorOf(from);
        while (i < route.Count)
        {
            // The stretch of the route on this floor is walked round the furniture, straight to where it leaves the floor.
            var end = i;
            while (floor >= 0 && end < route.Count && FloorOf(route[end]) == floor)
            {
                end++;
            }

            if (end > i)
            {
                Walk(floor, here, route[end - 1], way);
                here = route[end - 1];
                i = end;
                continue;
            }

            way.Add(route[i]);
            here = route[i];
            floor = FloorOf(here);
            i++;
        }
    }

    /// <summary>
    /// Where along <paramref name="route"/> to start from <paramref name="from"/>: past the stretches of its
    /// first few whose end lies ahead of a point already on them (halfway up the stairs, the way on is up).
    /// </summary>
    private static int StartOnRoute(List<Vector3> route, Vector3 from)
    {
        var start = 0;
        var best = OnRoute;
        for (var k = 0; k < Math.Min(route.Count - 1, 4); k++)
        {
            var d = Vector3.Distance(from, ClosestOnSegment(route[k], route[k + 1], from));
            if (d < best)
            {
                best = d;
                start = k + 1;
            }
        }

        return start;
    }

    private static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 1e-8f ? Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return a + (ab * t);
    }

    /// <summary>The corners of the grid's way on <paramref name="floor"/> from <paramref name="from"/> to <paramref name="to"/>, ending exactly at <paramref name="to"/>.</summary>
    private void Walk(int floor, Vector3 from, Vector3 to, List<Vector3> way)
    {
        if (_grids[floor].FindPath(from, to, _path))
        {
            // From a point off the walkable cells (the top of the stairs, say) the way first steps onto them.
            var first = Vector3.DistanceSquared(_path.Corners[0], from) > 0.01f ? 0 : 1;
            for (var c = first; c < _path.Corners.Count; c++)
            {
                way.Add(_path.Corners[c]);
            }
        }

        if (way.Count == 0 || Vector3.DistanceSquared(way[^1], to) > 1e-4f)
        {
            way.Add(to);
        }
    }

    private static void AddGrounds(SchoolPlan plan, NavGridBuilder builder)
    {
        var b = plan.Building;
        float minX = b.MinX, minZ = b.MinZ, maxX = b.MaxX, maxZ = b.MaxZ;
        foreach (var area in plan.Areas)
        {
            minX = MathF.Min(minX, area.MinX);
            minZ = MathF.Min(minZ, area.MinZ);
            maxX = MathF.Max(maxX, area.MaxX);
            maxZ = MathF.Max(maxZ, area.MaxZ);
        }

        builder.AddFloor(minX - GroundMargin, minZ - GroundMargin, maxX + GroundMargin, maxZ + GroundMargin, 0f);
    }
}
