namespace Vexo.Engine.Audio.Synthesis;

/// <summary>Whole-buffer steps that finish a mix: filters, DC removal, loudness, a soft limiter and edge fades.</summary>
public static class Mixing
{
    /// <summary>Runs <paramref name="processor"/> over the buffer in place.</summary>
    public static void Apply(float[] buffer, ISampleProcessor processor)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = processor.Process(buffer[i]);
        }
    }

    /// <summary>
    /// Runs <paramref name="processor"/> over a looping buffer as if it had been playing forever: a
    /// first pass fills the filter's memory from the loop's end, the second is kept, so echoes and
    /// tails wrap across the seam.
    /// </summary>
    public static void ApplyLooped(float[] buffer, ISampleProcessor processor)
    {
        foreach (var x in buffer)
        {
            processor.Process(x);
        }

        Apply(buffer, processor);
    }

    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> into <paramref name="target"/> (same length or shorter).</summary>
    public static void MixInto(float[] target, float[] source, float gain)
    {
        var n = Math.Min(target.Length, source.Length);
        for (var i = 0; i < n; i++)
        {
            target[i] += source[i] * gain;
        }
    }

    /// <summary>Subtracts the mean, which removes DC from a loop without breaking its seam.</summary>
    public static void RemoveMean(float[] buffer)
    {
        if (buffer.Length == 0)
        {
            return;
        }

        var mean = (float)(buffer.Sum(static x => (double)x) / buffer.Length);
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] -= mean;
        }
    }

    /// <summary>The largest absolute sample.</summary>
    public static float Peak(ReadOnlySpan<float> buffer)
    {
        var p = 0f;
        foreach (var x in buffer)
        {
            p = Math.Max(p, Math.Abs(x));
        }

        return p;
    }

    /// <summary>Root mean square of the samples.</summary>
    public static float Rms(ReadOnlySpan<float> buffer)
    {
        if (buffer.IsEmpty)
        {
            return 0;
        }

        var sum = 0.0;
        foreach (var x in buffer)
        {
            sum += x * (double)x;
        }

        return (float)Math.Sqrt(sum / buffer.Length);
    }

    /// <summary>Scales the buffer so its peak is <paramref name="peak"/>; a silent buffer stays silent.</summary>
    public static void NormalizePeak(float[] buffer, float peak)
    {
        var p = Peak(buffer);
        if (p <= 1e-9f)
        {
            return;
        }

        Scale(buffer, peak / p);
    }

    public static void Scale(float[] buffer, float gain)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }
    }

    /// <summary>
    /// Leaves samples below <paramref name="threshold"/> alone and bends louder ones smoothly so no
    /// sample ever reaches <paramref name="ceiling"/>.
    /// </summary>
    public static void SoftLimit(Span<float> buffer, float threshold, float ceiling)
    {
        var knee = ceiling - threshold;
        for (var i = 0; i < buffer.Length; i++)
        {
            var x = buffer[i];
            var a = Math.Abs(x);
            if (a > threshold)
            {
                buffer[i] = Math.Sign(x) * (threshold + (knee * MathF.Tanh((a - threshold) / knee)));
            }
        }
    }

    /// <summary>Fades the first and last <paramref name="seconds"/> in and out so a one-shot starts and ends at rest.</summary>
    public static void FadeEdges(float[] buffer, double seconds, int sampleRate)
    {
        var n = Math.Min(buffer.Length / 2, (int)(seconds * sampleRate));
        for (var i = 0; i < n; i++)
        {
            var g = i / (float)n;
            buffer[i] *= g;
            buffer[buffer.Length - 1 - i] *= g;
        }
    }

    /// <summary>
    /// Finishes a mix: removes DC, brings the peak to <paramref name="peak"/> after the limiter has
    /// squeezed the loudest moments above <paramref name="limitFrom"/> times the peak.
    /// </summary>
    public static void Master(float[] buffer, float peak, float limitFrom, bool loop, int sampleRate)
    {
        if (loop)
        {
            RemoveMean(buffer);
        }
        else
        {
            Apply(buffer, new HighPass(15, sampleRate));
            FadeEdges(buffer, 0.002, sampleRate);
        }

        // Normalise so the loudest sample sits 40 % over the knee, then let the limiter round it off.
        NormalizePeak(buffer, peak * limitFrom * 1.4f);
        SoftLimit(buffer, peak * limitFrom, peak);
    }
}
