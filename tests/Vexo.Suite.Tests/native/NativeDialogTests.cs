/*
 * Checks alerts, store links and the corner of new-game buttons on a runtime inside the test
 * process. The constructor installs the suite on a fresh runtime; tests then call the suite's
 * entry points and read the result from the alert boxes, the recorded links or the captured log.
 * Corner loads a scene with the wanted buttons, and Step moves game time on. A test that creates
 * another runtime must make the shared one current again.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Engine.Native;
using Vexo.Engine.Runtime;
using Vexo.Engine.Scenes;
using Vexo.Engine.Services;
using Vexo.Engine.UI;
using Vexo.Sdks.NativeAlert;
using Vexo.suite.common;
using Vexo.suite.native;

namespace Vexo.Suite.Tests.native;

public sealed class NativeDialogTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly GameRuntime _runtime;
    private readonly KeloSuiteHost _suite;

    public NativeDialogTests()
    {
        _runtime = new GameRuntime(new RuntimeOptions { Identifier = SuiteGame.AppId, LogSinks = [_log] });
        _suite = KeloSuite.Install(_runtime, new KeloSuiteOptions());
    }

    public void Dispose()
    {
        // The suite was installed on the runtime, so it is taken down while that runtime still
        // exists.
        _suite.Dispose();
        _runtime.Dispose();
    }

    /// <summary>
    /// The options name no URL opener, so the cast relies on the default being the recording one.
    /// </summary>
    private IReadOnlyList<string> Opened => [.. ((RecordingUrlOpener)_runtime.Options.UrlOpener).Opened.Select(u => u.OriginalString)];

    [Fact]
    public void Each_alert_makes_a_new_plugin_object_through_the_bridge_and_a_second_one_waits_for_the_first()
    {
        KeloNativeAlert.showAlertBox("Rewarded video not available, Try again later.");
        // Kept now because the next alert replaces the static field.
        var first = KeloNativeAlertAndroid.keloPopup;
        new GameObject("Demo", _runtime).AddComponent<KeloNativePopup_Example>().showPopup();

        Assert.Equal(NativeAlertPlugin.ClassName, KeloNativeAlertAndroid.keloPopup?.ClassName);
        Assert.NotSame(first, KeloNativeAlertAndroid.keloPopup);
        var alerts = AlertBoxes.Of(_runtime);
        Assert.Equal(("Rewarded video not available, Try again later.", 1), (alerts.Current, alerts.Waiting));
        alerts.Dismiss();
        Assert.Equal(KeloNativePopup_Example.TestMessage, alerts.Current);
    }

    [Fact]
    public void Without_the_plugin_the_bridge_says_so_and_the_game_goes_on()
    {
        // The suite is not installed on this runtime, so the alert class is not registered with
        // its bridge.
        using var bare = new GameRuntime(new RuntimeOptions { LogSinks = [_log] });
        KeloNativeAlert.showAlertBox("hello");
        Assert.Null(KeloNativeAlertAndroid.keloPopup);
        Assert.Null(AlertBoxes.Of(bare).Current);
        Assert.Contains((LogLevel.Error, $"Native bridge: no class '{NativeAlertPlugin.ClassName}' is available; nothing was created."), _log.Entries);
        // The second runtime had become the current one; the shared one is put back.
        _runtime.MakeCurrent();
    }

    [Fact]
    public void Rate_us_opens_this_apps_page_in_the_store_application_through_the_url_service()
    {
        KeloNativeRateUs.openNativeRateUs();
        Assert.Equal(["market://details?id=com.vexo.schoolstories"], Opened);
        Assert.Contains("Opening the store page market://details?id=com.vexo.schoolstories", _log.Lines);
    }

    /// <summary>
    /// Each time in seconds pairs with the index of the button active then. With three buttons the
    /// samples are 9 s apart, except that the first button's second turn runs from 27 to 42, which
    /// is 15 s. A single button has 9 s first and 15 s afterwards.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 0, 9, 18, 27, 42, 51 }, new[] { 0, 1, 2, 0, 1, 2 })]
    [InlineData(1, new[] { 0, 9, 24, 39 }, new[] { 0, 0, 0, 0 })]
    public void New_games_take_turns_on_game_time_the_first_staying_longer_on_later_turns(int buttons, int[] at, int[] active)
    {
        var corner = Corner(buttons);
        var toggles = 0;
        foreach (var b in corner.NewGameButtons)
        {
            // Changed is assigned after the component is added, so an enabling during the add is
            // not counted.
            b.AddComponent<ActivationCounter>().Changed = () => toggles++;
        }

        var shown = new List<int>();
        var elapsed = 0;
        foreach (var second in at)
        {
            // The times count from the start while Step is relative, so only the difference is
            // stepped.
            Step(second - elapsed);
            elapsed = second;
            shown.Add(Array.FindIndex(corner.NewGameButtons, b => b.ActiveSelf));
            Assert.Single(corner.NewGameButtons, b => b.ActiveSelf);
        }

        Assert.Equal(active, shown);
        // With one button the index cannot show a turn, so toggles are counted: four sample times
        // span three turns, each off and on, hence at least 6.
        if (buttons == 1)
        {
            // The single button goes off and on again at each turn.
            Assert.True(toggles >= 2 * (at.Length - 1), $"{toggles} toggles");
        }

        // Game time: a paused game keeps the same button.
        _runtime.Time.TimeScale = 0f;
        // Far longer than any turn, so a timer on real time would have moved on.
        Step(60);
        Assert.Equal(active[^1], Array.FindIndex(corner.NewGameButtons, b => b.ActiveSelf));
        Assert.Contains("ChangeNewGameIcons()", _log.Lines);
    }

    [Fact]
    public void A_game_button_asks_first_and_download_now_opens_that_games_store_page()
    {
        var corner = Corner(2);
        corner.NewGameButtons[0].GetComponentInChildren<UiButton>()!.Click();
        Assert.True(corner.newGamePopupPannel!.ActiveSelf);
        corner.downloadLater();
        Assert.False(corner.newGamePopupPannel.ActiveSelf);
        Assert.Empty(Opened);

        // Declining closed the panel, so it has to be opened again before the download is
        // accepted.
        corner.NewGameButtons[0].GetComponentInChildren<UiButton>()!.Click();
        corner.downloadNow();
        Assert.False(corner.newGamePopupPannel.ActiveSelf);
        Assert.Equal(["market://details?id=com.vexo.game0"], Opened);
    }

    [Fact]
    public void A_corner_without_buttons_does_nothing()
    {
        var corner = Corner(0);
        Step(30);
        Assert.DoesNotContain("ChangeNewGameIcons()", _log.Lines);
        // A direct call must also cope with the empty button array.
        corner.ChangeNewGameIcons();
        Assert.Empty(corner.NewGameButtons);
    }

    private NewGamesIconScript Corner(int buttons)
    {
        // Assigned inside the scene's build callback, which has run by the time LoadImmediately
        // returns.
        NewGamesIconScript? corner = null;
        _runtime.Scenes.LoadImmediately(new SceneBuilder("Menus", _ =>
        {
            var canvas = UiFactory.Canvas("Menu");
            var games = Enumerable.Range(0, buttons).Select(i => new NewGamesCorner.Game($"Game {i}", $"com.vexo.game{i}", null, UiTheme.Current.Accent)).ToList();
            corner = NewGamesCorner.Create(canvas.Transform, UiFactory.BottomLeft, new Vector2(24f, 120f), new Vector2(120f, 120f), games);
        }));
        _runtime.RunFrame(1 / 60.0);
        return corner!;
    }

    /// <summary>
    /// Runs ten frames of 0.1 s for each second, so Step(9) is 90 frames and Step(0) none.
    /// </summary>
    private void Step(int seconds)
    {
        for (var i = 0; i < seconds * 10; i++)
        {
            _runtime.RunFrame(0.1);
        }
    }

    /// <summary>
    /// Reports enabling and disabling alike, so one off-and-on counts as two.
    /// </summary>
    private sealed class ActivationCounter : Component
    {
        public Action? Changed { get; set; }

        protected override void OnEnable() => Changed?.Invoke();

        protected override void OnDisable() => Changed?.Invoke();
    }
}
