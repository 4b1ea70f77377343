/*
 * Drives the aim behaviour with held and released inputs, one frame at a time, and reads back its
 * aim flag, its camera offsets, the manager's override and the drawn crosshair. Aiming takes
 * effect some frames after the button changes, so the tests wait with a frame limit instead of
 * checking at once. A positive X offset means the right shoulder.
 */
using Vexo.Engine.Input;
using Vexo.Game.characters;

namespace Vexo.Game.Tests.characters;

/// <summary>Aiming over the shoulder: the tap, the shoulder swap, the camera's framing and the crosshair.</summary>
public sealed class AimBehaviourTests
{
    [Fact]
    public void A_tap_shorter_than_the_first_wait_still_turns_aiming_on_and_the_next_frame_turns_it_off_again()
    {
        using var f = new PlayerFixture();
        var aim = f.Built.Aim;
        PlayerFixture.Hold(InputNames.Aim);
        f.Frames(1);
        PlayerFixture.Let(InputNames.Aim);
        var on = new List<bool>();
        for (var i = 0; i < 12; i++)
        {
            // Sampling starts after the button is released, so a true value here comes from a tap
            // that has already ended.
            f.Frames(1);
            on.Add(aim.aim);
        }

        // Exactly one true sample in twelve means that aiming came on for one frame and was off in
        // the next.
        Assert.Single(on, a => a);
        Assert.False(aim.aim);
        // The override still follows and is revoked once the camera is back.
        Assert.True(f.FramesUntil(() => f.Manager.IsOverriding(aim), 10));
        Assert.True(f.FramesUntil(() => !f.Manager.IsOverriding(aim), 40));
    }

    [Fact]
    public void Swapping_shoulders_twice_returns_to_the_right_and_every_new_aim_starts_on_the_right()
    {
        using var f = new PlayerFixture();
        var aim = f.Built.Aim;
        PlayerFixture.Hold(InputNames.Aim);
        Assert.True(f.FramesUntil(() => f.Manager.IsOverriding(aim), 30));
        Assert.True(aim.aimPivotOffset.X > 0f && aim.aimCamOffset.X >= 0f);

        Press(f, InputNames.AimShoulder);
        Assert.True(aim.aimPivotOffset.X < 0f);
        Press(f, InputNames.AimShoulder);
        Assert.True(aim.aimPivotOffset.X > 0f);

        // This third press leaves the camera on the left, so the check after aiming again proves a
        // reset to the right and not a leftover side.
        Press(f, InputNames.AimShoulder);
        Assert.True(aim.aimPivotOffset.X < 0f);
        PlayerFixture.Let(InputNames.Aim);
        Assert.True(f.FramesUntil(() => !f.Manager.IsOverriding(aim), 40));
        PlayerFixture.Hold(InputNames.Aim);
        Assert.True(f.FramesUntil(() => f.Manager.IsOverriding(aim), 30));
        Assert.True(aim.aimPivotOffset.X > 0f);
        PlayerFixture.Let(InputNames.Aim);
    }

    [Fact]
    public void The_crosshair_shows_in_the_middle_only_while_the_camera_sits_at_the_aim_pivot()
    {
        using var f = new PlayerFixture();
        var aim = f.Built.Aim;
        var recorder = new TextureRecorder();
        // Frames go through the recorder here, because the fixture's own Frames method passes none
        // and the drawn textures could not be read.
        void Frame() => f.Game.Runtime.RunFrame(1.0 / 60.0, recorder);
        bool Shown() => recorder.Drawn.Any(d => d.Texture == aim.crosshair);

        PlayerFixture.Hold(InputNames.Aim);
        var shownAt = -1;
        for (var i = 0; i < 120 && shownAt < 0; i++)
        {
            Frame();
            shownAt = Shown() ? i : -1;
        }

        // Index 0 is rejected as well as -1: the crosshair may not appear in the very first frame,
        // before the camera has moved in.
        Assert.True(shownAt > 0, "The crosshair never showed.");
        Assert.True(f.Orbit.GetCurrentPivotMagnitude(aim.aimPivotOffset) < 0.05f);
        var (_, dest) = recorder.Drawn.Single(d => d.Texture == aim.crosshair);
        // The view is 1280 by 720, so the picture's top left corner lies half its size left of 640
        // and above 360.
        Assert.Equal((1280 / 2) - (CrosshairPicture.Size / 2f), dest.X);
        Assert.Equal((720 / 2) - (CrosshairPicture.Size / 2f), dest.Y);
        Assert.Equal(CrosshairPicture.Size, dest.Width);

        PlayerFixture.Let(InputNames.Aim);
        var hiddenAt = -1;
        for (var i = 0; i < 120 && hiddenAt < 0; i++)
        {
            Frame();
            hiddenAt = Shown() ? -1 : i;
        }

        Assert.True(hiddenAt > 0, "The crosshair stayed.");
        Assert.True(f.Orbit.GetCurrentPivotMagnitude(aim.aimPivotOffset) >= 0.05f);
    }

    /// <summary>
    /// The frame after the release matters: without it, two presses in a row would look like one
    /// long hold and swap once.
    /// </summary>
    private static void Press(PlayerFixture f, string input)
    {
        PlayerFixture.Hold(input);
        f.Frames(1);
        PlayerFixture.Let(input);
        f.Frames(1);
    }
}
