namespace Vexo.Engine.Audio;

/// <summary>Keeps every mixed frame and every clip started, for tests to inspect what was played.</summary>
public sealed class RecordingAudioOutput(int sampleRate = AudioSystem.DefaultSampleRate) : ClockedAudioOutput(sampleRate)
{
    private readonly List<float> _samples = [];
    private readonly List<(AudioClip Clip, bool Looping)> _started = [];

    /// <summary>All mixed samples, interleaved left/right.</summary>
    public IReadOnlyList<float> Samples => _samples;

    /// <summary>Frames written so far.</summary>
    public int FrameCount => _samples.Count / 2;

    /// <summary>The clips sources started, in order.</summary>
    public IReadOnlyList<(AudioClip Clip, bool Looping)> Started => _started;

    public override void ClipStarted(AudioClip clip, bool looping) => _started.Add((clip, looping));

    /// <summary>The left channel of frames <paramref name="fromFrame"/> onward (or to <paramref name="toFrame"/>).</summary>
    public float[] Left(int fromFrame = 0, int toFrame = int.MaxValue)
    {
        var end = Math.Min(toFrame, FrameCount);
        var result = new float[Math.Max(0, end - fromFrame)];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = _samples[(fromFrame + i) * 2];
        }

        return result;
    }

    public void Clear()
    {
        _samples.Clear();
        _started.Clear();
    }

    protected override void Consume(ReadOnlySpan<float> stereo)
    {
        foreach (var x in stereo)
        {
            _samples.Add(x);
        }
    }
}
