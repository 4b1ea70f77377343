/*
 * Checks how a Rigidbody falls, rests, takes forces, obeys locked axes and moves when told to.
 * Body creates a collider and adds the Rigidbody to the same object; a test then sets its
 * properties, runs frames of 0.02 s through the fixture and compares the result with values worked
 * out by hand. Tests that need exact motion turn gravity off or make the body kinematic, so that
 * nothing else moves it.
 */
using System.Numerics;
using Vexo.Engine.Physics;

namespace Vexo.Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// These strings are the ones Body understands; a new name would fall through to its capsule.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "sphere", "capsule" };

    private Rigidbody Body(string shape, float y)
    {
        Collider c = shape switch
        {
            "box" => _f.Box(new Vector3(0f, y, 0f), Vector3.One, "Body"),
            "sphere" => _f.Sphere(new Vector3(0f, y, 0f), 0.5f, "Body"),
            _ => _f.Capsule(new Vector3(0f, y, 0f), 0.5f, 2f, CapsuleDirection.Y, "Body"),
        };
        return c.GameObject.AddComponent<Rigidbody>();
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_body_falls_under_gravity_and_comes_to_rest_on_the_floor(string shape)
    {
        _f.Floor();
        var body = Body(shape, 4f);
        // Resting height of the centre: half the capsule's height of 2, or half of the unit box
        // and ball.
        var half = shape == "capsule" ? 1f : 0.5f;

        _f.Steps(10);
        var fallen = 4f - body.Position.Y;
        // Free fall for 0.2 s is 0.5 * 9.81 * 0.04 = 0.196. The margin of 0.03 covers stepwise
        // integration, which can give 0.216 when velocity is updated before position.
        Assert.InRange(fallen, 0.5f * 9.81f * 0.2f * 0.2f - 0.03f, (0.5f * 9.81f * 0.2f * 0.2f) + 0.03f);

        _f.Steps(150);
        Assert.InRange(body.Position.Y, half - 0.02f, half + 0.02f);
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
        Assert.InRange(body.Position.X, -0.01f, 0.01f);
    }

    [Fact]
    public void A_fast_small_body_does_not_tunnel_through_a_thin_floor()
    {
        _f.Box(new Vector3(0f, -0.05f, 0f), new Vector3(10f, 0.1f, 10f), "Floor");
        var body = Body("sphere", 2f);
        // Scales the 0.5 radius to 0.1, so the ball should rest with its centre at 0.1.
        body.Transform.LocalScale = new Vector3(0.2f);
        // Covers 1.2 units a step, twelve times the floor's thickness: from y = 2 it would be at
        // 0.8, then -0.4, without ever overlapping the floor.
        body.Velocity = new Vector3(0f, -60f, 0f);

        _f.Steps(30);

        Assert.InRange(body.Position.Y, 0.09f, 0.12f);
    }

    [Theory]
    [InlineData(ForceMode.Force, 2f, 0.1f)]
    [InlineData(ForceMode.Acceleration, 2f, 0.2f)]
    [InlineData(ForceMode.Impulse, 2f, 5f)]
    [InlineData(ForceMode.VelocityChange, 2f, 10f)]
    public void A_force_of_ten_changes_velocity_as_its_mode_says(ForceMode mode, float mass, float expected)
    {
        var body = Body("sphere", 0f);
        body.UseGravity = false;
        body.Mass = mass;

        // With mass 2 and a 0.02 s step: Force gives 10 / 2 * 0.02 = 0.1, Acceleration 10 * 0.02 =
        // 0.2, Impulse 10 / 2 = 5, and VelocityChange 10.
        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        _f.Steps(1);

        Assert.Equal(expected, body.Velocity.X, 4);
        Assert.Equal(0f, body.Velocity.Y);
        // A second step with no new force must leave the velocity alone, so a force counts for one
        // step only.
        _f.Steps(1);
        Assert.Equal(expected, body.Velocity.X, 4);
    }

    [Fact]
    public void Locked_axes_neither_move_nor_turn_and_a_time_scale_of_zero_stops_the_step()
    {
        var body = Body("box", 0f);
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotation;
        body.Velocity = new Vector3(3f, 0f, 1f);
        body.AngularVelocity = new Vector3(0f, 2f, 0f);

        // Z moves 1 * 10 * 0.02 = 0.2, which shows that the lock on X leaves the free axis
        // working.
        _f.Steps(10);
        Assert.Equal(0f, body.Position.X, 5);
        Assert.Equal(0.2f, body.Position.Z, 3);
        Assert.Equal(Quaternion.Identity, body.Rotation);

        _f.Runtime.Time.TimeScale = 0f;
        // Frames still run at time scale zero, but Z must stay at 0.2 although the body has
        // velocity.
        _f.Steps(10);
        Assert.Equal(0.2f, body.Position.Z, 3);
    }

    [Fact]
    public void Move_position_and_move_rotation_take_effect_at_the_next_step()
    {
        var body = Body("box", 0f);
        body.IsKinematic = true;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        body.MovePosition(new Vector3(1f, 2f, 3f));
        body.MoveRotation(turn);
        // The requested pose is held until the step, so the position is still the old one here.
        Assert.Equal(Vector3.Zero, body.Position);
        _f.Steps(1);

        Assert.Equal(new Vector3(1f, 2f, 3f), body.Position);
        Assert.True(Quaternion.Dot(turn, body.Rotation) > 0.9999f);
        // Shows that queries see the collider in its new place: after a quarter turn the cube's
        // near face is at z = 2.5, which is 7.5 from z = -5.
        Assert.True(_f.World.Raycast(new Vector3(1f, 2f, -5f), Vector3.UnitZ, out var hit));
        Assert.Equal(7.5f, hit.Distance, 3);
    }
}
