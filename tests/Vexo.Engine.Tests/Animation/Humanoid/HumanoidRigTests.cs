using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;

namespace Vexo.Engine.Tests.Animation;

public class HumanoidRigTests
{
    private static readonly CharacterLook Pupil = new()
    {
        Hair = Color.FromHex("#E8C15A"),
        HairStyle = HairStyle.Ponytail,
        Jacket = Color.FromHex("#1F2D5A"),
        Accent = Color.FromHex("#B8323A"),
        Lower = Color.FromHex("#4B5E8C"),
        LowerKind = LowerBodyKind.Skirt,
    };

    private static readonly CharacterLook Guard = new()
    {
        Skin = Color.FromHex("#8D5A3B"),
        Hair = Color.FromHex("#1A1A1A"),
        HairStyle = HairStyle.Cap,
        Shirt = Color.FromHex("#5E6E7E"),
        Accent = Color.FromHex("#23303F"),
        Glasses = true,
        Height = 1.85f,
    };

    [Theory]
    [InlineData(1.7f)]
    [InlineData(1.85f)]
    public void The_body_stands_on_its_origin_about_its_height_tall_with_a_big_head_facing_forward(float height)
    {
        using var f = new AnimationFixture();
        var rig = HumanoidRig.Build(f.Object, CharacterLook.Default with { Height = height });

        var bounds = rig.Parts.Select(Bounds).ToList();
        var bottom = bounds.Min(b => b.Min.Y);
        var top = bounds.Max(b => b.Max.Y);
        Assert.Equal(0f, bottom, 0.02f);
        Assert.Equal(height, top, 0.05f);

        var head = Bounds(rig.Part("Head")!);
        Assert.InRange((head.Max.Y - head.Min.Y) / height, 1f / 7f, 1f / 5f);
        Assert.True(rig.Part("Eye.L")!.Transform.Position.Z > head.Center.Z, "the face is on +Z");
        Assert.True(rig.Joint(HumanBone.UpperArmLeft).Position.X < 0f, "the left arm is on -X");
    }

    [Fact]
    public void Different_looks_give_different_recognisable_bodies()
    {
        using var f = new AnimationFixture();
        var pupil = HumanoidRig.Create("Pupil", Pupil);
        var guard = HumanoidRig.Create("Guard", Guard, new Vector3(2f, 0f, 0f));

        Assert.Equal(Pupil.Hair, pupil.Part("Ponytail")!.Color);
        Assert.Equal(Pupil.Jacket, pupil.Part("Torso")!.Color);
        Assert.Equal(Pupil.Accent, pupil.Part("Tie")!.Color);
        Assert.Equal(Pupil.Lower, pupil.Part("Skirt")!.Color);
        Assert.Equal(Pupil.Skin, pupil.Part("Thigh.L")!.Color);

        Assert.Equal(Guard.Accent, guard.Part("Cap")!.Color);
        Assert.Equal(Guard.Shirt, guard.Part("Torso")!.Color);
        Assert.Equal(Guard.Skin, guard.Part("Forearm.R")!.Color);
        Assert.NotNull(guard.Part("Lens.L"));
        Assert.Null(guard.Part("Skirt"));
        Assert.Null(guard.Part("Tie"));
        Assert.Equal(Guard.Lower, guard.Part("Thigh.L")!.Color);

        Assert.True(f.Runtime.Rendering.Renderers.Count >= pupil.Parts.Count + guard.Parts.Count);
    }

    [Theory]
    [InlineData(HairStyle.Short, "Hair")]
    [InlineData(HairStyle.Long, "HairBack")]
    [InlineData(HairStyle.Ponytail, "Ponytail")]
    [InlineData(HairStyle.Bun, "Bun")]
    [InlineData(HairStyle.Curly, "Curl0")]
    [InlineData(HairStyle.Bald, "Hair")]
    public void Each_hair_style_has_its_own_shape_in_the_hair_colour(HairStyle style, string part)
    {
        using var f = new AnimationFixture();
        var hair = Color.FromHex("#C0392B");
        var rig = HumanoidRig.Build(f.Object, CharacterLook.Default with { HairStyle = style, Hair = hair });
        Assert.Equal(hair, rig.Part(part)!.Color);
        Assert.True(rig.Part(part)!.Transform.IsChildOf(rig.Joint(HumanBone.Head)), "hair follows the head");
    }

