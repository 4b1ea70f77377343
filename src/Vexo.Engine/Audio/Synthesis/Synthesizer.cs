namespace Vexo.Engine.Audio.Synthesis;

/// <summary>
/// Makes sounds in code: notes of <see cref="Instrument"/>s and filtered noise laid
/// into mono buffers, finished into clips. The same synthesizer always makes the same samples.
/// </summary>
public sealed class Synthesizer(int sampleRate = 44100)
{
    public int SampleRate { get; } = sampleRate;

    /// <summary>Whole frames in <paramref name="seconds"/>.</summary>
    public int Frames(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>A silent mono buffer <paramref name="seconds"/> long.</summary>
    public float[] Buffer(double seconds) => new float[Frames(seconds)];

    /// <summary>
    /// Adds a note starting at <paramref name="start"/> seconds, held <paramref name="held"/> seconds
    /// (its release rings on after), at <paramref name="frequency"/> Hz gliding to
    /// <paramref name="glideTo"/> Hz over the held part when that is above 0. With
    /// <paramref name="wrap"/> whatever runs past the end comes back in at the start (for loops).
    /// </summary>
    public void AddNote(float[] buffer, double start, double held, double frequency, Instrument instrument, float gain, double glideTo = 0, bool wrap = false)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        ArgumentNullException.ThrowIfNull(instrument);
        var table = Wavetable.For(instrument.Wave);
        var sine = Wavetable.For(Waveform.Sine);
        var first = Frames(start);
        var count = Frames(instrument.Envelope.TotalLength(held));
        var detune = Math.Pow(2, instrument.DetuneCents / 1200);
        var dt = 1.0 / SampleRate;
        double phase = 0, phase2 = 0.25, modPhase = 0;
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (index >= buffer.Length)
            {
                if (!wrap)
                {
                    break;
                }

                index %= buffer.Length;
            }

            var t = i * dt;
            var env = instrument.Envelope.Level(t, held);
            var f = glideTo > 0 ? frequency * Math.Pow(glideTo / frequency, Math.Min(1, t / held)) : frequency;
            if (instrument.VibratoCents > 0)
            {
                // Vibrato fades in after the attack, as a player's would.
                var depth = instrument.VibratoCents * Math.Min(1, t / 0.25);
                f *= Math.Pow(2, depth * Math.Sin(2 * Math.PI * instrument.VibratoHz * t) / 1200);
            }

            var mod = 0.0;
            if (instrument.FmDepth > 0)
            {
                mod = instrument.FmDepth * Math.Exp(-instrument.FmDecay * t) * sine.Sample(modPhase);
                modPhase += f * instrument.FmRatio * dt;
            }

            float s = table.Sample(phase + mod);
            if (instrument.DetuneCents != 0)
            {
                s = 0.5f * (s + table.Sample(phase2 + mod));
                phase2 += f * detune * dt;
            }

            phase += f * dt;
            buffer[index] += gain * (float)env * s;
        }
    }

    /// <summary>Adds a burst of noise shaped by <paramref name="envelope"/> and coloured by <paramref name="filter"/>.</summary>
    public void AddNoise(float[] buffer, double start, double held, Envelope envelope, float gain, ISampleProcessor? filter, NoiseSource noise, bool wrap = false)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        ArgumentNullException.ThrowIfNull(noise);
        var first = Frames(start);
        var count = Frames(envelope.TotalLength(held));
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (index >= buffer.Length)
            {
                if (!wrap)
                {
                    break;
                }

                index %= buffer.Length;
            }

            var x = noise.Next();
            if (filter is not null)
            {
                x = filter.Process(x);
            }

            buffer[index] += gain * (float)envelope.Level(i / (double)SampleRate, held) * x;
        }
    }

    /// <summary>
    /// Adds a line of notes (see <see cref="Notes.Sequence"/>) from beat <paramref name="startBeat"/>,
    /// each held <paramref name="legato"/> of its length; returns the beat after the last note.
    /// </summary>
    public double AddLine(float[] buffer, string line, double startBeat, double beatSeconds, Instrument instrument, float gain, double legato = 0.9, int transpose = 0, bool wrap = false)
    {
        var beat = startBeat;
        foreach (var (midi, beats) in Notes.Sequence(line))
        {
            if (midi is { } m)
            {
                AddNote(buffer, beat * beatSeconds, beats * beatSeconds * legato, Notes.Frequency(m + transpose), instrument, gain, wrap: wrap);
            }

            beat += beats;
        }

        return beat;
    }

    /// <summary>Masters <paramref name="buffer"/> (see <see cref="Mixing.Master"/>) into a mono clip called <paramref name="name"/>.</summary>
    public AudioClip Finish(string name, float[] buffer, float peak, float limitFrom, bool loop)
    {
        Mixing.Master(buffer, peak, limitFrom, loop, SampleRate);
        return new AudioClip(name, buffer, SampleRate, 1, loop);
    }
}
