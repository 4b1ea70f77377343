/*
 * Builds the state graph that turns gameplay parameters into body animation. LayerPlayback checks
 * the transitions on each step that does not start in a cross-fade and fires at most one. It tests
 * any-state transitions first, then those of the current state, in list order, so the order of the
 * AddTransition calls sets priority. The base layer drives the whole body, and a masked layer
 * above it adds aiming.
 */
namespace Vexo.Engine.Animation.Humanoid;

public static partial class HumanoidControllers
{
    /// <summary>
    /// The player's controller. Parameters: floats "Speed", "H", "V"; bools "Grounded" (true),
    /// "Jump", "Fly", "Aim", "isUp" and the activity bools; trigger "Punch"; int "IdleIndex" (0..4).
    /// Layer 0: the idles, "Walk", "Run", "Sprint" by "Speed", "Jump", "Fall", "Land", "Fly",
    /// "Climb", "ElbowPunch" and the activities. Layer 1 ("UpperBody"): "Empty" and "Aim".
    /// </summary>
    public static AnimatorController CreateLocomotion()
    {
        var c = new AnimatorController("Locomotion");
        c.AddFloat("Speed");
        c.AddFloat("H");
        c.AddFloat("V");
        // Starts true so the idle does not meet its fall condition before anything has set the
        // parameter.
        c.AddBool("Grounded", true);
        c.AddBool("Jump");
        c.AddBool("Fly");
        c.AddBool("Aim");
        c.AddBool("isUp");
        c.AddTrigger("Punch");
        c.AddInt("IdleIndex");
        foreach (var (_, parameter) in Activities)
        {
            c.AddBool(parameter);
        }

        var l = c.BaseLayer;
        var idles = HumanoidClips.Idles.Select(clip => l.AddState(clip.Name, clip)).ToArray();
        var idle = idles[0];
        var walk = l.AddState("Walk", HumanoidClips.Walk);
        var run = l.AddState("Run", HumanoidClips.Run);
        var sprint = l.AddState("Sprint", HumanoidClips.Sprint);
        var jump = l.AddState("Jump", HumanoidClips.Jump);
        var fall = l.AddState("Fall", HumanoidClips.Fall);
        var land = l.AddState("Land", HumanoidClips.Land);
        var fly = l.AddState("Fly", HumanoidClips.Fly);
        var climb = l.AddState("Climb", HumanoidClips.Climb);
        var punch = l.AddState("ElbowPunch", HumanoidClips.ElbowPunch);
        l.DefaultState = idle;

        var onFoot = idles.Concat([walk, run, sprint]).ToArray();
        foreach (var s in onFoot)
        {
            // Airborne first, then speed from the fastest band down, so a sudden full stick skips the walk.
            s.AddTransition(jump, 0.1f).WhenTrue("Jump");
            s.AddTransition(fall, 0.25f).WhenFalse("Grounded");
        }

        foreach (var s in idles)
        {
            s.AddTransition(sprint, 0.2f).WhenGreater("Speed", SprintThreshold);
            s.AddTransition(run, 0.2f).WhenGreater("Speed", RunThreshold);
            s.AddTransition(walk, 0.2f).WhenGreater("Speed", WalkThreshold);
        }

        // The plain idle is the hub: going from variant 2 to 3 fades 2 to 0, then 0 to 3. The
        // speed transitions were added earlier, so movement wins over a new variant.
        for (var i = 1; i < idles.Length; i++)
        {
            idle.AddTransition(idles[i], 0.5f).WhenEquals("IdleIndex", i);
            idles[i].AddTransition(idle, 0.5f).WhenNotEqual("IdleIndex", i);
        }

        walk.AddTransition(idle, 0.2f).WhenLess("Speed", WalkThreshold);
        walk.AddTransition(run, 0.2f).WhenGreater("Speed", RunThreshold);
        run.AddTransition(idle, 0.25f).WhenLess("Speed", WalkThreshold);
        run.AddTransition(sprint, 0.2f).WhenGreater("Speed", SprintThreshold);
        // The 0.1 gap stops flicker: a speed hovering around RunThreshold enters the run but does
        // not drop back until it is 0.1 lower.
        run.AddTransition(walk, 0.2f).WhenLess("Speed", RunThreshold - 0.1f);
        sprint.AddTransition(idle, 0.3f).WhenLess("Speed", WalkThreshold);
        sprint.AddTransition(run, 0.2f).WhenLess("Speed", SprintThreshold - 0.1f);

        // The exit time keeps a Grounded that is still true at take-off from ending the jump at
        // once.
        jump.AddTransition(land, 0.1f).AfterExitTime(1f).WhenTrue("Grounded");
        jump.AddTransition(fall, 0.2f).AfterExitTime(0.8f).WhenFalse("Grounded");
        fall.AddTransition(land, 0.1f).WhenTrue("Grounded");
        // Both exits wait for Jump to be false, since the idle and the run would otherwise start
        // another jump straight away.
        land.AddTransition(run, 0.2f).AfterExitTime(0.6f).WhenFalse("Jump").WhenGreater("Speed", RunThreshold);
        land.AddTransition(idle, 0.2f).AfterExitTime(0.9f).WhenFalse("Jump");

        l.AddAnyStateTransition(fly, 0.3f).WhenTrue("Fly");
        fly.AddTransition(fall, 0.3f).WhenFalse("Fly");
        l.AddAnyStateTransition(climb, 0.2f).WhenTrue("isUp");
        climb.AddTransition(idle, 0.3f).WhenFalse("isUp");
        l.AddAnyStateTransition(punch, 0.1f).WhenTrue("Punch");
        punch.AddTransition(idle, 0.25f).AfterExitTime(1f);

        // Added last, so jumping, falling and speed changes win over starting an activity. Once in
        // one, only its bool turning false or an any-state transition leads out; Speed and
        // Grounded are not checked.
        foreach (var (stateName, parameter) in Activities)
        {
            var activity = l.AddState(stateName, HumanoidClips.Get(stateName));
            foreach (var s in onFoot)
            {
                s.AddTransition(activity, 0.35f).WhenTrue(parameter);
            }

            activity.AddTransition(idle, 0.35f).WhenFalse(parameter);
        }

        var upper = c.AddLayer("UpperBody", 1f, UpperBodyMask);
        // With no clip, sampling leaves the base layer's pose as it is, and the fade to Aim blends
        // from that pose.
        var empty = upper.AddState("Empty", null);
        var aim = upper.AddState("Aim", HumanoidClips.Aim);
        empty.AddTransition(aim, 0.2f).WhenTrue("Aim");
        aim.AddTransition(empty, 0.25f).WhenFalse("Aim");
        return c;
    }
}
