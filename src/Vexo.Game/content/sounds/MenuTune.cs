using Vexo.Engine.Audio;
using Vexo.Engine.Audio.Synthesis;

namespace Vexo.Game.content.sounds;

/// <summary>
/// The menu loop: eight bars of C – Am – F – G at 120 beats a minute; a warm pad, a round bass, a
/// mallet arpeggio and a flute melody in a small room. Every note that rings past the end wraps to
/// the start, so the loop has no seam.
/// </summary>
internal static class MenuTune
{
    private const double BeatsPerMinute = 120;
    private const int Bars = 8;

    private static readonly string[][] Chords =
    [
        ["C4", "E4", "G4"],
        ["A3", "C4", "E4"],
        ["F3", "A3", "C4"],
        ["G3", "B3", "D4"],
    ];

    private static readonly string[] Roots = ["C3", "A2", "F2", "G2"];

    private static readonly int[] Arpeggio = [0, 1, 2, 4, 3, 2, 1, 2];

    private const string Melody =
        "E5:1 G5:1 C6:1.5 G5:0.5 " +
        "A5:1.5 G5:0.5 E5:2 " +
        "F5:1 A5:1 C6:1 A5:1 " +
        "G5:3 -:1 " +
        "E5:1 D5:0.5 E5:0.5 G5:2 " +
        "C6:1 B5:0.5 A5:0.5 E5:2 " +
        "F5:1 E5:1 D5:1 C5:1 " +
        "D5:2 B4:1 -:1";

    public static AudioClip Render(Synthesizer s)
    {
        var beat = 60 / BeatsPerMinute;
        var buffer = s.Buffer(Bars * 4 * beat);
        var pad = Instrument.Pad();
        var bass = Instrument.Bass(0.7);
        var mallet = Instrument.Mallet(0.45);
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar % Chords.Length];
            var start = bar * 4 * beat;
            foreach (var note in chord)
            {
                s.AddNote(buffer, start, 4 * beat * 0.92, Notes.Frequency(note), pad, 0.09f, wrap: true);
            }

            var root = Notes.Frequency(Roots[bar % Roots.Length]);
            s.AddNote(buffer, start, 1.6 * beat, root, bass, 0.24f, wrap: true);
            s.AddNote(buffer, start + (2 * beat), 1.6 * beat, root, bass, 0.2f, wrap: true);

            // Arpeggio in eighths an octave above the pad: chord tones, then the octave of the root.
            for (var i = 0; i < Arpeggio.Length; i++)
            {
                var step = Arpeggio[i];
                var midi = Notes.Midi(chord[step % 3]) + 12 + (step >= 3 ? 12 : 0);
                var gain = i % 2 == 0 ? 0.11f : 0.08f;
                s.AddNote(buffer, start + (i * beat / 2), beat * 0.45, Notes.Frequency(midi), mallet, gain, wrap: true);
            }
        }

        s.AddLine(buffer, Melody, 0, beat, Instrument.Flute(), 0.16f, legato: 0.92, wrap: true);
        Mixing.ApplyLooped(buffer, new Reverb(0.72f, 0.35f, s.SampleRate));
        return s.Finish(GameSounds.MenuMusic, buffer, 0.5f, 0.8f, loop: true);
    }
}
