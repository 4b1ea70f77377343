/*
 * Checks which trigger and collision hooks fire, how often, in what order and on which side of a
 * contact. Tests place objects through the fixture, add a ContactRecorder to the sides they watch,
 * run frames and compare the recorded strings. Those strings carry object names, so the names
 * given here ("Trigger", "Crate", "Zone") and the fixture's defaults ("Mover", "Floor") are part
 * of what is asserted.
 */
using System.Numerics;
using Vexo.Engine.Physics;

namespace Vexo.Engine.Tests.Physics;

public sealed class ContactTests : IDisposable
{
    private readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Each shape sits across x = 0 at height 1, in the path of a mover walking along X; a name
    /// other than box or sphere gives the capsule.
    /// </summary>
    private Collider Trigger(string shape) => shape switch
    {
        "box" => _f.Box(new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 1f), "Trigger", trigger: true),
        "sphere" => _f.Sphere(new Vector3(0f, 1f, 0f), 0.5f, "Trigger", trigger: true),
        _ => _f.Capsule(new Vector3(0f, 1f, 0f), 0.3f, 3f, CapsuleDirection.Z, "Trigger", trigger: true),
    };

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void A_mover_crossing_a_trigger_reports_enter_once_and_exit_once_to_both(string shape)
    {
        _f.Floor();
        var trigger = Trigger(shape).GameObject.AddComponent<ContactRecorder>();
        var mover = _f.Mover(new Vector3(-4f, 0f, 0f));
        var walker = mover.GameObject.AddComponent<ContactRecorder>();
        mover.GameObject.AddComponent<StepMover>().Speed = new Vector3(2f, 0f, 0f);

        // 100 frames at speed 2 bring the mover from x = -4 to about 0, inside the trigger, so
        // only the enter has fired; the next 100 carry it out to about 4.
        _f.Steps(100);
        Assert.Equal(["TriggerEnter:Mover"], trigger.Calls);
        Assert.Equal(["TriggerEnter:Trigger"], walker.Calls);

        _f.Steps(100);
        Assert.Equal(["TriggerEnter:Mover", "TriggerExit:Mover"], trigger.Calls);
        Assert.Equal(["TriggerEnter:Trigger", "TriggerExit:Trigger"], walker.Calls);
        Assert.True(mover.Transform.Position.X > 3f, "the trigger blocked the mover");
    }

    [Fact]
    public void A_trigger_disabled_with_a_mover_inside_reports_exit_once_and_enter_again_when_enabled()
    {
        var trigger = Trigger("box");
        var recorder = trigger.GameObject.AddComponent<ContactRecorder>();
        // Has no StepMover and stays inside, so the later hooks can come only from switching
        // Enabled.
        _f.Mover(new Vector3(0f, 0f, 0f));

        // The second frame in each state would show an enter or exit being repeated.
        _f.Steps(2);
        trigger.Enabled = false;
        _f.Steps(2);
        trigger.Enabled = true;
        _f.Steps(2);

        Assert.Equal(["TriggerEnter:Mover", "TriggerExit:Mover", "TriggerEnter:Mover"], recorder.Calls);
    }

    [Fact]
    public void A_body_landing_on_the_floor_reports_collision_enter_stay_and_exit_to_both()
    {
        var floor = _f.Floor().GameObject.AddComponent<ContactRecorder>();
        var box = _f.Box(new Vector3(0f, 2f, 0f), Vector3.One, "Crate");
        var body = box.GameObject.AddComponent<Rigidbody>();
        var crate = box.GameObject.AddComponent<ContactRecorder>();

        // The crate falls 1.5 units in about 28 of the 60 frames, leaving some 30 resting frames
        // for more than 10 stays.
        _f.Steps(60);
        Assert.Equal(1, floor.Count("CollisionEnter:Crate"));
        Assert.Equal(1, crate.Count("CollisionEnter:Floor"));
        Assert.True(crate.Count("CollisionStay:Floor") > 10);
        Assert.Equal(crate.Count("CollisionStay:Floor"), floor.Count("CollisionStay:Crate"));

        // Lifts the crate off the floor at once; two frames are too few for it to land again, so
        // the exit must remain the last call.
        body.Position = new Vector3(0f, 5f, 0f);
        _f.Steps(2);
        Assert.Equal(1, floor.Count("CollisionExit:Crate"));
        Assert.Equal(1, crate.Count("CollisionExit:Floor"));
        Assert.Equal("CollisionExit:Floor", crate.Calls[^1]);
    }

    [Fact]
    public void A_body_falling_through_a_trigger_onto_the_floor_enters_and_exits_it_once()
    {
        _f.Floor();
        var zone = _f.Box(new Vector3(0f, 3f, 0f), new Vector3(2f, 1f, 2f), "Zone", trigger: true).GameObject.AddComponent<ContactRecorder>();
        var ball = _f.Sphere(new Vector3(0f, 6f, 0f), 0.25f, "Ball");
        ball.GameObject.AddComponent<Rigidbody>();
        var recorder = ball.GameObject.AddComponent<ContactRecorder>();

        _f.Steps(150);

        Assert.Equal(["TriggerEnter:Ball", "TriggerExit:Ball"], zone.Calls);
        // The ball also records collision hooks from the floor, so only the trigger entries are
        // compared.
        Assert.Equal(["TriggerEnter:Zone", "TriggerExit:Zone"], recorder.Calls.Where(c => c.StartsWith("Trigger", StringComparison.Ordinal)));
        Assert.Equal(0.25f, ball.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_other_side_still_hears()
    {
        var trigger = Trigger("box");
        // Sits on the same object as the recorder, so the throw must stop neither that object's
        // other component nor the mover.
        trigger.GameObject.AddComponent<ThrowingHook>();
        var recorder = trigger.GameObject.AddComponent<ContactRecorder>();
        var mover = _f.Mover(Vector3.Zero).GameObject.AddComponent<ContactRecorder>();

        _f.Steps(1);

        Assert.Equal(["TriggerEnter:Mover"], recorder.Calls);
        Assert.Equal(["TriggerEnter:Trigger"], mover.Calls);
        Assert.True(_f.Log.Contains("ThrowingHook"));
    }
}
