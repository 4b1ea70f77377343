using Vexo.Sdks.Ads;

namespace Vexo.Sdks.AdMob;

/// <summary>
/// A rewarded video of the AdMob-like network: watched to its end it raises <see cref="OnUserEarnedReward"/>
/// (then, once closed, the closed notification); closed early it raises only the closed notification.
/// </summary>
public sealed class RewardedAd(string adUnitId) : AdMobFullScreenAd(adUnitId, TestAdKind.Rewarded)
{
    /// <summary>Raised when a show found no loaded ad.</summary>
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;

    /// <summary>Raised when a shown video has played to its end.</summary>
    public event EventHandler<Reward>? OnUserEarnedReward;

    private protected override string KindName => "rewarded video";

    private protected override void NotShown(string message)
    {
        var args = new AdErrorEventArgs(message);
        OnAdFailedToShow?.Invoke(this, args);
    }

    private protected override void Rewarded(TestAdOptions options)
    {
        Client.Report("rewarded video " + AdUnitId + " earned its reward");
        TestAdNetwork.Deliver(options, () => OnUserEarnedReward?.Invoke(this, Reward.Test));
    }
}
