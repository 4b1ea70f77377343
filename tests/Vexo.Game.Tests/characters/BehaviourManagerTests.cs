/*
 * Checks how the behaviour manager decides which behaviour runs. A temporary lock comes first,
 * then overriding behaviours, then the current one, which falls back to the default. Behaviours
 * are known by a code taken from their type. The later tests reach the same rules through player
 * input and watch the effect on the body, the animator and the orbit camera, so they depend on
 * running enough frames between an input and its check.
 */
using System.Numerics;
using Vexo.Engine.Input;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Physics;
using Vexo.Game.characters;

namespace Vexo.Game.Tests.characters;

/// <summary>The player's behaviour manager: the temporary lock, current and default behaviours, overrides, sprinting, jumping and turning.</summary>
public sealed class BehaviourManagerTests
{
    [Fact]
    public void Of_two_behaviours_locking_in_turn_the_first_keeps_the_lock_and_only_it_can_release_it()
    {
        using var f = new PlayerFixture();
        var m = f.Manager;
        var (first, second) = (f.Built.Move.GetBehaviourCode(), f.Built.Aim.GetBehaviourCode());
        Assert.NotEqual(first, second);
        Assert.Equal(first, GenericBehaviour.CodeOf(typeof(MoveBehaviourMobile)));

        m.LockTempBehaviour(first);
        // The lock is already taken, so this request is dropped and not queued: releasing the
        // first one below leaves the lock free.
        m.LockTempBehaviour(second);
        Assert.Equal(first, m.behaviourLocked);
        // With a code, the question is whether some other behaviour holds the lock, so the holder
        // gets false and the rest get true. Without a code, it is whether the lock is held at all;
        // 0 means free.
        Assert.False(m.GetTempLockStatus(first));
        Assert.True(m.GetTempLockStatus(second));
        Assert.True(m.GetTempLockStatus());

        m.UnlockTempBehaviour(second);
        Assert.Equal(first, m.behaviourLocked);
        m.UnlockTempBehaviour(first);
        Assert.Equal(0, m.behaviourLocked);
        Assert.False(m.GetTempLockStatus());
    }

    [Fact]
    public void A_second_non_default_behaviour_registering_changes_nothing_and_only_the_current_one_unregistering_brings_back_the_default()
    {
        using var f = new PlayerFixture();
        var m = f.Manager;
        var move = f.Built.Move.GetBehaviourCode();
        Assert.Equal(move, m.GetDefaultBehaviour);
        Assert.True(m.IsCurrentBehaviour(move));

        m.RegisterBehaviour(f.Built.Fly.GetBehaviourCode());
        // Registering works only while the default is current. Fly has already replaced it, so the
        // probe's request is ignored, and so is its unregistering below.
        m.RegisterBehaviour(f.Probe.GetBehaviourCode());
        Assert.True(m.IsCurrentBehaviour(f.Built.Fly.GetBehaviourCode()));

        m.UnregisterBehaviour(f.Probe.GetBehaviourCode());
        Assert.True(m.IsCurrentBehaviour(f.Built.Fly.GetBehaviourCode()));
        m.UnregisterBehaviour(f.Built.Fly.GetBehaviourCode());
        Assert.True(m.IsCurrentBehaviour(move));
    }

    [Fact]
    public void The_first_override_tells_the_current_behaviour_once_a_repeated_one_is_refused_and_overriders_run_instead_of_it()
    {
        using var f = new PlayerFixture();
        var m = f.Manager;
        // The probe is subscribed and registered before the frames run, so it is the current
        // behaviour and its count of fixed steps rises.
        m.SubscribeBehaviour(f.Probe);
        m.RegisterBehaviour(f.Probe.GetBehaviourCode());
        f.Frames(6);
        var current = f.Probe.FixedSteps;
        Assert.True(current > 0);

        Assert.True(m.OverrideWithBehaviour(f.Built.Aim));
        Assert.True(m.OverrideWithBehaviour(f.Built.Move));
        Assert.False(m.OverrideWithBehaviour(f.Built.Aim));
        // Two overrides were accepted but the probe was told once: the call comes when the first
        // override arrives, not for each one.
        Assert.Equal(1, f.Probe.Overridden);
        f.Frames(6);
        // The count has not moved in six frames, because overriding behaviours are stepped in
        // place of the current one.
        Assert.Equal(current, f.Probe.FixedSteps);

        Assert.True(m.RevokeOverridingBehaviour(f.Built.Aim));
        Assert.False(m.RevokeOverridingBehaviour(f.Built.Aim));
        // The current behaviour gets its steps back after the last override is revoked, so both
        // must go before the count can rise again.
        Assert.True(m.RevokeOverridingBehaviour(f.Built.Move));
        Assert.False(m.IsOverriding());
        f.Frames(6);
        Assert.True(f.Probe.FixedSteps > current);
    }

