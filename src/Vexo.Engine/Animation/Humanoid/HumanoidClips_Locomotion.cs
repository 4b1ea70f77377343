using System.Numerics;
using static Vexo.Engine.Animation.Posing;

namespace Vexo.Engine.Animation.Humanoid;

public static partial class HumanoidClips
{
    /// <summary>Walking at 1.4 m/s, one stride (two steps) per 1.1 s.</summary>
    public static AnimationClip Walk { get; } = new ProceduralClip("Walk", 1.1f, true, (p, pose) =>
        Gait(pose, p, new GaitShape(Stride: 24f, Knee: 38f, KneeBase: 5f, Arm: 20f, Elbow: 12f, ElbowSwing: 14f, Lean: 3f, Bob: 0.025f, Twist: 6f, Flight: false)))
    {
        RootVelocity = new Vector3(0f, 0f, 1.4f),
    };

    /// <summary>Running at 3.6 m/s, one stride per 0.72 s.</summary>
    public static AnimationClip Run { get; } = new ProceduralClip("Run", 0.72f, true, (p, pose) =>
        Gait(pose, p, new GaitShape(Stride: 38f, Knee: 75f, KneeBase: 15f, Arm: 38f, Elbow: 70f, ElbowSwing: 15f, Lean: 9f, Bob: 0.045f, Twist: 10f, Flight: true)))
    {
        RootVelocity = new Vector3(0f, 0f, 3.6f),
    };

    /// <summary>Sprinting at 6 m/s, one stride per 0.56 s.</summary>
    public static AnimationClip Sprint { get; } = new ProceduralClip("Sprint", 0.56f, true, (p, pose) =>
        Gait(pose, p, new GaitShape(Stride: 50f, Knee: 100f, KneeBase: 20f, Arm: 55f, Elbow: 85f, ElbowSwing: 10f, Lean: 17f, Bob: 0.05f, Twist: 12f, Flight: true)))
    {
        RootVelocity = new Vector3(0f, 0f, 6f),
    };

    /// <summary>Climbing up a ladder or wall at 0.5 m/s, hands and feet alternating.</summary>
    public static AnimationClip Climb { get; } = new ProceduralClip("Climb", 1.2f, true, (p, pose) =>
    {
        var s = Wave(p);
        pose.Lean(HumanBone.Spine, 6f);
        pose.Lean(HumanBone.Head, -15f);
        pose.Limb(HumanBone.UpperArmLeft, 150f + (25f * s), 12f);
        pose.Limb(HumanBone.UpperArmRight, 150f - (25f * s), 12f);
        pose.Elbow(HumanBone.LowerArmLeft, 35f - (25f * s));
        pose.Elbow(HumanBone.LowerArmRight, 35f + (25f * s));
        pose.Limb(HumanBone.UpperLegLeft, 45f - (30f * s), 6f);
        pose.Limb(HumanBone.UpperLegRight, 45f + (30f * s), 6f);
        pose.Knee(HumanBone.LowerLegLeft, 70f - (35f * s));
        pose.Knee(HumanBone.LowerLegRight, 70f + (35f * s));
        pose.Hips(0f, -0.05f + (0.02f * MathF.Abs(s)), 0f);
    })
    {
        RootVelocity = new Vector3(0f, 0.5f, 0f),
    };

    /// <summary>The shape of a gait: swing amplitudes in degrees, hip bob in metres; with flight the body is lowest at mid-stance.</summary>
    private readonly record struct GaitShape(float Stride, float Knee, float KneeBase, float Arm, float Elbow, float ElbowSwing, float Lean, float Bob, float Twist, bool Flight);

    private static void Gait(AnimationPose pose, float phase, in GaitShape g)
    {
        var w = 2f * MathF.PI * phase;
        var s = MathF.Sin(w);
        var c = MathF.Cos(w);

        // Legs swing opposite each other; a knee folds while its leg swings through.
        pose.Limb(HumanBone.UpperLegLeft, g.Stride * s);
        pose.Limb(HumanBone.UpperLegRight, -g.Stride * s);
        pose.Knee(HumanBone.LowerLegLeft, g.KneeBase + (g.Knee * MathF.Max(0f, c)));
        pose.Knee(HumanBone.LowerLegRight, g.KneeBase + (g.Knee * MathF.Max(0f, -c)));
        pose.Toe(HumanBone.FootLeft, (-12f * MathF.Max(0f, s)) + (18f * MathF.Max(0f, -s)));
        pose.Toe(HumanBone.FootRight, (-12f * MathF.Max(0f, -s)) + (18f * MathF.Max(0f, s)));

        // Arms counter-swing against the legs.
        pose.Limb(HumanBone.UpperArmLeft, -g.Arm * s, 6f);
        pose.Limb(HumanBone.UpperArmRight, g.Arm * s, 6f);
        pose.Elbow(HumanBone.LowerArmLeft, g.Elbow + (g.ElbowSwing * MathF.Max(0f, -s)));
        pose.Elbow(HumanBone.LowerArmRight, g.Elbow + (g.ElbowSwing * MathF.Max(0f, s)));

        // Shoulders turn against the hips, the head stays on the path.
        pose.Lean(HumanBone.Hips, 0f, 2.5f * c, -g.Twist * 0.6f * s);
        pose.Lean(HumanBone.Spine, g.Lean, 0f, g.Twist * s);
        pose.Lean(HumanBone.Head, -g.Lean * 0.6f, -2.5f * c, -g.Twist * 0.4f * s);

        var bob = g.Flight ? g.Bob * ((s * s) - 1f) : -g.Bob * s * s;
        pose.Hips(0.012f * c, bob);
    }
}
