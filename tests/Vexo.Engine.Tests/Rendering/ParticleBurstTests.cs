/*
 * Takes a particle burst through its life, from enabling through rise, death and repeat to
 * disabling, and fits box colliders to drawn primitives. The burst test is one sequence on one
 * object, so each check depends on the frames run before it. The fitting tests call
 * ColliderFitting directly and need no frames.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Physics;
using Vexo.Engine.Rendering;
using Vexo.Engine.Tests.Physics;

namespace Vexo.Engine.Tests.Rendering;

/// <summary>Particle bursts and colliders fitted to drawn shapes.</summary>
public sealed class ParticleBurstTests : IDisposable
{
    private readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_burst_throws_its_pieces_up_when_enabled_lets_them_fall_and_end_and_bursts_again_when_told_to_repeat()
    {
        var go = new GameObject("Confetti", _f.Runtime);
        // The object is switched off while it is set up, so that enabling it starts the burst with
        // the count and lifetime given here.
        go.SetActive(false);
        go.Transform.Position = new Vector3(0f, 2f, 0f);
        var burst = go.AddComponent<ParticleBurst>();
        burst.Count = 50;
        burst.Lifetime = 1f;
        go.SetActive(true);
        _f.Runtime.RunFrame(1.0 / 60.0);
        Assert.Equal(50, burst.AliveCount);
        Assert.Contains(_f.Runtime.Rendering.Bursts, b => b == burst);

        for (var i = 0; i < 15; i++)
        {
            _f.Runtime.RunFrame(1.0 / 60.0);
        }

        // Sixteen frames, about 0.27 s, have passed since enabling; a piece must by now be over
        // 0.5 above the start height of 2.
        var highest = 0f;
        foreach (var p in burst.Particles)
        {
            highest = MathF.Max(highest, p.Position.Y);
        }

        Assert.True(highest > 2.5f, $"The highest piece is at {highest}.");
        // Two more seconds is twice the lifetime of 1 s, so no piece may be left.
        for (var i = 0; i < 60 * 2; i++)
        {
            _f.Runtime.RunFrame(1.0 / 60.0);
        }

        Assert.Equal(0, burst.AliveCount);

        // The object stays enabled, so the 50 pieces found after 40 frames (0.67 s) can come only
        // from the repeat.
        burst.RepeatEvery = 0.5f;
        for (var i = 0; i < 40; i++)
        {
            _f.Runtime.RunFrame(1.0 / 60.0);
        }

        Assert.Equal(50, burst.AliveCount);
        // The repeating frames above serve as a warm-up. The 60 measured frames last two repeat
        // intervals, so bursting again must not allocate on this thread either.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            _f.Runtime.RunFrame(1.0 / 60.0);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        go.SetActive(false);
        Assert.DoesNotContain(_f.Runtime.Rendering.Bursts, b => b == burst);
    }

    [Theory]
    [InlineData(PrimitiveShape.Cube, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveShape.Plane, 1f, ColliderFitting.FlatThickness, 1f)]
    public void A_collider_fitted_to_a_drawn_shape_is_a_box_the_size_of_the_shape(PrimitiveShape shape, float x, float y, float z)
    {
        var go = new GameObject("Piece", _f.Runtime);
        go.Transform.LocalScale = new Vector3(2f, 3f, 4f);
        var renderer = go.AddComponent<PrimitiveRenderer>();
        renderer.Shape = shape;
        var box = ColliderFitting.FitBox(renderer)!;
        // The expected sizes leave out the 2, 3, 4 scale: the box is measured in the object's
        // local space, where the transform scales it.
        Assert.Equal(new Vector3(x, y, z), box.Size);
        Assert.Same(box, go.GetComponent<BoxCollider>());
    }

    [Fact]
    public void A_shape_drawn_with_no_area_gets_no_collider()
    {
        var go = new GameObject("Nothing", _f.Runtime);
        // With two axes at zero the drawn shape shrinks to a line at most, so FitBox returns null
        // and adds no component.
        go.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        var renderer = go.AddComponent<PrimitiveRenderer>();
        Assert.Null(ColliderFitting.FitBox(renderer));
        Assert.Null(go.GetComponent<Collider>());
    }
}
