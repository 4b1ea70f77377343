using System.Numerics;

namespace Vexo.Game.content.school;

/// <summary>
/// The walking routes of the school as a graph of points: corridors with a point at every door, the
/// doors into each room, the stairs, the front door, the yard and the grounds. Gives the way from one
/// point to another as a list of points to walk through (for walkers and for guiding the player).
/// </summary>
public sealed class SchoolRoutes
{
    private const float CorridorZ = 2f;
    private const float SameFloor = 1.2f;
    private const float StageHeight = 0.8f;

    private readonly List<Vector3> _points = [];
    private readonly List<List<int>> _links = [];

    private SchoolRoutes()
    {
        Build();
    }

    /// <summary>The school's routes (built once).</summary>
    public static SchoolRoutes Shared { get; } = new();

    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>The points linked to point <paramref name="index"/>.</summary>
    public IReadOnlyList<int> LinksOf(int index) => _links[index];

    /// <summary>The way from <paramref name="from"/> to <paramref name="to"/>: the route points between their nearest points, ending at <paramref name="to"/>.</summary>
    public List<Vector3> Route(Vector3 from, Vector3 to)
    {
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

    private static Vector3 P(string place) => SchoolLayout.Place(place).Position;

    private void Build()
    {
        for (var floor = 0; floor < 2; floor++)
        {
            var y = SchoolLayout.FloorY(floor);
            var stops = new SortedSet<float> { SchoolLayout.BuildingMinX + 1f, SchoolLayout.BuildingMaxX - 1f, -15f, 15f, -3f, 3f };
            foreach (var room in SchoolLayout.Rooms.Where(r => r.Floor == floor && r.Kind != RoomKind.Stairwell))
            {
                stops.Add(room.DoorX);
                var corridor = new Vector3(room.DoorX, y, CorridorZ);
                Chain(corridor, P(room.Name + "Door"), P(room.Name));
            }

            Chain([.. stops.Select(x => new Vector3(x, y, CorridorZ))]);
        }

        // The stairs: up the west flight to the landing, back along the east flight to the first floor.
        var top = SchoolLayout.StoreyHeight;
        Chain(new Vector3(-3f, 0f, CorridorZ), P("StairsBottom"), new Vector3(-3f, 0f, 4.1f), new Vector3(-3f, top / 2f, 10.4f), new Vector3(3f, top / 2f, 10.4f), new Vector3(3f, top, 4.1f), P("StairsTop"), new Vector3(3f, top, CorridorZ));

        // Furniture places inside rooms hang off the room's middle.
        foreach (var name in new[] { "StaffLocker", "PrincipalDesk", "LightSwitch", "CafeteriaCounter", "NoticeBoard" })
        {
            var place = P(name);
            var room = SchoolLayout.Rooms.First(r => r.Floor == (place.Y > SameFloor ? 1 : 0) && place.X >= r.MinX && place.X <= r.MaxX && place.Z >= r.MinZ && place.Z <= r.MaxZ);
            Chain(P(room.Name), place);
        }

        // Up the steps at the front of the stage, then along it to the instruments.
        var hall = P("Auditorium");
        Chain(hall, hall + new Vector3(0f, 0f, 0.3f), new Vector3(hall.X, StageHeight, hall.Z + 2f), P("Stage"));
        Chain(P("Stage"), P("Piano"));
        Chain(P("Stage"), P("Drums"));

        // The front door, the yard and the gate.
        var lobby = P("Lobby");
        Chain(lobby, new Vector3(0f, 0f, SchoolLayout.BuildingMinZ + 1f), new Vector3(0f, 0f, SchoolLayout.BuildingMinZ - 1.2f), P("Entrance"), P("Yard"), P("Gate"), P("OutsideGate"));
        Chain(P("Yard"), P("GardenBench"));
        Chain(P("Yard"), new Vector3(-35f, 0f, -26f), P("Parking"));

        // The side doors lead round to the sports ground.
        var east = new Vector3(SchoolLayout.BuildingMaxX - 1f, 0f, CorridorZ);
        var outside = new Vector3(SchoolLayout.BuildingMaxX + 1.5f, 0f, CorridorZ);
        Chain(east, outside, new Vector3(36f, 0f, -4f), P("SportsGround"));
        Chain(P("Yard"), new Vector3(36f, 0f, -20f), new Vector3(36f, 0f, -4f));
        foreach (var name in new[] { "GoalNorth", "GoalSouth", "BasketballCourt", "TrackStart", "TrackFinish" })
        {
            Chain(P("SportsGround"), P(name));
        }

        var west = new Vector3(SchoolLayout.BuildingMinX + 1f, 0f, CorridorZ);
        Chain(west, new Vector3(SchoolLayout.BuildingMinX - 1.5f, 0f, CorridorZ), new Vector3(-36f, 0f, -20f), new Vector3(-35f, 0f, -26f));
    }
}
