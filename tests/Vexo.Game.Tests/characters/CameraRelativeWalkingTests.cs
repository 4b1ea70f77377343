using System.Numerics;
using Vexo.Engine.Input;
using Vexo.Engine.Mathematics;
using Vexo.Game.characters;

namespace Vexo.Game.Tests.characters;

/// <summary>On foot the movement input is read in the orbit camera's facing, and the player turns to where it walks.</summary>
public sealed class CameraRelativeWalkingTests
{
    [Theory]
    [InlineData(0f, 0f, 1f, 0f)] // forward walks away from the camera
    [InlineData(90f, 0f, 1f, 90f)]
    [InlineData(90f, 1f, 0f, 180f)] // right is the camera's right
    [InlineData(200f, 0f, -1f, 20f)] // back walks towards the camera
    [InlineData(-45f, -1f, 1f, -90f)]
    public void The_player_walks_and_turns_along_the_input_as_seen_from_the_camera(float cameraYaw, float horizontal, float vertical, float walkYaw)
    {
        using var f = new OrbitFixture(o =>
        {
            o.Player.AddComponent<FirstPersonController>().PlayerCamera = o.Camera;
            o.Player.AddComponent<PlayerMovementController>();
        });
        f.Orbit.angleH = cameraYaw;
        f.Frames(2);
        var start = f.Player.Transform.Position;

        VirtualInput.SetAxis(InputNames.Horizontal, horizontal);
        VirtualInput.SetAxis(InputNames.Vertical, vertical);
        f.Frames(60);

        var moved = f.Player.Transform.Position - start;
        Assert.True(new Vector2(moved.X, moved.Z).Length() > 1f, $"The player moved only {moved}.");
        Assert.Equal(0f, Angles.Wrap180((MathF.Atan2(moved.X, moved.Z) * Angles.Rad2Deg) - walkYaw), 2f);
        Assert.Equal(0f, Angles.Wrap180(f.Player.Transform.EulerAngles.Y - walkYaw), 2f);
        // Walking does not turn the camera.
        Assert.Equal(cameraYaw, f.Orbit.GetH, 3);
    }
}
