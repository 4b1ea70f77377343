using Vexo.Engine.Core;
using Vexo.Engine.UI;
using Vexo.suite.common;

namespace Vexo.suite.crosspromo;

/// <summary>
/// The full-screen promotion of one app with an install button, which the ads manager treats as an
/// interstitial network: it says when it has content, raises opening and closing events, and each close
/// moves to the next app. After twice as many closes as there are apps it refuses to show for the rest
/// of the run. While shown it holds all input (it is modal on the overlay layer).
/// </summary>
public sealed class CrossPromoInterstitial : CrossPromoPanelView
{
    private static CrossPromoInterstitial? _instance;

    private bool _isLoaded;

    /// <summary>The full-screen panel (on the overlay layer once the view starts).</summary>
    public GameObject? _interstitialPanel;

    /// <summary>The install button: opens the store page.</summary>
    public UiButton? _installButton;

    /// <summary>Shows the promoted app's picture.</summary>
    public UiImage? _adImage;

    /// <summary>The apps to cycle through; empty until the pictures arrive.</summary>
    public List<AppDetails> _crossPromoAppsData = [];

    /// <summary>Index of the app on the panel.</summary>
    public int currentIndex;

    public string? currentURL;

    public string? currentPackage;

    /// <summary>Closes counted since the start.</summary>
    public int imprCount;

    /// <summary>Closes allowed: twice the number of apps.</summary>
    public int maxCount;

    /// <summary>Raised with "Interstitial" when the pictures arrive.</summary>
    public static event OnAdLoaded? _onAdLoaded;

    /// <summary>Raised with "video" just before the panel is shown.</summary>
    public static event OnAdOpening? _onAdOpening;

    /// <summary>Raised with "video" when the panel is closed.</summary>
    public static event OnAdClosed? _onAdClosed;

    /// <summary>The one interstitial, or null.</summary>
    public static CrossPromoInterstitial? Instance => _instance.OrNull();

    /// <summary>True while the panel is up.</summary>
    public bool IsShowing => _interstitialPanel is { ActiveSelf: true };

    /// <summary>Whether the interstitial may be shown.</summary>
    public bool isLoaded() => _isLoaded;

    /// <summary>Shows the panel with the current app, when loaded; otherwise does nothing.</summary>
    public void showInterstitial()
    {
        if (!_isLoaded)
        {
            return;
        }

        _onAdOpening?.Invoke("video");
        _interstitialPanel?.SetActive(true);
        KeloStorePages.Report("cp_inter_Impr_" + currentPackage);
    }

    /// <summary>Closes the panel and moves to the next app; nothing when the panel is not up.</summary>
    public void hideInterstitial()
    {
        if (!IsShowing)
        {
            return;
        }

        _onAdClosed?.Invoke("video");
        _interstitialPanel?.SetActive(false);
        populateButtonData();
    }

    /// <summary>Counts a close (clearing the loaded flag at the limit) and puts the next app on the panel.</summary>
    public void populateButtonData()
    {
        if (_crossPromoAppsData.Count == 0)
        {
            return;
        }

        imprCount++;
        if (imprCount >= maxCount)
        {
            _isLoaded = false;
        }

        currentIndex = (currentIndex + 1) % _crossPromoAppsData.Count;
        ShowCurrent();
    }

    /// <summary>The install button: reports "cp_inter_clk_" + the package, opens its store page, then closes.</summary>
    public void OnClick()
    {
        if (currentURL is null || !IsShowing)
        {
            return;
        }

        KeloStorePages.Report("cp_inter_clk_" + currentPackage);
        KeloStorePages.Open(currentURL);
        hideInterstitial();
    }

    protected override GameObject? Panel => _interstitialPanel;

    protected override bool IsInstance => _instance == this;

    protected override bool Claim() => Claim(ref _instance, this);

    protected override void SetUp()
    {
        _crossPromoAppsData = [];
        _installButton?.OnClick.AddListener(OnClick);
        _interstitialPanel?.SetActive(false);
    }

    protected override void Listen(bool on)
    {
        if (on)
        {
            CrossPromotionServerController._onInterstitialLoaded += OnInterstitialLoaded;
        }
        else
        {
            CrossPromotionServerController._onInterstitialLoaded -= OnInterstitialLoaded;
        }
    }

    private void OnInterstitialLoaded(List<AppDetails> list)
    {
        if (list is not { Count: > 0 })
        {
            return;
        }

        KeloLogsManager.Info(this, "CrossPromotionServerController__onInterstitialLoaded()");
        _onAdLoaded?.Invoke("Interstitial");
        _isLoaded = true;
        _crossPromoAppsData = list;
        maxCount = 2 * list.Count;
        currentIndex %= list.Count;
        ShowCurrent();
    }

    private void ShowCurrent()
    {
        var app = _crossPromoAppsData[currentIndex];
        if (_adImage is { } image)
        {
            CrossPromoRotatingView.Show(image, app.icon);
        }

        currentURL = app.url;
        currentPackage = app.packageName;
    }
}
