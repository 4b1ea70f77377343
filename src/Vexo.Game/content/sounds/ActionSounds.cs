/*
 * Synthesizes the one-shot sounds of the action spots in code. Each public method takes a buffer
 * of a fixed length in seconds, adds notes and noise bursts into it at times counted from its
 * start, and hands it to Finish under its action's name, unlooped. Effects passed to Mixing.Apply
 * work on what the buffer holds at that moment, so their place among the calls matters, most of
 * all in Song. Snare and Hat are the drum hits shared by Drums and Beat; the class keeps no state
 * between calls.
 */
using Vexo.Engine.Audio;
using Vexo.Engine.Audio.Synthesis;

namespace Vexo.Game.content.sounds;

/// <summary>
/// What the player hears when doing something at an action spot: a piano phrase, a drum fill, a
/// basket (bounce and swish), a sung phrase, munching, a sip, a cheer and a few bars to dance to. Each a second or two.
/// </summary>
internal static class ActionSounds
{
    public static AudioClip Piano(Synthesizer s)
    {
        const double Beat = 0.18;
        var buffer = s.Buffer(2.6);
        var key = Instrument.Mallet(0.9) with { FmRatio = 2, FmDepth = 0.45, FmDecay = 6 };
        // Seven notes of one beat and a last one of two make nine beats, 1.62 s, which leaves the
        // rest of the 2.6 s buffer for the chord and the reverb to die away.
        s.AddLine(buffer, "C5 E5 G5 C6 B5 G5 D5 F5:2", 0, Beat, key, 0.22f, legato: 1.4);
        // A C major chord under the opening, with a longer envelope than the melody so that it
        // rings on beneath it.
        foreach (var note in new[] { "C3", "G3", "E4" })
        {
            s.AddNote(buffer, 0, 1.1, Notes.Frequency(note), key with { Envelope = Envelope.Struck(1.4, 0.003) }, 0.12f);
        }

        foreach (var note in new[] { "G2", "D4", "B4" })
        {
            // Beat 6 is 1.08 s, where the melody reaches D5; the harmony changes to G major there,
            // just as the first chord's 1.1 s run out.
            s.AddNote(buffer, 6 * Beat, 1.0, Notes.Frequency(note), key with { Envelope = Envelope.Struck(1.4, 0.003) }, 0.12f);
        }

        Mixing.Apply(buffer, new Reverb(0.7f, 0.3f, s.SampleRate));
        return s.Finish(GameSounds.ActionSound("piano"), buffer, 0.75f, 0.85f, loop: false);
    }

    public static AudioClip Drums(Synthesizer s)
    {
        const double Beat = 0.25;
        var buffer = s.Buffer(2.4);
        var noise = new NoiseSource(4242);
        var kick = new Instrument(Waveform.Sine, Envelope.Struck(0.28, 0.001));
        var tom = new Instrument(Waveform.Sine, Envelope.Struck(0.22, 0.001));
        // One bar of four beats, 1 s in all: kick on the even counts, snare on the odd ones, and
        // hats twice a beat.
        for (var b = 0; b < 4; b++)
        {
            var t = b * Beat;
            if (b % 2 == 0)
            {
                s.AddNote(buffer, t, 0.28, 140, kick, 0.4f, glideTo: 45);
            }
            else
            {
                Snare(s, buffer, t, noise, 0.16f);
            }

            Hat(s, buffer, t, noise);
            Hat(s, buffer, t + (Beat / 2), noise);
        }

        // The fill: toms down the kit, then a crash.
        double[] toms = [220, 180, 150, 120];
        // Eight hits, half a beat apart, fill the second bar from 1.0 s to 2.0 s. The integer
        // division i / 2 gives each tom two hits, so a change to the hit count needs a matching
        // change to the toms array. Each hit falls to 70 % of its pitch, 220 to 154 Hz for the
        // first.
        for (var i = 0; i < 8; i++)
        {
            var t = (4 * Beat) + (i * Beat / 2);
            s.AddNote(buffer, t, 0.2, toms[i / 2], tom, 0.3f, glideTo: toms[i / 2] * 0.7);
        }

        // Beat 8, at 2.0 s, directly after the last tom; a kick under the noise gives the crash
        // its weight.
        var crash = 8 * Beat;
        s.AddNote(buffer, crash, 0.3, 140, kick, 0.4f, glideTo: 45);
        s.AddNoise(buffer, crash, 0.9, Envelope.Struck(0.9, 0.002), 0.14f, new HighPass(5000, s.SampleRate), noise);
        Mixing.Apply(buffer, new Reverb(0.4f, 0.18f, s.SampleRate));
        return s.Finish(GameSounds.ActionSound("drums"), buffer, 0.8f, 0.85f, loop: false);
    }

