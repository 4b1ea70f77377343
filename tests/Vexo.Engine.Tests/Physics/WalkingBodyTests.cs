/*
 * Drives capsule bodies over a floor and box stairs and checks where they end up, then hangs a
 * sphere from a joint. Each test builds its scene in the runtime of _f, sets a velocity or a
 * joint, and advances the physics with Steps before it reads the body. The expected numbers rest
 * on a step of 0.02 s and a gravity of 9.81.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Physics;

namespace Vexo.Engine.Tests.Physics;

/// <summary>Rigid bodies that climb steps and keep to the ground, driven by a velocity as an animation's root motion drives them; the fixed joint.</summary>
public sealed class WalkingBodyTests : IDisposable
{
    private readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>An upright capsule body (radius 0.3, height 1.7) standing with its feet at <paramref name="feet"/>.</summary>
    private Rigidbody Walker(Vector3 feet, float stepOffset = 0.3f)
    {
        // The object's origin lies at the feet: a 1.7 high capsule centred at 0.85 has its lower
        // end at y = 0, so Position.Y reads as the height of the feet. Frozen rotation keeps the
        // capsule from tipping over.
        var go = new GameObject("Walker", _f.Runtime);
        go.Transform.Position = feet;
        var body = go.AddComponent<Rigidbody>();
        body.StepOffset = stepOffset;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.7f;
        capsule.Center = new Vector3(0f, 0.85f, 0f);
        return body;
    }

    /// <summary>Four steps of <paramref name="rise"/> climbing +Z from z = 2, 0.5 m deep, and a landing after them.</summary>
    private void Stairs(float rise)
    {
        for (var i = 0; i < 4; i++)
        {
            // Each box is centred at half its height so that it stands on the floor; a rise of 0.2
            // gives tops at 0.2, 0.4, 0.6 and 0.8.
            var top = (i + 1) * rise;
            _f.Box(new Vector3(0f, top / 2f, 2.25f + (i * 0.5f)), new Vector3(3f, top, 0.5f), "Step");
        }

        _f.Box(new Vector3(0f, 2f * rise, 6f), new Vector3(3f, 4f * rise, 3f), "Landing");
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.4f, false)]
    public void A_driven_body_walks_up_steps_no_higher_than_its_step_offset_and_stops_at_higher_ones(float rise, bool climbs)
    {
        _f.Floor();
        Stairs(rise);
        var body = Walker(Vector3.Zero);
        body.DrivenVelocity = new Vector3(0f, 0f, 2f);
        // 140 steps of 0.02 s at 2 m/s allow 5.6 m, enough to pass z = 5, while a blocked body
        // stays before the first step's face at z = 2.
        _f.Steps(140);

        var top = 4f * rise;
        if (climbs)
        {
            Assert.True(body.Position.Z > 5f && MathF.Abs(body.Position.Y - top) < 0.02f, $"It stopped at {body.Position}.");
        }
        else
        {
            Assert.True(body.Position.Z < 2f && body.Position.Y < 0.02f, $"It climbed to {body.Position}.");
        }
    }

    [Fact]
    public void Walking_down_steps_it_keeps_to_the_ground_at_every_step_and_standing_it_reads_one_step_of_gravity()
    {
        _f.Floor();
        Stairs(0.2f);
        var body = Walker(new Vector3(0f, 0.8f, 6.5f));
        _f.Steps(10);
        Assert.True(body.IsGrounded);
        Assert.Equal(-9.81f * 0.02f, body.Velocity.Y, 1e-4f);

        body.DrivenVelocity = new Vector3(0f, 0f, -2.5f);
        var airborne = 0;
        // Each step covers 0.05 m, so 120 steps are enough for the 6 m from z = 6.5 to 0.5.
        // Grounding is read after each single step, so even one step in the air is counted.
        for (var i = 0; i < 120 && body.Position.Z > 0.5f; i++)
        {
            _f.Steps(1);
            airborne += body.IsGrounded ? 0 : 1;
        }

        Assert.Equal(0, airborne);
        Assert.True(body.Position.Y < 0.02f, $"It ended at {body.Position}.");
    }

    [Fact]
    public void A_driven_velocity_replaces_the_horizontal_velocity_and_leaves_the_fall_to_gravity_unless_gravity_is_off()
    {
        _f.Floor();
        var body = Walker(new Vector3(0f, 3f, 0f));
        body.Velocity = new Vector3(5f, 0f, 5f);
        body.DrivenVelocity = new Vector3(1f, 4f, 0f);
        _f.Steps(10);
        Assert.Equal(1f, body.Velocity.X, 1e-4f);
        Assert.Equal(0f, body.Velocity.Z, 1e-4f);
        // Ten steps of gravity give about -1.96 m/s, which shows that the driven Y of 4 is ignored
        // while gravity is on.
        Assert.True(body.Velocity.Y < -1.5f, $"Falling at {body.Velocity}.");

        body.UseGravity = false;
        _f.Steps(2);
        Assert.Equal(4f, body.Velocity.Y, 1e-4f);

        // Forces still add on top for the step they are given in.
        body.AddForce(new Vector3(0f, 0f, 3f), ForceMode.VelocityChange);
        _f.Steps(1);
        Assert.Equal(3f, body.Velocity.Z, 1e-4f);
    }

    [Fact]
    public void A_fixed_joint_holds_its_body_where_it_stood_until_it_is_destroyed()
    {
        _f.Floor();
        var go = new GameObject("Hanging", _f.Runtime);
        go.Transform.Position = new Vector3(0f, 3f, 0f);
        go.AddComponent<Rigidbody>();
        go.AddComponent<SphereCollider>().Radius = 0.2f;
        var joint = go.AddComponent<FixedJoint>();
        // One second of free fall would cover almost 5 m, so staying at 3 shows that the joint
        // holds without being given a second body.
        _f.Steps(50);
        Assert.Equal(3f, go.Transform.Position.Y, 1e-3f);

        EngineObject.Destroy(joint);
        // From 3 m the sphere lands after about 0.76 s, well within these 1.2 s, and rests with
        // its centre at its radius, 0.2.
        _f.Steps(60);
        Assert.True(go.Transform.Position.Y < 0.3f, $"It hangs at {go.Transform.Position}.");
    }
}
