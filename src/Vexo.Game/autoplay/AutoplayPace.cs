namespace Vexo.Game.autoplay;

/// <summary>How quickly the autoplayer reacts, in seconds of game time.</summary>
/// <param name="Settle">How long a screen, a message or a prompt is up before it is answered.</param>
/// <param name="AfterPress">How long after a press or a click before the next one.</param>
/// <param name="Reading">How long a dialog line is read before reading on, plus <paramref name="ReadingPerLetter"/> a letter.</param>
/// <param name="ReadingPerLetter">The extra reading time per letter of a line.</param>
public sealed record AutoplayPace(double Settle, double AfterPress, double Reading, double ReadingPerLetter)
{
    /// <summary>As soon as the game can take it: for runs without a window and for tests.</summary>
    public static AutoplayPace Brisk { get; } = new(0.2, 0.15, 0.15, 0) { CompletesTypedLines = true };

    /// <summary>At a pace someone watching can follow: lines are read, screens are looked at.</summary>
    public static AutoplayPace Watchable { get; } = new(0.8, 0.5, 1.2, 0.035);

    /// <summary>True when a line still typing itself in is completed with a press once read; otherwise it is let finish.</summary>
    public bool CompletesTypedLines { get; init; }

    /// <summary>How long a line of <paramref name="letters"/> letters is read.</summary>
    public double ReadingTime(int letters) => Reading + (ReadingPerLetter * letters);
}
