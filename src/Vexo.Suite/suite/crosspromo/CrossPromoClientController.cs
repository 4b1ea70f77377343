using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.UI;
using Vexo.suite.common;

namespace Vexo.suite.crosspromo;

/// <summary>
/// The rotating promotion icon with its badge and close button, placed per screen from
/// <see cref="_crossPromoModel"/> (indexed by <see cref="ScreeName"/>). It appears once icons arrived,
/// while a screen has it shown (<see cref="ShowIcons"/>) and unless the player closed it; a tap reports
/// "cp_icon_clk_" + the package and opens its store page.
/// </summary>
public sealed class CrossPromoClientController : CrossPromoRotatingView
{
    private static CrossPromoClientController? _instance;

    /// <summary>One placement per screen, in <see cref="ScreeName"/> order.</summary>
    public CrossPromoModel[]? _crossPromoModel;

    /// <summary>The icon picture; tapping it is the click.</summary>
    public UiButton? _crossPromoBtn;

    /// <summary>The badge drawn with the icon once icons exist.</summary>
    public UiImage? _Bagde;

    /// <summary>The container that is positioned, sized, shown and hidden (on the overlay layer once the view starts).</summary>
    public GameObject? _CrossPromoPannel;

    /// <summary>The player's close button for the icon.</summary>
    public GameObject? _hideButton;

    /// <summary>The player closed the icon; it stays closed until reopened.</summary>
    internal bool HideFlag;

    /// <summary>The one icon view, or null.</summary>
    public static CrossPromoClientController? Instance => _instance.OrNull();

    protected override UiButton? PictureButton => _crossPromoBtn;

    private UiRect? PanelRect => _CrossPromoPannel?.GetComponent<UiRect>();

    /// <summary>Places the icon for <paramref name="screen"/> (close button, position, size) and makes it full size.</summary>
    public void ShowIcons(ScreeName screen)
    {
        if (PanelRect is not { } panel)
        {
            return;
        }

        if (Enum.IsDefined(screen) && _crossPromoModel is { } models && (int)screen < models.Length && models[(int)screen] is { } model)
        {
            _hideButton?.SetActive(model.hideButtonShowstatus == StatusOfCrossButtonShow.YES);
            panel.AnchoredPosition = new Vector2(model.iconPosition.X, model.iconPosition.Y);
            panel.SizeDelta = model.iconSize;
        }

        panel.LocalScale = Vector2.One;
    }

    /// <summary>Shrinks the icon panel to nothing.</summary>
    public void HideIcons()
    {
        if (PanelRect is { } panel)
        {
            panel.LocalScale = Vector2.Zero;
        }
    }

    /// <summary>The close button's action: the icon stays closed until <see cref="ShowIconsAfterHiddenInterval"/>.</summary>
    public void HideBtnClick()
    {
        HideFlag = true;
        _CrossPromoPannel?.SetActive(false);
        _hideButton?.SetActive(false);
    }

    /// <summary>Reopens the icon after the player closed it (once icons exist).</summary>
    public void ShowIconsAfterHiddenInterval()
    {
        HideFlag = false;
        if (!HasContent)
        {
            return;
        }

        _CrossPromoPannel?.SetActive(true);
        _hideButton?.SetActive(true);
    }

    /// <summary>The icon's click: reports it and opens the store page of the app on screen.</summary>
    public void OnClick() => OpenCurrent("cp_icon_clk_");

    protected override void ShowForRotation()
    {
        if (_Bagde is { } badge)
        {
            badge.Enabled = true;
        }

        if (!HideFlag)
        {
            _CrossPromoPannel?.SetActive(true);
        }
    }

    protected override GameObject? Panel => _CrossPromoPannel;

    protected override bool IsInstance => _instance == this;

    protected override bool Claim()
    {
        HideFlag = false;
        return Claim(ref _instance, this);
    }

    protected override void SetUp()
    {
        _crossPromoBtn?.OnClick.AddListener(OnClick);
        HideIcons();
        _CrossPromoPannel?.SetActive(false);
        HidePicture();
        if (_Bagde is { } badge)
        {
            badge.Enabled = false;
        }
    }

    protected override void Listen(bool on)
    {
        if (on)
        {
            CrossPromotionServerController._onCrossPromoIconLoaded += OnIconsLoaded;
        }
        else
        {
            CrossPromotionServerController._onCrossPromoIconLoaded -= OnIconsLoaded;
        }
    }

    private void OnIconsLoaded(List<AppDetails> list)
    {
        KeloLogsManager.Info(this, "onCrossPromoIconLoaded");
        StartRotation(list);
    }
}
