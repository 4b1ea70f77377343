namespace Vexo.Engine.Timeline;

/// <summary>What a <see cref="TimelinePlayer"/> does when it reaches the end of its timeline.</summary>
public enum TimelineWrapMode
{
    /// <summary>Stop at the end: the last moment is evaluated, then the player stops and raises its stopped event.</summary>
    None,

    /// <summary>Keep playing on the last moment until stopped.</summary>
    Hold,

    /// <summary>Start again from the beginning.</summary>
    Loop,
}
