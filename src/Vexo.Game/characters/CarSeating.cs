using Vexo.Engine.Animation;
using Vexo.Engine.Animation.Humanoid;

namespace Vexo.Game.characters;

/// <summary>
/// How people sit in a car: low in the seat with the legs reaching forward to the footwell (so the car's body
/// hides them and the head stays under the roof), the driver with both hands on the wheel, or with the phone at
/// the ear while the bool "Phone" is on; passengers with their hands in their laps.
/// </summary>
public static class CarSeating
{
    /// <summary>The bool that puts the driver on the phone.</summary>
    public const string PhoneFlag = "Phone";

    /// <summary>How far the hips sink from standing, in metres: in a car seat they sit just above the cabin floor.</summary>
    public const float HipsDrop = 0.6f;

    /// <summary>
    /// Low in a car seat, leaning back a little: the thighs rise slightly to the knees, the shins reach forward
    /// and down to the floor of the footwell, the feet flat on it, all within a hand's breadth of the floor.
    /// </summary>
    public static void InCarSeat(this AnimationPose pose)
    {
        ArgumentNullException.ThrowIfNull(pose);
        pose.Hips(0f, -HipsDrop, -0.04f);
        pose.Lean(HumanBone.Spine, -8f);
        pose.Limb(HumanBone.UpperLegLeft, 100f, 5f);
        pose.Limb(HumanBone.UpperLegRight, 100f, 5f);
        pose.Knee(HumanBone.LowerLegLeft, 66f);
        pose.Knee(HumanBone.LowerLegRight, 66f);
        pose.Toe(HumanBone.FootLeft, 30f);
        pose.Toe(HumanBone.FootRight, 30f);
    }

    /// <summary>Seated, both hands on the wheel in front of the chest, the head turning a little now and then (3 s).</summary>
    public static AnimationClip Drive { get; } = new ProceduralClip("Drive", 3f, true, (p, pose) =>
    {
        pose.InCarSeat();
        pose.Limb(HumanBone.UpperArmLeft, 52f, 12f);
        pose.Limb(HumanBone.UpperArmRight, 52f, 12f);
        pose.Elbow(HumanBone.LowerArmLeft, 55f);
        pose.Elbow(HumanBone.LowerArmRight, 55f);
        pose.Lean(HumanBone.Head, 2f, 0f, 6f * Posing.Wave(p));
    });

    /// <summary>Seated, the right hand holding the phone at the ear, the left on the wheel, talking (4 s).</summary>
    public static AnimationClip DriveOnPhone { get; } = new ProceduralClip("DriveOnPhone", 4f, true, (p, pose) =>
    {
        pose.InCarSeat();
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

    /// <summary>Riding along: seated, the hands in the lap, breathing, the head turning to look out now and then (4 s).</summary>
    public static AnimationClip Ride { get; } = new ProceduralClip("Ride", 4f, true, (p, pose) =>
    {
        pose.InCarSeat();
        pose.Lean(HumanBone.Chest, -1.5f * Posing.Wave(p));
        pose.Lean(HumanBone.Head, 3f, 0f, 8f * Posing.Wave(p, 0.5f));
        pose.Limb(HumanBone.UpperArmLeft, 30f, 6f);
        pose.Limb(HumanBone.UpperArmRight, 30f, 6f);
        pose.Elbow(HumanBone.LowerArmLeft, 50f);
        pose.Elbow(HumanBone.LowerArmRight, 50f);
    });

    /// <summary>A passenger's controller: riding along.</summary>
    public static AnimatorController PassengerController()
    {
        var c = new AnimatorController("Passenger");
        c.BaseLayer.AddState(Ride.Name, Ride);
        return c;
    }
}
