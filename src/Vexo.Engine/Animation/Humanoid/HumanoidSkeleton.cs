using System.Numerics;

namespace Vexo.Engine.Animation.Humanoid;

/// <summary>
/// Where each joint of the standard body sits relative to its parent joint, in metres, for a body
/// <see cref="StandardHeight"/> tall standing on its origin and facing +Z with the arms hanging.
/// </summary>
public static class HumanoidSkeleton
{
    /// <summary>The height the standard body is modelled at.</summary>
    public const float StandardHeight = 1.7f;

    /// <summary>The joint's offset from its parent (the model root for the hips).</summary>
    public static Vector3 Offset(HumanBone bone) => bone switch
    {
        HumanBone.Hips => new Vector3(0f, 0.92f, 0f),
        HumanBone.Spine => new Vector3(0f, 0.08f, 0f),
        HumanBone.Chest => new Vector3(0f, 0.28f, 0f),
        HumanBone.Head => new Vector3(0f, 0.13f, 0f),
        HumanBone.Jaw => new Vector3(0f, 0.13f, 0.02f),
        HumanBone.UpperArmLeft => new Vector3(-0.22f, 0.05f, 0f),
        HumanBone.UpperArmRight => new Vector3(0.22f, 0.05f, 0f),
        HumanBone.LowerArmLeft or HumanBone.LowerArmRight => new Vector3(0f, -0.27f, 0f),
        HumanBone.HandLeft or HumanBone.HandRight => new Vector3(0f, -0.25f, 0f),
        HumanBone.UpperLegLeft => new Vector3(-0.095f, -0.04f, 0f),
        HumanBone.UpperLegRight => new Vector3(0.095f, -0.04f, 0f),
        HumanBone.LowerLegLeft or HumanBone.LowerLegRight => new Vector3(0f, -0.42f, 0f),
        HumanBone.FootLeft or HumanBone.FootRight => new Vector3(0f, -0.38f, 0f),
        _ => throw new ArgumentOutOfRangeException(nameof(bone), bone, null),
    };
}
