/*
 * Measures the game's synthesised sounds: length, loudness, rest at both ends, a smooth loop for
 * the music, and names that agree with GameSounds.All. The class fixture makes the library once
 * and hands it to each test instance, since xUnit creates a new instance for every case; the tests
 * only read from it. The two tests that measure samples also write their figures to the test
 * output.
 */
using Vexo.Engine.Audio;
using Vexo.Engine.Audio.Synthesis;
using Vexo.Game.content.sounds;
using Xunit.Abstractions;

namespace Vexo.Game.Tests.content.sounds;

/// <summary>Makes the whole library once for the class.</summary>
public sealed class GameSoundsFixture
{
    public SoundLibrary Library { get; } = GameSounds.CreateLibrary();
}

public sealed class GameSoundsTests : IClassFixture<GameSoundsFixture>
{
    private readonly SoundLibrary _library;
    private readonly ITestOutputHelper _log;

    public GameSoundsTests(GameSoundsFixture fixture, ITestOutputHelper log)
    {
        _library = fixture.Library;
        _log = log;
    }

    /// <summary>
    /// Each row is a clip with its shortest and longest allowed length in seconds. A new sound
    /// needs a row here to be measured, as the test of the names does not look at samples.
    /// </summary>
    public static TheoryData<string, double, double> Clips => new()
    {
        { GameSounds.MenuMusic, 15.9, 16.1 },
        { GameSounds.GameplayMusic, 13.6, 13.8 },
        { GameSounds.ButtonClick, 0.05, 0.2 },
        { GameSounds.KeyClick, 0.03, 0.1 },
        { GameSounds.LevelComplete, 1.5, 3 },
        { GameSounds.LevelFailed, 1.5, 3 },
        { GameSounds.Voice(1), 0.4, 1.5 },
        { GameSounds.Voice(2), 0.4, 1.5 },
        { GameSounds.Voice(3), 0.4, 1.5 },
        { GameSounds.Voice(4), 0.4, 1.5 },
        { GameSounds.Voice(5), 0.4, 1.5 },
        { GameSounds.ActionSound("piano"), 2, 3 },
        { GameSounds.ActionSound("drums"), 2, 3 },
        { GameSounds.ActionSound("basket"), 1.5, 2.5 },
        { GameSounds.ActionSound("song"), 2.5, 3.5 },
        { GameSounds.ActionSound("munch"), 1, 2 },
        { GameSounds.ActionSound("sip"), 1, 2 },
        { GameSounds.ActionSound("cheer"), 1, 2 },
        { GameSounds.ActionSound("beat"), 2.8, 3.6 },
        { GameSounds.ActionSound("knock"), 1, 1.6 },
        { GameSounds.ActionSound("scribble"), 1.5, 2 },
        { GameSounds.ActionSound("chalk"), 1.2, 1.8 },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_audible_unclipped_and_of_its_length(string name, double minSeconds, double maxSeconds)
    {
        var clip = _library.Get(name);
        var samples = clip.ToSamples();
        var peak = Mixing.Peak(samples);
        var rms = Mixing.Rms(samples);
        // Written ahead of the checks, so a clip that fails still shows its figures.
        _log.WriteLine($"{name}: {clip.Length:0.000} s, peak {peak:0.000} ({20 * Math.Log10(peak):0.0} dBFS), RMS {rms:0.000} ({20 * Math.Log10(rms):0.0} dBFS)");
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        // The range is about -10.5 to -0.4 dBFS, which keeps the loudest sample below full scale.
        Assert.InRange(peak, 0.3f, 0.95f);
        // The peak alone would accept one loud spike in near silence; the RMS, which must be above
        // about -34 dBFS, does not.
        Assert.True(rms > 0.02f, $"RMS {rms} is too quiet");
        Assert.DoesNotContain(samples.ToArray(), static x => !float.IsFinite(x));
        if (!clip.Loop)
        {
            // One-shots start and end at rest, so they never pop.
            Assert.True(Math.Abs(samples[0]) < 0.01f && Math.Abs(samples[^1]) < 0.01f);
        }

        // Setting this variable to a folder saves the clips there as WAV files for listening. A
        // clip that fails a check above is not saved, because the test has already stopped.
        var dump = Environment.GetEnvironmentVariable("VEXO_SOUND_DUMP");
        if (!string.IsNullOrEmpty(dump))
        {
            Directory.CreateDirectory(dump);
            WavWriter.Save(Path.Combine(dump, name + ".wav"), clip);
        }
    }

    [Theory]
    [InlineData(GameSounds.MenuMusic)]
    [InlineData(GameSounds.GameplayMusic)]
    public void Music_loops_without_a_click_at_the_seam(string name)
    {
        var clip = _library.Get(name);
        var s = clip.ToSamples();
        Assert.True(clip.Loop);

        // The step from the last sample to the first is no bigger than the steps inside the tune.
        var steps = new float[s.Length - 1];
        for (var i = 1; i < s.Length; i++)
        {
            steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        }

        Array.Sort(steps);
        // With 1000 sorted steps this takes index 990, leaving nine at or above it. The largest
        // step would be a weaker limit, as a single sharp attack in the tune could excuse a click.
        var typical = steps[(int)(steps.Length * 0.99)];
        // When the clip loops, the first sample is played straight after the last.
        var seam = Math.Abs(s[0] - s[^1]);
        _log.WriteLine($"{name}: seam step {seam:0.0000}, 99th percentile step {typical:0.0000}");
        Assert.True(seam <= typical, $"seam step {seam} against {typical}");
    }

    [Fact]
    public void Voices_differ_from_one_another()
    {
        var voices = Enumerable.Range(1, GameSounds.VoiceCount).Select(i => _library.Get(GameSounds.Voice(i))).ToList();
        // Voices are told apart by length alone, so two voices with the same number of frames fail
        // even if they sound different.
        Assert.Equal(GameSounds.VoiceCount, voices.Select(static v => v.FrameCount).Distinct().Count());
        // Voice numbers wrap both ways: with five voices, 6 gives voice 1 and 0 gives voice 5.
        Assert.Same(GameSounds.VoiceClip(1), GameSounds.VoiceClip(GameSounds.VoiceCount + 1));
        Assert.Same(GameSounds.VoiceClip(GameSounds.VoiceCount), GameSounds.VoiceClip(0));
    }

    [Fact]
    public void The_library_holds_every_game_sound()
    {
        // Both sides are sorted, so order does not matter, but a missing, extra or repeated name
        // fails.
        Assert.Equal(GameSounds.All.Order(), _library.Names.Order());
    }
}
