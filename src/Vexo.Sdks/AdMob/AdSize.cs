namespace Vexo.Sdks.AdMob;

/// <summary>A standard banner size of the AdMob-like client, in density-independent pixels.</summary>
public sealed record AdSize(string Name, int Width, int Height)
{
    /// <summary>The width of a banner that spans the screen.</summary>
    public const int FullWidth = -1;

    public static readonly AdSize Banner = new("Banner", 320, 50);

    public static readonly AdSize MediumRectangle = new("MediumRectangle", 300, 250);

    public static readonly AdSize IABBanner = new("IABBanner", 468, 60);

    public static readonly AdSize Leaderboard = new("Leaderboard", 728, 90);

    public static readonly AdSize SmartBanner = new("SmartBanner", FullWidth, 50);
}
