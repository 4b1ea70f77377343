using static Vexo.Engine.Animation.Posing;

namespace Vexo.Engine.Animation.Humanoid;

public static partial class HumanoidClips
{
    // Key lists live in fields: written inline in a clip they would be built anew on every frame it plays.
    private static readonly float[] IdleLookAroundYawKeys = [0.08f, 0f, 0.25f, -40f, 0.42f, -40f, 0.6f, 35f, 0.8f, 35f, 0.95f, 0f];
    private static readonly float[] IdleStretchUpKeys = [0.1f, 0f, 0.4f, 1f, 0.6f, 1f, 0.85f, 0f];

    /// <summary>Standing and breathing (loops every 4 s).</summary>
    public static AnimationClip Idle { get; } = new ProceduralClip("Idle", 4f, true, (p, pose) =>
    {
        var b = Wave(p);
        Breathe(pose, b);
        pose.RelaxedArms(1.5f * b);
        pose.Lean(HumanBone.Head, 1.5f * Wave(p, 1f, 0.2f), 0f, 4f * Wave(p, 0.5f));
    });

    /// <summary>Looking left and right, with pauses (6 s).</summary>
    public static AnimationClip IdleLookAround { get; } = new ProceduralClip("IdleLookAround", 6f, true, (p, pose) =>
    {
        Breathe(pose, Wave(p, 2f));
        pose.RelaxedArms();
        var yaw = Keys(p, IdleLookAroundYawKeys);
        pose.Lean(HumanBone.Head, -3f, 0f, yaw);
        pose.Lean(HumanBone.Chest, 0f, 0f, yaw * 0.25f);
    });

    /// <summary>Shifting the weight from foot to foot (5 s).</summary>
    public static AnimationClip IdleShiftWeight { get; } = new ProceduralClip("IdleShiftWeight", 5f, true, (p, pose) =>
    {
        var s = Wave(p);
        Breathe(pose, Wave(p, 2f));
        pose.RelaxedArms();
        // The hips slide over the standing leg and rise on its side while the free side drops; the
        // shoulders tilt the other way. The legs lean in under the hips so the feet stay planted.
        pose.Hips(0.035f * s, -0.01f * MathF.Abs(s));
        pose.Lean(HumanBone.Hips, 0f, 3f * s);
        pose.Lean(HumanBone.Spine, 0f, -5f * s);
        pose.Lean(HumanBone.Head, 0f, 2.5f * s, 3f * Wave(p, 1f, 0.25f));
        pose.Knee(HumanBone.LowerLegLeft, 14f * MathF.Max(0f, s));
        pose.Knee(HumanBone.LowerLegRight, 14f * MathF.Max(0f, -s));
        pose.Limb(HumanBone.UpperLegLeft, 6f * MathF.Max(0f, s), 5.5f * s);
        pose.Limb(HumanBone.UpperLegRight, 6f * MathF.Max(0f, -s), -5.5f * s);
    });

    /// <summary>Arms folded across the chest, tapping a foot (4 s).</summary>
    public static AnimationClip IdleArmsCrossed { get; } = new ProceduralClip("IdleArmsCrossed", 4f, true, (p, pose) =>
    {
        Breathe(pose, Wave(p));
        pose.Limb(HumanBone.UpperArmLeft, 38f, -8f, 35f);
        pose.Limb(HumanBone.UpperArmRight, 34f, -8f, 35f);
        pose.Elbow(HumanBone.LowerArmLeft, 115f);
        pose.Elbow(HumanBone.LowerArmRight, 110f);
        pose.Toe(HumanBone.FootRight, -14f * MathF.Max(0f, Wave(p, 4f)));
        pose.Lean(HumanBone.Head, -2f, 4f, 0f);
    });

    /// <summary>A slow stretch with both arms overhead, then back to standing (6 s).</summary>
    public static AnimationClip IdleStretch { get; } = new ProceduralClip("IdleStretch", 6f, true, (p, pose) =>
    {
        var up = Keys(p, IdleStretchUpKeys);
        Breathe(pose, Wave(p, 2f));
        pose.Limb(HumanBone.UpperArmLeft, 2f + (165f * up), 7f + (8f * up));
        pose.Limb(HumanBone.UpperArmRight, 2f + (165f * up), 7f + (8f * up));
        pose.Elbow(HumanBone.LowerArmLeft, 10f + (20f * up));
        pose.Elbow(HumanBone.LowerArmRight, 10f + (20f * up));
        pose.Lean(HumanBone.Spine, -6f * up);
        pose.Lean(HumanBone.Head, -12f * up);
        pose.Toe(HumanBone.FootLeft, 20f * up);
        pose.Toe(HumanBone.FootRight, 20f * up);
        pose.Hips(0f, 0.03f * up);
    });

    private static void Breathe(AnimationPose pose, float wave)
    {
        pose.Lean(HumanBone.Chest, -1.5f * wave);
        pose.Hips(0f, 0.004f * wave);
    }
}
