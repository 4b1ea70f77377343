using Vexo.suite.common;

namespace Vexo.suite.ads;

/// <summary>
/// The banners and the native rectangle follow the game's last show or hide request (one flag serves
/// both banners); the cross-promotion interstitial hides the AdMob ones while it is up. A destroyed
/// view is forgotten, so later show and hide requests leave it alone.
/// </summary>
public sealed partial class KeloAdsManager
{
    public void showBanner()
    {
        if (!ShouldProceedForAds())
        {
            return;
        }

        _isDevBannerHide = false;
        if (_currentBannerNetwork == AdNetworkName.UNITY)
        {
            WaitForUnityBanner();
        }
        else if (_currentBannerNetwork == AdNetworkName.ADMOB)
        {
            bannerView?.Show();
        }
    }

    public void hideBanner()
    {
        if (!ShouldProceedForAds())
        {
            return;
        }

        _isDevBannerHide = true;
        if (_currentBannerNetwork == AdNetworkName.UNITY)
        {
            StopWaitingForUnityBanner();
            Unity.HideBanner(destroy: false);
        }
        else if (_currentBannerNetwork == AdNetworkName.ADMOB)
        {
            bannerView?.Hide();
        }
    }

    /// <summary>Destroys the AdMob banner for the rest of the launch; a Unity Ads banner stays (a wait to show it ends).</summary>
    public void destroyBanner()
    {
        if (!ShouldProceedForAds())
        {
            return;
        }

        StopWaitingForUnityBanner();
        bannerView?.Destroy();
        bannerView = null;
    }

    public void showBanner2()
    {
        if (!ShouldProceedForAds())
        {
            return;
        }

        _isDevBannerHide = false;
        if (_currentBannerNetwork2 == AdNetworkName.ADMOB)
        {
            bannerView2?.Show();
        }
    }

    public void hideBanner2()
    {
        if (!ShouldProceedForAds())
        {
            return;
        }

        _isDevBannerHide = true;
        if (_currentBannerNetwork2 == AdNetworkName.ADMOB)
        {
            bannerView2?.Hide();
        }
    }

    public void destroyBanner2()
    {
        if (!ShouldProceedForAds())
        {
            return;
        }

        bannerView2?.Destroy();
        bannerView2 = null;
    }

    /// <summary>Shows the native rectangle, or, while the cross-promotion interstitial is up, when it closes.</summary>
    public void showNativeRect()
    {
        if (!ShouldProceedForAds())
        {
            return;
        }

        _isDevNativeHide = false;
        if (!_isCrossInterVisible && _currentNativeRectNetwork == AdNetworkName.ADMOB)
        {
            nativeRectView?.Show();
        }
    }

    public void hideNativeRect()
    {
        if (!ShouldProceedForAds())
        {
            return;
        }

        _isDevNativeHide = true;
        if (_currentNativeRectNetwork == AdNetworkName.ADMOB)
        {
            nativeRectView?.Hide();
        }
    }

    public void destroyNativeRect()
    {
        if (!ShouldProceedForAds())
        {
            return;
        }

        nativeRectView?.Destroy();
        nativeRectView = null;
    }

    /// <summary>The cross-promotion interstitial closed: the AdMob banner and native rectangle come back unless the game hid them.</summary>
    public void CrossPromoInterstitial__onAdClosed(string type)
    {
        _ = type;
        _isCrossInterVisible = false;
        if (!_isDevBannerHide && _currentBannerNetwork == AdNetworkName.ADMOB)
        {
            bannerView?.Show();
        }

        if (!_isDevNativeHide && _currentNativeRectNetwork == AdNetworkName.ADMOB)
        {
            nativeRectView?.Show();
        }
    }
}
