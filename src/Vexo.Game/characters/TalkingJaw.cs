using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Animation.Humanoid;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;

namespace Vexo.Game.characters;

/// <summary>
/// Gives a character a mouth that moves while it talks: a hinge under the jaw joint, turned so its local z
/// axis runs across the face, carries the mouth; its <see cref="JawMovment"/> starts switched off.
/// </summary>
public static class TalkingJaw
{
    /// <summary>Name of the hinge object.</summary>
    public const string HingeName = "Mouth Hinge";

    /// <summary>The rig's talking jaw, made on first call (null when the rig has no jaw joint).</summary>
    public static JawMovment? Fit(HumanoidRig rig)
    {
        ArgumentNullException.ThrowIfNull(rig);
        if (rig.GameObject.GetComponentInChildren<JawMovment>(includeInactive: true) is { } existing)
        {
            return existing;
        }

        Transform jaw;
        try
        {
            jaw = rig.Joint(HumanBone.Jaw);
        }
        catch (InvalidOperationException)
        {
            return null;
        }

        // The frame turns the hinge's z across the face; the mouth is turned back so it looks as before.
        var frame = new GameObject("Mouth Frame");
        frame.Transform.SetParent(jaw, worldPositionStays: false);
        frame.Transform.LocalRotation = Angles.Euler(0f, 90f, 0f);
        var hinge = new GameObject(HingeName);
        hinge.Transform.SetParent(frame.Transform, worldPositionStays: false);
        var movement = hinge.AddComponent<JawMovment>();
        hinge.Transform.LocalRotation = Angles.Euler(0f, 0f, movement.minValue);
        if (jaw.Find("Mouth") is { } mouth)
        {
            var at = mouth.LocalPosition;
            var turned = mouth.LocalRotation;
            mouth.SetParent(hinge.Transform, worldPositionStays: false);
            // Where it sat under the jaw, seen from the hinge (the frame's yaw and the closed angle undone).
            var undo = Quaternion.Inverse(frame.Transform.LocalRotation * hinge.Transform.LocalRotation);
            mouth.LocalPosition = Vector3.Transform(at, undo);
            mouth.LocalRotation = undo * turned;
        }

        movement.Enabled = false;
        return movement;
    }
}
