using Vexo.Engine.Audio;
using Vexo.Engine.Audio.Synthesis;

namespace Vexo.Game.content.sounds;

/// <summary>
/// Short murmurs that stand in for speech: a buzzing voice shaped by moving vowel formants into a few
/// syllables, with soft consonant hisses between them. Each of the five speakers has its own pitch,
/// vocal-tract size, pace and melody.
/// </summary>
internal static class VoiceMurmur
{
    // First and second formants (Hz) of a, e, i, o, u.
    private static readonly (double F1, double F2)[] Vowels =
        [(730, 1090), (530, 1840), (300, 2200), (570, 840), (330, 900)];

    private static readonly Speaker[] Speakers =
    [
        new(105, 0.92, 0.17, [0, 3, 1, 0], -0.08),
        new(135, 1.0, 0.15, [1, 0, 4, 2, 0], 0.06),
        new(190, 1.1, 0.13, [2, 1, 0, 3], -0.12),
        new(225, 1.16, 0.14, [0, 2, 1, 3, 1], 0.1),
        new(275, 1.24, 0.12, [3, 1, 2, 0, 1, 2], -0.05),
    ];

    public static AudioClip Render(Synthesizer s, int index)
    {
        if (index < 1 || index > Speakers.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Voices are numbered 1 to {Speakers.Length}.");
        }

        var speaker = Speakers[index - 1];
        var sr = s.SampleRate;
        const double Gap = 0.035;
        var syllable = speaker.SyllableSeconds;
        var count = speaker.Vowels.Length;
        var total = (count * (syllable + Gap)) + 0.25;
        var buffer = s.Buffer(total);
        var glottal = Wavetable.For(Waveform.Glottal);
        var f1 = new Resonator(Vowels[speaker.Vowels[0]].F1, 6, sr);
        var f2 = new Resonator(Vowels[speaker.Vowels[0]].F2, 9, sr);
        var f3 = new Resonator(2600 * speaker.Tract, 10, sr);
        var hissFilter = new HighPass(3000, sr);
        var noise = new NoiseSource((uint)(97 + index));
        var speech = count * (syllable + Gap);
        double phase = 0, cur1 = Vowels[speaker.Vowels[0]].F1, cur2 = Vowels[speaker.Vowels[0]].F2;
        var glide = 1 - Math.Exp(-1.0 / (0.025 * sr));
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (double)sr;
            var slot = Math.Min(count - 1, (int)(t / (syllable + Gap)));
            var local = t - (slot * (syllable + Gap));
            var vowel = Vowels[speaker.Vowels[slot]];

            // Formants glide towards the syllable's vowel, as a mouth moves.
            cur1 += (vowel.F1 * speaker.Tract - cur1) * glide;
            cur2 += (vowel.F2 * speaker.Tract - cur2) * glide;
            if (i % 32 == 0)
            {
                f1.Tune(cur1, 6);
                f2.Tune(cur2, 9);
            }

            // Pitch: a phrase contour (rising or falling) with a lift on each syllable.
            var phrase = Math.Min(1, t / speech);
            var lift = 1 + (0.04 * Math.Sin(Math.PI * Math.Clamp(local / syllable, 0, 1)));
            var f0 = speaker.Pitch * (1 + (speaker.Contour * phrase)) * lift * (1 + (0.006 * Math.Sin(2 * Math.PI * 5.3 * t)));
            phase += f0 / sr;

            var amp = t < speech && local < syllable ? Math.Pow(Math.Sin(Math.PI * local / syllable), 1.5) : 0;
            var source = (float)(amp * glottal.Sample(phase)) + (float)(amp * 0.04 * noise.Next());
            var voiced = f1.Process(source) + (0.7f * f2.Process(source)) + (0.25f * f3.Process(source));

            // A short hiss at the start of every other syllable, like a consonant.
            var hiss = 0f;
            if (slot % 2 == 1 && local < 0.03 && t < speech)
            {
                hiss = (float)(0.08 * Math.Sin(Math.PI * local / 0.03)) * hissFilter.Process(noise.Next());
            }

            buffer[i] = voiced + hiss;
        }

        Mixing.Apply(buffer, new LowPass(5000, sr));
        Mixing.Apply(buffer, new Reverb(0.5f, 0.15f, sr));
        return s.Finish(GameSounds.Voice(index), buffer, 0.6f, 0.85f, loop: false);
    }

    private sealed record Speaker(double Pitch, double Tract, double SyllableSeconds, int[] Vowels, double Contour);
}
