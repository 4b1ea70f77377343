/*
 * Builds a humanoid from primitives on the fixture's object and measures the resulting parts and
 * joints in world space. Some tests look at the body at rest or after a rebuild; others let the
 * animator play a clip and follow hands, feet and hips. A last check skips the rig and samples the
 * clips straight into a pose. Lengths are in metres, with the body facing +Z and its left side on
 * -X.
 */
using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Animation.Humanoid;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;

namespace Vexo.Engine.Tests.Animation.Humanoid;

public class HumanoidRigTests
{
    [Theory]
    [InlineData(1.7f)]
    [InlineData(1.85f)]
    public void The_body_stands_on_its_origin_about_its_height_tall_with_a_big_head_facing_forward(float height)
    {
        using var f = new AnimationFixture();
        var rig = HumanoidRig.Build(f.Object, PlainBody.Default with { Height = height });

        var bounds = rig.Parts.Select(Bounds).ToList();
        var bottom = bounds.Min(b => b.Min.Y);
        var top = bounds.Max(b => b.Max.Y);
        Assert.Equal(0f, bottom, 0.02f);
        Assert.Equal(height, top, 0.05f);

        var head = Bounds(rig.Part("Head")!);
        // For a height of 1.7 m this allows a head between about 0.24 m and 0.34 m.
        Assert.InRange((head.Max.Y - head.Min.Y) / height, 1f / 7f, 1f / 5f);
        Assert.True(rig.Part("Eye.L")!.Transform.Position.Z > head.Center.Z, "the face is on +Z");
        Assert.True(rig.Joint(HumanBone.UpperArmLeft).Position.X < 0f, "the left arm is on -X");
    }

    [Fact]
    public void Rebuilding_replaces_the_old_body()
    {
        using var f = new AnimationFixture();
        var rig = HumanoidRig.Build(f.Object, PlainBody.Default);
        // Kept from before the rebuild, so that the test can still ask the replaced model whether
        // it is alive.
        var oldModel = rig.Model!;
        var red = PlainBody.Default with { Clothes = new Color(0.8f, 0.1f, 0.1f) };
        rig.Rebuild(red);
        // One frame runs before the check, so the old model need not be gone the moment the
        // rebuild returns.
        f.Frames(1);
        Assert.False(oldModel.GameObject.IsAlive);
        Assert.Same(red, rig.Body);
        Assert.Equal(red.Clothes, rig.Part("Torso")!.Color);
        // One child means the new model has taken the old one's place and does not stand beside
        // it.
        Assert.Single(f.Object.Transform.Children);
    }

    [Fact]
    public void Walking_swings_legs_against_each_other_and_arms_against_the_legs()
    {
        var c = new AnimatorController();
        c.BaseLayer.AddState("Walk", HumanoidClips.Walk);
        using var f = new AnimationFixture(c);
        var rig = HumanoidRig.Build(f.Object, PlainBody.Default);

        // A quarter stride in: the left leg is at its most forward.
        f.Seconds(HumanoidClips.Walk.Length / 4f);

        // Root motion is not applied, so the object stays at the origin and world Z reads directly
        // as forward or backward of the body.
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
        var rig = HumanoidRig.Build(f.Object, PlainBody.Default);
        f.Frames(1);
        // Later positions are compared with this first posed frame and not with the previous
        // sample, so a slow drift adds up and is caught.
        var rest = (rig.Joint(HumanBone.FootLeft).Position, rig.Joint(HumanBone.FootRight).Position);
        var worst = 0f;
        // Here the clip supplies just the duration; the controller does the playing, six frames
        // per step.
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
            // Going half a length past the end also covers wrapping in loops and holding in
            // one-shots.
            for (var t = 0f; t <= clip.Length * 1.5f; t += clip.Length / 16f)
            {
                // Clears what the previous sample wrote, so a slot this clip leaves alone can't
                // pass or fail on old data.
                pose.Reset();
                clip.Sample(t, pose);
                for (var i = 0; i < AnimationPose.SlotCount; i++)
                {
                    var q = pose[i];
                    // A NaN or an infinity in any component makes the sum non-finite, so one test
                    // covers the four. The length check then requires a unit quaternion.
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
            // A capsule is twice as tall as its Y scale: a scale of 0.3 gives a half height of
            // 0.15, doubled to 0.3, so 0.6 in total.
            half.Y *= 2f;
        }

        var c = t.Position;
        return (c - half, c + half, c);
    }
}
