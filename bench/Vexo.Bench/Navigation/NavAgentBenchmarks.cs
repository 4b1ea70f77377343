using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vexo.Engine.Core;
using Vexo.Engine.Navigation;
using Vexo.Engine.Runtime;

namespace Vexo.Bench.Navigation;

/// <summary>
/// 100 agents on a 200 m square floor strewn with 2,000 boxes: one frame of all of them walking (sending each
/// back the other way when it arrives), and 100 fresh path searches across the floor.
/// </summary>
[MemoryDiagnoser]
public class NavAgentBenchmarks
{
    private const int Boxes = 2000;
    private const int Agents = 100;
    private const float Size = 200f;

    private readonly NavAgent[] _agents = new NavAgent[Agents];
    private readonly Vector3[] _from = new Vector3[Agents];
    private readonly Vector3[] _to = new Vector3[Agents];
    private readonly bool[] _outbound = new bool[Agents];
    private GameRuntime _runtime = null!;
    private NavGrid _grid = null!;
    private int _searchIndex;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime();
        var random = new Random(7);
        var builder = new NavGridBuilder { CellSize = 0.5f, AgentRadius = 0.35f }.AddFloor(0, 0, Size, Size);
        for (var i = 0; i < Boxes; i++)
        {
            var centre = new Vector3(2f + (random.NextSingle() * (Size - 4f)), 1f, 2f + (random.NextSingle() * (Size - 4f)));
            var size = new Vector3(0.5f + (random.NextSingle() * 2.5f), 2f, 0.5f + (random.NextSingle() * 2.5f));
            builder.AddObstacle(NavObstacle.FromCenterSize(centre, size));
        }

        _grid = NavigationSystem.Current.Bake(builder);
        for (var i = 0; i < Agents; i++)
        {
            _from[i] = RandomWalkable(random);
            _to[i] = RandomWalkable(random);
            var agent = new GameObject("Agent " + i).AddComponent<NavAgent>();
            agent.Speed = 3.5f;
            agent.Warp(_from[i]);
            agent.SetDestination(_to[i]);
            _outbound[i] = true;
            _agents[i] = agent;
        }

        // Let start hooks run and paths' storage grow before measuring.
        for (var i = 0; i < 120; i++)
        {
            StepFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>One frame with 100 agents stepping along their paths; an arrived agent is sent back (a new search).</summary>
    [Benchmark]
    public void StepFrame()
    {
        _runtime.RunFrame(1.0 / 60.0);
        for (var i = 0; i < Agents; i++)
        {
            if (!_agents[i].HasPath)
            {
                _outbound[i] = !_outbound[i];
                _agents[i].SetDestination(_outbound[i] ? _to[i] : _from[i]);
            }
        }
    }

    /// <summary>100 path searches between random points about 100 m apart across the boxes.</summary>
    [Benchmark]
    public void Search100Paths()
    {
        for (var i = 0; i < Agents; i++)
        {
            var k = (_searchIndex + i) % Agents;
            _agents[i].SetDestination(_outbound[k] ? _from[k] : _to[k]);
        }

        _searchIndex++;
    }

    private Vector3 RandomWalkable(Random random)
    {
        while (true)
        {
            var p = new Vector3(random.NextSingle() * Size, 0f, random.NextSingle() * Size);
            if (_grid.IsWalkable(p))
            {
                return p;
            }
        }
    }
}
