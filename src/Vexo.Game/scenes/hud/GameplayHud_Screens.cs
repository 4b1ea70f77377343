/*
 * Builds the full-screen layers that cover the HUD, each left hidden with its root stored on
 * Manager, which must therefore be set before these methods run. The modal screens share one path:
 * Modal makes the shell, the method fills the card, a controller component goes on the screen
 * root, and Wire sends the card's button clicks to that controller, which receives the button and
 * its tag. The objective screen differs, with a listener of its own on its single button, and the
 * loading screen is a plain picture with no card or buttons.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.UI;
using Vexo.Game.gameplay;
using Vexo.Game.gameplay.hud;
using Vexo.Game.look;
using static Vexo.Engine.UI.UiFactory;

namespace Vexo.Game.scenes.hud;

/// <summary>The objective, pause, result, rate-us and loading screens; every button carries the tag its screen reads.</summary>
public sealed partial class GameplayHud
{
    /// <summary>Tag of a pause or complete-screen button that is neither retry nor home (resume, next).</summary>
    public const string OtherTag = "2";

    /// <summary>
    /// Shared by the pause, fail and complete screens. The rate-us tags reuse the same strings, so
    /// a tag has meaning only together with the screen whose handler receives it.
    /// </summary>
    public const string RetryTag = "0";

    public const string HomeTag = "1";

    /// <summary>
    /// Equal to RetryTag, which causes no clash because the rate-us buttons are wired to the
    /// handler of VexoRateUS alone.
    /// </summary>
    public const string RateNoTag = "0";

    public const string RateYesTag = "1";

    /// <summary>
    /// Leaves the objective text empty and keeps the panel in ObjectivePanel, through which the
    /// text can be set later.
    /// </summary>
    private void BuildObjectiveScreen(Transform root)
    {
        var screen = Modal(root, "Objective Screen", "Objective", Palette.Accent, HudIconKind.Objective, new Vector2(620f, 392f), out var card);
        Manager._ObjectiveScreen = screen;

        // The control sits on the screen itself, so closing the panel closes the whole screen, scrim included.
        ObjectivePanel = screen.AddComponent<VexoObjectiveControl>();
        // Room for four lines: the longest objectives run that long.
        ObjectivePanel._ObjectiveTxt = CardLine(card.Transform, "Objective Text", string.Empty, 160f, 540f, 132f, SchoolTheme.ButtonTextSize, Palette.Ink);
        // The button covers 304 to 368 on a card 392 high, 12 below the text box. With larger text
        // the card and the text box grow by 52 and the button moves down by 52, which keeps both
        // that gap and the margin of 24 below it.
        var ok = IconButton(card.Transform, "OK Button", "OK", HudIconKind.Check, Top, new Vector2(0f, -304f), new Vector2(220f, 64f), Palette.Primary);
        ok.AddComponent<UiShine>().Interval = 2.6f;
        ObjectivePanel.okBtn = ok;

        // Larger text: the card grows round its centre and the OK button moves down below the longer text.
        screen.AddComponent<ReadingTextSize>().Text(ObjectivePanel._ObjectiveTxt)
            .Box(card.GetComponent<UiRect>()!, new Vector2(120f, 52f)).Box(ObjectivePanel._ObjectiveTxt.GetComponent<UiRect>()!, new Vector2(120f, 52f))
            .Box(ok.GetComponent<UiRect>()!, Vector2.Zero, new Vector2(0f, -52f));
        // The local makes the handler hold this very panel instead of reading the ObjectivePanel
        // property again at each click.
        var control = ObjectivePanel;
        ok.OnClick.AddListener(() =>
        {
            // OKButtonClick runs first, while the panel is still open, and PanelOff closes it
            // afterwards.
            control.OKButtonClick();
            control.PanelOff();
        });
    }

    private void BuildPauseScreen(Transform root)
    {
        var screen = Modal(root, "Pause Screen", "Paused", Palette.Accent, HudIconKind.Pause, new Vector2(520f, 350f), out var card);
        Manager._PauseScreen = screen;
        // GameplaySceneBuilder finds this button by its name to give it to GameplayKeys. If the
        // name changes here alone, that search yields null without an error.
        var resume = IconButton(card.Transform, "Resume Button", "Resume", HudIconKind.Play, Top, new Vector2(0f, -170f), new Vector2(360f, 68f), Palette.Primary);
        resume.Tag = OtherTag;
        resume.AddComponent<UiShine>().Interval = 2.8f;
        UiFocusable.Of(resume).IsDefault = true;
        // Retry and Home are 170 wide with centres at -95 and 95, so with the gap of 20 between
        // them they span the same 360 as Resume.
        IconButton(card.Transform, "Retry Button", "Retry", HudIconKind.Retry, Top, new Vector2(-95f, -258f), new Vector2(170f, 64f), Palette.Accent).Tag = RetryTag;
        IconButton(card.Transform, "Home Button", "Home", HudIconKind.Home, Top, new Vector2(95f, -258f), new Vector2(170f, 64f), Palette.Accent).Tag = HomeTag;
        // Wire has to come after the buttons, since it connects those that exist when it is
        // called.
        Wire(card.GameObject, screen.AddComponent<VexoPause>().ButtonClick);
    }

    private void BuildFailScreen(Transform root)
    {
        var screen = Modal(root, "Level Failed Screen", "Level Failed", Palette.Danger, HudIconKind.Cross, new Vector2(540f, 344f), out var card);
        Manager._LevelFailScreen = screen;
        // The manager keeps this line, so the default message can be replaced for a particular
        // failure.
        Manager._failMessage = CardLine(card.Transform, "Message", "Don't give up, you can do it!", 162f, 480f, 56f, SchoolTheme.BodySize, Palette.Ink with { A = 0.8f });
        // Home covers -220 to -50 and Retry -30 to 220: a row of 440 centred on the card although
        // the buttons differ in width.
        IconButton(card.Transform, "Home Button", "Home", HudIconKind.Home, Top, new Vector2(-135f, -248f), new Vector2(170f, 64f), Palette.Accent).Tag = HomeTag;
        var retry = IconButton(card.Transform, "Retry Button", "Retry", HudIconKind.Retry, Top, new Vector2(95f, -248f), new Vector2(250f, 64f), Palette.Primary);
        retry.Tag = RetryTag;
        retry.AddComponent<UiShine>().Interval = 2.6f;
        UiFocusable.Of(retry).IsDefault = true;
        Wire(card.GameObject, screen.AddComponent<VexoLevelFail>().ButtonClick);
    }

    private void BuildCompleteScreen(Transform root)
    {
        // No badge is passed, because the three stars take its place below the ribbon.
        var screen = Modal(root, "Level Complete Screen", "Level Complete!", Palette.Success, null, new Vector2(600f, 390f), out var card);
        Manager._LevelCompltScreen = screen;
        var stars = Icon(card.Transform, "Star Left", HudIconKind.Star, Top, new Vector2(-92f, -58f), 70f, Palette.Warning);
        stars.ShadowColor = Palette.Warning.Darken(0.35f);
        // Larger and 18 higher than its neighbours, which gives the row its arch; it alone of the
        // three pulses.
        var middle = Icon(card.Transform, "Star Middle", HudIconKind.Star, Top, new Vector2(0f, -40f), 92f, Palette.Warning);
        middle.ShadowColor = Palette.Warning.Darken(0.35f);
        middle.AddComponent<HudPulse>().Amplitude = 0.06f;
        var right = Icon(card.Transform, "Star Right", HudIconKind.Star, Top, new Vector2(92f, -58f), 70f, Palette.Warning);
        right.ShadowColor = Palette.Warning.Darken(0.35f);

        CardLine(card.Transform, "Coins Caption", "Coins earned", 142f, 300f, 28f, SchoolTheme.CaptionSize, Palette.Ink with { A = 0.7f }, FontStyle.Bold);
        var pill = Image(card.Transform, "Coins Pill", Top, new Vector2(0f, -174f), new Vector2(230f, 72f), HudStyle.Wash(Palette.Warning), 36f);
        pill.OutlineColor = Palette.Warning;
        pill.OutlineThickness = 3f;
        var coin = Icon(pill.Transform, "Coin", HudIconKind.Coin, Left, new Vector2(10f, 0f), 56f, Color.White);
        coin.AddComponent<HudPulse>().Amplitude = 0.1f;
        // Shows "0" until VexoLevelComplete, which receives this text below, writes the amount.
        var coins = Text(pill.Transform, "Coins", "0", Right, new Vector2(-20f, 0f), new Vector2(140f, 64f), SchoolTheme.TitleSize * 0.85f, UiTextAlign.MiddleCenter);
        coins.Style = FontStyle.Bold;
        coins.Color = Palette.CoinText;
        coins.Wrap = false;
        var complete = screen.AddComponent<VexoLevelComplete>();
        complete.coinsText = coins;

        // The three buttons cover -286 to -136, -120 to 30 and 46 to 286, with gaps of 16 and a
        // margin of 14 to each side of the 600 wide card. Widening one means moving the others.
        IconButton(card.Transform, "Home Button", "Home", HudIconKind.Home, Top, new Vector2(-211f, -284f), new Vector2(150f, 64f), Palette.Accent).Tag = HomeTag;
        IconButton(card.Transform, "Retry Button", "Retry", HudIconKind.Retry, Top, new Vector2(-45f, -284f), new Vector2(150f, 64f), Palette.Accent).Tag = RetryTag;
        // With iconRight the arrow follows the label, and the label shifts left by 22 instead of
        // right.
        var next = IconButton(card.Transform, "Next Button", "Next", HudIconKind.Next, Top, new Vector2(166f, -284f), new Vector2(240f, 64f), Palette.Primary, iconRight: true);
        next.Tag = OtherTag;
        next.AddComponent<UiShine>().Interval = 2.4f;
        UiFocusable.Of(next).IsDefault = true;
        Wire(card.GameObject, complete.ButtonClick);
    }

    private void BuildRateUsScreen(Transform root)
    {
        var screen = Modal(root, "Rate Us Screen", "Rate Us", Palette.Primary, null, new Vector2(560f, 344f), out var card);
        Manager._RateUsScreen = screen;
        // Centres run from -128 to 128 in steps of 64, so i = 2 lands in the middle and stars 54
        // wide stay 10 apart.
        for (var i = 0; i < 5; i++)
        {
            var star = Icon(card.Transform, "Star " + (i + 1), HudIconKind.Star, Top, new Vector2((i - 2) * 64f, -52f), 54f, Palette.Warning);
            star.ShadowColor = Palette.Warning.Darken(0.35f);
        }

        var rate = screen.AddComponent<VexoRateUS>();
        // Left empty here; VexoRateUS holds the reference through which the question is filled in.
        rate.rateusText = CardLine(card.Transform, "Question", string.Empty, 116f, 500f, 48f, SchoolTheme.ButtonTextSize, Palette.Ink, FontStyle.Bold);
        CardLine(card.Transform, "Reason", "Your stars help us tell more school stories!", 168f, 480f, 30f, SchoolTheme.CaptionSize, Palette.Ink with { A = 0.7f });
        var no = IconButton(card.Transform, "No Button", "Not Now", HudIconKind.Cross, Top, new Vector2(-120f, -246f), new Vector2(210f, 64f), Palette.Accent);
        no.Tag = RateNoTag;

        // A reflex press of the keys closes the prompt rather than opening the store.
        UiFocusable.Of(no).IsDefault = true;
        var yes = IconButton(card.Transform, "Yes Button", "Rate Now", HudIconKind.Heart, Top, new Vector2(114f, -246f), new Vector2(230f, 64f), Palette.Primary);
        yes.Tag = RateYesTag;
        yes.AddComponent<UiShine>().Interval = 2.4f;
        Wire(card.GameObject, rate.ButtonClick);
    }

    /// <summary>
    /// Built last of the layers, so it draws above the HUD and the other screens.
    /// </summary>
    private void BuildLoadingScreen(Transform root)
    {
        var loading = Fill(root, "Loading Screen");
        var sky = loading.AddComponent<UiImage>();
        sky.Color = Palette.PictureSky;
        sky.GradientBottom = Palette.PictureHaze;
        // The backdrop takes pointer hits itself, so clicks do not reach the interface beneath
        // while loading is shown.
        sky.RaycastTarget = true;

        // Rolling hills: the tops of two large circles rising from below the bottom edge.
        Image(loading.Transform, "Far Hill", Bottom, new Vector2(-380f, -980f), new Vector2(1200f, 1200f), Palette.FarHill, 600f);
        // A radius of half the size makes a circle. Its top stands at 1200 - 1020 = 180 above the
        // bottom edge, against 220 for the far hill, and it is added later so that it overlaps
        // that one.
        Image(loading.Transform, "Near Hill", Bottom, new Vector2(420f, -1020f), new Vector2(1200f, 1200f), Palette.NearHill, 600f);
        // Stretched across the full width at a height of 90, and added after the hills to cover
        // their lower part.
        var grass = Rect(loading.Transform, "Grass", Bottom, Vector2.Zero, Vector2.Zero)
            .Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 90f)).AddComponent<UiImage>();
        grass.Color = Palette.Grass;
        var sun = Image(loading.Transform, "Sun", TopRight, new Vector2(-150f, -70f), new Vector2(120f, 120f), Palette.PictureSun, 60f);
        sun.ShadowColor = Palette.PictureSun with { A = 0.3f };
        // Without an offset the pale shadow stays centred on the sun instead of dropping below it.
        sun.ShadowOffset = Vector2.Zero;

        var title = Text(loading.Transform, "Title", "Vexo School Stories", Middle, new Vector2(0f, 70f), new Vector2(1000f, 80f), SchoolTheme.TitleSize * 1.2f, UiTextAlign.MiddleCenter);
        title.Style = FontStyle.Bold;
        title.Color = Color.White;
        title.Wrap = false;
        title.OutlineColor = Palette.Ink with { A = 0.55f };
        title.OutlineThickness = 2.5f;
        title.ShadowColor = Palette.TextShadow;
        title.ShadowOffset = new Vector2(0f, -5f);

        var pill = Image(loading.Transform, "Loading Pill", Middle, new Vector2(0f, -30f), new Vector2(280f, 64f), HudStyle.Glass, 32f);
        var caption = Text(pill.Transform, "Caption", "Loading", Left, new Vector2(30f, 0f), new Vector2(140f, 56f), SchoolTheme.ButtonTextSize, UiTextAlign.MiddleLeft);
        caption.Style = FontStyle.Bold;
        caption.Color = Color.White;
        caption.Wrap = false;
        // The dots start at 280 - 26 - 84 = 170 from the pill's left edge, exactly where the
        // caption's box ends (30 + 140). A longer caption needs both boxes changed.
        Rect(pill.Transform, "Dots", Right, new Vector2(-26f, -2f), new Vector2(84f, 30f)).AddComponent<LoadingDots>();

        // Sits 34 to 64 above the bottom edge, inside the strip of grass, hence the green-tinted
        // shadow.
        var tip = Text(loading.Transform, "Tip", "Tip: follow the blue marker to find your way around the school.", Bottom, new Vector2(0f, 34f), new Vector2(900f, 30f), SchoolTheme.BodySize, UiTextAlign.MiddleCenter);
        tip.Color = Color.White;
        tip.ShadowColor = new Color(0.1f, 0.3f, 0.1f, 0.6f);
        tip.ShadowOffset = new Vector2(0f, -2f);

        loading.AddComponent<UiScreenTransition>();
        Manager._LoadingScreen = loading.GameObject;
        loading.GameObject.SetActive(false);
    }

    /// <summary>Wires every button under <paramref name="host"/> to the screen's click handler, passing the button.</summary>
    private static void Wire(GameObject host, Action<UiButton> click)
    {
        // The screens are inactive while they are built, so a search without includeInactive could
        // miss their buttons. Calling Wire twice on one host would add a second listener to each
        // button.
        foreach (var button in host.GetComponentsInChildren<UiButton>(includeInactive: true))
        {
            // The loop variable is new in each pass, so each listener passes its own button and
            // not the last one found.
            button.OnClick.AddListener(() => click(button));
        }
    }
}
