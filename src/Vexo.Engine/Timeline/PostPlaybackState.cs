namespace Vexo.Engine.Timeline;

/// <summary>What an activation track leaves its object as when the timeline stops.</summary>
public enum PostPlaybackState
{
    /// <summary>As it was when the timeline started.</summary>
    Revert,
    Active,
    Inactive,

    /// <summary>As the timeline last set it.</summary>
    LeaveAsIs,
}
