using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.UI;
using Vexo.suite.common;

namespace Vexo.suite.crosspromo;

/// <summary>
/// The rotating promotion banner. It appears once banner pictures arrived and while a screen has it shown
/// (<see cref="ShowCrossPromoBanner"/>); a tap reports "cp_banner_clk_" + the package and opens its store page.
/// </summary>
public sealed class CrossPromoBanner : CrossPromoRotatingView
{
    private static CrossPromoBanner? _instance;

    /// <summary>The banner picture; tapping it is the click.</summary>
    public UiButton? _crossPromoBtn;

    /// <summary>The container shown and hidden (on the overlay layer once the view starts).</summary>
    public GameObject? _CrossPromoPannel;

    /// <summary>The one banner view, or null.</summary>
    public static CrossPromoBanner? Instance => _instance.OrNull();

    protected override UiButton? PictureButton => _crossPromoBtn;

    /// <summary>Makes the banner panel full size; it shows while it has pictures.</summary>
    public void ShowCrossPromoBanner() => Scale(Vector2.One);

    /// <summary>Shrinks the banner panel to nothing.</summary>
    public void HideCrossPromoBanner() => Scale(Vector2.Zero);

    /// <summary>The banner's click: reports it and opens the store page of the app on screen.</summary>
    public void OnClick() => OpenCurrent("cp_banner_clk_");

    protected override void ShowForRotation() => _CrossPromoPannel?.SetActive(true);

    protected override GameObject? Panel => _CrossPromoPannel;

    protected override bool IsInstance => _instance == this;

    protected override bool Claim() => Claim(ref _instance, this);

    protected override void SetUp()
    {
        _crossPromoBtn?.OnClick.AddListener(OnClick);
        HideCrossPromoBanner();
        _CrossPromoPannel?.SetActive(false);
        HidePicture();
    }

    protected override void Listen(bool on)
    {
        if (on)
        {
            CrossPromotionServerController._onCrossPromoBannerLoaded += OnBannerLoaded;
        }
        else
        {
            CrossPromotionServerController._onCrossPromoBannerLoaded -= OnBannerLoaded;
        }
    }

    private void OnBannerLoaded(List<AppDetails> list)
    {
        KeloLogsManager.Info(this, "onCrossPromoBannerLoaded");
        StartRotation(list);
    }

    private void Scale(Vector2 scale)
    {
        if (_CrossPromoPannel?.GetComponent<UiRect>() is { } rect)
        {
            rect.LocalScale = scale;
        }
    }
}
