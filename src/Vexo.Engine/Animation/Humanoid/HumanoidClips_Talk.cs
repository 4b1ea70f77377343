/*
 * Builds the looping clips for conversation and strong feeling: talking, listening, thinking,
 * crying and phoning. Clips in which the character speaks call Speak first, which moves jaw, head
 * and chest, and then pose the arms themselves. TalkNod, TalkThink and Cry skip Speak, so their
 * mouths don't form syllables. Each lambda works from the phase p alone and keeps nothing between
 * frames.
 */
using static Vexo.Engine.Animation.Posing;

namespace Vexo.Engine.Animation.Humanoid;

public static partial class HumanoidClips
{
    /// <summary>Talking with one hand gesturing (3 s).</summary>
    public static AnimationClip Talk { get; } = new ProceduralClip("Talk", 3f, true, (p, pose) =>
    {
        Speak(pose, p);
        pose.Limb(HumanBone.UpperArmLeft, 2f, 7f);
        pose.Elbow(HumanBone.LowerArmLeft, 10f);
        pose.Limb(HumanBone.UpperArmRight, 20f + (10f * Wave(p, 2f)), 12f, -20f);
        pose.Elbow(HumanBone.LowerArmRight, 70f + (20f * Wave(p, 3f)));
        pose.Lean(HumanBone.HandRight, -15f * Wave(p, 3f, 0.2f));
    });

    /// <summary>Talking with both hands open (3 s).</summary>
    public static AnimationClip TalkBothHands { get; } = new ProceduralClip("TalkBothHands", 3f, true, (p, pose) =>
    {
        Speak(pose, p);
        // Maps a wave of -1..1 to 0..1, so the arms only spread outwards from their 10 degree
        // rest: a wave of 0 gives 0.5 and a spread of 20 degrees.
        var open = 0.5f + (0.5f * Wave(p, 2f));
        pose.Limb(HumanBone.UpperArmLeft, 25f, 10f + (20f * open), -30f);
        pose.Limb(HumanBone.UpperArmRight, 25f, 10f + (20f * open), -30f);
        pose.Elbow(HumanBone.LowerArmLeft, 75f);
        pose.Elbow(HumanBone.LowerArmRight, 75f);
    });

    /// <summary>Listening and nodding, hands behind the back (3 s).</summary>
    public static AnimationClip TalkNod { get; } = new ProceduralClip("TalkNod", 3f, true, (p, pose) =>
    {
        // Cutting off the negative half makes the head dip and come back level, with a pause
        // between nods, instead of tipping backwards.
        pose.Lean(HumanBone.Head, 8f * MathF.Max(0f, Wave(p, 3f)));
        pose.Lean(HumanBone.Chest, -1.5f * Wave(p));
        pose.Limb(HumanBone.UpperArmLeft, -20f, 10f);
        pose.Limb(HumanBone.UpperArmRight, -20f, 10f);
        pose.Elbow(HumanBone.LowerArmLeft, 60f);
        pose.Elbow(HumanBone.LowerArmRight, 60f);
    });

    // Held in a field: a key list written inline in a clip is built anew on every frame it plays.
    private static readonly float[] PointKeys = [0.1f, 0f, 0.3f, 1f, 0.7f, 1f, 0.9f, 0f];

    /// <summary>Talking and pointing ahead (3 s).</summary>
    public static AnimationClip TalkPoint { get; } = new ProceduralClip("TalkPoint", 3f, true, (p, pose) =>
    {
        Speak(pose, p);
        // The arm is up from phase 0.3 to 0.7, that is from 0.9 s to 2.1 s, going from 5 to 85
        // degrees. The list begins and ends on 0 so the loop closes without a jump.
        var point = Keys(p, PointKeys);
        pose.Limb(HumanBone.UpperArmRight, 5f + (80f * point), 8f);
        pose.Elbow(HumanBone.LowerArmRight, 10f + (5f * Wave(p, 6f)));
        pose.Limb(HumanBone.UpperArmLeft, 2f, 7f);
        pose.Elbow(HumanBone.LowerArmLeft, 10f);
        pose.Lean(HumanBone.Spine, 4f * point);
    });

