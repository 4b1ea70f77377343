using static Vexo.Engine.Animation.Posing;

namespace Vexo.Engine.Animation.Humanoid;

public static partial class HumanoidClips
{
    private static readonly float[] ShootBendKeys = [0f, 0f, 0.3f, 1f, 0.5f, 0.2f, 0.75f, 0f, 1f, 0f];
    private static readonly float[] ShootRaiseKeys = [0f, 0.35f, 0.3f, 0.45f, 0.5f, 1f, 0.75f, 1f, 1f, 0.35f];
    private static readonly float[] DrinkLiftKeys = [0f, 0.2f, 0.25f, 1f, 0.7f, 1f, 0.9f, 0.2f, 1f, 0.2f];

    /// <summary>Eating from both hands held at the mouth, a bite and a chew in turn (2 s).</summary>
    public static AnimationClip Eat { get; } = new ProceduralClip("Eat", 2f, true, (p, pose) =>
    {
        var bite = MathF.Max(0f, Wave(p, 1f));
        var chew = MathF.Abs(Wave(p, 4f));
        pose.Lean(HumanBone.Head, 6f - (4f * bite), 0f, 2f * Wave(p, 0.5f));
        pose.Lean(HumanBone.Chest, 3f * bite);
        pose.Limb(HumanBone.UpperArmLeft, 40f + (8f * bite), -8f, 12f);
        pose.Limb(HumanBone.UpperArmRight, 40f + (8f * bite), -8f, 12f);
        pose.Elbow(HumanBone.LowerArmLeft, 120f + (10f * bite));
        pose.Elbow(HumanBone.LowerArmRight, 120f + (10f * bite));
        pose.Jaw((0.9f * bite) + (0.35f * chew * (1f - bite)));
        pose.Hips(0f, -0.005f * chew);
    });

    /// <summary>Drinking: the right hand brings the cup up, the head tips back for a long sip, then down again (2.5 s).</summary>
    public static AnimationClip Drink { get; } = new ProceduralClip("Drink", 2.5f, true, (p, pose) =>
    {
        var lift = Keys(p, DrinkLiftKeys);
        pose.RelaxedArms(Wave(p));
        pose.Lean(HumanBone.Head, -18f * lift, 0f, 4f * lift);
        pose.Lean(HumanBone.Chest, -4f * lift);
        pose.Limb(HumanBone.UpperArmRight, 25f + (45f * lift), 10f * lift, 10f);
        pose.Elbow(HumanBone.LowerArmRight, 60f + (80f * lift));
        pose.Lean(HumanBone.HandRight, -25f * lift);
        pose.Jaw(0.15f * lift);
    });

    /// <summary>Singing into a microphone in the right hand, the free arm reaching out to the audience, swaying to the tune (2 s).</summary>
    public static AnimationClip Sing { get; } = new ProceduralClip("Sing", 2f, true, (p, pose) =>
    {
        var sway = Wave(p);
        var phrase = MathF.Max(0f, Wave(p, 2f, 0.1f));
        pose.Hips(0.03f * sway, -0.01f * MathF.Abs(Wave(p, 2f)));
        pose.Lean(HumanBone.Spine, -3f, 4f * sway);
        pose.Lean(HumanBone.Head, -8f * phrase, -3f * sway, 5f * sway);
        pose.Limb(HumanBone.UpperArmRight, 40f, -10f, 20f);
        pose.Elbow(HumanBone.LowerArmRight, 125f);
        pose.Limb(HumanBone.UpperArmLeft, 60f + (30f * phrase), 45f + (15f * sway));
        pose.Elbow(HumanBone.LowerArmLeft, 20f + (20f * (1f - phrase)));
        pose.Jaw(0.3f + (0.8f * phrase * MathF.Abs(Wave(p, 6f))));
        pose.Knee(HumanBone.LowerLegLeft, 6f + (6f * MathF.Max(0f, sway)));
        pose.Knee(HumanBone.LowerLegRight, 6f + (6f * MathF.Max(0f, -sway)));
    });

    /// <summary>A basketball shot: knees bend with the ball at the chest, the body rises and both arms push it up and flick (1.4 s).</summary>
    public static AnimationClip Shoot { get; } = new ProceduralClip("Shoot", 1.4f, true, (p, pose) =>
    {
        var bend = Keys(p, ShootBendKeys);
        var raise = Keys(p, ShootRaiseKeys);
        pose.Hips(0f, (-0.12f * bend) + (0.03f * raise * (1f - bend)));
        pose.Knee(HumanBone.LowerLegLeft, 8f + (50f * bend));
        pose.Knee(HumanBone.LowerLegRight, 8f + (50f * bend));
        pose.Limb(HumanBone.UpperLegLeft, 4f + (30f * bend));
        pose.Limb(HumanBone.UpperLegRight, 4f + (30f * bend));
        pose.Lean(HumanBone.Spine, 8f * bend);
        pose.Lean(HumanBone.Head, -10f * raise);
        pose.Limb(HumanBone.UpperArmLeft, 50f + (110f * raise), 10f);
        pose.Limb(HumanBone.UpperArmRight, 50f + (115f * raise), 6f);
        pose.Elbow(HumanBone.LowerArmLeft, (90f * (1f - raise)) + 10f);
        pose.Elbow(HumanBone.LowerArmRight, (95f * (1f - raise)) + 5f);
        pose.Lean(HumanBone.HandRight, 35f * raise);
        pose.Lean(HumanBone.HandLeft, 20f * raise);
    });
}
