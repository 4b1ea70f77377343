/*
 * Feeds a short synthesized tone to the real audio output, or accepts that there is none.
 * TryCreate decides which half of the test runs, so it passes on machines with and without a sound
 * device.
 */
using Vexo.Engine.Audio;
using Vexo.Engine.Audio.Synthesis;
using Vexo.Engine.Logging;
using Vexo.Engine.Raylib.Audio;

namespace Vexo.Engine.Raylib.Tests.Audio;

public sealed class RaylibAudioOutputTests
{
    [Fact]
    public void The_device_plays_the_mix_or_the_game_runs_silent_with_one_log_line()
    {
        var log = new LogCapture();
        using var output = RaylibAudioOutput.TryCreate(new Logger(log));
        if (output is null)
        {
            Assert.Contains("runs silent", Assert.Single(log.Lines), StringComparison.Ordinal);
            return;
        }

        Assert.Empty(log.Lines);
        Assert.Equal(AudioSystem.DefaultSampleRate, output.SampleRate);
        var synth = new Synthesizer(AudioSystem.DefaultSampleRate);
        var buffer = synth.Buffer(0.1);
        synth.AddNote(buffer, 0, 0.08, 440, new Instrument(Waveform.Sine, Envelope.Struck(0.08, 0.001)), 0.5f);
        var clip = synth.Finish("tone", buffer, 0.7f, 0.9f, loop: false);
        // Interleaved left and right samples for one half buffer; frames past the end of the clip
        // stay zero.
        var stereo = new float[RaylibAudioOutput.HalfBufferFrames * 2];
        for (var i = 0; i < Math.Min(clip.FrameCount, RaylibAudioOutput.HalfBufferFrames); i++)
        {
            stereo[2 * i] = stereo[(2 * i) + 1] = clip.Sample(i);
        }

        // A fresh stream has both halves to fill; after that it wants nothing until the device drains one.
        var filled = 0;
        // The cap of 4 ends the loop if FramesWanted never drops to zero, and the range check
        // below then fails.
        while (output.FramesWanted > 0 && filled < 4)
        {
            output.Write(stereo);
            filled++;
        }

        Assert.InRange(filled, 1, 2);
    }
}
