using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.UI;
using static Vexo.Engine.UI.UiFactory;

namespace Vexo.suite.crosspromo;

/// <summary>
/// Builds the cross-promotion controller and its three views with their panels, as a scene holds them:
/// the promotions are the served pictures framed like the game's panels (12 px corners, soft shadow),
/// with an accent "Install" button and small close marks. Positions are on the 1280×720 reference canvas.
/// </summary>
public static class CrossPromoViews
{
    public const float FrameRadius = 12f;

    /// <summary>The icon's placement on each screen, in <see cref="ScreeName"/> order, measured from the screen's centre.</summary>
    public static CrossPromoModel[] DefaultPlacements() =>
    [
        Placement(ScreeName.MainMenu, StatusOfCrossButtonShow.NO, new Vector2(524f, -24f), 124f),
        Placement(ScreeName.Loading, StatusOfCrossButtonShow.NO, new Vector2(524f, -236f), 124f),
        Placement(ScreeName.GamePlay, StatusOfCrossButtonShow.YES, new Vector2(554f, 190f), 96f),
        Placement(ScreeName.ItemSelection, StatusOfCrossButtonShow.YES, new Vector2(-524f, -24f), 124f),
    ];

    /// <summary>Makes the controller and the views under <paramref name="parent"/> in the scene being built.</summary>
    public static void Create(Transform parent)
    {
        Child(parent, "CrossPromotionServerController").AddComponent<CrossPromotionServerController>();
        CreateIcon(Child(parent, "CrossPromoClientController"));
        CreateBanner(Child(parent, "CrossPromoBanner"));
        CreateInterstitial(Child(parent, "CrossPromoInterstitial"));
    }

    private static void CreateIcon(GameObject holder)
    {
        var view = holder.AddComponent<CrossPromoClientController>();
        var placements = DefaultPlacements();
        var first = placements[0];
        view._crossPromoModel = placements;
        var panel = Rect(holder.Transform, "Cross Promo Icon", Middle, new Vector2(first.iconPosition.X, first.iconPosition.Y), first.iconSize);
        view._CrossPromoPannel = panel.GameObject;
        view._crossPromoBtn = FramedPicture(panel.Transform, inset: 6f).AddComponent<UiButton>();

        var theme = UiTheme.Current;
        var badge = Image(panel.Transform, "Badge", TopRight, new Vector2(14f, 12f), new Vector2(60f, 30f), theme.Primary, 15f);
        badge.ShadowColor = theme.Shadow;
        badge.ShadowOffset = new Vector2(0f, -2f);
        var label = badge.AddComponent<UiText>();
        label.Text = "NEW";
        label.FontSize = theme.CaptionSize;
        label.Style = FontStyle.Bold;
        label.Color = Color.White;
        label.Wrap = false;
        view._Bagde = badge;

        var close = CloseButton(panel.Transform, "Close Button", TopLeft, new Vector2(-14f, 12f), 36f);
        close.OnClick.AddListener(view.HideBtnClick);
        view._hideButton = close.GameObject;
    }

    private static void CreateBanner(GameObject holder)
    {
        var view = holder.AddComponent<CrossPromoBanner>();
        var panel = Rect(holder.Transform, "Cross Promo Banner", Bottom, new Vector2(0f, 12f), new Vector2(656f, 112f));
        view._CrossPromoPannel = panel.GameObject;
        view._crossPromoBtn = FramedPicture(panel.Transform, inset: 6f).AddComponent<UiButton>();
    }

    private static void CreateInterstitial(GameObject holder)
    {
        var view = holder.AddComponent<CrossPromoInterstitial>();
        var screen = Fill(holder.Transform, "Cross Promo Interstitial").GameObject;
        var modal = screen.AddComponent<UiModal>();
        modal.Back.AddListener(view.hideInterstitial);
        screen.AddComponent<UiScreenTransition>().Kind = UiTransitionKind.Fade;
        Scrim(screen.Transform);
        view._interstitialPanel = screen;

        var card = Rect(screen.Transform, "Card", Middle, new Vector2(0f, 40f), new Vector2(896f, 512f));
        // Only the install button opens the store; the picture is just shown.
        var picture = FramedPicture(card.Transform, inset: 8f);
        picture.PreserveAspect = true;
        view._adImage = picture;

        var install = Button(screen.Transform, "Install Button", "Install", Bottom, new Vector2(0f, 36f), new Vector2(300f, 76f), UiTheme.Current.Accent);
        LabelOf(install)!.FontSize = UiTheme.Current.ButtonTextSize;
        view._installButton = install;

        var close = CloseButton(card.Transform, "Close Button", TopRight, new Vector2(20f, 20f), 48f);
        close.OnClick.AddListener(view.hideInterstitial);

        // The keys start on the close, so a press that was meant for the game never opens the store.
        UiFocusable.Of(close).IsDefault = true;
    }

    /// <summary>A paper frame with rounded corners and a soft shadow filling <paramref name="parent"/>, and the picture inside it.</summary>
    private static UiImage FramedPicture(Transform parent, float inset)
    {
        var theme = UiTheme.Current;
        var frame = Fill(parent, "Frame").AddComponent<UiImage>();
        frame.Color = theme.Paper;
        frame.CornerRadius = FrameRadius;
        frame.ShadowColor = theme.Shadow;
        frame.ShadowOffset = new Vector2(0f, -5f);
        frame.RaycastTarget = true;
        var picture = Fill(frame.Transform, "Picture", inset).AddComponent<UiImage>();
        picture.Color = Color.White;
        return picture;
    }

    private static UiButton CloseButton(Transform parent, string name, Vector2 corner, Vector2 offset, float size)
    {
        var theme = UiTheme.Current;
        var circle = Image(parent, name, corner, offset, new Vector2(size, size), theme.Ink, size / 2f);
        circle.ShadowColor = theme.Shadow;
        circle.ShadowOffset = new Vector2(0f, -2f);
        circle.OutlineColor = Color.White;
        circle.OutlineThickness = 2f;
        Fill(circle.Transform, "Mark").AddComponent<UiCloseMark>();
        return circle.AddComponent<UiButton>();
    }

    private static CrossPromoModel Placement(ScreeName screen, StatusOfCrossButtonShow close, Vector2 position, float size) => new()
    {
        _screenName = screen,
        hideButtonShowstatus = close,
        iconPosition = new Vector3(position, 0f),
        iconSize = new Vector2(size, size),
    };

    private static GameObject Child(Transform parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent, worldPositionStays: false);
        return child;
    }
}
