using System.Collections.Frozen;
using System.Diagnostics;
using Vexo.Engine.Audio.Synthesis;

namespace Vexo.Engine.Audio;

/// <summary>
/// Every clip of the game by name (see <see cref="SoundNames"/>), synthesized once on first use and
/// kept. <see cref="WarmUp"/> makes them on a background thread so the first play does not wait.
/// Safe to use from any thread; clips are immutable.
/// </summary>
public sealed class SoundLibrary
{
    private readonly FrozenDictionary<string, Lazy<AudioClip>> _clips;
    private long _generationTicks;

    public SoundLibrary(int sampleRate = AudioSystem.DefaultSampleRate)
    {
        var synth = new Synthesizer(sampleRate);
        var makers = new Dictionary<string, Func<AudioClip>>(StringComparer.Ordinal)
        {
            [SoundNames.MenuMusic] = synth.MenuMusic,
            [SoundNames.GameplayMusic] = synth.GameplayMusic,
            [SoundNames.ButtonClick] = synth.ButtonClick,
            [SoundNames.KeyClick] = synth.KeyClick,
            [SoundNames.LevelComplete] = synth.LevelComplete,
            [SoundNames.LevelFailed] = synth.LevelFailed,
        };
        for (var i = 1; i <= SoundNames.VoiceCount; i++)
        {
            var index = i;
            makers[SoundNames.Voice(i)] = () => synth.Voice(index);
        }

        _clips = makers.ToFrozenDictionary(
            static kv => kv.Key,
            kv => new Lazy<AudioClip>(() => Timed(kv.Value), LazyThreadSafetyMode.ExecutionAndPublication),
            StringComparer.Ordinal);
    }

    /// <summary>The library the game shares (one per process).</summary>
    public static SoundLibrary Shared { get; } = new();

    public AudioClip MenuMusic => Get(SoundNames.MenuMusic);

    public AudioClip GameplayMusic => Get(SoundNames.GameplayMusic);

    public AudioClip ButtonClick => Get(SoundNames.ButtonClick);

    public AudioClip KeyClick => Get(SoundNames.KeyClick);

    public AudioClip LevelComplete => Get(SoundNames.LevelComplete);

    public AudioClip LevelFailed => Get(SoundNames.LevelFailed);

    /// <summary>Total time spent synthesizing so far, summed over threads.</summary>
    public TimeSpan GenerationTime => TimeSpan.FromTicks(Interlocked.Read(ref _generationTicks));

    /// <summary>True when every clip has been made.</summary>
    public bool IsComplete => _clips.Values.All(static l => l.IsValueCreated);

    /// <summary>Voice murmur <paramref name="index"/>; any whole number picks one of the five speakers (wrapping).</summary>
    public AudioClip Voice(int index) => Get(SoundNames.Voice((((index - 1) % SoundNames.VoiceCount) + SoundNames.VoiceCount) % SoundNames.VoiceCount + 1));

    /// <summary>The clip called <paramref name="name"/>, made now if it was not yet.</summary>
    public AudioClip Get(string name) =>
        TryGet(name) ?? throw new KeyNotFoundException($"There is no sound called '{name}'.");

    /// <summary>The clip called <paramref name="name"/>, or null when there is none.</summary>
    public AudioClip? TryGet(string name) =>
        name is not null && _clips.TryGetValue(name, out var lazy) ? lazy.Value : null;

    /// <summary>Makes every clip not yet made on a background thread; the task ends when all are ready.</summary>
    public Task WarmUp() => Task.Run(() =>
    {
        // Music takes longest; the short effects come first so they are ready soonest.
        foreach (var name in SoundNames.All.Reverse())
        {
            _ = _clips[name].Value;
        }
    });

    private AudioClip Timed(Func<AudioClip> make)
    {
        var start = Stopwatch.GetTimestamp();
        var clip = make();
        Interlocked.Add(ref _generationTicks, Stopwatch.GetElapsedTime(start).Ticks);
        return clip;
    }
}
