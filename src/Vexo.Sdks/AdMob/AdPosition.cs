namespace Vexo.Sdks.AdMob;

/// <summary>Where the AdMob-like client anchors a banner view.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
