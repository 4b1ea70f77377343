namespace Vexo.Engine.Animation;

/// <summary>The joints of the humanoid rig, as pose slots. "Left" is the character's own left (−X when facing +Z).</summary>
public enum HumanBone
{
    Hips,
    Spine,
    Chest,
    Head,
    Jaw,
    UpperArmLeft,
    LowerArmLeft,
    HandLeft,
    UpperArmRight,
    LowerArmRight,
    HandRight,
    UpperLegLeft,
    LowerLegLeft,
    FootLeft,
    UpperLegRight,
    LowerLegRight,
    FootRight,
}
