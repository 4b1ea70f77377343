/*
 * Builds the showcase scene in code: backdrop, suite root object, then a canvas that carries the
 * driver and the popup component. The section builders place buttons whose clicks go to the
 * driver's methods, and hand the driver the labels it rewrites while running. The driver is
 * therefore created before the sections. Last come the inactive demo objects, one for each
 * SuiteShowcaseStep value, which share that same driver.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.Scenes;
using Vexo.Engine.UI;
using Vexo.Game.look;
using Vexo.Game.scenes.school;
using Vexo.suite.common;
using Vexo.suite.native;
using static Vexo.Engine.UI.UiFactory;

namespace Vexo.Samples.SuiteShowcase;

/// <summary>
/// The service suite's views over the school backdrop: the suite's objects as the splash holds them,
/// buttons grouped by service that call what the game's screens and the ads manager call, a new-games
/// corner, and a status line. Run it with --suite-server against the local server's sample content.
/// Inactive objects named "Demo: …" take one step on their own when shown (--show).
/// </summary>
public sealed class SuiteShowcaseSceneBuilder : ISceneBuilder
{
    public const string SceneName = "SuiteShowcase";

    private static readonly Vector2 ButtonSize = new(172f, 64f);
    public string Name => SceneName;

    public void Build(Scene scene)
    {
        SchoolTheme.Apply();
        SchoolBackdrop.Build();
        KeloSuite.CreateRootObject();
        var canvas = Canvas("Showcase Canvas");
        var root = canvas.Transform;
        var driver = canvas.AddComponent<SuiteShowcaseDriver>();
        // Must sit on the same object as the driver, because ShowTwoAlerts finds it with
        // GetComponent.
        canvas.AddComponent<KeloNativePopup_Example>();

        BuildHeader(root, driver);
        BuildPromotionPanel(root, driver);
        BuildDialogPanel(root, driver);
        driver.NewGames = NewGamesCorner.Create(root, BottomLeft, new Vector2(24f, 24f), new Vector2(136f, 136f),
        [
            new("City Cabs", "com.vexo.citycabs", null, Palette.Warning),
            new("Farm Friends", "com.vexo.farmfriends", null, Palette.Success),
            new("Sky Racer", "com.vexo.skyracer", null, Palette.Accent),
        ]);

        // Runs over the enum itself, so a new step gets its object here without a change; the
        // object's name ends in the enum member's name, as in "Demo: ShowAlerts", and renaming a
        // member changes what --show has to be given.
        foreach (var step in Enum.GetValues<SuiteShowcaseStep>())
        {
            var demo = new GameObject("Demo: " + step);
            var auto = demo.AddComponent<SuiteShowcaseAutoStep>();
            auto.Step = step;
            auto.Driver = driver;
            // Left inactive, with Step and Driver already filled in, so the step has what it needs
            // when the object is shown.
            demo.SetActive(false);
        }
    }

    private static void BuildHeader(Transform root, SuiteShowcaseDriver driver)
    {
        var status = SampleHeader.Build(root, "Service Suite", "Waiting for the promotion server (--suite-server)", 640f);
        // The waiting text stays until the driver reports a delivered list or an idle controller
        // with none.
        driver.Status = status;
    }

    private static void BuildPromotionPanel(Transform root, SuiteShowcaseDriver driver)
    {
        var panel = Panel(root, "Cross-promotion Panel", TopLeft, new Vector2(24f, -132f), new Vector2(412f, 404f)).Transform;
        SampleHeader.PanelHeading(panel, "Cross-promotion", 364f);
        Grid(panel, 0, 0, "Icon on menu", Palette.Primary, SuiteShowcaseDriver.ShowIcon);
        Grid(panel, 1, 0, "Hide icon", Palette.Accent, SuiteShowcaseDriver.HideIcon);
        Grid(panel, 0, 1, "Reopen icon", Palette.Accent, SuiteShowcaseDriver.ReopenIcon);
        Grid(panel, 1, 1, "Show banner", Palette.Primary, SuiteShowcaseDriver.ShowBanner);
        Grid(panel, 0, 2, "Hide banner", Palette.Accent, SuiteShowcaseDriver.HideBanner);
        Grid(panel, 1, 2, "Interstitial", Palette.Primary, SuiteShowcaseDriver.ShowInterstitial);
        Grid(panel, 0, 3, "Icon in play", Palette.Primary, SuiteShowcaseDriver.ShowIconInPlay);
        Grid(panel, 1, 3, "Close icon", Palette.Accent, SuiteShowcaseDriver.CloseIcon);
        // The promotion buttons bind to static methods, so the driver is not needed here; the
        // discard marks the parameter as unused on purpose while the signature matches the other
        // section builders.
        _ = driver;
    }

    private static void BuildDialogPanel(Transform root, SuiteShowcaseDriver driver)
    {
        // Starts at x 452, which is the promotion panel's left edge 24 plus its width 412 plus a
        // gap of 16.
        var panel = Panel(root, "Native Dialogs Panel", TopLeft, new Vector2(452f, -132f), new Vector2(412f, 244f)).Transform;
        SampleHeader.PanelHeading(panel, "Native dialogs", 364f);
        Grid(panel, 0, 0, "Two alerts", Palette.Primary, driver.ShowTwoAlerts);
        Grid(panel, 1, 0, "Rate us", Palette.Warning.Darken(0.08f), SuiteShowcaseDriver.RateUs);
        // Placed by hand over the whole of grid row 1: y is -84 - 80 = -164, and the width 364 is
        // two 172 buttons plus the 20 gap. A change to the Grid spacing has to be repeated here.
        var pause = Button(panel, "Pause Button", "Pause game time", TopLeft, new Vector2(24f, -164f), new Vector2(364f, 64f), Palette.Ink.Lighten(0.18f));
        pause.OnClick.AddListener(driver.TogglePause);
        // The driver rewrites this label from the time scale on each Update, so the text given
        // above is just the starting one.
        driver.PauseLabel = LabelOf(pause);
        driver.PauseLabel!.FontSize = 22f;
    }

    private static void Grid(Transform panel, int column, int row, string label, Color color, Action action)
    {
        // Offsets run from the panel's top left corner, with y going down as it gets more
        // negative. Column 1, row 2 gives x = 24 + 192 = 216 and y = -84 - 160 = -244; the right
        // edge is then 388, which leaves 24 free in a panel 412 wide.
        var button = Button(panel, label + " Button", label, TopLeft, new Vector2(24f + (column * (ButtonSize.X + 20f)), -84f - (row * (ButtonSize.Y + 16f))), ButtonSize, color);
        LabelOf(button)!.FontSize = 22f;
        button.OnClick.AddListener(action);
    }
}
