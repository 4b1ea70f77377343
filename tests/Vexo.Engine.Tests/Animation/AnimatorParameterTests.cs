/*
 * Exercises an animator's parameters through their public getters and setters: damping, access by
 * name or hashed id, defaults and unknown names. Each test that needs an animator builds a fresh
 * controller and hands it to a fixture. No frames are run, so the values seen come from the calls
 * themselves and not from playback.
 */
using Vexo.Engine.Animation;

namespace Vexo.Engine.Tests.Animation;

public class AnimatorParameterTests
{
    private static AnimatorController Controller()
    {
        var c = new AnimatorController();
        c.AddFloat("Speed");
        c.AddInt("Count", 3);
        c.AddBool("Grounded", true);
        c.AddTrigger("Punch");
        c.BaseLayer.AddState("Idle", AnimationFixture.Clip("Idle", 1f, true));
        return c;
    }

    [Fact]
    public void A_damped_float_approaches_its_target_without_overshoot_and_arrives()
    {
        using var f = new AnimationFixture(Controller());
        var seen = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            // Each call moves one frame's step towards 1 with a damping time of 0.1 s. Index 5 is
            // thus 0.1 s in, and 60 calls cover a full second, ten damping times, by which point
            // the value must be within 0.01 of the target.
            f.Animator.SetFloat("Speed", 1f, 0.1f, AnimationFixture.Frame);
            seen.Add(f.Animator.GetFloat("Speed"));
        }

        Assert.InRange(seen[0], 0.001f, 0.5f);
        Assert.InRange(seen[5], 0.2f, 0.95f);
        // Pairs each value with its successor, so a single step backwards fails the test.
        Assert.All(seen.Zip(seen.Skip(1)), pair => Assert.True(pair.Second >= pair.First));
        Assert.All(seen, v => Assert.True(v <= 1f));
        Assert.Equal(1f, seen[^1], 0.01f);

        // A direct set cancels the damping's momentum.
        f.Animator.SetFloat("Speed", 0f);
        // Value and target are both 0 here, so any movement could come only from speed left over
        // from the earlier damping.
        f.Animator.SetFloat("Speed", 0f, 0.1f, AnimationFixture.Frame);
        Assert.Equal(0f, f.Animator.GetFloat("Speed"));
    }

    [Fact]
    public void Parameters_read_the_same_by_name_and_by_id_and_start_at_their_defaults()
    {
        using var f = new AnimationFixture(Controller());
        var a = f.Animator;
        // Values written by name are read by id and the other way round, which proves that both
        // routes reach the same storage.
        Assert.Equal(3, a.GetInteger(Animator.StringToHash("Count")));
        Assert.True(a.GetBool("Grounded"));

        a.SetFloat(Animator.StringToHash("Speed"), 0.75f);
        a.SetInteger("Count", -2);
        a.SetBool(Animator.StringToHash("Grounded"), false);

        Assert.Equal(0.75f, a.GetFloat("Speed"));
        Assert.Equal(-2, a.GetInteger(Animator.StringToHash("Count")));
        Assert.False(a.GetBool("Grounded"));
    }

    [Fact]
    public void Ids_are_stable_and_tell_close_names_apart()
    {
        // Building the string from characters gives a separate instance, so equal ids must come
        // from the content and not from the reference.
        Assert.Equal(Animator.StringToHash("Speed"), Animator.StringToHash(new string("Speed".ToCharArray())));
        Assert.Equal(unchecked((int)0x811C9DC5u), Animator.StringToHash(string.Empty));
        string[] names = ["Speed", "speed", "H", "V", "Jump", "Grounded", "Fly", "Aim", "isUp", "IdleIndex", "AnimationNumber"];
        Assert.Equal(names.Length, names.Select(Animator.StringToHash).Distinct().Count());
    }

    [Fact]
    public void An_unknown_parameter_reads_as_zero_and_warns_once()
    {
        using var f = new AnimationFixture(Controller());
        f.Animator.SetFloat("Nope", 2f);
        f.Animator.SetFloat("Nope", 3f);
        Assert.Equal(0f, f.Animator.GetFloat("Nope"));
        // Two writes and one read touched the missing name, yet a single log entry may mention it.
        Assert.Single(f.Log.Entries, e => e.Message.Contains("'Nope'", StringComparison.Ordinal));
    }

    [Fact]
    public void Reassigning_the_controller_restores_defaults()
    {
        var c = Controller();
        using var f = new AnimationFixture(c);
        f.Animator.SetInteger("Count", 9);
        // The same instance is assigned again; even so the stored 9 must give way to the default
        // of 3.
        f.Animator.Controller = c;
        Assert.Equal(3, f.Animator.GetInteger("Count"));
    }
}
