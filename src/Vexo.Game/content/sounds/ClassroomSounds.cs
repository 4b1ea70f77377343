using Vexo.Engine.Audio;
using Vexo.Engine.Audio.Synthesis;

namespace Vexo.Game.content.sounds;

/// <summary>
/// The classroom's action sounds: three knocks on a wooden door, a pencil scribbling along a few lines,
/// and chalk tapping and squeaking on a blackboard. Each a second or two.
/// </summary>
internal static class ClassroomSounds
{
    public static AudioClip Knock(Synthesizer s)
    {
        var buffer = s.Buffer(1.3);
        var noise = new NoiseSource(1717);
        // A hollow thud of the door panel with the knuckle's click on top.
        double[] raps = [0.05, 0.3, 0.55];
        Taps(s, buffer, raps, new Tap(0.09, 190, 150, 0.45f, 420, 0.35f), noise);
        foreach (var t in raps)
        {
            s.AddNoise(buffer, t, 0.02, Envelope.Struck(0.02, 0.0005), 0.12f, new Resonator(2100, 2, s.SampleRate), noise);
        }

        Mixing.Apply(buffer, new Reverb(0.35f, 0.15f, s.SampleRate));
        return s.Finish(GameSounds.ActionSound("knock"), buffer, 0.75f, 0.85f, loop: false);
    }

    public static AudioClip Scribble(Synthesizer s)
    {
        var buffer = s.Buffer(1.8);
        var noise = new NoiseSource(2024);
        for (var i = 0; i < 7; i++)
        {
            // Strokes of uneven length, each a soft scratch with a rising or falling edge.
            var t = 0.05 + (i * 0.22);
            var held = i % 3 == 2 ? 0.08 : 0.16;
            s.AddNoise(buffer, t, held, new Envelope(0.02, 0.04, 0.7, 0.04), 0.4f, new Resonator(3200 + (i % 2 * 700), 1.2, s.SampleRate), noise);
        }

        return s.Finish(GameSounds.ActionSound("scribble"), buffer, 0.55f, 0.85f, loop: false);
    }

    public static AudioClip Chalk(Synthesizer s)
    {
        var buffer = s.Buffer(1.5);
        var noise = new NoiseSource(88);
        Taps(s, buffer, [0.05, 0.2, 0.7], new Tap(0.05, 900, 700, 0.2f, 1600, 0.3f), noise);

        // One line drawn across the board between the taps: a dry scrape with a faint squeak.
        s.AddNoise(buffer, 0.32, 0.32, new Envelope(0.03, 0.1, 0.6, 0.05), 0.3f, new Resonator(2400, 1.5, s.SampleRate), noise);
        s.AddNote(buffer, 0.36, 0.18, 2900, new Instrument(Waveform.Triangle, new Envelope(0.03, 0.05, 0.5, 0.05)), 0.03f, glideTo: 3100);
        Mixing.Apply(buffer, new Reverb(0.4f, 0.15f, s.SampleRate));
        return s.Finish(GameSounds.ActionSound("chalk"), buffer, 0.6f, 0.85f, loop: false);
    }

    /// <summary>A short struck tap: a tone gliding down from one pitch to another under a resonant click of noise.</summary>
    private readonly record struct Tap(double Seconds, double From, double To, float ToneGain, double Resonance, float ClickGain);

    private static void Taps(Synthesizer s, float[] buffer, ReadOnlySpan<double> times, Tap tap, NoiseSource noise)
    {
        var tone = new Instrument(Waveform.Sine, Envelope.Struck(tap.Seconds, 0.001));
        foreach (var t in times)
        {
            s.AddNote(buffer, t, tap.Seconds, tap.From, tone, tap.ToneGain, glideTo: tap.To);
            s.AddNoise(buffer, t, tap.Seconds * 0.6, Envelope.Struck(tap.Seconds * 0.6, 0.001), tap.ClickGain, new Resonator(tap.Resonance, 3, s.SampleRate), noise);
        }
    }
}
