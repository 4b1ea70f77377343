/*
 * Drives a fixture runtime with simulated device events and checks what the following frames show.
 * Pushed events take effect when the next frame runs, so each test pushes first, steps, and only
 * then reads state. The sound test also installs a recording output, which lets it inspect the
 * samples that were mixed.
 */
using Vexo.Engine.Audio;
using Vexo.Engine.Core;
using Vexo.Engine.Input;

namespace Vexo.Engine.Tests.Input;

/// <summary>The window losing and regaining the focus: held input, the clock, and the sound.</summary>
public sealed class WindowFocusTests
{
    [Fact]
    public void Losing_the_focus_drops_held_input_and_a_loss_and_return_between_two_frames_still_shows_for_a_frame()
    {
        using var f = new InputFixture();
        f.Devices.PushKey(Key.W, true);
        f.Frame();
        Assert.Equal(1f, f.Registry.GetAxisRaw(InputNames.Vertical));

        f.Devices.PushFocus(false);
        f.Devices.PushFocus(true);
        // Both pushes wait for the same frame, yet the return is held over: this frame shows the
        // loss, the next shows the return, and the third reports no change. Applying both at once
        // would hide the loss from game code.
        f.Frame();
        Assert.False(f.Devices.HasFocus);
        Assert.True(f.Devices.FocusChangedThisFrame);
        Assert.Equal(0f, f.Registry.GetAxisRaw(InputNames.Vertical));
        f.Frame();
        Assert.True(f.Devices.HasFocus);
        Assert.True(f.Devices.FocusChangedThisFrame);
        f.Frame();
        Assert.False(f.Devices.FocusChangedThisFrame);
    }

    [Fact]
    public void The_frame_the_focus_returns_in_is_no_longer_than_a_frame_of_the_target_rate_however_long_the_window_was_away()
    {
        using var f = new InputFixture();
        f.Runtime.Time.TargetFrameRate = 60;
        f.Devices.PushFocus(false);
        f.Frame();
        var before = f.Runtime.Time.Frame;

        // A minimised window the system stopped drawing for a while: one long gap, then the focus is back.
        f.Devices.PushFocus(true);
        f.Frame(3.0);
        var after = f.Runtime.Time.Frame;
        // The 3 s gap counts as 1/60 s, and scaled time advances by the same amount, so game time
        // does not jump.
        Assert.Equal(1f / 60f, after.UnscaledDeltaTime, 5);
        Assert.Equal(1f / 60f, (float)(after.ScaledTime - before.ScaledTime), 5);

        // Later long frames are bounded as usual, not by the focus rule.
        f.Frame(0.2);
        Assert.Equal(0.2f, f.Runtime.Time.Frame.UnscaledDeltaTime, 5);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Without_the_focus_the_mix_is_silent_unless_sound_is_kept_but_the_music_goes_on(bool mute, bool heard)
    {
        using var f = new InputFixture();
        var output = new RecordingAudioOutput();
        var audio = AudioSystem.Of(f.Runtime);
        audio.Output = output;
        audio.MuteWithoutFocus = mute;
        var clip = new AudioClip("tone", [.. Enumerable.Repeat(0.5f, AudioSystem.DefaultSampleRate)], AudioSystem.DefaultSampleRate);
        var source = new GameObject("music", f.Runtime).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        f.Devices.PushFocus(false);
        for (var i = 0; i < 30; i++)
        {
            f.Frame();
        }

        // Only the later half is examined, so samples mixed at the start do not decide the result.
        // Any is false for an empty recording, so the row that keeps the sound is what proves
        // samples arrive at all.
        Assert.Equal(heard, output.Samples.Skip(output.Samples.Count / 2).Any(s => s != 0f));
        Assert.False(audio.Paused);
        Assert.True(source.IsPlaying);
    }
}
