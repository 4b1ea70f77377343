/*
 * Plays prop clips on plain objects whose transform receives the pose through a pose target
 * component. The fixture provides the runtime and the frame steps, while each prop has an animator
 * of its own. Both tests place the object away from the origin, because clip movement must add to
 * the starting placement and not replace it.
 */
using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Core;

namespace Vexo.Engine.Tests.Animation;

public class PropAnimationTests
{
    [Fact]
    public void A_door_whose_animator_starts_disabled_stays_shut_until_enabled_then_swings_open_and_holds()
    {
        using var f = new AnimationFixture();
        var door = new GameObject("Door");
        door.Transform.Position = new Vector3(3f, 0f, 1f);
        door.AddComponent<TransformPoseTarget>();
        var animator = door.AddComponent<Animator>();
        // Disabled before the controller is assigned, so no frame can start the clip early.
        animator.Enabled = false;
        animator.Controller = PropClips.Controller(PropClips.DoorOpen);

        f.Seconds(2f);
        Assert.Equal(0f, door.Transform.EulerAngles.Y, 0.01f);

        animator.Enabled = true;
        f.Seconds(0.6f);
        var halfway = Yaw(door);
        Assert.InRange(halfway, 20f, 80f);

        f.Seconds(1.5f);
        // Fully open, the euler angle reads 265, which the helper turns into 360 - 265 = 95. A
        // shut door gives 360 % 360 = 0.
        Assert.Equal(95f, Yaw(door), 0.5f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("DoorOpen"));
        Assert.Equal(1f, animator.GetCurrentStateInfo(0).NormalizedTime);
        Assert.Equal(new Vector3(3f, 0f, 1f), door.Transform.Position);
    }

    [Fact]
    public void A_slide_moves_along_the_objects_own_frame_from_where_it_stood()
    {
        using var f = new AnimationFixture();
        var drawer = new GameObject("Drawer");
        drawer.Transform.Position = new Vector3(1f, 0.8f, 0f);
        // A quarter turn about Y points the drawer's own +Z along world +X, so the 0.4 m slide
        // takes X from 1 to 1.4 and leaves Z at 0.
        drawer.Transform.Rotation = Engine.Mathematics.Angles.Euler(0f, 90f, 0f);
        drawer.AddComponent<TransformPoseTarget>();
        drawer.AddComponent<Animator>().Controller = PropClips.Controller(PropClips.Move("Slide", 0.5f, Vector3.Zero, new Vector3(0f, 0f, 0.4f)));

        f.Seconds(1f);

        var p = drawer.Transform.Position;
        Assert.Equal(1.4f, p.X, 0.01f);
        Assert.Equal(0.8f, p.Y, 0.01f);
        Assert.Equal(0f, p.Z, 0.01f);
    }

    /// <summary>Degrees the door has opened: opening turns it the negative way, which euler angles read as 360 minus that.</summary>
    private static float Yaw(GameObject door) => (360f - door.Transform.EulerAngles.Y) % 360f;
}
