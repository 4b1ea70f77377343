using System.Globalization;
using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Engine.Storage;
using Vexo.Engine.UI;
using Vexo.suite.ads;
using Vexo.suite.analytics;
using Vexo.suite.common;
using Vexo.suite.crosspromo;

namespace Vexo.suite.native;

/// <summary>
/// The suite's demo panel: one operation per button, each calling one suite service as a game would,
/// and a coin counter that rewarded videos raise by 100 (stored under "totalcoins", apart from the
/// game's cash).
/// </summary>
public sealed class KeloAllPluginsDemo : Component
{
    public const string CoinsKey = "totalcoins";

    public const int CoinsPerReward = 100;

    /// <summary>Shows "Total Coins: " and the stored count.</summary>
    public UiText? totalCoins;

    /// <summary>The stored coin count.</summary>
    public static int TotalCoins => Prefs.GetInt(CoinsKey, 0);

    public void showBanner() => KeloAdsManager.Instance?.showBanner();

    public void hideBanner() => KeloAdsManager.Instance?.hideBanner();

    public void destroyBanner() => KeloAdsManager.Instance?.destroyBanner();

    public void showInterstitialMainMenu() => KeloAdsManager.Instance?.ShowInterstitial(PlaceholderName.MainMenuPlay);

    public void showInterstitialExit() => KeloAdsManager.Instance?.ShowInterstitial(PlaceholderName.Location1);

    public void showInterstitialStore() => KeloAdsManager.Instance?.ShowInterstitial(PlaceholderName.ItemSelectNext);

    /// <summary>The main menu's placement: the ads document decides whether the cross-promotion network serves it.</summary>
    public void showCrossPromoInterstitial() => KeloAdsManager.Instance?.ShowInterstitial(PlaceholderName.MainMenuPlay);

    public void showRewardedMainMenuVideo() => KeloAdsManager.Instance?.ShowRewardedVideo(PlaceholderName.MainMenuRewarded, OnRewardedComplete);

    public void showRewardedStoreVideo() => KeloAdsManager.Instance?.ShowRewardedVideo(PlaceholderName.ItemSelectionRewarded, OnRewardedComplete);

    public void showNativeRect() => KeloAdsManager.Instance?.showNativeRect();

    public void hideNativeRect() => KeloAdsManager.Instance?.hideNativeRect();

    public void destroyNativeRect() => KeloAdsManager.Instance?.destroyNativeRect();

    /// <summary>Sends an analytics event named after the tapped button's object.</summary>
    public void FlurryEventsBtnClick(UiButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        KeloAnalyticsManager.Instance?.LogEvent(button.GameObject.Name);
    }

    public void ShowCrossPromoiconsWithXButton() => CrossPromoClientController.Instance?.ShowIcons(ScreeName.MainMenu);

    /// <summary>The rewarded videos' handler: a completed one adds 100 coins to the stored count and shows the sum.</summary>
    public void OnRewardedComplete(string adState, string adTag)
    {
        _ = adTag;
        if (adState != KeloAdsManager.RewardState)
        {
            return;
        }

        Log.Info("You got 100 coins reward");
        var sum = TotalCoins + CoinsPerReward;
        Prefs.SetInt(CoinsKey, sum);
        ShowCoins(sum);
    }

    protected override void Start()
    {
        CrossPromoBanner.Instance?.ShowCrossPromoBanner();
        ShowCoins(TotalCoins);
    }

    private void ShowCoins(int sum)
    {
        if (totalCoins is not null)
        {
            totalCoins.Text = "Total Coins: " + sum.ToString(CultureInfo.InvariantCulture);
        }
    }
}
