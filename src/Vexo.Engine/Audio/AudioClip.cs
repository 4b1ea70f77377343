namespace Vexo.Engine.Audio;

/// <summary>
/// A sound as signed 16-bit PCM samples (read as -1..1), interleaved when stereo, at
/// <see cref="SampleRate"/> frames per second. Immutable once made. Sixteen bits are what the sound
/// device plays and half what floats would keep in memory for the game's minutes of music and voices.
/// </summary>
public sealed class AudioClip
{
    /// <summary>What a sample of 1.0 reads as; the top of the range is one step below it.</summary>
    public const float FullScale = 32768f;

    private readonly short[] _pcm;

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
        SampleRate = sampleRate;
        Channels = channels;
        Loop = loop;
    }

    /// <summary>Makes a clip from signed 16-bit samples (copied).</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> samples, int sampleRate, int channels = 1, bool loop = false) =>
        new(name, samples.ToArray(), sampleRate, channels, loop);

    /// <summary>A clip over <paramref name="pcm"/> itself, for readers that fill an array of their own.</summary>
    internal static AudioClip WrapPcm16(string name, short[] pcm, int sampleRate, int channels, bool loop) =>
        new(name, pcm, sampleRate, channels, loop);

    public string Name { get; }

    /// <summary>Frames per second (44100 for the synthesized clips).</summary>
    public int SampleRate { get; }

    /// <summary>1 for mono, 2 for interleaved stereo.</summary>
    public int Channels { get; }

    /// <summary>Number of sample frames (one sample per channel each).</summary>
    public int FrameCount => _pcm.Length / Channels;

    /// <summary>Number of samples, all channels together.</summary>
    public int SampleCount => _pcm.Length;

    /// <summary>Length in seconds at normal pitch.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>A hint that the clip was made to loop seamlessly (music); sources decide whether to loop.</summary>
    public bool Loop { get; }

    /// <summary>The samples as kept, interleaved when stereo.</summary>
    public ReadOnlySpan<short> Pcm => _pcm;

    /// <summary>Sample <paramref name="index"/> (interleaved when stereo) in -1..1.</summary>
    public float Sample(int index) => _pcm[index] / FullScale;

    /// <summary>The samples in -1..1, interleaved when stereo, as a new array.</summary>
    public float[] ToSamples()
    {
        var samples = new float[_pcm.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = _pcm[i] / FullScale;
        }

        return samples;
    }

    /// <summary>The samples as signed 16-bit integers, as a new array.</summary>
    public short[] ToPcm16() => (short[])_pcm.Clone();

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";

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