    public static AudioClip Basket(Synthesizer s)
    {
        var buffer = s.Buffer(1.8);
        var noise = new NoiseSource(77);
        var thump = new Instrument(Waveform.Sine, Envelope.Struck(0.12, 0.001));
        // The gaps shrink from 0.32 s to 0.24 s, as those of a ball losing height do.
        double[] bounces = [0, 0.32, 0.56];
        foreach (var t in bounces)
        {
            // The falling tone is the ball's body, and the 0.03 s of noise at the same moment is
            // its slap on the floor.
            s.AddNote(buffer, t, 0.12, 120, thump, 0.4f, glideTo: 70);
            s.AddNoise(buffer, t, 0.03, Envelope.Struck(0.03, 0.001), 0.1f, new Resonator(900, 2, s.SampleRate), noise);
        }

        // Through the net: a soft swish rising, then a bright two-note ding.
        s.AddNoise(buffer, 0.9, 0.35, new Envelope(0.08, 0.2, 0.3, 0.1), 0.2f, new Resonator(2600, 1.5, s.SampleRate), noise);
        // The first ding starts at 1.2 s, while the swish that runs to 1.25 s is still fading, so
        // the two join up.
        s.AddNote(buffer, 1.2, 0.3, Notes.Frequency("E6"), Instrument.Bell(0.5), 0.12f);
        s.AddNote(buffer, 1.3, 0.4, Notes.Frequency("A6"), Instrument.Bell(0.6), 0.12f);
        Mixing.Apply(buffer, new Reverb(0.5f, 0.2f, s.SampleRate));
        return s.Finish(GameSounds.ActionSound("basket"), buffer, 0.75f, 0.85f, loop: false);
    }

    public static AudioClip Song(Synthesizer s)
    {
        const double Beat = 0.3;
        var buffer = s.Buffer(3.0);
        var voice = new Instrument(Waveform.Glottal, new Envelope(0.06, 0.2, 0.8, 0.15)) { VibratoCents = 22, VibratoHz = 5.2 };
        // The lengths add up to ten beats, 3.0 s at 0.3 s a beat, which is the whole buffer. The
        // backing line further down also has ten beats; keep both equal when changing the tune.
        s.AddLine(buffer, "G4 A4 C5:2 A4 G4 E4:2 G4:2", 0, Beat, voice, 0.12f, legato: 0.92);
        // Applied before the pad is added, so it softens the voice alone. The reverb comes after
        // both and puts them in the same room.
        Mixing.Apply(buffer, new LowPass(2800, s.SampleRate));
        s.AddLine(buffer, "C4:4 A3:4 C4:2", 0, Beat, Instrument.Pad(), 0.06f);
        Mixing.Apply(buffer, new Reverb(0.75f, 0.35f, s.SampleRate));
        return s.Finish(GameSounds.ActionSound("song"), buffer, 0.7f, 0.85f, loop: false);
    }

    public static AudioClip Munch(Synthesizer s)
    {
        var buffer = s.Buffer(1.4);
        var noise = new NoiseSource(909);
        // Four bites at 0.05, 0.35, 0.65 and 0.95 s, with the resonance rising by 90 Hz each time,
        // from 700 to 970 Hz, so that no two sound the same.
        for (var i = 0; i < 4; i++)
        {
            var t = 0.05 + (i * 0.3);
            s.AddNoise(buffer, t, 0.09, Envelope.Struck(0.09, 0.004), 0.35f, new Resonator(700 + (i * 90), 1.8, s.SampleRate), noise);
            // The brighter crackle starts 0.04 s into the bite and lasts 0.05 s, so both end
            // together.
            s.AddNoise(buffer, t + 0.04, 0.05, Envelope.Struck(0.05, 0.002), 0.15f, new HighPass(3500, s.SampleRate), noise);
        }

        return s.Finish(GameSounds.ActionSound("munch"), buffer, 0.6f, 0.85f, loop: false);
    }

    public static AudioClip Sip(Synthesizer s)
    {
        var buffer = s.Buffer(1.4);
        var noise = new NoiseSource(31);
        s.AddNoise(buffer, 0.05, 0.5, new Envelope(0.1, 0.2, 0.5, 0.15), 0.18f, new Resonator(1200, 3, s.SampleRate), noise);
        var bubble = new Instrument(Waveform.Sine, Envelope.Struck(0.06, 0.002));
        // Five bubbles within the slurp, 0.09 s apart. Each glides up by 400 Hz, and each starts
        // 60 Hz above the one before: 500 to 900 Hz, then 560 to 960 Hz.
        for (var i = 0; i < 5; i++)
        {
            s.AddNote(buffer, 0.15 + (i * 0.09), 0.05, 500 + (i * 60), bubble, 0.1f, glideTo: 900 + (i * 60));
        }

        // The happy sigh after it: a soft falling tone.
        s.AddNote(buffer, 0.85, 0.3, 330, new Instrument(Waveform.Triangle, new Envelope(0.05, 0.2, 0.5, 0.2)), 0.1f, glideTo: 250);
        return s.Finish(GameSounds.ActionSound("sip"), buffer, 0.55f, 0.85f, loop: false);
    }

