namespace Vexo.Engine.Audio.Synthesis;

/// <summary>
/// How a note sounds: a waveform, its loudness curve, an optional second oscillator detuned by
/// <see cref="DetuneCents"/>, vibrato, and an optional phase-modulation shimmer (ratio to the note's
/// frequency, depth that fades by <see cref="FmDecay"/> per second) for bells and mallets.
/// </summary>
public sealed record Instrument(Waveform Wave, Envelope Envelope)
{
    public double DetuneCents { get; init; }

    public double VibratoCents { get; init; }

    public double VibratoHz { get; init; } = 5.5;

    public double FmRatio { get; init; }

    public double FmDepth { get; init; }

    public double FmDecay { get; init; }

    /// <summary>A soft wooden mallet, for arpeggios and cheerful leads.</summary>
    public static Instrument Mallet(double decay = 0.6) =>
        new(Waveform.Sine, Envelope.Struck(decay, 0.002)) { FmRatio = 4, FmDepth = 0.35, FmDecay = 14 };

    /// <summary>A small bell, bright and ringing.</summary>
    public static Instrument Bell(double decay = 1.2) =>
        new(Waveform.Sine, Envelope.Struck(decay, 0.002)) { FmRatio = 3.5, FmDepth = 0.25, FmDecay = 3 };

    /// <summary>A warm held pad of two detuned triangles.</summary>
    public static Instrument Pad() =>
        new(Waveform.Triangle, new Envelope(0.25, 0.6, 0.7, 0.5)) { DetuneCents = 7 };

    /// <summary>A round plucked bass.</summary>
    public static Instrument Bass(double decay = 0.5) =>
        new(Waveform.SoftSaw, new Envelope(0.006, decay, 0.35, 0.06));

    /// <summary>A gentle flute-like lead with delayed vibrato.</summary>
    public static Instrument Flute() =>
        new(Waveform.Triangle, new Envelope(0.03, 0.2, 0.75, 0.12)) { VibratoCents = 12, DetuneCents = 4 };
}
