using Vexo.Engine.Audio;
using Vexo.Engine.Audio.Synthesis;
using Xunit.Abstractions;

namespace Vexo.Engine.Tests.Audio;

/// <summary>Makes the whole library once for the class.</summary>
public sealed class SoundLibraryFixture
{
    public SoundLibrary Library { get; } = new();
}

public sealed class SoundLibraryTests : IClassFixture<SoundLibraryFixture>
{
    private readonly SoundLibrary _library;
    private readonly ITestOutputHelper _log;

    public SoundLibraryTests(SoundLibraryFixture fixture, ITestOutputHelper log)
    {
        _library = fixture.Library;
        _log = log;
    }

    public static TheoryData<string, double, double> Clips => new()
    {
        { SoundNames.MenuMusic, 15.9, 16.1 },
        { SoundNames.GameplayMusic, 13.6, 13.8 },
        { SoundNames.ButtonClick, 0.05, 0.2 },
        { SoundNames.KeyClick, 0.03, 0.1 },
        { SoundNames.LevelComplete, 1.5, 3 },
        { SoundNames.LevelFailed, 1.5, 3 },
        { SoundNames.Voice(1), 0.4, 1.5 },
        { SoundNames.Voice(2), 0.4, 1.5 },
        { SoundNames.Voice(3), 0.4, 1.5 },
        { SoundNames.Voice(4), 0.4, 1.5 },
        { SoundNames.Voice(5), 0.4, 1.5 },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_audible_unclipped_and_of_its_length(string name, double minSeconds, double maxSeconds)
    {
        var clip = _library.Get(name);
        var samples = clip.Samples;
        var peak = Mixing.Peak(samples);
        var rms = Mixing.Rms(samples);
        _log.WriteLine($"{name}: {clip.Length:0.000} s, peak {peak:0.000} ({20 * Math.Log10(peak):0.0} dBFS), RMS {rms:0.000} ({20 * Math.Log10(rms):0.0} dBFS)");
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        Assert.InRange(peak, 0.3f, 0.95f);
        Assert.True(rms > 0.02f, $"RMS {rms} is too quiet");
        Assert.DoesNotContain(samples.ToArray(), static x => !float.IsFinite(x));
        if (!clip.Loop)
        {
            // One-shots start and end at rest, so they never pop.
            Assert.True(Math.Abs(samples[0]) < 0.01f && Math.Abs(samples[^1]) < 0.01f);
        }

        var dump = Environment.GetEnvironmentVariable("VEXO_SOUND_DUMP");
        if (!string.IsNullOrEmpty(dump))
        {
            Directory.CreateDirectory(dump);
            WavWriter.Save(Path.Combine(dump, name + ".wav"), clip);
        }
    }

    [Theory]
    [InlineData(SoundNames.MenuMusic)]
    [InlineData(SoundNames.GameplayMusic)]
    public void Music_loops_without_a_click_at_the_seam(string name)
    {
        var clip = _library.Get(name);
        var s = clip.Samples;
        Assert.True(clip.Loop);

        // The step from the last sample to the first is no bigger than the steps inside the tune.
        var steps = new float[s.Length - 1];
        for (var i = 1; i < s.Length; i++)
        {
            steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        }

        Array.Sort(steps);
        var typical = steps[(int)(steps.Length * 0.99)];
        var seam = Math.Abs(s[0] - s[^1]);
        _log.WriteLine($"{name}: seam step {seam:0.0000}, 99th percentile step {typical:0.0000}");
        Assert.True(seam <= typical, $"seam step {seam} against {typical}");
    }

    [Fact]
    public void Voices_differ_from_one_another()
    {
        var voices = Enumerable.Range(1, SoundNames.VoiceCount).Select(_library.Voice).ToList();
        Assert.Equal(SoundNames.VoiceCount, voices.Select(static v => v.FrameCount).Distinct().Count());
        Assert.Same(voices[0], _library.Voice(SoundNames.VoiceCount + 1));
    }

    [Fact]
    public async Task Unknown_names_are_refused_and_warm_up_makes_everything_once()
    {
        Assert.Null(_library.TryGet("no-such-sound"));
        Assert.Throws<KeyNotFoundException>(() => _library.Get("no-such-sound"));

        var click = _library.ButtonClick;
        await _library.WarmUp();
        Assert.True(_library.IsComplete);
        Assert.Same(click, _library.ButtonClick);
        _log.WriteLine($"All clips made in {_library.GenerationTime.TotalMilliseconds:0} ms of synthesis");
    }
}
