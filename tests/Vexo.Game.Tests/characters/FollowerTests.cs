/*
 * Checks where two follower components come to rest after their target has moved or turned. Each
 * test builds its pair through Load, which also runs one frame, so that whatever a follower takes
 * from its starting pose is fixed before the test changes the target. Long runs of frames then let
 * the easing settle.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Scenes;
using Vexo.Game.characters;
using Vexo.Game.scenes;

namespace Vexo.Game.Tests.characters;

/// <summary>The two simple followers: one lags behind its target's yaw, one keeps a fixed way behind along the world's z.</summary>
public sealed class FollowerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no scene carries over from one
    /// to the next.
    /// </summary>
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_follow_camera_keeps_its_offset_lags_behind_a_turn_the_short_way_round_and_looks_at_the_target()
    {
        GameObject target = null!;
        FollowCamera follower = null!;
        Load(() =>
        {
            target = SceneKit.Group("Target");
            follower = SceneKit.Group("Follower", null, new Vector3(0f, 2f, -4f)).AddComponent<FollowCamera>();
            follower.target = target;
        });
        // Target minus follower: (0, 0, 0) - (0, 2, -4).
        Assert.Equal(new Vector3(0f, -2f, 4f), follower.offset);

        // A turn from 0 to 350 degrees is 10 degrees to the left, not 350 to the right.
        target.Transform.Rotation = Angles.Euler(0f, 350f, 0f);
        // After one second the yaw must be on its way but not there; a negative value shows that
        // it took the short way.
        _game.Frames(60);
        var yaw = Angles.Wrap180(follower.Transform.EulerAngles.Y);
        Assert.InRange(yaw, -9f, -3f);
        _game.Frames(600);
        Assert.Equal(-10f, Angles.Wrap180(follower.Transform.EulerAngles.Y), 0.5f);

        var expected = target.Transform.Position - Vector3.Transform(follower.offset, Angles.Euler(0f, 350f, 0f));
        Assert.True(Vector3.Distance(expected, follower.Transform.Position) < 0.05f, $"{follower.Transform.Position}");
        var toTarget = Vector3.Normalize(target.Transform.Position - follower.Transform.Position);
        Assert.True(Vector3.Dot(toTarget, follower.Transform.Forward) > 0.999f);
    }

    [Theory]
    [InlineData(0f, 7f)]
    [InlineData(2f, 9f)]
    public void The_smooth_follower_stays_behind_along_z_eases_its_height_by_the_damping_and_never_turns_after_the_start(float heightDamping, float settledHeight)
    {
        Transform target = null!;
        smoothFollowPosition follower = null!;
        Load(() =>
        {
            target = SceneKit.Group("Target", null, new Vector3(3f, 1f, 5f)).Transform;
            target.LocalRotation = Angles.Euler(0f, 40f, 0f);
            follower = SceneKit.Group("Follower", null, new Vector3(0f, 7f, 0f)).AddComponent<smoothFollowPosition>();
            follower.target = target;
            follower.heightDamping = heightDamping;
        });

        target.SetPositionAndRotation(new Vector3(10f, 4f, 0f), Angles.Euler(0f, 120f, 0f));
        _game.Frames(600);

        var p = follower.Transform.Position;
        // Ten metres behind along the world's z, although the target now faces 120 degrees.
        Assert.Equal((10f, 0f - 10f), (p.X, p.Z));
        // With damping 0 the height stays at the starting 7. With 2 it eases to five above the
        // target: 4 + 5 = 9.
        Assert.Equal(settledHeight, p.Y, 2);
        // The target's yaw at the start, not the 120 it was turned to afterwards.
        Assert.Equal(40f, follower.Transform.EulerAngles.Y, 2);
        Assert.Same(target, follower.target_());
    }

    private void Load(Action build)
    {
        _game.Runtime.Scenes.Register(new SceneBuilder("Followers", _ => build()));
        _game.Runtime.Scenes.LoadImmediately("Followers");
        _game.Frames(1);
    }
}
