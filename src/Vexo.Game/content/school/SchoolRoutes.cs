using System.Numerics;

namespace Vexo.Game.content.school;

/// <summary>
/// The walking routes of a school plan as a graph of points: along each corridor with a point at every
/// door, through each door to the room's place (along the door's row first when the place is off to one
/// side; straight in for an open room), to every place on a prop from its room's or area's
/// place, and the ways of routes.json (the stairs, the front door, the yard and the grounds). Gives the
/// way from one point to another as a list of points to walk through (for walkers and for guiding the player).
/// </summary>
public sealed class SchoolRoutes
{
    private const float SameFloor = 1.2f;

    private readonly List<Vector3> _points = [];
    private readonly List<List<int>> _links = [];

    public SchoolRoutes(SchoolPlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        Build(plan);
    }

    private SchoolRoutes()
    {
    }

    /// <summary>The routes of the school packaged with the game (built once).</summary>
    public static SchoolRoutes Shared { get; } = new(SchoolLayout.Plan);

    /// <summary>The drives of the school packaged with the game (built once).</summary>
    public static SchoolRoutes SharedDrives { get; } = Drives(SchoolLayout.Plan);

    /// <summary>The ways a car drives in <paramref name="plan"/> (its drives only), as a graph of the same kind.</summary>
    public static SchoolRoutes Drives(SchoolPlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        var routes = new SchoolRoutes();
        routes.ChainWays(plan.Drives, PlacesOf(plan));
        return routes;
    }

    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>The points linked to point <paramref name="index"/>.</summary>
    public IReadOnlyList<int> LinksOf(int index) => _links[index];

    /// <summary>The way from <paramref name="from"/> to <paramref name="to"/>: the route points between their nearest points, ending at <paramref name="to"/> (only that without routes).</summary>
    public List<Vector3> Route(Vector3 from, Vector3 to)
    {
        if (_points.Count == 0)
        {
            return [to];
        }

        var start = Nearest(from);
        var goal = Nearest(to);
        var way = new List<Vector3>();
        foreach (var index in Search(start, goal))
        {
            way.Add(_points[index]);
        }

        way.Add(to);
        return way;
    }

    /// <summary>The route point nearest to <paramref name="position"/> on its floor.</summary>
    public int Nearest(Vector3 position)
    {
        var best = 0;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _points.Count; i++)
        {
            var d = _points[i] - position;
            var score = (d.X * d.X) + (d.Z * d.Z) + (MathF.Abs(d.Y) > SameFloor ? 1e6f : 0f);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        return best;
    }

    private List<int> Search(int start, int goal)
    {
        var distance = Enumerable.Repeat(float.MaxValue, _points.Count).ToArray();
        var previous = Enumerable.Repeat(-1, _points.Count).ToArray();
        var open = new PriorityQueue<int, float>();
        distance[start] = 0f;
        open.Enqueue(start, 0f);
        while (open.TryDequeue(out var current, out var d))
        {
            if (current == goal)
            {
                break;
            }

            if (d > distance[current])
            {
                continue;
            }

            foreach (var next in _links[current])
            {
                var nd = d + Vector3.Distance(_points[current], _points[next]);
                if (nd < distance[next])
                {
                    distance[next] = nd;
                    previous[next] = current;
                    open.Enqueue(next, nd);
                }
            }
        }

        var path = new List<int>();
        for (var at = goal; at >= 0; at = previous[at])
        {
            path.Add(at);
            if (at == start)
            {
                break;
            }
        }

        path.Reverse();
        return path[0] == start ? path : [start];
    }

    private int Add(Vector3 point)
    {
        for (var i = 0; i < _points.Count; i++)
        {
            if (Vector3.DistanceSquared(_points[i], point) < 0.01f)
            {
                return i;
            }
        }

        _points.Add(point);
        _links.Add([]);
        return _points.Count - 1;
    }

    private void Link(int a, int b)
    {
        if (a == b || _links[a].Contains(b))
        {
            return;
        }

        _links[a].Add(b);
        _links[b].Add(a);
    }

    private void Chain(params Vector3[] points)
    {
        for (var i = 1; i < points.Length; i++)
        {
            Link(Add(points[i - 1]), Add(points[i]));
        }
    }

    private static Dictionary<string, Vector3> PlacesOf(SchoolPlan plan)
    {
        var places = new Dictionary<string, Vector3>(StringComparer.Ordinal);
        foreach (var p in plan.Places)
        {
            places[p.Name] = p.Position;
        }

        return places;
    }

    private void ChainWays(IEnumerable<IReadOnlyList<RouteNode>> ways, Dictionary<string, Vector3> places)
    {
        foreach (var way in ways)
        {
            Chain([.. way.Select(n => n.Place is { } name ? places[name] : n.Point)]);
        }
    }

    private void Build(SchoolPlan plan)
    {
        var places = PlacesOf(plan);
        Vector3 P(string name) => places[name];
        foreach (var corridor in plan.Building.Corridors)
        {
            var y = plan.Building.FloorY(corridor.Floor);
            var stops = new SortedSet<float>(corridor.Stops);
            foreach (var room in plan.Rooms.Where(r => r.Floor == corridor.Floor))
            {
                if (room.Open)
                {
                    // An open room is walked into straight from the corridor.
                    var place = P(room.Name);
                    stops.Add(place.X);
                    Chain(new Vector3(place.X, y, corridor.Walk), place);
                    continue;
                }

                stops.Add(room.DoorX);
                var door = new Vector3(room.DoorX, y, corridor.Walk);
                var inside = P(room.Name + "Door");
                var own = P(room.Name);
                if (MathF.Abs(own.X - inside.X) > 0.5f)
                {
                    // Along the door's row first, then straight in, which keeps the way clear of the furniture.
                    Chain(door, inside, inside with { X = own.X }, own);
                }
                else
                {
                    Chain(door, inside, own);
                }
            }

            Chain([.. stops.Select(x => new Vector3(x, y, corridor.Walk))]);
        }

        foreach (var link in plan.Links)
        {
            Chain([P(link.From), .. link.Via, P(link.Place)]);
        }

        ChainWays(plan.Ways, places);
    }
}
