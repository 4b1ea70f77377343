namespace Vexo.Engine.Audio;

/// <summary>
/// A sound as signed 16-bit PCM samples (read as -1..1), interleaved when stereo, at
/// <see cref="SampleRate"/> frames per second. Immutable once made. Sixteen bits are what the sound
/// device plays and half what floats would keep in memory for the game's minutes of music and voices.
/// A clip read back from where it was kept knows its length at once and reads its samples when first
/// played (<see cref="Load"/>), so the sounds a scene never plays take no memory.
/// </summary>
public sealed class AudioClip
{
    /// <summary>What a sample of 1.0 reads as; the top of the range is one step below it.</summary>
    public const float FullScale = 32768f;

    private readonly int _sampleCount;
    private readonly object _gate = new();
    private short[]? _pcm;
    private Func<short[]>? _read;

    /// <summary>A clip of <paramref name="samples"/> in -1..1 (interleaved by <paramref name="channels"/>, 1 or 2), stored as 16-bit samples: values outside the range are clamped, and the array is not kept.</summary>
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1, bool loop = false)
        : this(name, Quantize(samples), sampleRate, channels, loop)
    {
    }

    private AudioClip(string name, short[] samples, int sampleRate, int channels, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("The sample count is not a whole number of frames.", nameof(samples));
        }

        Name = name;
        _pcm = samples;
        _sampleCount = samples.Length;
        SampleRate = sampleRate;
        Channels = channels;
        Loop = loop;
    }

    /// <summary>Makes a clip from signed 16-bit samples (copied).</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> samples, int sampleRate, int channels = 1, bool loop = false) =>
        new(name, samples.ToArray(), sampleRate, channels, loop);

    private AudioClip(string name, int sampleCount, int sampleRate, int channels, bool loop, Func<short[]> read)
    {
        Name = name;
        _sampleCount = sampleCount;
        _read = read;
        SampleRate = sampleRate;
        Channels = channels;
        Loop = loop;
    }

    /// <summary>
    /// A clip of <paramref name="sampleCount"/> samples that <paramref name="read"/> supplies when first
    /// needed (on one thread, once). Whatever it supplies is cut or padded with silence to that count.
    /// </summary>
    internal static AudioClip Deferred(string name, int sampleCount, int sampleRate, int channels, bool loop, Func<short[]> read)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is not (1 or 2) || sampleCount % channels != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels and whole frames.");
        }

        return new AudioClip(name, sampleCount, sampleRate, channels, loop, read);
    }

    public string Name { get; }

    /// <summary>Frames per second (44100 for the synthesized clips).</summary>
    public int SampleRate { get; }

    /// <summary>1 for mono, 2 for interleaved stereo.</summary>
    public int Channels { get; }

    /// <summary>Number of sample frames (one sample per channel each).</summary>
    public int FrameCount => _sampleCount / Channels;

    /// <summary>Number of samples, all channels together.</summary>
    public int SampleCount => _sampleCount;

    /// <summary>True once the samples are in memory (always, but for a clip read back from where it was kept and not yet played).</summary>
    public bool IsLoaded => Volatile.Read(ref _pcm) is not null;

    /// <summary>Length in seconds at normal pitch.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>A hint that the clip was made to loop seamlessly (music); sources decide whether to loop.</summary>
    public bool Loop { get; }

    /// <summary>The samples as kept, interleaved when stereo (read now if they were not yet).</summary>
    public ReadOnlySpan<short> Pcm => Samples();

    /// <summary>Sample <paramref name="index"/> (interleaved when stereo) in -1..1.</summary>
    public float Sample(int index) => Samples()[index] / FullScale;

    /// <summary>Brings the samples into memory if they are not yet: a player calls it as it starts the clip, so the sound output never waits for a read.</summary>
    public void Load() => Samples();

    /// <summary>The samples in -1..1, interleaved when stereo, as a new array.</summary>
    public float[] ToSamples()
    {
        var pcm = Samples();
        var samples = new float[pcm.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = pcm[i] / FullScale;
        }

        return samples;
    }

    /// <summary>The samples as signed 16-bit integers, as a new array.</summary>
    public short[] ToPcm16() => (short[])Samples().Clone();

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";

    private short[] Samples() => Volatile.Read(ref _pcm) ?? ReadNow();

    private short[] ReadNow()
    {
        lock (_gate)
        {
            if (_pcm is null)
            {
                var samples = _read!();
                if (samples.Length != _sampleCount)
                {
                    Array.Resize(ref samples, _sampleCount);
                }

                Volatile.Write(ref _pcm, samples);
                _read = null;
            }

            return _pcm;
        }
    }

    /// <summary>Sample <paramref name="x"/> in -1..1 as a 16-bit sample (nearest step, clamped; not a number reads as silence).</summary>
    private static short ToPcm(float x) => float.IsNaN(x) ? (short)0 : (short)Math.Clamp(MathF.Round(x * FullScale), short.MinValue, short.MaxValue);

    private static short[] Quantize(float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var pcm = new short[samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            pcm[i] = ToPcm(samples[i]);
        }

        return pcm;
    }
}
