/*
 * Drives a car through the throttle and steering axes and checks its speed, heading, wheel angle
 * and position. Each CarFixture has its own runtime with a car facing +Z and a wall at z 30, but
 * the input axes are shared, so Drive sets both axes each time before it steps that fixture's
 * frames.
 */
using System.Numerics;
using Vexo.Engine.Input;
using Vexo.Engine.Physics;
using Vexo.Game.characters;

namespace Vexo.Game.Tests.characters;

/// <summary>The arcade car driven through the input axes: throttle, brake and reverse, speed-dependent steering, walls and staying upright.</summary>
public sealed class CarControllerTests
{
    /// <summary>
    /// The last three columns are the expected signs of the movement along Z, the movement along X
    /// and the change of heading.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1, 0, 0)] // throttle: straight ahead
    [InlineData(-1f, 0f, -1, 0, 0)] // back from standstill: reverses
    [InlineData(1f, 1f, 1, 1, 1)] // throttle and right: curves right
    [InlineData(1f, -1f, 1, -1, -1)] // throttle and left: curves left
    [InlineData(-1f, 1f, -1, 1, -1)] // reversing with the wheels turned right: the nose swings left, as a car's does
    [InlineData(0f, 1f, 0, 0, 0)] // steering at standstill: the car does not turn on the spot
    public void The_inputs_move_and_turn_the_car_as_a_car_moves(float throttle, float steer, int along, int aside, int turn)
    {
        using var f = new CarFixture();
        f.Drive(throttle, steer, 2.5);

        // Small drifts count as zero: up to half a metre of travel or two degrees of heading.
        Assert.Equal(along, Sign(f.Position.Z, 0.5f));
        Assert.Equal(aside, Sign(f.Position.X, 0.5f));
        Assert.Equal(turn, Sign(f.Yaw, 2f));
        Assert.InRange(f.Car.Speed, -f.Car.maxReverseSpeed, f.Car.maxSpeed);
    }

    [Fact]
    public void Back_brakes_a_moving_car_harder_than_letting_go_then_reverses_and_the_handbrake_stops_it()
    {
        using var coasting = new CarFixture();
        coasting.Drive(1f, 0f, 2);
        var speed = coasting.Car.Speed;
        coasting.Drive(0f, 0f, 0.5);
        // After half a second without throttle the car has lost at least 0.5 m/s but still rolls.
        // This speed stays as the baseline below, since the coasting runtime is not stepped again.
        Assert.InRange(coasting.Car.Speed, 0.5f, speed - 0.5f);

        using var braking = new CarFixture();
        braking.Drive(1f, 0f, 2);
        braking.Drive(-1f, 0f, 0.5);
        Assert.True(braking.Car.Speed < coasting.Car.Speed - 3f, $"braking left {braking.Car.Speed} m/s, coasting {coasting.Car.Speed} m/s");
        // The same input that braked now reverses the car, once it has passed through standstill.
        braking.Drive(-1f, 0f, 2);
        Assert.True(braking.Car.Speed < -1f, $"still holding back, the car should reverse; it goes {braking.Car.Speed} m/s");

        using var handbrake = new CarFixture();
        handbrake.Drive(1f, 0f, 2);
        VirtualInput.Press(InputNames.Handbrake);
        // The throttle stays down, so stopping shows that the handbrake overrides it.
        handbrake.Drive(1f, 0f, 1);
        VirtualInput.Release(InputNames.Handbrake);
        Assert.Equal(0f, handbrake.Car.Speed, 3);
    }

    [Fact]
    public void The_wheels_turn_less_the_faster_the_car_goes()
    {
        // Starting at z -60 leaves 90 m before the wall, enough to get close to top speed.
        using var f = new CarFixture(start: -60f);
        f.Drive(0.3f, 1f, 0.5);
        var slow = f.Car.SteerAngle;
        Assert.InRange(slow, f.Car.maxSteerAngle * 0.85f, f.Car.maxSteerAngle);

        f.Drive(1f, 0f, 4);
        // Steering comes after the straight run, and 0.6 s gives the wheels time to turn as far as
        // this speed allows.
        f.Drive(1f, 1f, 0.6);
        Assert.True(f.Car.Speed > f.Car.maxSpeed * 0.8f, $"the car only reached {f.Car.Speed} m/s");
        Assert.InRange(f.Car.SteerAngle, f.Car.topSpeedSteerAngle * 0.9f, f.Car.SteerLimit(f.Car.Speed) + 0.01f);
        Assert.True(f.Car.SteerAngle < slow / 2f);
    }

    [Theory]
    [InlineData(0f, 0f)] // head-on
    [InlineData(0f, 0.6f)] // steering along it
    [InlineData(25f, 0f)] // at an angle
    public void A_car_driven_into_a_wall_stops_at_it_and_stays_upright_on_the_ground(float yaw, float steer)
    {
        using var f = new CarFixture(yaw);
        var height = f.Position.Y;
        f.Drive(1f, 0f, 1.5);
        f.Drive(1f, steer, 6);

        var box = f.Car.GetComponent<BoxCollider>()!.Bounds;
        // Max.Z of the bounds is the car's foremost point even when it meets the wall at an angle.
        Assert.True(box.Max.Z <= CarFixture.WallAt + 0.05f, $"the car went into the wall: its front is at z {box.Max.Z}");
        Assert.Equal(height, f.Position.Y, 3);
        Assert.True(Vector3.Dot(f.Car.Transform.Up, Vector3.UnitY) > 0.9999f, $"the car tipped: its up is {f.Car.Transform.Up}");
        // Only the head-on car must come to rest; the others may slide along the wall and keep
        // some speed.
        if (steer == 0f && yaw == 0f)
        {
            Assert.InRange(f.Car.Speed, -0.01f, 0.2f);
        }
    }

    [Fact]
    public void Letting_the_driver_out_stops_the_car_where_it_is()
    {
        using var f = new CarFixture();
        f.Drive(1f, 0f, 2);
        f.Car.Enabled = false;
        // The position is taken right after disabling, with no frame between, so the car may not
        // roll on at all despite a second of full throttle.
        var at = f.Position;
        f.Drive(1f, 0f, 1);
        Assert.Equal(at, f.Position);
        Assert.Equal(0f, f.Car.Speed);
    }

    /// <summary>
    /// With a dead band of 0.5, a value of 0.3 gives 0 and -0.8 gives -1. A value exactly on the
    /// edge gives 0.
    /// </summary>
    private static int Sign(float value, float deadBand) => value > deadBand ? 1 : value < -deadBand ? -1 : 0;
}
