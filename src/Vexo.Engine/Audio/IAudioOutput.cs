namespace Vexo.Engine.Audio;

/// <summary>
/// Where the mixer's sound goes: a sound device, a recorder for tests, or nothing. The mixer asks how
/// many frames the output takes now and writes that many interleaved stereo float frames, repeating
/// until the output wants no more for this frame.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Frames per second the output plays.</summary>
    int SampleRate { get; }

    /// <summary>Called once at the start of each game frame with its real length in seconds.</summary>
    void BeginFrame(double realDeltaSeconds);

    /// <summary>Frames the output can take right now; 0 when it is full for this frame.</summary>
    int FramesWanted { get; }

    /// <summary>Takes <c>stereo.Length / 2</c> frames of interleaved left/right samples in -1..1.</summary>
    void Write(ReadOnlySpan<float> stereo);

    /// <summary>A source started <paramref name="clip"/> (as its main clip or as a one-shot).</summary>
    void ClipStarted(AudioClip clip, bool looping)
    {
    }
}
