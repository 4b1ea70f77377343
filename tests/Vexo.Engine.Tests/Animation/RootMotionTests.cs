/*
 * Checks how the forward speed of walking and running clips becomes movement of the animated
 * object. The animator reports a delta and a velocity each frame; whether the object moves depends
 * on a flag and on an optional handler that can claim the delta. The clips' speeds, 1.4 m/s for
 * walking and 3.6 m/s for running, are the basis of the expected numbers.
 */
using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Animation.Humanoid;
using Vexo.Engine.Mathematics;

namespace Vexo.Engine.Tests.Animation;

public class RootMotionTests
{
    private static AnimatorController Walker()
    {
        var c = new AnimatorController();
        c.BaseLayer.AddState("Walk", HumanoidClips.Walk);
        return c;
    }

    [Theory]
    [InlineData(0f, 0f, 1.4f)]
    [InlineData(90f, 1.4f, 0f)]
    [InlineData(180f, 0f, -1.4f)]
    public void Applied_root_motion_carries_the_object_along_its_forward_at_the_clips_speed(float yaw, float x, float z)
    {
        using var f = new AnimationFixture(Walker());
        f.Object.Transform.Rotation = Angles.Euler(0f, yaw, 0f);
        f.Animator.ApplyRootMotion = true;

        f.Seconds(1f);

        var p = f.Object.Transform.Position;
        // The tolerance of 0.03 m allows for about one frame of walking, 1.4 / 60 = 0.023 m.
        Assert.Equal(x, p.X, 0.03f);
        Assert.Equal(0f, p.Y, 0.001f);
        Assert.Equal(z, p.Z, 0.03f);
        Assert.Equal(1.4f * AnimationFixture.Frame, f.Animator.DeltaPosition.Length(), 0.001f);
        Assert.Equal(1.4f, f.Animator.Velocity.Length(), 0.001f);
    }

    [Fact]
    public void Without_applying_the_delta_is_reported_but_the_object_stays()
    {
        using var f = new AnimationFixture(Walker());
        f.Seconds(0.5f);
        Assert.Equal(Vector3.Zero, f.Object.Transform.Position);
        Assert.Equal(1.4f * AnimationFixture.Frame, f.Animator.DeltaPosition.Z, 0.001f);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1.4f)]
    public void A_handler_that_takes_the_delta_keeps_the_animator_off_the_transform(bool handled, float expectedZ)
    {
        using var f = new AnimationFixture(Walker());
        var received = Vector3.Zero;
        f.Animator.ApplyRootMotion = true;
        f.Animator.RootMotionHandler = d =>
        {
            // Summed in both cases: the handler gets the full 1.4 m whether or not it claims it.
            // Returning false leaves the animator to move the object as usual.
            received += d;
            return handled;
        };

        f.Seconds(1f);

        Assert.Equal(1.4f, received.Z, 0.03f);
        Assert.Equal(expectedZ, f.Object.Transform.Position.Z, 0.03f);
    }

    [Fact]
    public void Root_speed_follows_the_playback_rate_and_blends_through_a_cross_fade()
    {
        var c = new AnimatorController();
        c.AddFloat("Speed");
        var walk = c.BaseLayer.AddState("Walk", HumanoidClips.Walk);
        var run = c.BaseLayer.AddState("Run", HumanoidClips.Run);
        walk.AddTransition(run, 0.5f).WhenGreater("Speed", 0.5f);
        using var f = new AnimationFixture(c);
        f.Animator.Speed = 0.5f;
        f.Frames(1);
        // Half playback rate halves the speed: 1.4 * 0.5 = 0.7.
        Assert.Equal(0.7f, f.Animator.Velocity.Z, 0.001f);

        f.Animator.Speed = 1f;
        f.Animator.SetFloat("Speed", 1f);
        f.Frames(1);
        f.Seconds(0.25f);
        // Halfway through the fade an even mix would be (1.4 + 3.6) / 2 = 2.5. The wide range
        // demands a blend, excluding both pure speeds, without fixing its exact curve.
        Assert.InRange(f.Animator.Velocity.Z, 1.6f, 3.4f);
        f.Seconds(0.5f);
        Assert.Equal(3.6f, f.Animator.Velocity.Z, 0.001f);
    }
}
