using Vexo.Sdks.Ads;

namespace Vexo.Sdks.AdMob;

/// <summary>A full-screen interstitial of the AdMob-like network; its close mark appears after a short delay.</summary>
public sealed class InterstitialAd(string adUnitId) : AdMobFullScreenAd(adUnitId, TestAdKind.Interstitial)
{
    private protected override string KindName => "interstitial";
}