    public static AudioClip Cheer(Synthesizer s)
    {
        var buffer = s.Buffer(1.2);
        string[] notes = ["G5", "C6", "E6"];
        // The notes start 0.08 s apart but last 0.35 s, so they pile up into a C major chord
        // instead of a plain run.
        for (var i = 0; i < notes.Length; i++)
        {
            s.AddNote(buffer, i * 0.08, 0.35, Notes.Frequency(notes[i]), Instrument.Bell(0.7), 0.16f);
        }

        // A quiet, wide band of noise behind the bells, standing in for the crowd.
        s.AddNoise(buffer, 0.1, 0.6, new Envelope(0.15, 0.3, 0.4, 0.3), 0.05f, new Resonator(1500, 0.6, s.SampleRate), new NoiseSource(5));
        Mixing.Apply(buffer, new Reverb(0.6f, 0.25f, s.SampleRate));
        return s.Finish(GameSounds.ActionSound("cheer"), buffer, 0.7f, 0.85f, loop: false);
    }

    /// <summary>A bar and a half of dance music at 120 bpm: kick on the beat, claps on two and four, hats between, a bouncing bass and bright chord stabs.</summary>
    public static AudioClip Beat(Synthesizer s)
    {
        const double Beat = 0.5;
        var buffer = s.Buffer(3.2);
        var noise = new NoiseSource(1208);
        var kick = new Instrument(Waveform.Sine, Envelope.Struck(0.25, 0.001));
        // Six beats of 0.5 s make 3.0 s; the last 0.2 s of the buffer is left for the reverb.
        for (var b = 0; b < 6; b++)
        {
            var t = b * Beat;
            s.AddNote(buffer, t, 0.25, 130, kick, 0.36f, glideTo: 48);
            if (b % 2 == 1)
            {
                Snare(s, buffer, t, noise, 0.12f);
            }

            Hat(s, buffer, t + (Beat / 2), noise);
        }

        // Twelve half-beat notes cover the same six beats. Every four of them, two beats, share a
        // root: C, then A, then F, in step with the chords below.
        s.AddLine(buffer, "C3 C3 C4 C3 A2 A2 A3 A2 F2 F2 F3 F2", 0, Beat / 2, Instrument.Bass(0.25), 0.2f, legato: 0.7);
        var stab = new Instrument(Waveform.SoftSquare, Envelope.Struck(0.2, 0.004));
        string[][] chords = [["E5", "G5", "C6"], ["E5", "A5", "C6"], ["F5", "A5", "C6"]];
        for (var i = 0; i < chords.Length; i++)
        {
            foreach (var note in chords[i])
            {
                // Each chord sounds once in its two beats, half a beat after the clap: at 0.75,
                // 1.75 and 2.75 s. Another chord would fall at 3.75 s, past the end of the buffer.
                s.AddNote(buffer, (i * 2 * Beat) + (Beat * 1.5), 0.2, Notes.Frequency(note), stab, 0.05f);
            }
        }

        Mixing.Apply(buffer, new Reverb(0.35f, 0.15f, s.SampleRate));
        return s.Finish(GameSounds.ActionSound("beat"), buffer, 0.75f, 0.85f, loop: false);
    }

    /// <summary>
    /// Noise for the rattle and a shorter 190 Hz tone for the drum's body. The one gain scales
    /// both, so callers change the loudness without changing the mix; Beat uses a lower one for its
    /// claps.
    /// </summary>
    private static void Snare(Synthesizer s, float[] buffer, double t, NoiseSource noise, float gain)
    {
        s.AddNoise(buffer, t, 0.16, Envelope.Struck(0.16, 0.001), gain, new Resonator(1800, 0.8, s.SampleRate), noise);
        s.AddNote(buffer, t, 0.08, 190, new Instrument(Waveform.Sine, Envelope.Struck(0.08, 0.001)), gain);
    }

    /// <summary>
    /// The gain is fixed, so hats are equally loud in both rhythms that use them.
    /// </summary>
    private static void Hat(Synthesizer s, float[] buffer, double t, NoiseSource noise) =>
        s.AddNoise(buffer, t, 0.045, Envelope.Struck(0.045, 0.001), 0.06f, new HighPass(7000, s.SampleRate), noise);
}
