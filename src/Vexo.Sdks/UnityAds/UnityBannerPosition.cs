namespace Vexo.Sdks.UnityAds;

/// <summary>Where the Unity-like network puts its banner, in the network's own numbering.</summary>
public enum UnityBannerPosition
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    BottomLeft = 3,
    BottomCenter = 4,
    BottomRight = 5,
    Center = 6,
}
