namespace Vexo.Engine.Audio;

/// <summary>An output without a device: it takes as many frames as the game's real time has advanced.</summary>
public abstract class ClockedAudioOutput(int sampleRate) : IAudioOutput
{
    private double _owed;

    public int SampleRate { get; } = sampleRate;

    public int FramesWanted { get; private set; }

    public void BeginFrame(double realDeltaSeconds)
    {
        // Carry the fraction over so that over many frames exactly the elapsed time is mixed.
        _owed += Math.Max(0, realDeltaSeconds) * SampleRate;
        var whole = Math.Floor(_owed);
        _owed -= whole;
        FramesWanted = (int)Math.Min(whole, SampleRate);
    }

    public void Write(ReadOnlySpan<float> stereo)
    {
        FramesWanted = Math.Max(0, FramesWanted - (stereo.Length / 2));
        Consume(stereo);
    }

    public virtual void ClipStarted(AudioClip clip, bool looping)
    {
    }

    public virtual void Dispose() => GC.SuppressFinalize(this);

    /// <summary>Does whatever this output does with the mixed frames.</summary>
    protected abstract void Consume(ReadOnlySpan<float> stereo);
}
