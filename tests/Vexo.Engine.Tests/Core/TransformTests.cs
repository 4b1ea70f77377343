/*
 * Pins down the transform conventions: sibling order, composition through parents, the signs and
 * range of Euler angles, and which operations use local or world axes. Tests build small
 * hierarchies with Make, set a pose and compare the result with hand-worked vectors through Near.
 * Yaw 90 recurs because it sends local +Z to world +X, which makes a mix-up of local and world
 * axes plain to see. Angles are in degrees.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;

namespace Vexo.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private const float Tolerance = 1e-4f;
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Compares by the length of the difference, so errors on the three axes add up. Euler angles
    /// are compared as plain numbers: 0 and 360 count as far apart although they mean the same
    /// rotation.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private static Transform Make(string name, Transform? parent = null)
    {
        var t = new GameObject(name).Transform;
        t.SetParent(parent);
        return t;
    }

    [Fact]
    public void Children_keep_their_order_and_sibling_index_moves_them()
    {
        var root = Make("root");
        var a = Make("a", root);
        var b = Make("b", root);
        var c = Make("c", root);
        Assert.Equal([a, b, c], root.Children);
        // Moving c to the front shifts the others back by one, so b goes from index 1 to 2.
        c.SetSiblingIndex(0);
        Assert.Equal([c, a, b], root.Children);
        Assert.Equal(2, b.SiblingIndex);
        a.SetParent(null);
        Assert.Equal([c, b], root.Children);
        Assert.Same(root, b.Root);
        Assert.True(b.IsChildOf(root));
        // Since b is below root, this would close a loop in the hierarchy and must be refused.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(b));
    }

    [Fact]
    public void World_values_compose_position_rotation_and_scale_through_the_parent_chain()
    {
        var root = Make("root");
        root.Position = new Vector3(10, 0, 0);
        root.Rotation = Angles.Euler(0, 90, 0);
        root.LocalScale = new Vector3(2, 2, 2);
        var child = Make("child", root);
        child.LocalPosition = new Vector3(0, 0, 1);
        child.LocalEulerAngles = new Vector3(0, 90, 0);
        child.LocalScale = new Vector3(1, 3, 1);

        // The parent's +Z points along world +X, doubled.
        Near(new Vector3(12, 0, 0), child.Position);
        // Yaws add up along the chain: 90 from the parent and 90 from the child give 180.
        Near(new Vector3(0, 180, 0), child.EulerAngles);
        // Scales multiply axis by axis: (2·1, 2·3, 2·1).
        Near(new Vector3(2, 6, 2), child.LossyScale);
        Near(new Vector3(12, 0, 0), root.TransformPoint(new Vector3(0, 0, 1)));
        Near(new Vector3(0, 0, 1), root.InverseTransformPoint(new Vector3(12, 0, 0)));

        // Setting the world position solves for the local one. The offset from the parent is (0,
        // 4, 0); yaw leaves Y alone and the parent's scale of 2 halves it to 2.
        child.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.LocalPosition);
        // The child's local position stays (0, 2, 0) when the parent moves, so its world height is
        // still 2·2 = 4.
        root.Position = Vector3.Zero;
        Near(new Vector3(0, 4, 0), child.Position);
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0, 1)]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(-90, 0, 0, 0, 1, 0)]
    public void A_positive_yaw_turns_forward_towards_plus_x_and_a_positive_pitch_turns_it_down(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = Make("t");
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
        var f = t.Forward;
        // True for the pure yaw rows. The rows pitched by 90 degrees have a forward Y of 1 or -1,
        // and there the level formula doesn't hold.
        if (MathF.Abs(f.Y) < 0.5f)
        {
            // Level: right is (f.z, 0, -f.x) and up stays +Y.
            Near(new Vector3(f.Z, 0, -f.X), t.Right);
            Near(Vector3.UnitY, t.Up);
        }

        // Holds for any rotation and fixes the handedness: at rest, up (+Y) crossed with forward
        // (+Z) is right (+X).
        Near(Vector3.Cross(t.Up, t.Forward), t.Right);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(30, 45, 0)]
    [InlineData(350, 10, 20)]
    [InlineData(10, 200, 300)]
    [InlineData(0, 359.5, 0)]
    public void Euler_angles_read_back_in_degrees_0_to_360(float x, float y, float z)
    {
        var t = Make("t");
        t.LocalEulerAngles = new Vector3(x, y, z);
        // The tolerance is wider because the angles go to a rotation and back in single precision.
        Near(new Vector3(x, y, z), t.LocalEulerAngles, 2e-3f);
    }

    /// <summary>
    /// Whole turns are added or removed: 450 - 360 = 90, and -720.5 + 3·360 = 359.5. The upper end
    /// itself folds to 0.
    /// </summary>
    [Theory]
    [InlineData(-90, 270)]
    [InlineData(360, 0)]
    [InlineData(450, 90)]
    [InlineData(-720.5, 359.5)]
    public void Euler_angles_fold_negative_and_large_input_into_0_to_360(float yaw, float expected)
    {
        var t = Make("t");
        t.EulerAngles = new Vector3(0, yaw, 0);
        Assert.Equal(expected, t.EulerAngles.Y, 2e-3f);
        Assert.InRange(t.EulerAngles.X, 0f, 360f);
    }

    [Fact]
    public void Direction_transforms_use_rotation_only_and_vectors_also_scale()
    {
        var t = Make("t");
        t.Position = new Vector3(5, 5, 5);
        t.EulerAngles = new Vector3(0, 90, 0);
        t.LocalScale = new Vector3(2, 2, 2);
        // Neither the position (5, 5, 5) nor the scale may show in a direction, so the result
        // keeps length 1; TransformVector below gives length 2.
        Near(new Vector3(1, 0, 0), t.TransformDirection(Vector3.UnitZ));
        Near(Vector3.UnitZ, t.InverseTransformDirection(new Vector3(1, 0, 0)));
        Near(new Vector3(2, 0, 0), t.TransformVector(Vector3.UnitZ));
    }

    [Theory]
    [InlineData(0, 0, 10, 0, 0, 0)]
    [InlineData(10, 0, 0, 0, 90, 0)]
    [InlineData(0, 0, -10, 0, 180, 0)]
    [InlineData(0, -10, 10, 45, 0, 0)]
    public void Look_at_points_forward_at_the_target_with_up_kept(float tx, float ty, float tz, float ex, float ey, float ez)
    {
        var t = Make("t");
        t.LookAt(new Vector3(tx, ty, tz));
        // The transform sits at the origin, so the target's own coordinates are the direction to
        // it. The last row looks down, which agrees with positive pitch turning forward down.
        Near(Vector3.Normalize(new Vector3(tx, ty, tz)), t.Forward);
        Near(new Vector3(ex, ey, ez), t.EulerAngles, 1e-2f);
    }

    [Fact]
    public void Look_at_its_own_position_changes_nothing()
    {
        var t = Make("t");
        t.EulerAngles = new Vector3(0, 30, 0);
        // The direction to the target is zero here and can't be normalised, so the rotation must
        // be left as it was.
        t.LookAt(t.Position);
        Near(new Vector3(0, 30, 0), t.EulerAngles, 1e-3f);
    }

    [Fact]
    public void Rotate_turns_about_local_or_world_axes()
    {
        var self = Make("self");
        var world = Make("world");
        foreach (var t in new[] { self, world })
        {
            t.EulerAngles = new Vector3(0, 90, 0);
        }

        // Pitch about the object's own right (world -Z) tips forward (+X) down;
        // about world X it rolls the object instead and forward stays +X.
        self.Rotate(new Vector3(90, 0, 0), Space.Self);
        world.Rotate(Vector3.UnitX, 90, Space.World);
        Near(new Vector3(0, -1, 0), self.Forward);
        Near(new Vector3(1, 0, 0), world.Forward);
        Near(new Vector3(0, 0, 1), world.Up);

        var orbit = Make("orbit");
        orbit.Position = new Vector3(1, 0, 0);
        // Orbiting moves the object and turns it by the same angle: +X goes to -Z and the yaw
        // becomes 90.
        orbit.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        Near(new Vector3(0, 0, -1), orbit.Position);
        Near(new Vector3(0, 90, 0), orbit.EulerAngles, 1e-3f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Set_parent_keeps_the_world_pose_only_when_asked(bool worldPositionStays)
    {
        var parent = Make("parent");
        parent.Position = new Vector3(3, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 1, 1);
        var t = Make("t");
        t.Position = new Vector3(1, 2, 3);
        t.EulerAngles = new Vector3(0, 45, 0);

        // When the world pose stays, the local values are recomputed to cancel the parent's pose.
        // Otherwise the old values are reread as local ones, so the yaw becomes 90 + 45 = 135.
        t.SetParent(parent, worldPositionStays);
        if (worldPositionStays)
        {
            Near(new Vector3(1, 2, 3), t.Position);
            Near(new Vector3(0, 45, 0), t.EulerAngles, 1e-3f);
        }
        else
        {
            Near(new Vector3(1, 2, 3), t.LocalPosition);
            Near(new Vector3(0, 135, 0), t.EulerAngles, 1e-3f);
        }

        // Detaching must clear both ends of the link, the child's parent and the parent's list.
        t.SetParent(null);
        Assert.Null(t.Parent);
        Assert.Empty(parent.Children);
    }

    [Fact]
    public void Translate_moves_in_local_or_world_axes()
    {
        var t = Make("t");
        t.EulerAngles = new Vector3(0, 90, 0);
        // Without a space argument the move follows the object's own axes, so +Z becomes world +X;
        // the second move names world space and adds 1 on Z.
        t.Translate(Vector3.UnitZ);
        Near(new Vector3(1, 0, 0), t.Position);
        t.Translate(Vector3.UnitZ, Space.World);
        Near(new Vector3(1, 0, 1), t.Position);
    }

    [Fact]
    public void Moving_a_parent_refreshes_cached_child_matrices()
    {
        var parent = Make("parent");
        var child = Make("child", parent);
        child.LocalPosition = Vector3.UnitZ;
        // Reading the matrix first fills the cache. Without it, the later read might compute the
        // matrix for the first time and prove nothing about refreshing.
        _ = child.LocalToWorld;
        var version = child.Version;
        parent.Position = new Vector3(0, 5, 0);
        Near(new Vector3(0, 5, 1), child.TransformPoint(Vector3.Zero));
        Assert.NotEqual(version, child.Version);
    }
}
