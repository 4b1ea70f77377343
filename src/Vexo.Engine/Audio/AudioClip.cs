namespace Vexo.Engine.Audio;

/// <summary>
/// A sound as PCM samples in -1..1, interleaved when stereo, at <see cref="SampleRate"/> frames per
/// second. Immutable once made.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    /// <summary>Wraps <paramref name="samples"/> (interleaved by <paramref name="channels"/>, 1 or 2); the array is not copied.</summary>
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(samples);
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
        _samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        Loop = loop;
    }

    /// <summary>Makes a clip from signed 16-bit samples, scaled to -1..1.</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> samples, int sampleRate, int channels = 1, bool loop = false)
    {
        var f = new float[samples.Length];
        for (var i = 0; i < f.Length; i++)
        {
            f[i] = samples[i] / 32768f;
        }

        return new AudioClip(name, f, sampleRate, channels, loop);
    }

    public string Name { get; }

    /// <summary>Frames per second (44100 for the synthesized clips).</summary>
    public int SampleRate { get; }

    /// <summary>1 for mono, 2 for interleaved stereo.</summary>
    public int Channels { get; }

    /// <summary>Number of sample frames (one sample per channel each).</summary>
    public int FrameCount => _samples.Length / Channels;

    /// <summary>Length in seconds at normal pitch.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>A hint that the clip was made to loop seamlessly (music); sources decide whether to loop.</summary>
    public bool Loop { get; }

    /// <summary>The samples in -1..1, interleaved when stereo.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>The samples as signed 16-bit integers, clamped to the range.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[_samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)Math.Round(Math.Clamp(_samples[i], -1f, 1f) * 32767f);
        }

        return pcm;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
