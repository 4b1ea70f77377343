/*
 * Builds one table per waveform when the type is first used, then serves oscillators by lookup
 * instead of summing sines for each sample. Partials lists the harmonics, Build sums and
 * normalises them, and For hands out the shared instance. Tables do not change after that and hold
 * no phase, so callers keep their own.
 */
namespace Vexo.Engine.Audio.Synthesis;

/// <summary>One cycle of a <see cref="Waveform"/> built from a few sine harmonics, read with linear interpolation.</summary>
public sealed class Wavetable
{
    /// <summary>Entries in one cycle.</summary>
    public const int Size = 4096;

    /// <summary>
    /// For indexes this array by enum value, which works while the Waveform values run from 0
    /// without gaps.
    /// </summary>
    private static readonly Wavetable[] Tables = [.. Enum.GetValues<Waveform>().Select(Build)];

    private readonly float[] _table;

    private Wavetable(float[] table) => _table = table;

    /// <summary>The shared table of <paramref name="waveform"/>, normalised to a peak of 1.</summary>
    public static Wavetable For(Waveform waveform) => Tables[(int)waveform];

    /// <summary>The value at <paramref name="phase"/> in cycles (any real number; only the fraction counts).</summary>
    public float Sample(double phase)
    {
        // Subtracting the floor wraps negative phases too: -0.25 becomes 0.75, which is entry
        // 3072.
        var p = (phase - Math.Floor(phase)) * Size;
        var i = (int)p;
        var frac = (float)(p - i);
        var a = _table[i];
        return a + ((_table[i + 1] - a) * frac);
    }

    private static Wavetable Build(Waveform w)
    {
        var partials = Partials(w);
        var t = new float[Size + 1];
        var peak = 0.0;
        var values = new double[Size];
        for (var i = 0; i < Size; i++)
        {
            var x = 2 * Math.PI * i / Size;
            var v = 0.0;
            foreach (var (n, amp) in partials)
            {
                v += amp * Math.Sin(n * x);
            }

            values[i] = v;
            peak = Math.Max(peak, Math.Abs(v));
        }

        for (var i = 0; i < Size; i++)
        {
            // Needs the peak of the whole cycle, hence a second pass. A waveform without partials
            // would leave the peak at 0 and fill the table with NaN.
            t[i] = (float)(values[i] / peak);
        }

        // The extra entry repeats the first, so interpolating from entry 4095 joins the next
        // cycle.
        t[Size] = t[0];
        return new Wavetable(t);
    }

    private static List<(int N, double Amp)> Partials(Waveform w)
    {
        var list = new List<(int, double)>();
        switch (w)
        {
            case Waveform.Sine:
                list.Add((1, 1));
                break;
            case Waveform.Triangle:
                for (var n = 1; n <= 9; n += 2)
                {
                    // Signs alternate over the odd harmonics: 1, -1/9, 1/25.
                    list.Add((n, (((n - 1) / 2) % 2 == 0 ? 1 : -1) / (double)(n * n)));
                }

                break;
            case Waveform.SoftSaw:
                for (var n = 1; n <= 8; n++)
                {
                    list.Add((n, (n % 2 == 1 ? 1 : -1) * Math.Pow(0.82, n - 1) / n));
                }

                break;
            case Waveform.SoftSquare:
                for (var n = 1; n <= 7; n += 2)
                {
                    // n is odd, so the integer division is exact and counts 0, 1, 2, 3; harmonic 3
                    // gets 0.75 / 3 = 0.25.
                    list.Add((n, Math.Pow(0.75, (n - 1) / 2) / n));
                }

                break;
            case Waveform.Glottal:
                for (var n = 1; n <= 36; n++)
                {
                    list.Add((n, 1 / Math.Pow(n, 1.25)));
                }

                break;
        }

        return list;
    }
}
