namespace Vexo.Sdks.UnityAds;

/// <summary>How a show of the Unity-like network ended.</summary>
public enum ShowResult
{
    /// <summary>Nothing could be shown.</summary>
    Failed,

    /// <summary>The viewer closed the video before its end.</summary>
    Skipped,

    /// <summary>The ad was seen to its end.</summary>
    Finished,
}