    [Fact]
    public void While_a_running_jump_holds_the_lock_an_override_waits_aiming_does_not_start_and_the_move_behaviour_keeps_stepping()
    {
        using var f = new PlayerFixture();
        var m = f.Manager;
        var move = f.Built.Move;
        PlayerFixture.Axis(InputNames.Vertical, 1f);
        // The run-up matters: a jump while moving pushes the body upwards, whereas a jump from
        // standing gives no push.
        f.Seconds(0.8);
        PlayerFixture.Hold(InputNames.Jump);
        Assert.True(f.FramesUntil(() => move.jump && m.behaviourLocked == move.GetBehaviourCode(), 30));
        PlayerFixture.Let(InputNames.Jump);
        f.Frames(2);
        Assert.True(f.Body.Velocity.Y > 2f, $"The running jump left the ground at {f.Body.Velocity}.");

        m.OverrideWithBehaviour(f.Probe);
        PlayerFixture.Hold(InputNames.Aim);
        var z = f.Player.Position.Z;
        f.Frames(12);
        // The override was accepted, but the lock keeps it from being stepped. Twelve frames are
        // 0.2 s, so the 0.3 m checked below needs more than 1.5 m/s, carried on by the move
        // behaviour.
        Assert.Equal(0, f.Probe.FixedSteps);
        Assert.False(f.Built.Aim.aim);
        Assert.True(f.Player.Position.Z > z + 0.3f, "The jump did not carry the player on.");

        Assert.True(f.FramesUntil(() => m.behaviourLocked == 0, 120), "The jump never landed.");
        Assert.False(move.jump);
        // The aim button has been held since the jump, so aiming starts without a new press once
        // the landing frees the lock.
        Assert.True(f.FramesUntil(() => f.Built.Aim.aim, 30), "Aiming did not start after the landing.");
        f.Frames(3);
        Assert.True(f.Probe.FixedSteps > 0);
        PlayerFixture.Let(InputNames.Aim);
        PlayerFixture.Axis(InputNames.Vertical, 0f);
    }

    [Fact]
    public void A_standing_jump_plays_the_jump_and_takes_the_lock_without_a_push_and_lets_go_only_on_landing()
    {
        using var f = new PlayerFixture();
        var m = f.Manager;
        var move = f.Built.Move;
        PlayerFixture.Hold(InputNames.Jump);
        Assert.True(f.FramesUntil(() => f.Animator.GetBool("Jump"), 10));
        PlayerFixture.Let(InputNames.Jump);
        Assert.Equal(move.GetBehaviourCode(), m.behaviourLocked);
        Assert.True(f.Body.Velocity.Y <= 0f);

        // Lifted off the ground before it lands: the lock stays until it comes down onto the floor.
        f.Player.Position += new Vector3(0f, 1.2f, 0f);
        // The fall starts from rest, so after ten frames, a sixth of a second, the player is still
        // in the air and the lock must hold.
        f.Body.Velocity = Vector3.Zero;
        f.Frames(10);
        Assert.Equal(move.GetBehaviourCode(), m.behaviourLocked);
        Assert.True(f.FramesUntil(() => m.behaviourLocked == 0, 90));
        Assert.InRange(f.Player.Position.Y, -0.01f, 0.05f);
        Assert.False(f.Animator.GetBool("Jump"));
        Assert.True(f.Animator.GetBool("Grounded"));
    }

    [Fact]
    public void Sprinting_needs_the_stick_moved_and_no_behaviour_against_it_and_the_camera_widens_to_the_sprint_view_and_back()
    {
        using var f = new PlayerFixture();
        var m = f.Manager;
        var orbit = f.Orbit;
        var normal = orbit.defaultFOV;
        PlayerFixture.Hold(InputNames.Sprint);
        f.Frames(5);
        // The button alone is not enough: without movement there is no sprint and the view keeps
        // its normal target.
        Assert.False(m.IsSprinting());
        Assert.Equal(normal, orbit.targetFOV);

        PlayerFixture.Axis(InputNames.Vertical, 1f);
        f.Frames(2);
        Assert.True(m.IsSprinting());
        Assert.Equal(100f, orbit.targetFOV);
        // The target view changes at once but the camera eases towards it, so its real field of
        // view is checked after several seconds and within one degree.
        f.Seconds(6);
        Assert.Equal(100f, f.Built.FollowCamera.FieldOfView, 1f);
        Assert.True(f.Body.Velocity.Z > 5f, $"Sprinting at {f.Body.Velocity}.");

        // Aiming forbids it: once the aim has taken over, the sprint view is dropped on the next frame.
        PlayerFixture.Hold(InputNames.Aim);
        Assert.True(f.FramesUntil(() => m.IsOverriding(f.Built.Aim), 30));
        f.Frames(1);
        Assert.False(m.CanSprint());
        Assert.False(m.IsSprinting());
        Assert.Equal(normal, orbit.targetFOV);
        PlayerFixture.Let(InputNames.Aim);
        PlayerFixture.Let(InputNames.Sprint);
        PlayerFixture.Axis(InputNames.Vertical, 0f);
        f.Seconds(7);
        Assert.Equal(normal, f.Built.FollowCamera.FieldOfView, 1f);
    }

