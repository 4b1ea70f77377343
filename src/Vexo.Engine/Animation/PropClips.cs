using System.Numerics;
using Vexo.Engine.Mathematics;
using static Vexo.Engine.Animation.Posing;

namespace Vexo.Engine.Animation;

/// <summary>Clips for props posed through a <see cref="TransformPoseTarget"/>: one-shot turns and slides that ease in and settle.</summary>
public static class PropClips
{
    // Key lists live in fields: written inline in a clip they would be built anew on every frame it plays.
    private static readonly float[] MoveKKeys = [0f, 0f, 0.75f, 1.03f, 1f, 1f];

    /// <summary>A door swinging open by 95 degrees about its hinge (the object's own up axis) in 1.2 s, settling with a slight give.</summary>
    public static AnimationClip DoorOpen { get; } = Move("DoorOpen", 1.2f, new Vector3(0f, -95f, 0f));

    /// <summary>
    /// A one-shot move from rest to <paramref name="eulerDegrees"/> (x pitch, y yaw, z roll) and
    /// <paramref name="offset"/> metres in the object's own frame over <paramref name="seconds"/>:
    /// it eases in, overshoots by 3 % and settles, then holds.
    /// </summary>
    public static AnimationClip Move(string name, float seconds, Vector3 eulerDegrees, Vector3 offset = default) =>
        new ProceduralClip(name, seconds, false, (p, pose) =>
        {
            var k = Keys(p, MoveKKeys);
            pose[0] = Angles.Euler(eulerDegrees * k);
            pose.RootOffset = offset * k;
        });

    /// <summary>A controller whose only state plays <paramref name="clip"/> once (give the prop's animator this and enable it to play).</summary>
    public static AnimatorController Controller(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var c = new AnimatorController(clip.Name);
        c.BaseLayer.AddState(clip.Name, clip);
        return c;
    }
}
