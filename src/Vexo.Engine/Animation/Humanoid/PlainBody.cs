/*
 * Builds a simple mannequin as a tree of joints with primitive shapes hung on them.
 * HumanoidRig.Rebuild calls Build, which works outwards from the hips because each joint needs its
 * parent's transform first; the leg and arm helpers each add one limb. Sizes are laid out for the
 * standard height, and the rig scales the model to Height.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;

namespace Vexo.Engine.Animation.Humanoid;

/// <summary>A plain mannequin: rounded limbs, a big head with eyes and a mouth, in a skin and a clothes colour.</summary>
public sealed record PlainBody : IHumanoidBody
{
    public Color Skin { get; init; } = new(0.86f, 0.8f, 0.74f);

    public Color Clothes { get; init; } = new(0.45f, 0.5f, 0.58f);

    /// <summary>
    /// Build does not read this: the rig scales the model by Height / 1.7, so 0.85 gives a
    /// half-size body.
    /// </summary>
    public float Height { get; init; } = HumanoidSkeleton.StandardHeight;

    /// <summary>The mannequin at the standard height.</summary>
    public static PlainBody Default { get; } = new();

    public void Build(HumanoidBodyBuilder body)
    {
        ArgumentNullException.ThrowIfNull(body);
        // The hips are required: the rig reads that joint after Build and throws if it is unset.
        var hips = body.Joint(body.Model, HumanBone.Hips);
        body.Part(hips, "Pelvis", PrimitiveShape.Sphere, new Vector3(0f, 0.01f, 0f), new Vector3(0.33f, 0.2f, 0.22f), Clothes);
        Leg(body, hips, HumanBone.UpperLegLeft, HumanBone.LowerLegLeft, HumanBone.FootLeft, ".L");
        Leg(body, hips, HumanBone.UpperLegRight, HumanBone.LowerLegRight, HumanBone.FootRight, ".R");
        var spine = body.Joint(hips, HumanBone.Spine);
        // The torso hangs on the spine, so turning the chest moves the arms and head but not this
        // shape.
        body.Part(spine, "Torso", PrimitiveShape.Capsule, new Vector3(0f, 0.16f, 0f), new Vector3(0.36f, 0.2f, 0.22f), Clothes);
        var chest = body.Joint(spine, HumanBone.Chest);
        Arm(body, chest, HumanBone.UpperArmLeft, HumanBone.LowerArmLeft, HumanBone.HandLeft, ".L");
        Arm(body, chest, HumanBone.UpperArmRight, HumanBone.LowerArmRight, HumanBone.HandRight, ".R");
        var head = body.Joint(chest, HumanBone.Head);
        body.Part(head, "Head", PrimitiveShape.Sphere, new Vector3(0f, 0.16f, 0f), new Vector3(0.29f, 0.3f, 0.28f), Skin);
        var eye = Skin.Darken(0.7f);
        body.Part(head, "Eye.L", PrimitiveShape.Sphere, new Vector3(-0.052f, 0.175f, 0.122f), new Vector3(0.04f, 0.048f, 0.03f), eye);
        body.Part(head, "Eye.R", PrimitiveShape.Sphere, new Vector3(0.052f, 0.175f, 0.122f), new Vector3(0.04f, 0.048f, 0.03f), eye);
        var jaw = body.Joint(head, HumanBone.Jaw);
        // Placed on the jaw joint, so a jaw pose moves the mouth while the eyes stay with the
        // head.
        body.Part(jaw, "Mouth", PrimitiveShape.Sphere, new Vector3(0f, -0.025f, 0.108f), new Vector3(0.065f, 0.022f, 0.03f), eye);
    }

    /// <summary>
    /// Part offsets keep x at 0, so both sides can share them; the sides differ only by bone and
    /// suffix. The suffix keeps names distinct for HumanoidRig.Part, which returns the first match.
    /// </summary>
    private void Leg(HumanoidBodyBuilder body, Transform hips, HumanBone upperBone, HumanBone lowerBone, HumanBone footBone, string suffix)
    {
        var upper = body.Joint(hips, upperBone);
        body.Part(upper, "Thigh" + suffix, PrimitiveShape.Capsule, new Vector3(0f, -0.2f, 0f), new Vector3(0.14f, 0.22f, 0.14f), Clothes);
        var lower = body.Joint(upper, lowerBone);
        body.Part(lower, "Shin" + suffix, PrimitiveShape.Capsule, new Vector3(0f, -0.19f, 0f), new Vector3(0.11f, 0.2f, 0.11f), Clothes);
        var foot = body.Joint(lower, footBone);
        // The ankle rests at 0.92 - 0.04 - 0.42 - 0.38 = 0.08 m, so a shoe centred 0.045 lower and
        // 0.08 high meets the ground.
        body.Part(foot, "Shoe" + suffix, PrimitiveShape.Cube, new Vector3(0f, -0.045f, 0.045f), new Vector3(0.11f, 0.08f, 0.25f), Clothes.Darken(0.4f));
    }

    /// <summary>
    /// Each joint is the parent of the next, so bending the elbow carries the hand along.
    /// </summary>
    private void Arm(HumanoidBodyBuilder body, Transform chest, HumanBone upperBone, HumanBone lowerBone, HumanBone handBone, string suffix)
    {
        var upper = body.Joint(chest, upperBone);
        body.Part(upper, "UpperArm" + suffix, PrimitiveShape.Capsule, new Vector3(0f, -0.13f, 0f), new Vector3(0.1f, 0.145f, 0.1f), Clothes);
        var lower = body.Joint(upper, lowerBone);
        body.Part(lower, "Forearm" + suffix, PrimitiveShape.Capsule, new Vector3(0f, -0.12f, 0f), new Vector3(0.085f, 0.13f, 0.085f), Skin);
        var hand = body.Joint(lower, handBone);
        body.Part(hand, "Hand" + suffix, PrimitiveShape.Sphere, new Vector3(0f, -0.045f, 0f), new Vector3(0.085f, 0.1f, 0.06f), Skin);
    }
}
