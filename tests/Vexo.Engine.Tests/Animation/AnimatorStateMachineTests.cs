/*
 * Drives small controllers frame by frame and checks which state is current, how far it has played
 * and when transitions fire. Tests set parameters, step the fixture at 60 frames per second, then
 * read the state info of the base layer. Several share a two-state controller whose transitions
 * run both ways on one bool, so that bool must stay true for the second state to last. Normalized
 * time counts in clip lengths: it grows past 1 on a looping clip and stops at 1 on a one-shot.
 */
using Vexo.Engine.Animation;

namespace Vexo.Engine.Tests.Animation;

public class AnimatorStateMachineTests
{
    /// <summary>
    /// Slightly more than one frame of a one-second clip (1/60, about 0.017), so being a frame
    /// early or late still passes.
    /// </summary>
    private const float Tolerance = 0.02f;

    [Theory]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.6f, 0.5f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.4f, 0.5f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.5f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 2f, 2f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 3f, 2f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 3f, 2f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 2f, 2f, false)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.If, 1f, 0f, true)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f, 0f, false)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 0f, true)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 1f, 0f, false)]
    [InlineData(AnimatorParameterType.Trigger, AnimatorConditionMode.If, 1f, 0f, true)]
    [InlineData(AnimatorParameterType.Trigger, AnimatorConditionMode.If, 0f, 0f, false)]
    public void A_transition_fires_exactly_when_its_condition_holds(AnimatorParameterType type, AnimatorConditionMode mode, float value, float threshold, bool fires)
    {
        var c = new AnimatorController();
        c.AddParameter("P", type);
        var a = c.BaseLayer.AddState("A", AnimationFixture.Clip("A", 1f, true));
        // State B has no way out, so once the condition has fired the result stays visible however
        // many frames follow.
        a.AddTransition(c.BaseLayer.AddState("B", AnimationFixture.Clip("B", 1f, true)), 0f).When("P", mode, threshold);
        using var f = new AnimationFixture(c);

        // One float setter serves the four parameter types: 1 and 0 stand for true and false on
        // bools and triggers, and 2 or 3 is stored as a whole number on ints.
        f.Animator.SetFloat("P", value);
        f.Frames(2);

        Assert.Equal(fires ? "B" : "A", f.State.Name);
    }

    [Fact]
    public void An_instant_transition_starts_the_destination_from_zero()
    {
        var (c, _) = TwoStates(duration: 0f);
        using var f = new AnimationFixture(c);
        f.Seconds(0.5f);
        Assert.True(f.State.IsName("A"));
        // Thirty frames of a one-second clip give 0.5. The destination must not inherit that
        // figure when the switch happens.
        Assert.Equal(0.5f, f.State.NormalizedTime, Tolerance);

        f.Animator.SetBool("Go", true);
        f.Frames(1);
        Assert.True(f.State.IsName("B"));
        Assert.Equal(0f, f.State.NormalizedTime, Tolerance);
        Assert.Equal(2f, f.State.Length);

        // The second state's clip lasts 2 s, so one more second brings it to 0.5 and not to 1.
        f.Seconds(1f);
        Assert.Equal(0.5f, f.State.NormalizedTime, Tolerance);
    }

    [Fact]
    public void A_cross_fade_reports_the_source_until_it_completes_then_the_destination_with_the_time_it_played()
    {
        var (c, _) = TwoStates(duration: 0.5f);
        using var f = new AnimationFixture(c);
        f.Frames(1);
        f.Animator.SetBool("Go", true);
        // This frame picks up the bool and starts the fade; the quarter second after it reaches
        // about the middle of the 0.5 fade.
        f.Frames(1);
        f.Seconds(0.25f);

        Assert.True(f.Animator.IsInTransition(0));
        Assert.True(f.State.IsName("A"));
        Assert.True(f.Animator.GetNextStateInfo(0).IsName("B"));
        // Read now and asserted at the end, because the pose changes as further frames run.
        var hipsMidway = Mathematics.Angles.ToEuler(f.Animator.Pose[HumanBone.Hips]).Y;

        f.Seconds(0.3f);
        Assert.False(f.Animator.IsInTransition(0));
        Assert.True(f.State.IsName("B"));
        // The destination has been playing since the fade began: 0.25 s and 0.3 s make 0.55 s of a
        // 2 s clip, or 0.275. Restarting it when the fade completes would give a value close to 0.
        Assert.Equal(0.55f / 2f, f.State.NormalizedTime, Tolerance);
        Assert.False(f.Animator.GetNextStateInfo(0).IsName("B"));

        // Midway the pose lies between the two clips' poses (A at about 27 degrees, B at about 11).
        Assert.InRange(hipsMidway, 12f, 26f);
    }

    [Fact]
    public void Exit_time_on_a_one_shot_waits_for_the_end_and_time_stops_at_one()
    {
        var c = new AnimatorController();
        var once = c.BaseLayer.AddState("Once", AnimationFixture.Clip("Once", 1f, false));
        var hold = c.BaseLayer.AddState("Hold", AnimationFixture.Clip("Hold", 1f, false));
        // The transition has no condition, so reaching the end of the clip is enough to fire it.
        once.AddTransition(hold, 0f).AfterExitTime(1f);
        using var f = new AnimationFixture(c);

        f.Seconds(0.9f);
        Assert.True(f.State.IsName("Once"));
        f.Seconds(0.2f);
        Assert.True(f.State.IsName("Hold"));
        f.Seconds(3f);
        // Compared without tolerance: after 3 s in a 1 s one-shot the time is held at exactly 1.
        Assert.Equal(1f, f.State.NormalizedTime);
    }

    [Fact]
    public void Exit_time_on_a_loop_waits_for_the_next_cycle_when_the_condition_comes_late()
    {
        var (c, a) = TwoStates(duration: 0f);
        // Adds an exit time to the transition that already waits for the bool, so both must be
        // met. It is the first state's sole transition, hence index 0.
        a.Transitions[0].AfterExitTime(0.5f);
        using var f = new AnimationFixture(c);

        f.Seconds(0.7f);
        // The bool arrives at 0.7, after this cycle's exit point of 0.5 has passed. The next one
        // is at 1.5, so the state still holds at 1.4 and has changed by 1.55.
        f.Animator.SetBool("Go", true);
        f.Seconds(0.7f);
        Assert.True(f.State.IsName("A"));
        Assert.Equal(1.4f, f.State.NormalizedTime, Tolerance);

        f.Seconds(0.15f);
        Assert.True(f.State.IsName("B"));
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_fires_and_only_then()
    {
        var c = new AnimatorController();
        c.AddTrigger("Punch");
        var idle = c.BaseLayer.AddState("Idle", AnimationFixture.Clip("Idle", 1f, true));
        // State and clip carry different names here, and the checks below use the state's name.
        var punch = c.BaseLayer.AddState("ElbowPunch", AnimationFixture.Clip("Punch", 0.5f, false));
        c.BaseLayer.AddAnyStateTransition(punch, 0f).WhenTrue("Punch");
        punch.AddTransition(idle, 0f).AfterExitTime(1f);
        using var f = new AnimationFixture(c);

        f.Animator.SetTrigger("Punch");
        // A pending trigger reads as true through the bool getter, which lets the test see when it
        // is consumed.
        Assert.True(f.Animator.GetBool("Punch"));
        f.Frames(1);
        Assert.True(f.State.IsName("ElbowPunch"));
        Assert.False(f.Animator.GetBool("Punch"));

        f.Seconds(0.6f);
        Assert.True(f.State.IsName("Idle"));
        // An unconsumed trigger would start the punch again during this extra second, because the
        // transition applies from any state.
        f.Seconds(1f);
        Assert.True(f.State.IsName("Idle"));

        // Set while the only transition on it cannot fire (already punching), it waits for the next chance.
        f.Animator.Play("ElbowPunch");
        f.Animator.SetTrigger("Punch");
        f.Frames(3);
        Assert.True(f.Animator.GetBool("Punch"));
        // Cleared before the punch ends; otherwise the waiting trigger would fire as soon as the
        // idle state returned, and the last check would fail.
        f.Animator.ResetTrigger("Punch");
        f.Seconds(0.6f);
        Assert.True(f.State.IsName("Idle"));
    }

    [Fact]
    public void An_any_state_transition_does_not_restart_its_own_destination()
    {
        var c = new AnimatorController();
        c.AddBool("Fly");
        c.BaseLayer.AddState("Idle", AnimationFixture.Clip("Idle", 1f, true));
        var fly = c.BaseLayer.AddState("Fly", AnimationFixture.Clip("Fly", 1f, true));
        // The bool stays true throughout, so the condition holds on each frame, including those
        // where the destination is already playing.
        c.BaseLayer.AddAnyStateTransition(fly, 0f).WhenTrue("Fly");
        using var f = new AnimationFixture(c);

        f.Animator.SetBool("Fly", true);
        f.Seconds(1.5f);
        Assert.True(f.State.IsName("Fly"));
        Assert.True(f.State.NormalizedTime > 1.4f, "a looping state's time grows past 1 and is not reset");
    }

    [Fact]
    public void Play_and_cross_fade_by_name_and_unknown_names_throw()
    {
        var (c, _) = TwoStates(duration: 0.3f);
        using var f = new AnimationFixture(c);

        // Takes effect at once: the checks below run before any frame, which is why the time can
        // be compared exactly.
        f.Animator.Play("B", normalizedTime: 0.5f);
        Assert.True(f.State.IsName("B"));
        Assert.Equal(0.5f, f.State.NormalizedTime);

        f.Animator.CrossFade("A", 0.2f);
        f.Seconds(0.1f);
        Assert.True(f.Animator.GetNextStateInfo(0).IsName("A"));
        // The bool is false, so the controller's own way back to the first state is open as well,
        // but that fade takes 0.3. At 0.25 s in total only the requested 0.2 fade can have
        // finished.
        f.Seconds(0.15f);
        Assert.True(f.State.IsName("A"));

        Assert.Throws<ArgumentException>(() => f.Animator.Play("Missing"));
        // Assert.Throws demands the exact exception type, so a bad layer and a bad name must stay
        // distinguishable even though one exception derives from the other.
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Animator.Play("A", layer: 3));
    }

    [Fact]
    public void A_disabled_animator_holds_still_and_resumes_with_its_state_and_parameters()
    {
        var (c, _) = TwoStates(duration: 0f);
        using var f = new AnimationFixture(c);
        f.Seconds(0.5f);
        f.Animator.Enabled = false;
        // Writing a parameter works while disabled; the value waits and takes effect on the first
        // frame after enabling.
        f.Animator.SetBool("Go", true);
        f.Seconds(1f);
        Assert.True(f.State.IsName("A"));
        Assert.Equal(0.5f, f.State.NormalizedTime, Tolerance);

        f.Animator.Enabled = true;
        f.Frames(1);
        Assert.True(f.State.IsName("B"));
        Assert.True(f.Animator.GetBool("Go"));
    }

    [Fact]
    public void Characters_sharing_a_controller_play_independently_at_their_own_speed()
    {
        var (c, _) = TwoStates(duration: 0f);
        using var f = new AnimationFixture(c);
        // Created while the fixture's runtime is active, so the same frame steps advance both
        // animators.
        var other = new Vexo.Engine.Core.GameObject("Other").AddComponent<Animator>();
        other.Controller = c;
        other.Speed = 2f;

        f.Animator.SetBool("Go", true);
        f.Seconds(0.25f);

        Assert.True(f.State.IsName("B"));
        Assert.True(other.GetCurrentStateInfo(0).IsName("A"));
        // 0.25 s at double speed is half of the one-second clip. The bool was set on the other
        // animator alone, so this one is still in its first state.
        Assert.Equal(0.5f, other.GetCurrentStateInfo(0).NormalizedTime, Tolerance);
    }

    [Fact]
    public void State_speed_and_its_speed_parameter_scale_playback()
    {
        var c = new AnimatorController();
        c.AddFloat("Rate", 1f);
        var s = c.BaseLayer.AddState("A", AnimationFixture.Clip("A", 1f, true), speed: 0.5f);
        s.SpeedParameter = "Rate";
        using var f = new AnimationFixture(c);

        f.Seconds(1f);
        Assert.Equal(0.5f, f.State.NormalizedTime, Tolerance);
        // State speed and parameter multiply: 0.5 * 1 adds 0.5 in the first second and 0.5 * 3
        // adds 1.5 in the next, 2.0 together. Time already played is not rescaled.
        f.Animator.SetFloat("Rate", 3f);
        f.Seconds(1f);
        Assert.Equal(2f, f.State.NormalizedTime, Tolerance);
    }

    /// <summary>"A" (1 s loop, hips at 90° × phase) goes to "B" (2 s loop) when the bool "Go" is true.</summary>
    private static (AnimatorController Controller, AnimatorState A) TwoStates(float duration)
    {
        // The first state is returned along with the controller so that a test can adjust its
        // transition before the animator runs.
        var c = new AnimatorController();
        c.AddBool("Go");
        var a = c.BaseLayer.AddState("A", AnimationFixture.Clip("A", 1f, true));
        var b = c.BaseLayer.AddState("B", AnimationFixture.Clip("B", 2f, true));
        a.AddTransition(b, duration).WhenTrue("Go");
        b.AddTransition(a, duration).WhenFalse("Go");
        return (c, a);
    }
}
