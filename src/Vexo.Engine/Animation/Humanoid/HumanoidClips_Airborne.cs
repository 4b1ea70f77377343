/*
 * Builds the one-off and looping clips for leaving the ground, staying in the air and coming down.
 * Each clip is created once, when the class is initialised, and holds a lambda that turns a phase
 * p into bone angles written to the pose it is handed. Jump and Land read their motion from key
 * lists, while Fall and Fly derive theirs from a single wave value. The lambdas keep nothing
 * between frames, so a pose depends only on p and the constants here.
 */
using static Vexo.Engine.Animation.Posing;

namespace Vexo.Engine.Animation.Humanoid;

public static partial class HumanoidClips
{
    // Key lists live in fields: written inline in a clip they would be built anew on every frame it plays.
    private static readonly float[] JumpKneeKeys = [0f, 10f, 0.22f, 60f, 0.42f, 0f, 0.7f, 45f, 1f, 35f];
    /// <summary>
    /// Thigh, knee, arm and hip lists share the phases 0.22 (deepest crouch) and 0.42 (legs
    /// extended). Move such a phase in all of them together, or the limbs drift out of step with
    /// the body.
    /// </summary>
    private static readonly float[] JumpThighKeys = [0f, 5f, 0.22f, 45f, 0.42f, -5f, 0.7f, 35f, 1f, 25f];
    private static readonly float[] JumpKeys1 = [0.3f, 0f, 0.45f, 35f, 1f, 15f];
    private static readonly float[] JumpKeys2 = [0.3f, 0f, 0.45f, 35f, 1f, 15f];
    private static readonly float[] JumpArmKeys = [0f, 0f, 0.22f, -35f, 0.42f, 150f, 0.7f, 110f, 1f, 90f];
    private static readonly float[] JumpKeys3 = [0f, 0f, 0.22f, 25f, 0.42f, -5f, 1f, 8f];
    /// <summary>
    /// With no entry at 0 or 1, the head's lean outside 0.22 to 0.42 rests on how Keys treats
    /// phases beyond its list.
    /// </summary>
    private static readonly float[] JumpKeys4 = [0.22f, -15f, 0.42f, -5f];
    private static readonly float[] JumpKeys5 = [0f, 0f, 0.22f, -0.2f, 0.42f, 0.02f, 0.7f, -0.08f, 1f, -0.06f];
    private static readonly float[] LandKKeys = [0f, 1f, 0.25f, 1.1f, 1f, 0f];

    /// <summary>A take-off: crouch, spring up with the arms, tuck in the air (0.6 s, held at the end).</summary>
    public static AnimationClip Jump { get; } = new ProceduralClip("Jump", 0.6f, false, (p, pose) =>
    {
        var knee = Keys(p, JumpKneeKeys);
        var thigh = Keys(p, JumpThighKeys);
        // The 8 degree offsets split the legs so they don't move as one: at phase 0.22 the thigh
        // key 45 gives 53 on the left and 37 on the right.
        pose.Limb(HumanBone.UpperLegLeft, thigh + 8f);
        pose.Limb(HumanBone.UpperLegRight, thigh - 8f);
        pose.Knee(HumanBone.LowerLegLeft, knee + 10f);
        pose.Knee(HumanBone.LowerLegRight, knee);
        pose.Toe(HumanBone.FootLeft, Keys(p, JumpKeys1));
        pose.Toe(HumanBone.FootRight, Keys(p, JumpKeys2));
        var arm = Keys(p, JumpArmKeys);
        pose.Limb(HumanBone.UpperArmLeft, arm, 18f);
        pose.Limb(HumanBone.UpperArmRight, arm, 18f);
        pose.Elbow(HumanBone.LowerArmLeft, 20f);
        pose.Elbow(HumanBone.LowerArmRight, 20f);
        pose.Lean(HumanBone.Spine, Keys(p, JumpKeys3));
        pose.Lean(HumanBone.Head, Keys(p, JumpKeys4));
        pose.Hips(0f, Keys(p, JumpKeys5));
    });

