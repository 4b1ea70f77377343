/*
 * Plays sources through a real game runtime whose audio system writes to a recording output, then
 * compares the recorded samples with the clip's own. The constructor puts the recorder in place
 * before a test makes a source, and the frames a test runs then advance the sound. A recorded
 * position is an output frame index, so a test notes the frame count before an action and reads
 * the left channel from there. Sample values are predictable from their index, which lets the
 * tests check position as well as loudness.
 */
using System.Numerics;
using System.Collections;
using Vexo.Engine.Audio;
using Vexo.Engine.Core;
using Vexo.Engine.Runtime;

namespace Vexo.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// At 44100 samples a second, a sixtieth of a second is exactly 735 output frames, so no
    /// fraction carries from one game frame to the next.
    /// </summary>
    private const double Frame = 1.0 / 60.0;
    private const int Rate = AudioSystem.DefaultSampleRate;

    private readonly GameRuntime _runtime = new();
    /// <summary>
    /// Takes the place of a sound device and keeps what was started and what was mixed.
    /// </summary>
    private readonly RecordingAudioOutput _output = new();

    public AudioSourceTests() => AudioSystem.Of(_runtime).Output = _output;

    public void Dispose() => _runtime.Dispose();

    /// <summary>A mono clip whose every sample tells its own index: 0.001 * (1 + i % 500).</summary>
    private static AudioClip Ramp(double seconds) =>
        new("ramp", [.. Enumerable.Range(0, (int)(seconds * Rate)).Select(static i => 0.001f * (1 + (i % 500)))], Rate);

    private AudioSource MakeSource(AudioClip? clip = null, bool playOnAwake = false)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.PlayOnAwake = playOnAwake;
        source.Clip = clip;
        return source;
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.RunFrame(Frame);
        }
    }

    private sealed class Player : Component
    {
        public AudioClip? Clip { get; set; }

        /// <summary>
        /// The two yields put the one shot in the second frame after the routine is started, so the
        /// test can see a silent frame first.
        /// </summary>
        public IEnumerator PlayLater()
        {
            yield return null;
            yield return null;
            GetComponent<AudioSource>()!.PlayOneShot(Clip);
        }
    }

    [Fact]
    public void A_clip_played_by_a_routine_reaches_the_output_as_it_is()
    {
        var clip = Ramp(0.2);
        var source = MakeSource();
        var player = source.GameObject.AddComponent<Player>();
        player.Clip = clip;
        player.StartRoutine(player.PlayLater());

        Frames(1);
        Assert.Empty(_output.Started);
        var before = _output.FrameCount;
        Assert.All(_output.Left(), static x => Assert.Equal(0f, x));

        Frames(1);
        Assert.Equal(clip, Assert.Single(_output.Started).Clip);
        // Only the second frame's output is compared, from its first sample: the clip must start
        // at the beginning of that frame, without a gap or a change in level.
        var heard = _output.Left(before);
        Assert.Equal(Rate / 60, heard.Length);
        Assert.Equal(clip.ToSamples()[..heard.Length], heard);
        // Samples are interleaved left then right, so frame n sits at 2n and 2n + 1; a mono clip
        // must sound the same in both.
        Assert.Equal(_output.Samples[before * 2], _output.Samples[(before * 2) + 1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_one_shot_ends_after_its_length_and_a_loop_plays_on(bool loop)
    {
        var clip = Ramp(0.1);
        var source = MakeSource(clip);
        source.Loop = loop;
        source.Play();

        // Thirty frames are half a second, five times the clip's length, so the one shot is long
        // over and the loop has wrapped several times.
        Frames(30);

        Assert.Equal(loop, source.IsPlaying);
        var tail = _output.Left(_output.FrameCount - 100);
        if (loop)
        {
            Assert.All(tail, static x => Assert.True(x > 0));
        }
        else
        {
            Assert.All(tail, static x => Assert.Equal(0f, x));
            // The finished sound must also leave the system's list of playing sounds, not merely
            // go silent.
            Assert.Equal(0, AudioSystem.Of(_runtime).PlayingCount);
        }
    }

    [Fact]
    public void A_loop_wraps_without_skipping_or_repeating_a_sample()
    {
        var clip = Ramp(0.05);
        var source = MakeSource(clip);
        source.Loop = true;
        source.Play();

        // Twelve frames are 0.2 seconds, four passes of the 0.05 second clip. At 44100 samples a
        // second a pass is 2205 samples, so the wrap is a jump from 0.205 to 0.001, and a sample
        // skipped or repeated there shifts all that follow.
        Frames(12);

        var heard = _output.Left();
        for (var i = 0; i < heard.Length; i++)
        {
            Assert.Equal(clip.Sample(i % clip.FrameCount), heard[i]);
        }
    }

    [Fact]
    public void One_shots_overlap_and_volume_scales_them()
    {
        var clip = Ramp(1);
        var source = MakeSource();
        source.Volume = 0.5f;
        source.PlayOneShot(clip);
        source.PlayOneShot(clip, 0.5f);

        Frames(1);

        var heard = _output.Left();
        // The source's volume applies to both shots and the second has its own scale too: 0.5 +
        // 0.5 × 0.5 = 0.75.
        Assert.Equal(clip.Sample(10) * 0.75f, heard[10], 6);
        Assert.True(source.IsPlaying);
        source.Stop();
        Frames(1);
        Assert.False(source.IsPlaying);
        Assert.All(_output.Left(heard.Length), static x => Assert.Equal(0f, x));
    }

    [Fact]
    public void The_global_pause_holds_sources_still_and_they_carry_on_from_there()
    {
        var clip = Ramp(1);
        var music = MakeSource(clip);
        music.Play();
        var click = MakeSource();
        // Exempts this source from the global pause, so it can be heard while the music is held.
        click.IgnoreListenerPause = true;

        Frames(3);
        // The music began with the first output frame at normal pitch and the clip's own rate, so
        // this count is also its position in the clip.
        var playedBefore = _output.FrameCount;
        AudioListener.Pause = true;
        Frames(5);
        var whilePaused = _output.Left(playedBefore);
        Assert.All(whilePaused, static x => Assert.Equal(0f, x));
        Assert.True(music.IsPlaying);

        click.PlayOneShot(Ramp(0.01));
        Frames(1);
        // The click lasts 0.01 seconds, less than the 735 output frames of one game frame, so only
        // some of them are above zero.
        Assert.Contains(_output.Left(_output.FrameCount - 735), static x => x > 0);

        AudioListener.Pause = false;
        var resumedAt = _output.FrameCount;
        Frames(1);
        // The first sample after the pause is the one that was due when it began; the six paused
        // frames did not move the music on.
        Assert.Equal(clip.Sample(playedBefore), _output.Left(resumedAt)[0]);
    }

    [Fact]
    public void Play_on_awake_starts_on_activation_and_deactivating_stops()
    {
        var speaker = new GameObject("speaker");
        // The object is inactive before the source is added, so the clip can be assigned before
        // activation starts it.
        speaker.SetActive(false);
        var source = speaker.AddComponent<AudioSource>();
        source.Clip = Ramp(1);
        Assert.False(source.IsPlaying);

        speaker.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Single(_output.Started);

        speaker.SetActive(false);
        Assert.False(source.IsPlaying);
        // Play on an inactive object starts nothing and does not throw.
        source.Play();
        Assert.False(source.IsPlaying);
        Frames(1);
        Assert.All(_output.Left(), static x => Assert.Equal(0f, x));
    }

    [Fact]
    public void A_stereo_clip_keeps_its_channels_and_a_clip_at_a_point_cleans_up()
    {
        var clip = new AudioClip("stereo", [0.25f, -0.5f, 0.25f, -0.5f, 0.25f, -0.5f], Rate, channels: 2);
        var source = AudioSource.PlayClipAtPoint(clip, Vector3.One);

        Frames(1);

        // Three stereo frames fill six samples; the last two are the fourth frame, already silent.
        Assert.Equal([0.25f, -0.5f, 0.25f, -0.5f, 0.25f, -0.5f, 0f, 0f], _output.Samples.Take(8));
        Assert.False(source.IsPlaying);
        // The object made for the sound goes away some frames after it ends, so the test allows
        // ten more.
        Frames(10);
        Assert.False(source.GameObject.IsAlive);
    }

    [Fact]
    public void Pitch_and_a_different_clip_rate_resample()
    {
        var clip = new AudioClip("half-rate", [.. Enumerable.Range(0, Rate).Select(static i => i / (float)Rate)], Rate / 2);
        var source = MakeSource(clip);
        source.Pitch = 3;
        source.Play();

        Frames(1);

        // Half the rate at three times the pitch: one and a half clip frames per output frame.
        var heard = _output.Left();
        // Output frame 100 falls on clip frame 150, and 101 on 151.5, which is read as the mean of
        // its two neighbours.
        Assert.Equal(clip.Sample(150), heard[100], 5);
        Assert.Equal((clip.Sample(151) + clip.Sample(152)) / 2, heard[101], 5);
        // Time counts seconds of the clip, not of the game: 735 × 1.5 clip frames at half the rate
        // are 0.05 seconds, three times the frame's length.
        Assert.Equal(735 * 1.5 / (Rate / 2.0), source.Time, 3);
    }
}
