using Vexo.Engine.Mathematics;

namespace Vexo.Engine.Animation;

/// <summary>
/// Posing in body terms, in degrees: limbs swing forward or out from hanging down, knees bend back,
/// elbows bend forward, the trunk and head lean forward, to the left and turn to the right.
/// </summary>
public static class Posing
{
    /// <summary>Swings an arm or leg forward (negative: back), out to its own side and twists it.</summary>
    public static void Limb(this AnimationPose pose, HumanBone bone, float forward, float outward = 0f, float twist = 0f)
    {
        ArgumentNullException.ThrowIfNull(pose);
        var left = bone is HumanBone.UpperArmLeft or HumanBone.LowerArmLeft or HumanBone.HandLeft or HumanBone.UpperLegLeft or HumanBone.LowerLegLeft or HumanBone.FootLeft;
        pose[bone] = Angles.Euler(-forward, left ? -twist : twist, left ? -outward : outward);
    }

    /// <summary>Bends a knee backwards.</summary>
    public static void Knee(this AnimationPose pose, HumanBone bone, float degrees) => pose.Set(bone, MathF.Max(0f, degrees));

    /// <summary>Bends an elbow forwards.</summary>
    public static void Elbow(this AnimationPose pose, HumanBone bone, float degrees) => pose.Set(bone, -MathF.Max(0f, degrees));

    /// <summary>Tips a foot's toe down (negative: up).</summary>
    public static void Toe(this AnimationPose pose, HumanBone bone, float down) => pose.Set(bone, down);

    /// <summary>Leans a trunk joint or the head forward, to the character's left and turns it to the right.</summary>
    public static void Lean(this AnimationPose pose, HumanBone bone, float forward, float left = 0f, float turnRight = 0f) =>
        pose.Set(bone, forward, turnRight, left);

    /// <summary>Moves the hips by metres (x right, y up, z forward).</summary>
    public static void Hips(this AnimationPose pose, float right, float up, float forward = 0f)
    {
        ArgumentNullException.ThrowIfNull(pose);
        pose.RootOffset = new System.Numerics.Vector3(right, up, forward);
    }

    /// <summary>
    /// A smooth curve through (time, value) keys in time order: eases between neighbours, holds the
    /// first value before the first key and the last after the last.
    /// </summary>
    public static float Keys(float t, params ReadOnlySpan<float> keys)
    {
        if (keys.Length < 2 || keys.Length % 2 != 0)
        {
            throw new ArgumentException("Keys come in (time, value) pairs.", nameof(keys));
        }

        if (t <= keys[0])
        {
            return keys[1];
        }

        for (var i = 2; i < keys.Length; i += 2)
        {
            if (t <= keys[i])
            {
                var u = (t - keys[i - 2]) / MathF.Max(keys[i] - keys[i - 2], 1e-6f);
                return keys[i - 1] + ((keys[i + 1] - keys[i - 1]) * MathX.SmoothStep(u));
            }
        }

        return keys[^1];
    }

    /// <summary>sin of a full turn at <paramref name="phase"/> times <paramref name="cycles"/> plus <paramref name="offset"/> turns.</summary>
    public static float Wave(float phase, float cycles = 1f, float offset = 0f) => MathF.Sin(2f * MathF.PI * ((phase * cycles) + offset));

    /// <summary>Arms hanging relaxed at the sides.</summary>
    public static void RelaxedArms(this AnimationPose pose, float breathe = 0f)
    {
        pose.Limb(HumanBone.UpperArmLeft, 2f + breathe, 7f);
        pose.Limb(HumanBone.UpperArmRight, 2f + breathe, 7f);
        pose.Elbow(HumanBone.LowerArmLeft, 10f);
        pose.Elbow(HumanBone.LowerArmRight, 10f);
    }

    /// <summary>Seated on a chair about 0.45 m high: thighs level, shins down, hips lowered.</summary>
    public static void Seated(this AnimationPose pose)
    {
        pose.Hips(0f, -0.42f, -0.02f);
        pose.Limb(HumanBone.UpperLegLeft, 88f, 4f);
        pose.Limb(HumanBone.UpperLegRight, 88f, 4f);
        pose.Knee(HumanBone.LowerLegLeft, 88f);
        pose.Knee(HumanBone.LowerLegRight, 88f);
    }
}
