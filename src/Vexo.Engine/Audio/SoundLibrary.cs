using System.Collections.Frozen;
using System.Diagnostics;

namespace Vexo.Engine.Audio;

/// <summary>
/// Clips by name, each made by its maker on first use and kept. <see cref="WarmUp"/> makes them on a
/// background thread, in the order they were given, so the first play does not wait; with a
/// <see cref="Cache"/>, a clip kept by an earlier start is read back instead of made (its samples when it is first played). Safe to use from
/// any thread; clips are immutable.
/// </summary>
public sealed class SoundLibrary
{
    private readonly FrozenDictionary<string, Lazy<AudioClip>> _clips;
    private readonly string[] _names;
    private long _generationTicks;

    /// <summary>A library of the clips <paramref name="makers"/> make, by name; a name given twice is refused.</summary>
    public SoundLibrary(IEnumerable<KeyValuePair<string, Func<AudioClip>>> makers)
    {
        ArgumentNullException.ThrowIfNull(makers);
        var clips = new Dictionary<string, Lazy<AudioClip>>(StringComparer.Ordinal);
        var names = new List<string>();
        foreach (var (name, make) in makers)
        {
            ArgumentNullException.ThrowIfNull(make);
            if (!clips.TryAdd(name, new Lazy<AudioClip>(() => Timed(name, make), LazyThreadSafetyMode.ExecutionAndPublication)))
            {
                throw new ArgumentException($"The sound '{name}' is given twice.", nameof(makers));
            }

            names.Add(name);
        }

        _clips = clips.ToFrozenDictionary(StringComparer.Ordinal);
        _names = [.. names];
    }

    /// <summary>
    /// Where made clips are kept between starts, or null. Set it before the first clip is asked for:
    /// each clip is then read from it when it is there and kept in it once made.
    /// </summary>
    public ClipCache? Cache { get; set; }

    /// <summary>Every clip name, in the order the makers were given.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>Total time spent synthesizing so far, summed over threads.</summary>
    public TimeSpan GenerationTime => TimeSpan.FromTicks(Interlocked.Read(ref _generationTicks));

    /// <summary>True when every clip has been made.</summary>
    public bool IsComplete => _clips.Values.All(static l => l.IsValueCreated);

    /// <summary>The clip called <paramref name="name"/>, made now if it was not yet.</summary>
    public AudioClip Get(string name) =>
        TryGet(name) ?? throw new KeyNotFoundException($"There is no sound called '{name}'.");

    /// <summary>The clip called <paramref name="name"/>, or null when there is none.</summary>
    public AudioClip? TryGet(string name) =>
        name is not null && _clips.TryGetValue(name, out var lazy) ? lazy.Value : null;

    /// <summary>Makes every clip not yet made on a background thread, in the makers' order; the task ends when all are ready.</summary>
    public Task WarmUp() => Task.Run(() =>
    {
        foreach (var name in _names)
        {
            _ = _clips[name].Value;
        }
    });

    private AudioClip Timed(string name, Func<AudioClip> make)
    {
        var start = Stopwatch.GetTimestamp();
        var cache = Cache;
        var clip = cache?.TryLoad(name, make);
        if (clip is null)
        {
            clip = make();
            cache?.Save(clip);
        }

        Interlocked.Add(ref _generationTicks, Stopwatch.GetElapsedTime(start).Ticks);
        return clip;
    }
}