    /// <summary>Thinking with a hand at the chin (3 s).</summary>
    public static AnimationClip TalkThink { get; } = new ProceduralClip("TalkThink", 3f, true, (p, pose) =>
    {
        pose.Limb(HumanBone.UpperArmRight, 30f, -10f, 20f);
        pose.Elbow(HumanBone.LowerArmRight, 140f);
        pose.Limb(HumanBone.UpperArmLeft, 25f, -15f, 40f);
        pose.Elbow(HumanBone.LowerArmLeft, 95f);
        pose.Lean(HumanBone.Head, -6f, 6f, 10f * Wave(p));
        pose.Jaw(0.2f);
    });

    /// <summary>Crying into both hands, shoulders shaking (2.5 s).</summary>
    public static AnimationClip Cry { get; } = new ProceduralClip("Cry", 2.5f, true, (p, pose) =>
    {
        // Chest, upper arms and hips share this value so the body shakes as one; the head uses the
        // same rate with a small offset, so it doesn't move in lockstep with the chest.
        var sob = Wave(p, 6f);
        pose.Lean(HumanBone.Spine, 12f);
        pose.Lean(HumanBone.Chest, 6f + (3f * sob));
        pose.Lean(HumanBone.Head, 22f + (3f * Wave(p, 6f, 0.1f)));
        pose.Limb(HumanBone.UpperArmLeft, 45f + (2f * sob), -12f, 10f);
        pose.Limb(HumanBone.UpperArmRight, 45f + (2f * sob), -12f, 10f);
        pose.Elbow(HumanBone.LowerArmLeft, 135f);
        pose.Elbow(HumanBone.LowerArmRight, 135f);
        pose.Knee(HumanBone.LowerLegLeft, 6f);
        pose.Knee(HumanBone.LowerLegRight, 6f);
        pose.Hips(0f, -0.015f + (0.005f * sob));
    });

    /// <summary>On the phone: one hand at the ear, the other waving while speaking (4 s).</summary>
    public static AnimationClip PhoneCall { get; } = new ProceduralClip("PhoneCall", 4f, true, (p, pose) =>
    {
        Speak(pose, p);
        pose.Limb(HumanBone.UpperArmRight, 25f, 30f, -10f);
        pose.Elbow(HumanBone.LowerArmRight, 145f);
        pose.Lean(HumanBone.HandRight, 0f, -20f);
        pose.Limb(HumanBone.UpperArmLeft, 10f + (10f * Wave(p, 2f)), 10f);
        pose.Elbow(HumanBone.LowerArmLeft, 40f + (25f * Wave(p, 2f, 0.3f)));
        // Speak has already leaned the head in this frame, so two calls meet on this bone. Check
        // how Lean combines them before changing either one.
        pose.Lean(HumanBone.Head, 3f, -8f, 10f * Wave(p));
        pose.Hips(0.02f * Wave(p), 0f);
    });

    /// <summary>
    /// Shared talking motion for head, chest and mouth. Callers pass their own phase, so the rates
    /// count cycles per loop and the speech runs slower in a 4 s clip than in a 3 s one.
    /// </summary>
    private static void Speak(AnimationPose pose, float p)
    {
        // The fast wave opens and shuts the mouth, and the slow one groups those movements into
        // phrases: below -0.3 its factor is 0 and the mouth stays shut. With 0.5 from the fast
        // wave and 0.7 from the slow one, the result is 0.5 * 1.0 = 0.5, or 6 degrees of jaw. The
        // largest product, 1.3, is also the upper limit Jaw clamps to.
        var syllables = MathF.Abs(Wave(p, 7f)) * MathF.Max(0f, Wave(p, 1.5f, 0.15f) + 0.3f);
        pose.Jaw(syllables);
        pose.Lean(HumanBone.Head, 3f * Wave(p, 2f), 0f, 6f * Wave(p));
        pose.Lean(HumanBone.Chest, -1.5f * Wave(p));
    }

    /// <summary>Opens the mouth by <paramref name="open"/> (0..1, about 12 degrees wide open).</summary>
    private static void Jaw(this AnimationPose pose, float open) => pose.Set(HumanBone.Jaw, 12f * Math.Clamp(open, 0f, 1.3f));
}
