namespace Vexo.Engine.Audio.Synthesis;

/// <summary>
/// An attack-decay-sustain-release loudness curve, times in seconds, <see cref="Sustain"/> a level
/// in 0..1. A sustain of 0 makes a struck, decaying note.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>A plucked or struck note that dies away over <paramref name="decay"/> seconds.</summary>
    public static Envelope Struck(double decay, double attack = 0.003) => new(attack, decay, 0, Math.Min(0.05, decay));

    /// <summary>Level 0..1 at <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    public double Level(double t, double held)
    {
        if (t < 0)
        {
            return 0;
        }

        if (t <= held)
        {
            return Hold(t);
        }

        var r = (t - held) / Math.Max(Release, 1e-4);
        if (r >= 1)
        {
            return 0;
        }

        var fall = 1 - r;
        return Hold(held) * fall * fall;
    }

    /// <summary>Seconds until a note held for <paramref name="held"/> seconds is silent.</summary>
    public double TotalLength(double held) => held + Release;

    private double Hold(double t)
    {
        if (t < Attack)
        {
            var a = t / Attack;
            return a * a * (3 - (2 * a));
        }

        var d = (t - Attack) / Math.Max(Decay, 1e-4);
        if (Sustain <= 0)
        {
            // A struck note decays exponentially and reaches silence at the end of the decay.
            return d >= 1 ? 0 : Math.Exp(-5 * d) * (1 - d);
        }

        return d >= 1 ? Sustain : 1 - ((1 - Sustain) * d);
    }
}
