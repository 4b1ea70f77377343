/*
 * Lays out the demo screen in code and wires its buttons to two demo components that live on the
 * canvas. Build applies the theme, puts up the backdrop and the suite's objects, then creates the
 * canvas and both components before any button, because the listeners are bound to those
 * instances. Three panel methods follow, using Row, EventButton and Caption for the repeated
 * pieces. Positions are fixed offsets from a top corner, with y running downwards as negative
 * numbers, so adding a button or row means checking the panel's size.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.Scenes;
using Vexo.Engine.UI;
using Vexo.Game.look;
using Vexo.Game.scenes.school;
using Vexo.Game.services;
using Vexo.suite.analytics;
using Vexo.suite.native;
using static Vexo.Engine.UI.UiFactory;

namespace Vexo.Samples.SuiteDemo;

/// <summary>
/// The service suite's demo panel over the school: the suite's objects as the splash holds them, the
/// coin counter at the top, and a grid of labelled buttons grouped by service, each wired to one
/// operation of the demo (ads: banner, interstitials, rewarded videos, native rectangle; analytics:
/// events named after their buttons; cross-promotion: the icons). The bottom of the screen is left
/// free for the banners.
/// </summary>
public sealed class SuiteDemoSceneBuilder : ISceneBuilder
{
    public const string SceneName = "SuiteDemo";

    /// <summary>Names of the buttons that send an event named after themselves, through the demo panel and through the analytics demo.</summary>
    public static readonly string[] PanelEvents = ["demo_event_1", "demo_event_2"];

    /// <summary>
    /// Laid out in the second row of the analytics panel and sent through the KeloAnalyticsDemo
    /// component.
    /// </summary>
    public static readonly string[] AnalyticsDemoEvents = ["analytics_demo_1", "analytics_demo_2"];

    private static readonly Vector2 ButtonSize = new(146f, 64f);

    /// <summary>
    /// A button's height of 64 plus a gap of 14; the ads rows and the event buttons both use it.
    /// </summary>
    private const float RowStep = 78f;

    private const float CaptionWidth = 156f;

    public string Name => SceneName;

    public void Build(Scene scene)
    {
        SchoolTheme.Apply();
        SchoolBackdrop.Build();
        // Comes before the demo components are added, so the service objects are already there
        // when a button is pressed.
        VexoServices.CreateSuiteObjects();
        var canvas = Canvas("Suite Demo Canvas");
        var root = canvas.Transform;
        var demo = canvas.AddComponent<KeloAllPluginsDemo>();
        var analyticsDemo = canvas.AddComponent<KeloAnalyticsDemo>();

        var coins = SampleHeader.Build(root, "Service Suite Demo", "Total Coins: 0", 320f);
        coins.Style = FontStyle.Bold;
        coins.FontSize = SchoolTheme.BodySize;
        // Hands the header's label to the demo as its coin counter; the "Total Coins: 0" above is
        // only the starting text.
        demo.totalCoins = coins;

        BuildAdsPanel(root, demo);
        BuildAnalyticsPanel(root, demo, analyticsDemo);
        BuildCrossPromotionPanel(root, demo);
    }

    private static void BuildAdsPanel(Transform root, KeloAllPluginsDemo demo)
    {
        // Ends 562 below the top (132 + 430), level with the cross-promotion panel on the right
        // (398 + 164).
        var panel = Panel(root, "Ads Panel", TopLeft, new Vector2(24f, -132f), new Vector2(842f, 430f)).Transform;
        SampleHeader.PanelHeading(panel, "Ads", 326f);
        Row(panel, 0, "Banner", ("Show", Palette.Primary, demo.showBanner), ("Hide", Palette.Accent, demo.hideBanner), ("Destroy", Palette.Danger, demo.destroyBanner));
        // Four buttons are the most this panel holds: the fourth ends at x 800 of 842, and a fifth
        // would reach 958.
        Row(panel, 1, "Interstitial", ("Main menu", Palette.Primary, demo.showInterstitialMainMenu), ("Exit", Palette.Primary, demo.showInterstitialExit), ("Store", Palette.Primary, demo.showInterstitialStore), ("Cross-promo", Palette.Accent, demo.showCrossPromoInterstitial));
        Row(panel, 2, "Rewarded video", ("Main menu", Palette.Success, demo.showRewardedMainMenuVideo), ("Store", Palette.Success, demo.showRewardedStoreVideo));
        Row(panel, 3, "Native rectangle", ("Show", Palette.Primary, demo.showNativeRect), ("Hide", Palette.Accent, demo.hideNativeRect), ("Destroy", Palette.Danger, demo.destroyNativeRect));
        // The 100 is plain text, so it has to be kept in step by hand with what the demo pays out.
        // The line sits 10 below the last row, which ends at -382.
        Caption(panel, "A rewarded video watched to its end adds 100 coins; what each network answers is in the log", new Vector2(24f, -392f), 794f);
    }

    private static void BuildAnalyticsPanel(Transform root, KeloAllPluginsDemo demo, KeloAnalyticsDemo analyticsDemo)
    {
        var panel = Panel(root, "Analytics Panel", TopRight, new Vector2(-24f, -132f), new Vector2(374f, 250f)).Transform;
        SampleHeader.PanelHeading(panel, "Analytics", 326f);
        Caption(panel, "Each button sends an event named after it", new Vector2(24f, -70f), 326f);
        for (var i = 0; i < PanelEvents.Length; i++)
        {
            var button = EventButton(panel, PanelEvents[i], i, 0);
            // The demo receives the button itself, not the event's name. The variable is declared
            // inside the loop, so each listener keeps its own button.
            button.OnClick.AddListener(() => demo.FlurryEventsBtnClick(button));
        }

        for (var i = 0; i < AnalyticsDemoEvents.Length; i++)
        {
            var button = EventButton(panel, AnalyticsDemoEvents[i], i, 1);
            button.OnClick.AddListener(() => analyticsDemo.FlurryEventsBtnClick(button));
        }
    }

    private static void BuildCrossPromotionPanel(Transform root, KeloAllPluginsDemo demo)
    {
        // Starts 16 below the analytics panel, which ends at -382; make that one taller and this
        // must move down.
        var panel = Panel(root, "Cross-promotion Panel", TopRight, new Vector2(-24f, -398f), new Vector2(374f, 164f)).Transform;
        SampleHeader.PanelHeading(panel, "Cross-promotion", 326f);
        var icons = Button(panel, "Icons Button", "Icon with its close", TopLeft, new Vector2(24f, -80f), new Vector2(326f, 64f), Palette.Accent);
        LabelOf(icons)!.FontSize = 22f;
        icons.OnClick.AddListener(demo.ShowCrossPromoiconsWithXButton);
    }

    private static UiButton EventButton(Transform panel, string eventName, int column, int row)
    {
        // The event name serves as both object name and label, so the button carries it whichever
        // of the two is read. Columns start at 24 and 193, and the second ends at 350 of the
        // panel's 374, so a third name in either array would run off the panel.
        var button = Button(panel, eventName, eventName, TopLeft, new Vector2(24f + (column * 169f), -104f - (row * RowStep)), new Vector2(157f, 64f), Palette.Ink.Lighten(0.18f));
        LabelOf(button)!.FontSize = 18f;
        return button;
    }

    private static void Caption(Transform panel, string text, Vector2 position, float width)
    {
        var caption = Text(panel, "Caption", text, TopLeft, position, new Vector2(width, 28f), SchoolTheme.CaptionSize);
        // Makes a faded copy; Palette.Ink itself is unchanged.
        caption.Color = Palette.Ink with { A = 0.7f };
    }

    private static void Row(Transform panel, int row, string caption, params (string Label, Color Color, Action Action)[] buttons)
    {
        // Row 0 starts at -84, below the heading, and row 3 at -318.
        var y = -84f - (row * RowStep);
        var label = Text(panel, caption + " Caption", caption, TopLeft, new Vector2(24f, y), new Vector2(CaptionWidth, ButtonSize.Y), SchoolTheme.BodySize);
        label.Style = FontStyle.Bold;
        label.Color = Palette.Ink;
        for (var i = 0; i < buttons.Length; i++)
        {
            var (text, color, action) = buttons[i];
            // Buttons begin after the caption's column, at x 180, and repeat every 158: a width of
            // 146 and a gap of 12.
            var button = Button(panel, caption + " " + text + " Button", text, TopLeft, new Vector2(24f + CaptionWidth + (i * (ButtonSize.X + 12f)), y), ButtonSize, color);
            LabelOf(button)!.FontSize = 22f;
            button.OnClick.AddListener(action);
        }
    }
}
