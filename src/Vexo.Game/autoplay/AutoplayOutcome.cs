using System.Globalization;

namespace Vexo.Game.autoplay;

/// <summary>How an autoplayed level ended: completed, or failed with the reason; its game seconds and frames from the level's start.</summary>
public sealed record AutoplayOutcome(int Level, bool Completed, string Reason, double Seconds, int Frames)
{
    /// <summary>The line a run prints: "Autoplay: level 3 complete in 41.2 s" or "Autoplay: level 3 failed: the time ran out".</summary>
    public string Line => Completed
        ? $"Autoplay: level {Level.ToString(CultureInfo.InvariantCulture)} complete in {Seconds.ToString("0.0", CultureInfo.InvariantCulture)} s"
        : $"Autoplay: level {Level.ToString(CultureInfo.InvariantCulture)} failed: {Reason}";

    /// <summary>0 for a completed level, 1 otherwise.</summary>
    public int ExitCode => Completed ? 0 : 1;
}
