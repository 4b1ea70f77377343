/*
 * Checks raycasts and sphere casts: hit distances, layer masks, trigger handling, ignored
 * colliders, ordering, and agreement with a brute-force search. Most tests put one target at the
 * world origin and cast along +X from Origin, 10 units away, so expected distances follow from the
 * target's half-width. Where a cast has to miss or pass through the target, a wall behind it often
 * gives a second answer to tell apart. The last test uses a seeded random scene instead.
 */
using System.Numerics;
using Vexo.Engine.Physics;
using PhysicsQueries = Vexo.Engine.Physics.Physics;

namespace Vexo.Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    /// <summary>
    /// Differs from the fixture's default layer 0, so a mask for this layer picks out the target
    /// alone.
    /// </summary>
    private const int TargetLayer = 5;

    private static readonly Vector3 Origin = new(-10f, 0f, 0f);

    private readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>Shape, distance of a ray from (−10, 0, 0) along +X, distance of a 0.5 m sphere cast along the same line.</summary>
    public static TheoryData<string, float, float> Shapes => new()
    {
        { "box 2 m", 9f, 8.5f },
        { "box turned 45°", 10f - MathF.Sqrt(2f), 9.5f - MathF.Sqrt(2f) },
        { "sphere 1 m", 9f, 8.5f },
        { "upright capsule", 9.5f, 9f },
        { "capsule along x", 8.5f, 8f },
    };

    /// <summary>
    /// Half-widths towards the ray are 1, 1.414 (the turned box's edge), 1, 0.5 and 1.5. Taking one
    /// from 10 gives the ray distance in Shapes, and the 0.5 sphere touches 0.5 sooner.
    /// </summary>
    private Collider Target(string shape, bool trigger = false) => shape switch
    {
        "box 2 m" => _f.Box(Vector3.Zero, new Vector3(2f), "Target", TargetLayer, trigger),
        "box turned 45°" => _f.Box(Vector3.Zero, new Vector3(2f), "Target", TargetLayer, trigger, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f)),
        "sphere 1 m" => _f.Sphere(Vector3.Zero, 1f, "Target", TargetLayer, trigger),
        "upright capsule" => _f.Capsule(Vector3.Zero, 0.5f, 3f, CapsuleDirection.Y, "Target", TargetLayer, trigger),
        _ => _f.Capsule(Vector3.Zero, 0.5f, 3f, CapsuleDirection.X, "Target", TargetLayer, trigger),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Ray_and_sphere_casts_hit_each_shape_at_its_surface(string shape, float rayDistance, float sphereDistance)
    {
        var target = Target(shape);
        var world = _f.World;

        Assert.True(world.Raycast(Origin, Vector3.UnitX, out var ray));
        Assert.Same(target, ray.Collider);
        Assert.Equal(rayDistance, ray.Distance, 3);
        // Rounded to a whole number because the ray meets the turned box at its edge, where a face
        // normal has X near -0.707, which still rounds to -1.
        Assert.Equal(-1f, ray.Normal.X, 0);
        Assert.Equal(Origin.X + rayDistance, ray.Point.X, 3);

        Assert.True(world.SphereCast(Origin, 0.5f, Vector3.UnitX, out var sphere));
        Assert.Same(target, sphere.Collider);
        Assert.Equal(sphereDistance, sphere.Distance, 3);

        // A range 0.01 short of the surface must miss, which shows that the distance limit is
        // applied.
        Assert.False(world.Raycast(Origin, Vector3.UnitX, out _, rayDistance - 0.01f));
        Assert.False(world.SphereCast(Origin, 0.5f, Vector3.UnitX, out _, sphereDistance - 0.01f));
        Assert.False(world.Raycast(Origin, -Vector3.UnitX, out _));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_layer_mask_without_the_target_layer_misses_it(string shape, float rayDistance, float sphereDistance)
    {
        Target(shape);
        var world = _f.World;

        Assert.True(world.Raycast(Origin, Vector3.UnitX, out _, layerMask: 1 << TargetLayer));
        // Has all bits set but the target's, so the only collider in the world is filtered out.
        Assert.False(world.Raycast(Origin, Vector3.UnitX, out _, layerMask: ~(1 << TargetLayer)));
        Assert.True(world.SphereCast(Origin, 0.5f, Vector3.UnitX, out _, sphereDistance + 1f, 1 << TargetLayer));
        // The range still reaches past the target, as rayDistance is the larger of the two, so the
        // miss comes from the mask and not from the distance.
        Assert.False(world.SphereCast(Origin, 0.5f, Vector3.UnitX, out _, rayDistance + 1f, ~(1 << TargetLayer)));
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.Collide, true, true)]
    [InlineData(QueryTriggerInteraction.Ignore, true, false)]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, true)]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, false)]
    public void The_trigger_switch_decides_whether_triggers_are_hit(QueryTriggerInteraction triggers, bool globalHits, bool hits)
    {
        // Matters only for UseGlobal; the Ignore case sets it to true to show that the query's own
        // choice wins.
        _f.World.QueriesHitTriggers = globalHits;
        var trigger = Target("sphere 1 m", trigger: true);
        // Gives the cast something to hit when the trigger is skipped, so both outcomes return
        // true and differ only in the collider.
        var wall = _f.Box(new Vector3(5f, 0f, 0f), new Vector3(1f, 4f, 4f), "Wall");

        Assert.True(_f.World.Raycast(Origin, Vector3.UnitX, out var ray, triggers: triggers));
        Assert.Same(hits ? trigger : wall, ray.Collider);
        Assert.True(_f.World.SphereCast(Origin, 0.5f, Vector3.UnitX, out var sphere, triggers: triggers));
        Assert.Same(hits ? trigger : wall, sphere.Collider);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_casters_own_collider_is_left_out(string shape, float rayDistance, float sphereDistance)
    {
        var own = Target(shape);
        var behind = _f.Box(new Vector3(5f, 0f, 0f), new Vector3(1f, 4f, 4f), "Behind");

        Assert.True(_f.World.Raycast(Origin, Vector3.UnitX, out var ray, ignore: own));
        Assert.Same(behind, ray.Collider);
        // The wall's near face is at x = 4.5, which is 14.5 from Origin; the sphere stops its
        // radius of 0.5 earlier.
        Assert.Equal(14.5f, ray.Distance, 3);
        Assert.True(_f.World.SphereCast(Origin, 0.5f, Vector3.UnitX, out var sphere, ignore: own));
        Assert.Same(behind, sphere.Collider);
        Assert.Equal(14f, sphere.Distance, 3);

        // A cast starting inside its own collider does not report it, as a ground test from a body's centre needs.
        Assert.True(_f.World.SphereCast(Vector3.Zero, 0.2f, Vector3.UnitX, out var fromInside));
        // The 0.2 sphere fits wholly inside each target, whose smallest radius is 0.5, and no
        // ignore argument is passed here.
        Assert.Same(behind, fromInside.Collider);
        Assert.True(rayDistance > sphereDistance);
    }

    [Fact]
    public void Raycast_all_returns_every_hit_nearest_first_through_the_facade()
    {
        // Created in a different order from their distances, so the expected order cannot come
        // from creation order.
        _f.Box(new Vector3(6f, 0f, 0f), Vector3.One, "Far");
        _f.Sphere(new Vector3(-2f, 0f, 0f), 0.5f, "Near");
        _f.Capsule(new Vector3(2f, 0f, 0f), 0.5f, 2f, CapsuleDirection.Z, "Middle", trigger: true);

        // The facade is given no world and must find the fixture's by itself. With no trigger
        // argument the "Middle" trigger is included.
        var all = PhysicsQueries.RaycastAll(Origin, Vector3.UnitX);
        Assert.Equal(["Near", "Middle", "Far"], all.Select(h => h.GameObject!.Name));
        // Near faces lie at x = -2.5, 1.5 and 5.5, each measured from x = -10.
        Assert.Equal([7.5f, 11.5f, 15.5f], all.Select(h => MathF.Round(h.Distance, 3)));

        Assert.Equal(["Near", "Far"], PhysicsQueries.RaycastAll(Origin, Vector3.UnitX, triggers: QueryTriggerInteraction.Ignore).Select(h => h.GameObject!.Name));
        Assert.True(PhysicsQueries.Raycast(Origin, Vector3.UnitX, out var first));
        Assert.Equal("Near", first.GameObject!.Name);
    }

    [Fact]
    public void The_grid_finds_the_same_first_hit_as_testing_every_collider()
    {
        // The fixed seed gives the same boxes and rays on each run, so a failure can be repeated.
        var random = new Random(7);
        _f.Floor();
        for (var i = 0; i < 600; i++)
        {
            var p = new Vector3(random.NextSingle() * 80f - 40f, random.NextSingle() * 6f, random.NextSingle() * 80f - 40f);
            var size = new Vector3(0.3f + (random.NextSingle() * 3f), 0.3f + (random.NextSingle() * 2f), 0.3f + (random.NextSingle() * 3f));
            _f.Box(p, size, $"Box{i}", rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * 3f));
        }

        for (var i = 0; i < 300; i++)
        {
            var origin = new Vector3(random.NextSingle() * 90f - 45f, 0.5f + (random.NextSingle() * 8f), random.NextSingle() * 90f - 45f);
            // The Y part runs from -0.35 to 0.15 before normalizing, so most rays point down
            // towards the boxes and floor.
            var dir = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, (random.NextSingle() - 0.7f) * 0.5f, random.NextSingle() - 0.5f));
            // Infinity stands for no hit, so the first hit found is always nearer.
            var expected = float.PositiveInfinity;
            foreach (var c in _f.World.Colliders)
            {
                // Uses the same limit of 60 as the world query below; with different limits the
                // two could disagree on far hits.
                if (c.Raycast(new Ray(origin, dir), out var h, 60f) && h.Distance < expected)
                {
                    expected = h.Distance;
                }
            }

            var hit = _f.World.Raycast(origin, dir, out var got, 60f);
            Assert.Equal(!float.IsPositiveInfinity(expected), hit);
            if (hit)
            {
                // Only distances are compared, so two colliders hit at the same distance cannot
                // fail the test.
                Assert.Equal(expected, got.Distance, 4);
            }
        }
    }
}
