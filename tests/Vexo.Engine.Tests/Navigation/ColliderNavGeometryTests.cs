/*
 * Bakes a navigation grid from the colliders of a live scene and sends an agent across it. Solid
 * places the colliders, the builder sorts them into floors and obstacles, and the navigation
 * system bakes the grid that the agent then uses. The test checks the sorting and single cells
 * first, then steps frames until the path ends.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Navigation;
using Vexo.Engine.Physics;
using Vexo.Engine.Runtime;

namespace Vexo.Engine.Tests.Navigation;

public sealed class ColliderNavGeometryTests : IDisposable
{
    private readonly GameRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The scale serves as the full size in metres of a box centred on the given point: the wall at
    /// y = 2 with height 3 spans 0.5 to 3.5 and so stands on the floor.
    /// </summary>
    private static T Solid<T>(string name, Vector3 center, Vector3 scale, bool trigger = false)
        where T : Collider, new()
    {
        var obj = new GameObject(name);
        obj.Transform.Position = center;
        obj.Transform.LocalScale = scale;
        var c = obj.AddComponent<T>();
        c.IsTrigger = trigger;
        return c;
    }

    [Fact]
    public void A_floor_and_a_wall_of_colliders_bake_a_grid_an_agent_walks_around()
    {
        // A 12 × 12 floor whose top is at 0.5, a wall across x = 6 from z = 0 to z = 9, and things that must not count.
        Solid<BoxCollider>("Floor", new Vector3(6, 0.25f, 6), new Vector3(12, 0.5f, 12));
        Solid<BoxCollider>("Wall", new Vector3(6, 2f, 4.5f), new Vector3(0.4f, 3f, 9));
        Solid<BoxCollider>("Zone", new Vector3(3, 1.5f, 3), new Vector3(2, 2, 2), trigger: true);
        Solid<SphereCollider>("Ball", new Vector3(9, 1f, 10.5f), Vector3.One);
        var mover = new GameObject("Mover").AddComponent<CharacterController>();
        mover.Transform.Position = new Vector3(3, 0.5f, 1);

        var builder = new NavGridBuilder { CellSize = 0.5f, AgentRadius = 0.3f }.CollectColliders(_runtime.Scenes.ActiveScene);
        Assert.Single(builder.Floors);
        // The two obstacles are the wall and the ball. The trigger zone and the character
        // controller are left out, which is why the cell at (3, 3) inside the zone stays walkable
        // below.
        Assert.Equal(2, builder.Obstacles.Count);
        var grid = NavigationSystem.Current.Bake(builder);
        Assert.Equal(0.5f, grid.HeightAt(new Vector3(3, 0, 3)));
        Assert.False(grid.IsWalkable(new Vector3(6, 0.5f, 4)));
        Assert.True(grid.IsWalkable(new Vector3(3, 0.5f, 3)));
        Assert.False(grid.IsWalkable(new Vector3(9, 0.5f, 10.5f)));

        var agent = new GameObject("Agent").AddComponent<NavAgent>();
        agent.Transform.Position = new Vector3(3, 0.5f, 2);
        agent.Speed = 4f;
        Assert.True(agent.SetDestination(new Vector3(9, 0.5f, 2)));
        var crossedAbove = false;
        // 600 frames of 1/50 s give 12 s, ample at 4 m/s for a detour of roughly 16 m; the bound
        // stops a stuck agent from looping for ever.
        for (var i = 0; i < 600 && agent.HasPath; i++)
        {
            _runtime.RunFrame(1 / 50.0);
            var p = agent.Transform.Position;
            Assert.True(grid.IsWalkable(p), $"agent in a blocked cell at {p}");
            // The wall ends at z = 9, so being near x = 6 with a larger z shows that the agent
            // used the gap.
            crossedAbove |= MathF.Abs(p.X - 6f) < 0.5f && p.Z > 9f;
        }

        Assert.False(agent.HasPath);
        Assert.True(crossedAbove, "the agent went round the end of the wall");
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(9, 0.5f, 2)) < 0.3f);
    }
}
