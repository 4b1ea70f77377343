/*
 * Flips the play data switch through the settings screen and compares the stored preference, the
 * switch's picture, the number of events sent and the refusal line in the log. One test turns it
 * off and on again within a run; the other stores the refusal before the menus open.
 */
using Vexo.Engine.Storage;
using Vexo.Engine.UI;
using Vexo.Game.frontend;
using Vexo.Game.Tests.frontend;

namespace Vexo.Game.Tests.services;

/// <summary>The settings' "share anonymous play data" switch: stored, on by default, and while off no event reaches either analytics client.</summary>
public sealed class PlayDataSwitchTests : IDisposable
{
    private const string RefusalLine = "The player does not share anonymous play data: analytics events are not sent.";

    private readonly SuiteFixture _suite = new();
    private readonly MenusDriver _menus;

    public PlayDataSwitchTests() => _menus = new MenusDriver(_suite.Game);

    public void Dispose() => _suite.Dispose();

    /// <summary>
    /// Counts only lines equal to the whole text, so a change of wording in the game must be made
    /// here too.
    /// </summary>
    private int RefusalLines => _suite.Game.Log.Lines.Count(l => l == RefusalLine);

    /// <summary>
    /// Looked up again at each read; its texture is btnImgList[0] when on and btnImgList[1] when
    /// off.
    /// </summary>
    private UiImage Switch => _menus.Button("Play Data Button").GetComponent<UiImage>()!;

    private void Toggle()
    {
        _menus.Click("Settings Button");
        _menus.Click("Play Data Button");
        _menus.Click("Settings Done Button");
    }

    [Fact]
    public void Switched_off_nothing_reaches_either_client_and_the_log_says_so_once_and_switched_on_events_flow_again()
    {
        _suite.ToMenus();
        var settings = _menus.Screens.Settings;
        _menus.Click("Settings Button");
        Assert.Same(settings.btnImgList[0], Switch.Texture);
        _menus.Click("Settings Done Button");
        // Events may have gone out before the switch is touched, so later counts are compared with
        // this one, not with zero.
        var sent = _suite.Host.Analytics.Events.Events.Count;

        Toggle();
        // The default given is the opposite of the expected value, so a key that was never written
        // fails here.
        Assert.Equal(0, Prefs.GetInt(VexoSettings.SharePlayDataKey, 1));
        _menus.Click("Rate Us Button");
        _menus.Click("More Games Button");
        _menus.Click("Open Store Button");
        _menus.Click("Play Button");
        Assert.Equal(sent, _suite.Host.Analytics.Events.Events.Count);
        // Several clicks were refused, yet the line is logged once.
        Assert.Equal(1, RefusalLines);

        _menus.Click("Level Back Button");
        _menus.Click("Settings Button");
        Assert.Same(settings.btnImgList[1], Switch.Texture);
        _menus.Click("Play Data Button");
        _menus.Click("Settings Done Button");
        Assert.Equal(1, Prefs.GetInt(VexoSettings.SharePlayDataKey, 0));
        _menus.Click("Rate Us Button");
        Assert.Equal("rateus_yes", _suite.Events[^1]);
    }

    [Fact]
    public void A_refusal_stored_in_an_earlier_run_holds_from_the_launch_on()
    {
        // Stored before the suite starts, so even the events of the launch are held back.
        Prefs.SetInt(VexoSettings.SharePlayDataKey, 0);
        _suite.ToMenus();
        _menus.Click("Rate Us Button");
        Assert.Empty(_suite.Host.Analytics.Events.Events);
        Assert.Equal(1, RefusalLines);
    }
}