    /// <summary>Falling: arms up and out, legs paddling (loops).</summary>
    public static AnimationClip Fall { get; } = new ProceduralClip("Fall", 0.8f, true, (p, pose) =>
    {
        // Left and right take s with opposite signs, so one leg comes forward as the other goes
        // back. At s = 1 the thighs stand at 40 and 0 degrees, at s = -1 at 10 and 30.
        var s = Wave(p);
        pose.Limb(HumanBone.UpperArmLeft, 30f + (10f * s), 75f);
        pose.Limb(HumanBone.UpperArmRight, 30f - (10f * s), 75f);
        pose.Elbow(HumanBone.LowerArmLeft, 30f);
        pose.Elbow(HumanBone.LowerArmRight, 30f);
        pose.Limb(HumanBone.UpperLegLeft, 25f + (15f * s), 5f);
        pose.Limb(HumanBone.UpperLegRight, 15f - (15f * s), 5f);
        pose.Knee(HumanBone.LowerLegLeft, 35f + (10f * s));
        pose.Knee(HumanBone.LowerLegRight, 40f - (10f * s));
        pose.Lean(HumanBone.Spine, -6f);
        pose.Lean(HumanBone.Head, 8f);
    });

    /// <summary>A landing that absorbs the fall and rises back to standing (0.4 s).</summary>
    public static AnimationClip Land { get; } = new ProceduralClip("Land", 0.4f, false, (p, pose) =>
    {
        // One factor scales the whole crouch, which keeps hips and legs matched. It starts at 1,
        // already bent, peaks at 1.1 after 0.1 s (left knee 93.5 degrees, hips down 0.176) and
        // ends at 0, where only the elbows keep a 10 degree bend.
        var k = Keys(p, LandKKeys);
        pose.Hips(0f, -0.16f * k);
        pose.Limb(HumanBone.UpperLegLeft, 50f * k);
        pose.Limb(HumanBone.UpperLegRight, 45f * k);
        pose.Knee(HumanBone.LowerLegLeft, 85f * k);
        pose.Knee(HumanBone.LowerLegRight, 80f * k);
        pose.Toe(HumanBone.FootLeft, -25f * k);
        pose.Toe(HumanBone.FootRight, -25f * k);
        pose.Lean(HumanBone.Spine, 25f * k);
        pose.Lean(HumanBone.Head, -15f * k);
        pose.Limb(HumanBone.UpperArmLeft, 25f * k, 25f * k);
        pose.Limb(HumanBone.UpperArmRight, 25f * k, 25f * k);
        pose.Elbow(HumanBone.LowerArmLeft, 10f + (20f * k));
        pose.Elbow(HumanBone.LowerArmRight, 10f + (20f * k));
    });

    /// <summary>Flying: body tipped forward, one fist ahead, legs trailing with a gentle flutter (loops).</summary>
    public static AnimationClip Fly { get; } = new ProceduralClip("Fly", 2f, true, (p, pose) =>
    {
        var s = Wave(p);
        pose.Lean(HumanBone.Hips, 35f + (3f * s));
        pose.Lean(HumanBone.Spine, 10f);
        // Tips the head back against the 35 and 10 degrees of forward lean on hips and spine, so
        // the face looks ahead and not at the ground.
        pose.Lean(HumanBone.Head, -40f);
        pose.Limb(HumanBone.UpperArmRight, 165f, 5f);
        pose.Elbow(HumanBone.LowerArmRight, 5f);
        pose.Limb(HumanBone.UpperArmLeft, -20f, 25f + (5f * s));
        pose.Elbow(HumanBone.LowerArmLeft, 15f);
        pose.Limb(HumanBone.UpperLegLeft, -8f + (6f * s));
        pose.Limb(HumanBone.UpperLegRight, -4f - (6f * s));
        pose.Knee(HumanBone.LowerLegLeft, 12f);
        pose.Knee(HumanBone.LowerLegRight, 25f);
        pose.Toe(HumanBone.FootLeft, 40f);
        pose.Toe(HumanBone.FootRight, 40f);
        pose.Hips(0f, 0.04f * s);
    });
}
