namespace Vexo.Engine.Audio.Synthesis;

/// <summary>The band-limited single-cycle shapes an oscillator can play.</summary>
public enum Waveform
{
    Sine,

    /// <summary>Odd harmonics falling by 1/n²: a soft, flute-like tone.</summary>
    Triangle,

    /// <summary>A few harmonics of a saw, rolled off: warm, for bass and pads.</summary>
    SoftSaw,

    /// <summary>A few odd harmonics of a square, rolled off: hollow, for quiet stabs.</summary>
    SoftSquare,

    /// <summary>Many harmonics falling gently, like a voice's buzz before the mouth shapes it.</summary>
    Glottal,
}
