using Vexo.Engine.Animation;
using Vexo.Engine.Animation.Humanoid;

namespace Vexo.Game.characters;

/// <summary>
/// How people sit in a car: the driver with both hands on the wheel, or with the phone at the ear while the
/// bool "Phone" is on; passengers sit as on a chair.
/// </summary>
public static class CarSeating
{
    /// <summary>The bool that puts the driver on the phone.</summary>
    public const string PhoneFlag = "Phone";

    /// <summary>Seated, both hands on the wheel in front of the chest, the head turning a little now and then (3 s).</summary>
    public static AnimationClip Drive { get; } = new ProceduralClip("Drive", 3f, true, (p, pose) =>
    {
        pose.Seated();
        pose.Limb(HumanBone.UpperArmLeft, 52f, 12f);
        pose.Limb(HumanBone.UpperArmRight, 52f, 12f);
        pose.Elbow(HumanBone.LowerArmLeft, 55f);
        pose.Elbow(HumanBone.LowerArmRight, 55f);
        pose.Lean(HumanBone.Head, 2f, 0f, 6f * Posing.Wave(p));
    });

    /// <summary>Seated, the right hand holding the phone at the ear, the left on the wheel, talking (4 s).</summary>
    public static AnimationClip DriveOnPhone { get; } = new ProceduralClip("DriveOnPhone", 4f, true, (p, pose) =>
    {
        pose.Seated();
        pose.Limb(HumanBone.UpperArmRight, 25f, 30f, -10f);
        pose.Elbow(HumanBone.LowerArmRight, 145f);
        pose.Lean(HumanBone.HandRight, 0f, -20f);
        pose.Limb(HumanBone.UpperArmLeft, 52f, 12f);
        pose.Elbow(HumanBone.LowerArmLeft, 55f);
        pose.Set(HumanBone.Jaw, 12f * Math.Clamp(MathF.Abs(Posing.Wave(p, 7f)) * MathF.Max(0f, Posing.Wave(p, 1.5f, 0.15f) + 0.3f), 0f, 1.3f));
        pose.Lean(HumanBone.Head, 3f, -8f, 8f * Posing.Wave(p));
    });

    /// <summary>The driver's controller: "Drive", and "DriveOnPhone" while <see cref="PhoneFlag"/> is on.</summary>
    public static AnimatorController DriverController()
    {
        var c = new AnimatorController("Driver");
        c.AddBool(PhoneFlag);
        var drive = c.BaseLayer.AddState(Drive.Name, Drive);
        var phone = c.BaseLayer.AddState(DriveOnPhone.Name, DriveOnPhone);
        c.BaseLayer.DefaultState = drive;
        drive.AddTransition(phone, 0.35f).WhenTrue(PhoneFlag);
        phone.AddTransition(drive, 0.35f).WhenFalse(PhoneFlag);
        return c;
    }

    /// <summary>A passenger's controller: sitting.</summary>
    public static AnimatorController PassengerController() => HumanoidControllers.CreateSingle("Sit");
}
