namespace Vexo.Engine.Audio;

/// <summary>Plays nothing; sources still advance in real time, so one-shots end and loops keep their place.</summary>
public sealed class SilentAudioOutput(int sampleRate = AudioSystem.DefaultSampleRate) : ClockedAudioOutput(sampleRate)
{
    protected override void Consume(ReadOnlySpan<float> stereo)
    {
    }
}