    [Fact]
    public void Rebuilding_replaces_the_old_body()
    {
        using var f = new AnimationFixture();
        var rig = HumanoidRig.Build(f.Object, CharacterLook.Default);
        var oldModel = rig.Model!;
        rig.Rebuild(Pupil);
        f.Frames(1);
        Assert.False(oldModel.GameObject.IsAlive);
        Assert.Equal(Pupil.Jacket, rig.Part("Torso")!.Color);
        Assert.Single(f.Object.Transform.Children);
    }

    [Fact]
    public void Walking_swings_legs_against_each_other_and_arms_against_the_legs()
    {
        var c = new AnimatorController();
        c.BaseLayer.AddState("Walk", HumanoidClips.Walk);
        using var f = new AnimationFixture(c);
        var rig = HumanoidRig.Build(f.Object, CharacterLook.Default);

        // A quarter stride in: the left leg is at its most forward.
        f.Seconds(HumanoidClips.Walk.Length / 4f);

        var leftFoot = rig.Joint(HumanBone.FootLeft).Position.Z;
        var rightFoot = rig.Joint(HumanBone.FootRight).Position.Z;
        var leftHand = rig.Joint(HumanBone.HandLeft).Position.Z;
        var rightHand = rig.Joint(HumanBone.HandRight).Position.Z;
        Assert.True(leftFoot > 0.1f && rightFoot < -0.1f, $"feet at {leftFoot}, {rightFoot}");
        Assert.True(rightHand > leftHand + 0.1f, $"hands at {leftHand}, {rightHand}");
        Assert.True(rig.Joint(HumanBone.Hips).LocalPosition.Y < 0.92f, "the hips dip as the legs spread");
    }

    [Theory]
    [InlineData("Idle")]
    [InlineData("IdleLookAround")]
    [InlineData("IdleShiftWeight")]
    [InlineData("IdleArmsCrossed")]
    [InlineData("IdleStretch")]
    [InlineData("Talk")]
    [InlineData("PhoneCall")]
    public void Standing_clips_keep_the_feet_planted(string clipName)
    {
        var clip = HumanoidClips.Get(clipName);
        using var f = new AnimationFixture(HumanoidControllers.CreateSingle(clipName));
        var rig = HumanoidRig.Build(f.Object, CharacterLook.Default);
        f.Frames(1);
        var rest = (rig.Joint(HumanBone.FootLeft).Position, rig.Joint(HumanBone.FootRight).Position);
        var worst = 0f;
        for (var t = 0f; t < clip.Length; t += 0.1f)
        {
            f.Seconds(0.1f);
            worst = MathF.Max(worst, Vector3.Distance(rest.Item1, rig.Joint(HumanBone.FootLeft).Position));
            worst = MathF.Max(worst, Vector3.Distance(rest.Item2, rig.Joint(HumanBone.FootRight).Position));
        }

        Assert.True(worst < 0.04f, $"{clipName}: a foot slid {worst:0.000} m");
    }

    [Fact]
    public void Every_clip_poses_with_finite_rotations_over_its_cycle()
    {
        var pose = new AnimationPose();
        foreach (var clip in HumanoidClips.All.Values)
        {
            for (var t = 0f; t <= clip.Length * 1.5f; t += clip.Length / 16f)
            {
                pose.Reset();
                clip.Sample(t, pose);
                for (var i = 0; i < AnimationPose.SlotCount; i++)
                {
                    var q = pose[i];
                    Assert.True(float.IsFinite(q.X + q.Y + q.Z + q.W) && MathF.Abs(q.Length() - 1f) < 1e-3f, $"{clip.Name} slot {i} at {t}");
                }

                Assert.True(float.IsFinite(pose.RootOffset.Length()), clip.Name);
            }
        }
    }

    private static (Vector3 Min, Vector3 Max, Vector3 Center) Bounds(PrimitiveRenderer r)
    {
        // Every built part is an axis-aligned, unrotated primitive at rest, so its world box is its scale.
        var t = r.Transform;
        var half = t.LossyScale / 2f;
        if (r.Shape == PrimitiveShape.Capsule)
        {
            half.Y *= 2f;
        }

        var c = t.Position;
        return (c - half, c + half, c);
    }
}
