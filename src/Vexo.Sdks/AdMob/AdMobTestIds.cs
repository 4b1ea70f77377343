namespace Vexo.Sdks.AdMob;

/// <summary>The identifiers the AdMob-like network publishes for test ads, one of each kind; they always fill.</summary>
public static class AdMobTestIds
{
    public const string App = "admob-like-test-app";

    public const string Banner = "admob-like-test-banner";

    public const string Interstitial = "admob-like-test-interstitial";

    public const string Rewarded = "admob-like-test-rewarded";
}
