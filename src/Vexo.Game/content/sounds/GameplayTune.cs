/*
 * Builds the looping gameplay music in two buffers of equal length. Render writes bass, pad,
 * chords and lead into one, gives that one reverb, mixes it into the other and then has AddDrums
 * write the kit there, so the drums stay dry. All times derive from the beat length. Every note
 * and noise hit is added with wrap, and the reverb is applied in its looped form, because the
 * clip's end runs straight into its start.
 */
using Vexo.Engine.Audio;
using Vexo.Engine.Audio.Synthesis;

namespace Vexo.Game.content.sounds;

/// <summary>
/// The gameplay loop: eight bars of F – Dm – Bb – C at 140 beats a minute with a bouncing bass,
/// off-beat mallet chords, a light drum kit and a bright lead. Notes ring across the seam.
/// </summary>
internal static class GameplayTune
{
    private const double BeatsPerMinute = 140;
    private const int Bars = 8;

    private static readonly string[][] Chords =
    [
        ["F4", "A4", "C5"],
        ["D4", "F4", "A4"],
        ["Bb3", "D4", "F4"],
        ["C4", "E4", "G4"],
    ];

    /// <summary>
    /// Indexed by bar like Chords, so both lists must keep the same order and length for the bass
    /// to match the harmony.
    /// </summary>
    private static readonly string[] Roots = ["F2", "D2", "Bb1", "C2"];

    // Bass in eighths: root, root, octave, root, fifth, root, octave, fifth (semitones over the root).
    private static readonly int[] BassLine = [0, 0, 12, 0, 7, 0, 12, 7];

    /// <summary>
    /// The lengths are in beats and add up to 4 per bar, 32 in all, which is exactly the loop. An
    /// edit must keep that sum or the tune drifts off the chords.
    /// </summary>
    private const string Lead =
        "C5:0.5 F5:0.5 A5:1 G5:0.5 F5:0.5 C5:1 " +
        "D5:0.5 F5:0.5 A5:1 C6:1 A5:1 " +
        "Bb5:1 A5:0.5 G5:0.5 F5:1 D5:1 " +
        "E5:1 G5:1 C6:2 " +
        "A5:0.5 G5:0.5 F5:1 C5:1 F5:1 " +
        "A5:1 G5:0.5 F5:0.5 D5:2 " +
        "D5:0.5 F5:0.5 Bb5:1 A5:1 G5:1 " +
        "E5:1 G5:0.5 E5:0.5 C5:1 -:1";

    public static AudioClip Render(Synthesizer s)
    {
        // 60 / 140 is about 0.429 s, so a bar lasts about 1.71 s and the whole loop about 13.7 s.
        var beat = 60 / BeatsPerMinute;
        var buffer = s.Buffer(Bars * 4 * beat);
        var music = s.Buffer(Bars * 4 * beat);
        var bass = Instrument.Bass(0.22);
        var stab = Instrument.Mallet(0.3);
        var pad = Instrument.Pad();
        for (var bar = 0; bar < Bars; bar++)
        {
            var start = bar * 4 * beat;
            // Four chords over eight bars: the progression plays twice, bar 4 starting again on
            // the first chord.
            var chord = Chords[bar % Chords.Length];
            var root = Notes.Midi(Roots[bar % Roots.Length]);
            for (var i = 0; i < BassLine.Length; i++)
            {
                // Eight steps of half a beat fill the four-beat bar. Over the root F2, an offset
                // of 12 gives F3 and 7 gives C3. Even steps, on the beat, are louder.
                s.AddNote(music, start + (i * beat / 2), beat * 0.4, Notes.Frequency(root + BassLine[i]), bass, i % 2 == 0 ? 0.26f : 0.2f, wrap: true);
            }

            foreach (var note in chord)
            {
                // The pad holds the chord an octave below the stabs for nearly the whole bar.
                s.AddNote(music, start, 4 * beat * 0.95, Notes.Frequency(Notes.Midi(note) - 12), pad, 0.05f, wrap: true);
                for (var off = 0; off < 4; off++)
                {
                    // Stabs fall at beats 0.5, 1.5, 2.5 and 3.5 of the bar, between the kick and
                    // snare hits.
                    s.AddNote(music, start + ((off + 0.5) * beat), beat * 0.3, Notes.Frequency(note), stab, 0.06f, wrap: true);
                }
            }
        }

        s.AddLine(music, Lead, 0, beat, Instrument.Mallet(0.5) with { DetuneCents = 5 }, 0.17f, legato: 0.95, wrap: true);
        // Doubles the lead an octave lower at about a third of its gain.
        s.AddLine(music, Lead, 0, beat, Instrument.Flute(), 0.06f, legato: 0.9, transpose: -12, wrap: true);
        Mixing.ApplyLooped(music, new Reverb(0.6f, 0.25f, s.SampleRate));
        Mixing.MixInto(buffer, music, 1f);
        AddDrums(s, buffer, beat);
        return s.Finish(GameSounds.GameplayMusic, buffer, 0.5f, 0.75f, loop: true);
    }

    private static void AddDrums(Synthesizer s, float[] buffer, double beat)
    {
        // One source serves all the noise hits, so successive hits draw on from it instead of
        // repeating the same noise. The filters, in contrast, are new for each hit and carry
        // nothing over.
        var noise = new NoiseSource(1234);
        var kick = new Instrument(Waveform.Sine, Envelope.Struck(0.28, 0.001));
        for (var b = 0; b < Bars * 4; b++)
        {
            var t = b * beat;
            // Beats count from zero, so the kick takes the first and third beat of a bar and the
            // snare the second and fourth.
            if (b % 2 == 0)
            {
                s.AddNote(buffer, t, 0.28, 140, kick, 0.32f, glideTo: 45, wrap: true);
            }
            else
            {
                // Snare: a band of noise over a short low tone.
                s.AddNoise(buffer, t, 0.16, Envelope.Struck(0.16, 0.001), 0.12f, new Resonator(1800, 0.8, s.SampleRate), noise, wrap: true);
                s.AddNote(buffer, t, 0.08, 190, new Instrument(Waveform.Sine, Envelope.Struck(0.08, 0.001)), 0.12f, wrap: true);
            }

            // True on the last beat of every second bar (b = 7, 15, 23, 31). The extra kick comes
            // half a beat later, at beat 7.5 for b = 7, and leads into the next bar.
            if (b % 8 == 7)
            {
                s.AddNote(buffer, t + (beat / 2), 0.2, 130, kick, 0.2f, glideTo: 45, wrap: true);
            }

            for (var h = 0; h < 2; h++)
            {
                var gain = h == 0 ? 0.05f : 0.035f;
                s.AddNoise(buffer, t + (h * beat / 2), 0.045, Envelope.Struck(0.045, 0.001), gain, new HighPass(7000, s.SampleRate), noise, wrap: true);
            }
        }
    }
}
