using static Vexo.Engine.Animation.Posing;

namespace Vexo.Engine.Animation.Humanoid;

public static partial class HumanoidClips
{
    // Key lists live in fields: written inline in a clip they would be built anew on every frame it plays.
    private static readonly float[] ElbowPunchTurnKeys = [0f, 0f, 0.25f, -35f, 0.45f, 40f, 0.7f, 35f, 1f, 0f];
    private static readonly float[] ElbowPunchRaiseKeys = [0f, 0f, 0.25f, 0.6f, 0.45f, 1f, 0.75f, 1f, 1f, 0f];

    /// <summary>Aiming ahead over the right shoulder with both arms raised (loops, steady with a slight sway).</summary>
    public static AnimationClip Aim { get; } = new ProceduralClip("Aim", 2f, true, (p, pose) =>
    {
        var sway = Wave(p);
        pose.Lean(HumanBone.Spine, 4f, 0f, 18f);
        pose.Lean(HumanBone.Chest, -1f * sway, 0f, 6f);
        pose.Lean(HumanBone.Head, 2f, -4f, -22f);
        pose.Limb(HumanBone.UpperArmRight, 88f + (1.5f * sway), 4f);
        pose.Elbow(HumanBone.LowerArmRight, 8f);
        pose.Limb(HumanBone.UpperArmLeft, 75f + (1.5f * sway), -22f);
        pose.Elbow(HumanBone.LowerArmLeft, 40f);
    });

    /// <summary>An elbow strike: wind up, turn through with the right elbow high, recover (0.8 s, once).</summary>
    public static AnimationClip ElbowPunch { get; } = new ProceduralClip("ElbowPunch", 0.8f, false, (p, pose) =>
    {
        var turn = Keys(p, ElbowPunchTurnKeys);
        var raise = Keys(p, ElbowPunchRaiseKeys);
        pose.Lean(HumanBone.Spine, 8f * raise, 0f, turn * 0.6f);
        pose.Lean(HumanBone.Chest, 0f, 0f, turn * 0.4f);
        pose.Lean(HumanBone.Head, 0f, 0f, -turn * 0.7f);
        pose.Limb(HumanBone.UpperArmRight, 40f * raise, 75f * raise, 10f * raise);
        pose.Elbow(HumanBone.LowerArmRight, 10f + (125f * raise));
        pose.Limb(HumanBone.UpperArmLeft, 30f * raise, 15f);
        pose.Elbow(HumanBone.LowerArmLeft, 10f + (90f * raise));
        pose.Limb(HumanBone.UpperLegLeft, 18f * raise);
        pose.Limb(HumanBone.UpperLegRight, -10f * raise);
        pose.Knee(HumanBone.LowerLegLeft, 20f * raise);
        pose.Knee(HumanBone.LowerLegRight, 10f * raise);
        pose.Hips(0f, -0.04f * raise, 0.04f * raise);
    });

    /// <summary>Dancing on the beat: swaying hips, bouncing knees, arms waving in turn (2 s, two bars at 120 bpm).</summary>
    public static AnimationClip Dance { get; } = new ProceduralClip("Dance", 2f, true, (p, pose) =>
    {
        var sway = Wave(p, 2f);
        var bounce = MathF.Abs(Wave(p, 4f));
        pose.Hips(0.05f * sway, -0.05f * bounce);
        pose.Lean(HumanBone.Hips, 0f, -6f * sway, 10f * Wave(p));
        pose.Lean(HumanBone.Spine, 0f, 8f * sway);
        pose.Lean(HumanBone.Head, 6f * bounce, -5f * sway);
        pose.Knee(HumanBone.LowerLegLeft, 12f + (22f * bounce));
        pose.Knee(HumanBone.LowerLegRight, 12f + (22f * bounce));
        pose.Limb(HumanBone.UpperLegLeft, 6f + (12f * bounce));
        pose.Limb(HumanBone.UpperLegRight, 6f + (12f * bounce));
        var wave = Wave(p, 1f);
        pose.Limb(HumanBone.UpperArmLeft, 40f + (60f * MathF.Max(0f, wave)), 60f + (30f * wave));
        pose.Limb(HumanBone.UpperArmRight, 40f + (60f * MathF.Max(0f, -wave)), 60f - (30f * wave));
        pose.Elbow(HumanBone.LowerArmLeft, 60f + (40f * Wave(p, 4f)));
        pose.Elbow(HumanBone.LowerArmRight, 60f - (40f * Wave(p, 4f)));
    });

    /// <summary>Seated at a piano, hands running over the keys, body swaying to the music (2 s).</summary>
    public static AnimationClip PlayPiano { get; } = new ProceduralClip("PlayPiano", 2f, true, (p, pose) =>
    {
        pose.Seated();
        pose.Lean(HumanBone.Spine, 10f + (3f * Wave(p)), 2f * Wave(p, 0.5f));
        pose.Lean(HumanBone.Head, 12f, 0f, 8f * Wave(p, 0.5f));
        pose.Limb(HumanBone.UpperArmLeft, 40f, 14f + (10f * Wave(p)));
        pose.Limb(HumanBone.UpperArmRight, 40f, 14f - (10f * Wave(p, 1f, 0.3f)));
        pose.Elbow(HumanBone.LowerArmLeft, 55f);
        pose.Elbow(HumanBone.LowerArmRight, 55f);
        pose.Lean(HumanBone.HandLeft, 10f + (12f * MathF.Max(0f, Wave(p, 8f))));
        pose.Lean(HumanBone.HandRight, 10f + (12f * MathF.Max(0f, Wave(p, 8f, 0.5f))));
    });

    /// <summary>Seated at a drum kit, sticks hitting in turn and the right foot on the pedal (1 s).</summary>
    public static AnimationClip PlayDrums { get; } = new ProceduralClip("PlayDrums", 1f, true, (p, pose) =>
    {
        pose.Seated();
        var left = MathF.Max(0f, Wave(p, 4f));
        var right = MathF.Max(0f, Wave(p, 4f, 0.5f));
        pose.Lean(HumanBone.Spine, 8f);
        pose.Lean(HumanBone.Head, 10f * MathF.Abs(Wave(p, 2f)));
        pose.Limb(HumanBone.UpperArmLeft, 30f + (10f * left), 18f);
        pose.Limb(HumanBone.UpperArmRight, 30f + (10f * right), 18f);
        pose.Elbow(HumanBone.LowerArmLeft, 60f + (30f * left));
        pose.Elbow(HumanBone.LowerArmRight, 60f + (30f * right));
        pose.Toe(HumanBone.FootRight, 25f * MathF.Max(0f, Wave(p, 2f)));
    });

    /// <summary>Sitting on a chair, hands on the thighs, breathing (4 s).</summary>
    public static AnimationClip Sit { get; } = new ProceduralClip("Sit", 4f, true, (p, pose) =>
    {
        pose.Seated();
        pose.Lean(HumanBone.Chest, -1.5f * Wave(p));
        pose.Lean(HumanBone.Head, 3f, 0f, 8f * Wave(p, 0.5f));
        pose.Limb(HumanBone.UpperArmLeft, 28f, 6f);
        pose.Limb(HumanBone.UpperArmRight, 28f, 6f);
        pose.Elbow(HumanBone.LowerArmLeft, 45f);
        pose.Elbow(HumanBone.LowerArmRight, 45f);
    });
}
