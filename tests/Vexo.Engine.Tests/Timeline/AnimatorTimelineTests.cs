/*
 * Checks that a timeline's parameter track sets an animator's parameters at their key times, and
 * that the state machine then reacts to them.
 */
using Vexo.Engine.Animation;
using Vexo.Engine.Core;
using Vexo.Engine.Timeline;

namespace Vexo.Engine.Tests.Timeline;

public sealed class AnimatorTimelineTests
{
    [Fact]
    public void A_parameter_track_drives_an_animator_state_machine_at_its_key_times()
    {
        using var f = new TimelineFixture();
        var controller = new AnimatorController("Door");
        controller.AddFloat("Openness");
        controller.AddBool("Open");
        var closed = controller.BaseLayer.AddState("Closed", null);
        var open = controller.BaseLayer.AddState("Opened", null);
        closed.AddTransition(open, 0f).WhenTrue("Open");
        var animator = new GameObject("Door", f.Runtime).AddComponent<Animator>();
        animator.Controller = controller;

        var asset = new TimelineAsset { Duration = 2.0 };
        asset.AddTrack(new AnimationParameterTrack(animator))
            .SetFloat(0.5, "Openness", 0.75f)
            .SetBool(1.0, "Open", true);
        f.Player(asset);

        f.Frames(40);
        // Forty frames of 1/60 s make about 0.67 s: past the key at 0.5 but before the one at 1.0.
        Assert.Equal((0.75f, false), (animator.GetFloat("Openness"), animator.GetBool("Open")));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Closed"));

        f.Frames(40);
        Assert.True(animator.GetBool("Open"));
        // By now 80 frames, about 1.33 s, have set Open; two more give the animator time to take
        // the transition.
        f.Frames(2);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Opened"));
    }
}
