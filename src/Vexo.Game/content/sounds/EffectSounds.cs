/*
 * Renders four one-shot clips, each from an empty buffer to a finished AudioClip. Every method
 * sizes a buffer in seconds, layers notes and noise into it, applies any effects and hands it to
 * Finish under its GameSounds name. The layers must all be in before Mixing.Apply, which works on
 * what the buffer already holds. GameSounds.CreateLibrary wraps each method in a maker, and the
 * methods share only the synthesizer passed in.
 */
using Vexo.Engine.Audio;
using Vexo.Engine.Audio.Synthesis;

namespace Vexo.Game.content.sounds;

/// <summary>The short effects: clicks for buttons and typed text, the level-complete jingle and the level-failed sting.</summary>
internal static class EffectSounds
{
    public static AudioClip ButtonClick(Synthesizer s)
    {
        var buffer = s.Buffer(0.12);
        var tick = new Instrument(Waveform.Sine, Envelope.Struck(0.07, 0.001)) { FmRatio = 2.5, FmDepth = 0.3, FmDecay = 60 };
        s.AddNote(buffer, 0, 0.07, Notes.Frequency("A5"), tick, 0.5f);
        // Enters 4 ms after the first note at half its gain and ends at 54 ms, inside the first
        // note's 70 ms.
        s.AddNote(buffer, 0.004, 0.05, Notes.Frequency("E6"), tick, 0.25f);
        s.AddNoise(buffer, 0, 0.006, Envelope.Struck(0.006, 0.0005), 0.12f, new HighPass(2500, s.SampleRate), new NoiseSource(7));
        Mixing.Apply(buffer, new Reverb(0.4f, 0.12f, s.SampleRate));
        return s.Finish(GameSounds.ButtonClick, buffer, 0.7f, 0.9f, loop: false);
    }

    public static AudioClip KeyClick(Synthesizer s)
    {
        // The longest layer lasts 30 ms, and with no reverb the 70 ms buffer needs little tail.
        var buffer = s.Buffer(0.07);
        s.AddNoise(buffer, 0, 0.025, Envelope.Struck(0.025, 0.0005), 0.6f, new Resonator(3200, 2.5, s.SampleRate), new NoiseSource(11));
        s.AddNote(buffer, 0, 0.03, 210, new Instrument(Waveform.Sine, Envelope.Struck(0.03, 0.001)), 0.25f);
        return s.Finish(GameSounds.KeyClick, buffer, 0.55f, 0.9f, loop: false);
    }

    public static AudioClip LevelComplete(Synthesizer s)
    {
        var buffer = s.Buffer(2.3);
        var bell = Instrument.Bell(1.1);
        string[] rise = ["C5", "E5", "G5", "C6"];
        for (var i = 0; i < rise.Length; i++)
        {
            // Starts fall at 0, 0.11, 0.22 and 0.33 s. Each note lasts 0.5 s, so they overlap, and
            // the last still sounds when the chord lands at 0.5 s.
            s.AddNote(buffer, i * 0.11, 0.5, Notes.Frequency(rise[i]), bell, 0.22f);
        }

        // The landing chord: bells on top, a pad and a bass underneath.
        const double Land = 0.5;
        foreach (var note in new[] { "C6", "E6", "G6" })
        {
            // Ends at 1.8 s, which leaves half a second of the 2.3 s buffer for the reverb to die
            // away.
            s.AddNote(buffer, Land, 1.3, Notes.Frequency(note), Instrument.Bell(1.4), 0.14f);
        }

        foreach (var note in new[] { "C4", "E4", "G4", "C5" })
        {
            s.AddNote(buffer, Land, 1.0, Notes.Frequency(note), Instrument.Pad() with { Envelope = new Envelope(0.05, 0.5, 0.6, 0.6) }, 0.1f);
        }

        s.AddNote(buffer, Land, 0.9, Notes.Frequency("C3"), Instrument.Bass(0.9), 0.25f);
        Mixing.Apply(buffer, new Reverb(0.75f, 0.35f, s.SampleRate));
        return s.Finish(GameSounds.LevelComplete, buffer, 0.8f, 0.85f, loop: false);
    }

    public static AudioClip LevelFailed(Synthesizer s)
    {
        var buffer = s.Buffer(2.1);
        var horn = new Instrument(Waveform.SoftSaw, new Envelope(0.04, 0.15, 0.75, 0.18)) { DetuneCents = 6, VibratoCents = 18, VibratoHz = 5 };
        string[] fall = ["G4", "F#4", "F4"];
        for (var i = 0; i < fall.Length; i++)
        {
            // Notes of 0.26 s every 0.32 s leave short gaps. The next step, 3 * 0.32 = 0.96 s, is
            // where the last note and its chord start, so change those together.
            s.AddNote(buffer, i * 0.32, 0.26, Notes.Frequency(fall[i]), horn, 0.3f);
        }

        // The last note sags a little as it fades.
        s.AddNote(buffer, 0.96, 0.8, Notes.Frequency("E4"), horn, 0.3f, glideTo: Notes.Frequency("E4") * 0.97);
        foreach (var note in new[] { "E3", "G3", "C4" })
        {
            s.AddNote(buffer, 0.96, 0.7, Notes.Frequency(note), Instrument.Pad() with { Envelope = new Envelope(0.08, 0.4, 0.6, 0.4) }, 0.07f);
        }

        // The low-pass comes first, so the reverb is fed the already darkened sound.
        Mixing.Apply(buffer, new LowPass(2400, s.SampleRate));
        Mixing.Apply(buffer, new Reverb(0.7f, 0.3f, s.SampleRate));
        return s.Finish(GameSounds.LevelFailed, buffer, 0.65f, 0.85f, loop: false);
    }
}
