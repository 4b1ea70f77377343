/*
 * Puts the promotion, alert and rating calls behind methods that buttons can bind to, and reports
 * back on two text labels. Start hides and shows the promotions, then subscribes to three static
 * callbacks; a delivered list goes through Report, which stores its count and rewrites the status
 * line. Update waits for the controller to go idle and, if no list has come by then, says so once.
 * Promotion calls do nothing while their Instance is null, and a null Status or PauseLabel just
 * skips its text.
 */
using Vexo.Engine.Core;
using Vexo.Engine.Runtime;
using Vexo.Engine.UI;
using Vexo.suite.common;
using Vexo.suite.crosspromo;
using Vexo.suite.native;

namespace Vexo.Samples.SuiteShowcase;

/// <summary>The showcase's buttons and its status line: what the promotion pass delivered and whether the game is paused.</summary>
public sealed class SuiteShowcaseDriver : Component
{
    /// <summary>
    /// In these three counts -1 means that no list has arrived, which differs from 0, an empty list
    /// that did arrive.
    /// </summary>
    private int _icons = -1;
    private int _banners = -1;
    private int _interstitials = -1;
    private CrossPromotionServerController? _controller;
    private bool _passOver;

    public UiText? Status { get; set; }

    public UiText? PauseLabel { get; set; }

    public NewGamesIconScript? NewGames { get; set; }

    public static void ShowIcon() => CrossPromoClientController.Instance?.ShowIcons(ScreeName.MainMenu);

    /// <summary>The icon where gameplay places it, with its close button.</summary>
    public static void ShowIconInPlay() => CrossPromoClientController.Instance?.ShowIcons(ScreeName.GamePlay);

    public static void CloseIcon() => CrossPromoClientController.Instance?.HideBtnClick();

    public static void HideIcon() => CrossPromoClientController.Instance?.HideIcons();

    public static void ReopenIcon() => CrossPromoClientController.Instance?.ShowIconsAfterHiddenInterval();

    public static void ShowBanner() => CrossPromoBanner.Instance?.ShowCrossPromoBanner();

    public static void HideBanner() => CrossPromoBanner.Instance?.HideCrossPromoBanner();

    public static void ShowInterstitial() => CrossPromoInterstitial.Instance?.showInterstitial();

    public static void RateUs() => KeloNativeRateUs.openNativeRateUs();

    public void ShowTwoAlerts()
    {
        KeloNativeAlert.showAlertBox("Rewarded video not available, Try again later.");
        // Looked up on the driver's own object, so the second alert is skipped when no popup
        // component sits beside it.
        GetComponent<KeloNativePopup_Example>()?.showPopup();
    }

    /// <summary>Stops or restarts game time: the promotions keep turning on real time.</summary>
    public void TogglePause()
    {
        var time = GameRuntime.Current.Time;
        // Resuming sets the scale to 1 rather than to what it was before: 0.5 becomes 0, then 1.
        time.TimeScale = time.TimeScale == 0f ? 1f : 0f;
    }

    protected override void Start()
    {
        // As the main menu does when it opens.
        HideIcon();
        ShowIcon();
        ShowBanner();
        CrossPromotionServerController._onCrossPromoIconLoaded += OnIcons;
        CrossPromotionServerController._onCrossPromoBannerLoaded += OnBanners;
        CrossPromotionServerController._onInterstitialLoaded += OnInterstitials;
    }

    protected override void OnDestroy()
    {
        // The callbacks are static and outlive the scene, so without these removals they would
        // keep calling a destroyed driver.
        CrossPromotionServerController._onCrossPromoIconLoaded -= OnIcons;
        CrossPromotionServerController._onCrossPromoBannerLoaded -= OnBanners;
        CrossPromotionServerController._onInterstitialLoaded -= OnInterstitials;
    }

    protected override void Update()
    {
        // Searched again on each frame until a controller exists, then kept.
        _controller ??= GameObject.FindObjectOfType<CrossPromotionServerController>();
        if (!_passOver && _controller is { IsIdle: true })
        {
            // Latched so the verdict is given once; a list that arrives later still replaces the
            // text through Report.
            _passOver = true;
            if (_icons < 0 && _banners < 0 && _interstitials < 0 && Status is { } status)
            {
                status.Text = "No promotions this launch: the server gave none (see the log)";
            }
        }

        if (PauseLabel is { } label)
        {
            var paused = GameRuntime.Current.Time.TimeScale == 0f;
            label.Text = paused ? "Resume game time" : "Pause game time";
        }
    }

    private void OnIcons(List<AppDetails> list) => Report(ref _icons, list);

    private void OnBanners(List<AppDetails> list) => Report(ref _banners, list);

    private void OnInterstitials(List<AppDetails> list) => Report(ref _interstitials, list);

    /// <summary>
    /// Takes the counter by reference so that one body serves all three callbacks, and the line is
    /// rebuilt from all three counts.
    /// </summary>
    private void Report(ref int count, List<AppDetails> list)
    {
        count = list.Count;
        if (Status is { } status)
        {
            status.Text = $"Promoted apps: {Count(_icons)} icons, {Count(_banners)} banners, {Count(_interstitials)} interstitials";
        }
    }

    private static string Count(int n) => n < 0 ? "no" : n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
