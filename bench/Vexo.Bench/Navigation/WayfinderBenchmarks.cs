using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vexo.Engine.Physics;
using Vexo.Engine.Runtime;
using Vexo.Game.content.school;
using Vexo.Game.gameplay.wayfinding;
using Vexo.Game.scenes.school;

namespace Vexo.Bench.Navigation;

/// <summary>
/// The school's walking ways: baking both floors' grids from the school's solids (once per gameplay scene),
/// finding the way from the gate to the classroom upstairs (when the marker's target changes or the player
/// strays), and one frame of the marker following a walker along it.
/// </summary>
[MemoryDiagnoser]
public class WayfinderBenchmarks
{
    private readonly List<Vector3> _way = [];
    private GameRuntime _runtime = null!;
    private List<Collider> _solids = null!;
    private Wayfinder _ways = null!;
    private WayGuide _guide = null!;
    private Vector3 _gate;
    private Vector3 _classroom;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime();
        var school = SchoolBuilder.Build();
        _solids = [.. school.Solids.Select(s => (Collider)s.AddComponent<BoxCollider>())];
        _ways = Wayfinder.ForSchool(_solids);
        _gate = SchoolLayout.Place("Gate").Position;
        _classroom = SchoolLayout.Place("ClassUpstairsDoor").Position;
        _guide = new WayGuide();
        _guide.Follow(_ways, _gate, _classroom);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>Both floors' grids from the school's solids.</summary>
    [Benchmark]
    public Wayfinder Bake() => Wayfinder.ForSchool(_solids);

    /// <summary>The way from the gate through the yard, the lobby and up the stairs to the classroom upstairs.</summary>
    [Benchmark]
    public int GateToClassroomUpstairs()
    {
        _ways.FindWay(_gate, _classroom, _way);
        return _way.Count;
    }

    /// <summary>One frame of the guide for a walker 5 cm further along the yard than the frame before.</summary>
    [Benchmark]
    public float FollowOneFrame()
    {
        _step = (_step + 1) % 200;
        _guide.Follow(_ways, _gate + new Vector3(0f, 0f, _step * 0.05f), _classroom);
        return _guide.Remaining;
    }
}
