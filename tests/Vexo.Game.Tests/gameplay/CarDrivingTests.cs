using System.Numerics;
using Vexo.Game.gameplay;

namespace Vexo.Game.Tests.gameplay;

/// <summary>How the driving the autoplayer does works the controls: a car at the origin heading along +Z (its right is +X).</summary>
public sealed class CarDrivingTests
{
    [Theory]
    [InlineData(0f, 20f, 0f, 1f, 0f)] // straight ahead from standstill: full throttle, wheels straight
    [InlineData(10f, 20f, 0f, 1f, 1f)] // ahead and to the right: steers right
    [InlineData(-10f, 20f, 0f, 1f, -1f)] // ahead and to the left: steers left
    [InlineData(0f, 20f, 14f, -1f, 0f)] // ahead, far over the cruising speed: brakes
    [InlineData(3f, -20f, 0f, -1f, -1f)] // behind, a little to the right, standing: backs round, wheels to the left
    [InlineData(-3f, -20f, 0f, -1f, 1f)] // behind, a little to the left, standing: backs round, wheels to the right
    public void It_works_throttle_and_steering_towards_the_point(float x, float z, float speed, float throttleSign, float steerSign)
    {
        var (throttle, steer) = new CarDriving().Decide(Vector3.Zero, Vector3.UnitZ, speed, new Vector3(x, 0f, z), 1f / 60f);
        Assert.Equal(throttleSign, MathF.Sign(throttle));
        Assert.Equal(steerSign, MathF.Sign(steer));
    }

    [Fact]
    public void Standing_stuck_against_the_throttle_it_backs_off_and_then_tries_again()
    {
        var driver = new CarDriving();
        var ahead = new Vector3(8f, 0f, 20f);
        var frames = 0;
        while (!driver.BackingOff && frames++ < 120)
        {
            Assert.True(driver.Decide(Vector3.Zero, Vector3.UnitZ, 0f, ahead, 1f / 60f).Throttle > 0f);
        }

        Assert.InRange(frames, (int)(CarDriving.StuckAfter * 60f) - 2, (int)(CarDriving.StuckAfter * 60f) + 2);
        var (throttle, steer) = driver.Decide(Vector3.Zero, Vector3.UnitZ, 0f, ahead, 1f / 60f);
        Assert.True(throttle < 0f && steer < 0f, "Backing off turns the wheels away from the point.");
        for (var t = 0f; t < CarDriving.BackOffFor; t += 1f / 60f)
        {
            driver.Decide(Vector3.Zero, Vector3.UnitZ, -2f, ahead, 1f / 60f);
        }

        Assert.False(driver.BackingOff);
        Assert.True(driver.Decide(Vector3.Zero, Vector3.UnitZ, 0f, ahead, 1f / 60f).Throttle > 0f);
    }
}
