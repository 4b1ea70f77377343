namespace Vexo.Sdks.UnityAds;

/// <summary>Where a placement of the Unity-like network stands.</summary>
public enum PlacementState
{
    /// <summary>Never loaded, or shown since its last load.</summary>
    NotLoaded,

    /// <summary>A load waits for its answer.</summary>
    Waiting,

    Ready,

    /// <summary>The last load found no ad.</summary>
    NoFill,
}
