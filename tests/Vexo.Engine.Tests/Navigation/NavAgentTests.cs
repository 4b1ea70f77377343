using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Navigation;
using Vexo.Engine.Runtime;

namespace Vexo.Engine.Tests.Navigation;

public sealed class NavAgentTests : IDisposable
{
    private const double Step = 1.0 / 50.0;

    private readonly GameRuntime _runtime = new();
    private readonly NavGrid _grid;

    public NavAgentTests()
    {
        // A 20 m floor with a wall across x = 10 from z = 0 to z = 16, and a closed box room at the far corner.
        var builder = new NavGridBuilder { CellSize = 0.5f, AgentRadius = 0.4f }
            .AddFloor(0, 0, 20, 20)
            .AddObstacle(new Vector3(9.5f, 0, 0), new Vector3(10.5f, 2, 16));
        var room = new GameObject("Room");
        room.AddComponent<BoxRoom>();
        builder.Collect(_runtime.Scenes.ActiveScene);
        _grid = NavigationSystem.Current.Bake(builder);
    }

    public void Dispose() => _runtime.Dispose();

    private static NavAgent Agent(Vector3 at)
    {
        var agent = new GameObject("Agent").AddComponent<NavAgent>();
        agent.Transform.Position = at;
        return agent;
    }

    // Steps frames until the agent stops or the time runs out; checks it never stands in a blocked cell.
    private float Walk(NavAgent agent, double maxSeconds)
    {
        var t = 0.0;
        while (agent.HasPath && t < maxSeconds)
        {
            _runtime.RunFrame(Step);
            t += Step;
            Assert.True(_grid.IsWalkable(agent.Transform.Position), $"agent in a blocked cell at {agent.Transform.Position}");
            Assert.True(agent.Velocity.Length() <= agent.Speed + 1e-3f);
        }

        return (float)t;
    }

    [Fact]
    public void An_agent_walks_round_the_wall_to_its_destination_and_stops_there()
    {
        var agent = Agent(new Vector3(5, 0, 2));
        agent.Speed = 4f;
        agent.Acceleration = 10f;

        Assert.True(agent.SetDestination(new Vector3(15, 0, 2)));
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        var length = agent.RemainingDistance;
        Assert.InRange(length, 29f, 33f);

        _runtime.RunFrame(Step);
        // Speeds up at its acceleration rather than jumping to top speed.
        Assert.InRange(agent.Velocity.Length(), 0.01f, (10f * (float)Step) + 1e-3f);

        var seconds = Walk(agent, 20);
        Assert.False(agent.HasPath);
        Assert.True(Vector3.Distance(new Vector3(15, 0, 2), agent.Transform.Position) < 0.01f, $"stopped at {agent.Transform.Position}");
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(0f, agent.RemainingDistance);
        // About length / speed plus the time lost speeding up and braking.
        Assert.InRange(seconds, length / 4f, (length / 4f) + 1.5f);
    }

    [Fact]
    public void An_unreachable_destination_takes_the_agent_to_the_nearest_reachable_point()
    {
        var agent = Agent(new Vector3(2, 0, 2));

        Assert.True(agent.SetDestination(new Vector3(17, 0, 18)));
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Walk(agent, 30);

        var end = agent.Transform.Position;
        Assert.True(_grid.IsWalkable(end));
        Assert.False(BoxRoom.Contains(end), $"ended inside the closed room at {end}");
        // Nearest is beside the west wall (3 m to its face plus the radius), to within a cell, not below the south one.
        Assert.InRange(Vector3.Distance(end, new Vector3(17, 0, 18)), 3.4f - 0.5f, 3.4f + 0.5f);
        Assert.True(end.X < 14f && end.Z > 16f, $"ended at {end}");
    }

    [Fact]
    public void Stopping_distance_stopped_flag_and_warp()
    {
        var agent = Agent(new Vector3(2, 0, 18));
        agent.StoppingDistance = 1.5f;
        agent.SetDestination(new Vector3(8, 0, 18));

        agent.IsStopped = true;
        for (var i = 0; i < 10; i++)
        {
            _runtime.RunFrame(Step);
        }

        Assert.Equal(new Vector3(2, 0, 18), agent.Transform.Position);
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        Walk(agent, 10);
        Assert.Equal(6.5f, agent.Transform.Position.X, 2);

        // Warping into the wall lands on the nearest walkable point and drops the path.
        agent.SetDestination(new Vector3(2, 0, 18));
        Assert.True(agent.Warp(new Vector3(10, 0, 8)));
        Assert.False(agent.HasPath);
        Assert.True(_grid.IsWalkable(agent.Transform.Position));
        Assert.InRange(MathF.Abs(agent.Transform.Position.X - 10f), 0.8f, 1.5f);
    }

    [Fact]
    public void Without_a_grid_an_agent_has_no_path_and_stays()
    {
        NavigationSystem.Current.Clear();
        var agent = Agent(new Vector3(2, 0, 2));

        Assert.False(agent.SetDestination(new Vector3(8, 0, 8)));
        _runtime.RunFrame(Step);
        Assert.False(agent.HasPath);
        Assert.Equal(new Vector3(2, 0, 2), agent.Transform.Position);
    }

    /// <summary>A scene component that adds a closed 4 m room of walls when the grid is baked.</summary>
    private sealed class BoxRoom : Component, INavGeometrySource
    {
        public static bool Contains(Vector3 p) => p.X > 14 && p.X < 20 && p.Z > 14 && p.Z < 20;

        public void CollectNavGeometry(NavGridBuilder builder) => builder
            .AddObstacle(new Vector3(14, 0, 14), new Vector3(20, 2, 14.5f))
            .AddObstacle(new Vector3(14, 0, 14), new Vector3(14.5f, 2, 20));
    }
}