    [Fact]
    public void Turning_to_the_last_direction_does_nothing_without_one_and_a_step_of_the_way_with_one()
    {
        using var f = new PlayerFixture();
        var m = f.Manager;
        var facing = f.Player.Rotation;
        // A zero vector stands for no last direction, and Repositioning must then leave the
        // rotation alone.
        m.SetLastDirection(Vector3.Zero);
        m.Repositioning();
        f.Frames(2);
        Assert.Equal(0f, Angles.Between(facing, f.Player.Rotation), 0.01f);

        // The Y part is there to be dropped: the stored direction is level, so the player turns
        // without tilting.
        m.SetLastDirection(new Vector3(1f, 0.5f, 0f));
        m.Repositioning();
        f.Game.Runtime.RunFrame(0.02);
        Assert.Equal(0f, m.GetLastDirection().Y);
        // The new direction is 90 degrees from the facing, and one step covers the turnSmoothing
        // share of it. A value of 0.1 would give 9 degrees.
        Assert.Equal(90f * m.turnSmoothing, Angles.Between(facing, f.Player.Rotation), 1f);
    }

    [Fact]
    public void Flying_switches_gravity_off_lets_the_camera_look_higher_and_carries_the_player_where_the_camera_looks_until_pressed_again()
    {
        using var f = new PlayerFixture(canFly: true);
        var m = f.Manager;
        var fly = f.Built.Fly;
        PlayerFixture.Hold(InputNames.Fly);
        f.Frames(2);
        PlayerFixture.Let(InputNames.Fly);
        Assert.True(fly.fly);
        Assert.False(f.Body.UseGravity);
        Assert.True(m.IsCurrentBehaviour(fly.GetBehaviourCode()));

        // Looking up as far as it goes, past the walking limit, and flying forward climbs.
        PlayerFixture.Axis(InputNames.AnalogY, 1f);
        f.Seconds(1);
        PlayerFixture.Axis(InputNames.AnalogY, 0f);
        Assert.Equal(fly.flyMaxVerticalAngle, f.Orbit.targetMaxVerticalAngle);
        Assert.True(f.Orbit.angleV > f.Orbit.maxVerticalAngle + 10f, $"The camera looks up {f.Orbit.angleV} degrees.");
        PlayerFixture.Axis(InputNames.Vertical, 1f);
        f.Seconds(1);
        PlayerFixture.Axis(InputNames.Vertical, 0f);
        // Only forward was held, so the height gained comes from the camera's upward pitch.
        Assert.True(f.Player.Position.Y > 2f, $"Flying up ended at {f.Player.Position}.");
        // The capsule lies along Z in forward flight and must stand along Y again after landing
        // mode returns, or the walking player would keep a lying collider.
        Assert.Equal(CapsuleDirection.Z, fly.col!.Direction);

        PlayerFixture.Hold(InputNames.Fly);
        f.Frames(2);
        PlayerFixture.Let(InputNames.Fly);
        Assert.False(fly.fly);
        Assert.True(f.Body.UseGravity);
        Assert.True(m.IsCurrentBehaviour(f.Built.Move.GetBehaviourCode()));
        Assert.Equal(CapsuleDirection.Y, fly.col.Direction);
        Assert.True(f.FramesUntil(() => f.Player.Position.Y < 0.05f, 180), "The player did not come back down.");
    }

    [Fact]
    public void Where_flight_is_not_allowed_the_fly_button_does_nothing()
    {
        using var f = new PlayerFixture();
        PlayerFixture.Hold(InputNames.Fly);
        f.Frames(2);
        PlayerFixture.Let(InputNames.Fly);
        // Walking on for a second gives any unwanted flight time to show in the height, which must
        // stay at the floor.
        PlayerFixture.Axis(InputNames.Vertical, 1f);
        f.Seconds(1);
        Assert.False(f.Built.Fly.fly);
        Assert.True(f.Body.UseGravity);
        Assert.InRange(f.Player.Position.Y, -0.01f, 0.05f);
    }
}
