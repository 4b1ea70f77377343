using static Vexo.Engine.Animation.Posing;

namespace Vexo.Engine.Animation.Humanoid;

public static partial class HumanoidClips
{
    private static readonly float[] KnockKeys = [0f, 0f, 0.12f, 1f, 0.22f, 0f, 0.34f, 1f, 0.44f, 0f, 0.56f, 1f, 0.66f, 0f];

    /// <summary>Seated at a desk writing: head down over the page, the right hand running along the lines, the left holding the paper (2 s).</summary>
    public static AnimationClip Write { get; } = new ProceduralClip("Write", 2f, true, (p, pose) =>
    {
        pose.Seated();
        var line = Wave(p, 4f);
        pose.Lean(HumanBone.Spine, 16f + (1.5f * Wave(p)));
        pose.Lean(HumanBone.Head, 24f, 0f, 6f + (4f * Wave(p, 0.5f)));
        pose.Limb(HumanBone.UpperArmRight, 42f, 4f + (6f * line), -10f);
        pose.Elbow(HumanBone.LowerArmRight, 78f - (8f * line));
        pose.Lean(HumanBone.HandRight, 12f + (10f * MathF.Abs(Wave(p, 12f))));
        pose.Limb(HumanBone.UpperArmLeft, 38f, 12f, 20f);
        pose.Elbow(HumanBone.LowerArmLeft, 82f);
    });

    /// <summary>Knocking on a door: three raps of the right knuckles, then a polite wait (1.5 s).</summary>
    public static AnimationClip Knock { get; } = new ProceduralClip("Knock", 1.5f, true, (p, pose) =>
    {
        var rap = Keys(p, KnockKeys);
        pose.Lean(HumanBone.Spine, 3f);
        pose.Lean(HumanBone.Head, 4f, 0f, -4f);
        pose.Limb(HumanBone.UpperArmRight, 62f + (4f * rap), 8f, -15f);
        pose.Elbow(HumanBone.LowerArmRight, 96f - (22f * rap));
        pose.Lean(HumanBone.HandRight, 18f * rap);
        pose.Limb(HumanBone.UpperArmLeft, 2f, 7f);
        pose.Elbow(HumanBone.LowerArmLeft, 10f);
    });

    /// <summary>Presenting to a room: the left arm sweeps back to the board behind, the right hand makes the point, the head turns between them (3 s).</summary>
    public static AnimationClip Present { get; } = new ProceduralClip("Present", 3f, true, (p, pose) =>
    {
        Speak(pose, p);
        var toBoard = MathF.Max(0f, Wave(p, 1f, 0.1f));
        pose.Lean(HumanBone.Spine, 2f, 0f, -12f * toBoard);
        pose.Lean(HumanBone.Head, 2f, 0f, -30f * toBoard);
        pose.Limb(HumanBone.UpperArmLeft, 20f + (25f * toBoard), 20f + (45f * toBoard));
        pose.Elbow(HumanBone.LowerArmLeft, 25f - (15f * toBoard));
        pose.Limb(HumanBone.UpperArmRight, 28f + (12f * Wave(p, 2f)), 14f, -25f);
        pose.Elbow(HumanBone.LowerArmRight, 72f + (18f * Wave(p, 3f)));
        pose.Lean(HumanBone.HandRight, -12f * Wave(p, 3f, 0.2f));
    });
}
