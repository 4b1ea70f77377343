/*
 * Builds the whole gameplay HUD without a level and works it through its buttons, checking how the
 * screens and the manager respond. Buttons are found by name on a screen and clicked directly; the
 * results are read from which screens are active, from the time scale and from the selected level
 * index. The time scale, the level index and the screens' events are static, so they outlive a
 * single HUD, and teardown has to undo what would reach the next test.
 */
using Vexo.Engine.Core;
using Vexo.Engine.Rendering;
using Vexo.Engine.Timing;
using Vexo.Engine.UI;
using Vexo.Game.gameplay;
using Vexo.Game.gameplay.hud;
using Vexo.Game.look;
using Vexo.Game.progress;
using Vexo.Game.scenes.hud;

namespace Vexo.Game.Tests.gameplay.hud;

public sealed class GameplayHudScreenTests : IDisposable
{
    /// <summary>
    /// Created by its initialiser before the constructor body runs, so the runtime exists when the
    /// HUD is built.
    /// </summary>
    private readonly GameFixture _game = new();
    private readonly GameplayHud _hud;

    public GameplayHudScreenTests()
    {
        _hud = GameplayHud.Build();
        _game.Frames(1);
    }

    public void Dispose()
    {
        // The screens' events are static: switch the manager off so it unsubscribes before the runtime goes.
        _hud.Manager.GameObject.SetActive(false);
        // Pausing sets the static scale to 0, and the pause test ends by leaving from a paused
        // game.
        Time.TimeScale = 1f;
        _game.Dispose();
    }

    /// <summary>
    /// Hidden screens are searched too. Single throws unless exactly one button has the name, so a
    /// renamed or doubled button fails here.
    /// </summary>
    private static UiButton ButtonOn(GameObject screen, string name) =>
        screen.GetComponentsInChildren<UiButton>(includeInactive: true).Single(b => b.GameObject.Name == name);

    [Theory]
    [InlineData("Pause Screen", "Retry Button", "0")]
    [InlineData("Pause Screen", "Home Button", "1")]
    [InlineData("Pause Screen", "Resume Button", "2")]
    [InlineData("Level Failed Screen", "Retry Button", "0")]
    [InlineData("Level Failed Screen", "Home Button", "1")]
    [InlineData("Level Complete Screen", "Retry Button", "0")]
    [InlineData("Level Complete Screen", "Home Button", "1")]
    [InlineData("Level Complete Screen", "Next Button", "2")]
    [InlineData("Rate Us Screen", "No Button", "0")]
    [InlineData("Rate Us Screen", "Yes Button", "1")]
    public void Every_screen_button_carries_the_tag_its_screen_reads(string screenName, string buttonName, string tag)
    {
        // Tags are told apart per screen, not across the HUD: "0" is Retry on three screens and No
        // on the fourth.
        var m = _hud.Manager;
        var screen = new[] { m._PauseScreen, m._LevelFailScreen, m._LevelCompltScreen, m._RateUsScreen }.Single(s => s!.Name == screenName)!;
        Assert.Equal(tag, ButtonOn(screen, buttonName).Tag);
        // As many distinct tags as buttons means no two buttons on the screen share one, which
        // also covers buttons missing from the rows above.
        Assert.Equal(screen.GetComponentsInChildren<UiButton>(includeInactive: true).Count, screen.GetComponentsInChildren<UiButton>(includeInactive: true).Select(b => b.Tag).Distinct().Count());
    }

    [Fact]
    public void Pause_button_opens_the_pause_screen_and_its_buttons_reach_the_manager()
    {
        var m = _hud.Manager;
        ButtonOn(m._mainUI!, "Pause Button").Click();
        Assert.True(m._PauseScreen!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        Assert.True(ButtonOn(m._PauseScreen, "Resume Button").Click());
        Assert.False(m._PauseScreen.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        // Resume closed the screen, so it is opened again to try the other way out.
        ButtonOn(m._mainUI!, "Pause Button").Click();
        ButtonOn(m._PauseScreen, "Home Button").Click();
        Assert.True(m._LoadingScreen!.ActiveSelf);
    }

    [Theory]
    [InlineData("Retry Button", 5)]
    [InlineData("Next Button", 6)]
    public void Complete_screen_buttons_load_with_the_level_index_the_manager_picks(string button, int expectedLevel)
    {
        // Retry must keep index 5, while Next must raise it to 6 by the time the loading screen is
        // up.
        VexoSessionManager._selectedLvl = 5;
        var m = _hud.Manager;
        m._LevelCompltScreen!.SetActive(true);
        _game.Frames(1);
        Assert.True(ButtonOn(m._LevelCompltScreen, button).Click());
        Assert.True(m._LoadingScreen!.ActiveSelf);
        Assert.Equal(expectedLevel, VexoSessionManager._selectedLvl);
    }

    [Fact]
    public void The_complete_screen_counts_coins_into_its_counter_from_one()
    {
        var m = _hud.Manager;
        m._LevelCompltScreen!.SetActive(true);
        var coins = m._LevelCompltScreen.GetComponent<VexoLevelComplete>()!.coinsText!;
        // Read before any frame has run, so 1 is the value set as the screen is switched on.
        Assert.Equal("1", coins.Text);
        // The five frames beyond the target give the count room to finish; the text must then
        // stand at 100.
        _game.Frames(VexoLevelComplete.CoinsTarget + 5);
        Assert.Equal("100", coins.Text);
        Assert.Contains(m._LevelCompltScreen.GetComponentsInChildren<HudIcon>(includeInactive: true), i => i.Kind == HudIconKind.Coin);
    }

    [Fact]
    public void Fail_and_rate_us_buttons_reach_the_manager()
    {
        var m = _hud.Manager;
        m._LevelFailScreen!.SetActive(true);
        ButtonOn(m._LevelFailScreen, "Retry Button").Click();
        Assert.True(m._LoadingScreen!.ActiveSelf);

        m._RateUsScreen!.SetActive(true);
        // No closes the rating screen itself, where Retry above opens the loading screen.
        ButtonOn(m._RateUsScreen, "No Button").Click();
        Assert.False(m._RateUsScreen.ActiveSelf);
    }

    [Fact]
    public void Reopening_the_objective_from_the_hud_shows_the_whole_screen_each_time_and_ok_closes_it()
    {
        var m = _hud.Manager;
        // The second round would fail if closing had left part of the panel switched off.
        // ActiveInHierarchy also requires every parent of the screen to be active.
        for (var round = 0; round < 2; round++)
        {
            ButtonOn(m._mainUI!, "Objective Button").Click();
            Assert.True(m._ObjectiveScreen!.ActiveInHierarchy);
            Assert.Equal(Game.progress.VexoGameEconomy.ObjectiveText(0), _hud.ObjectivePanel._ObjectiveTxt!.Text);
            Assert.True(_hud.ObjectivePanel.okBtn!.IsActiveAndEnabled);
            _hud.ObjectivePanel.okBtn.Click();
            Assert.False(m._ObjectiveScreen.ActiveInHierarchy);
        }
    }

    [Fact]
    public void The_timer_turns_to_the_warning_colour_under_thirty_seconds()
    {
        // The values sit on either side of the changes: 31 keeps the plain colour, 29 has the
        // warning colour but no pulse, and 9 has the pulse as well. A frame runs after each
        // update, before the timer's look is checked.
        _hud.Manager.updateTimeUI(31);
        _game.Frames(1);
        Assert.Equal(HudStyle.Glass, _hud.Timer.Pill!.Color);
        _hud.Manager.updateTimeUI(29);
        _game.Frames(1);
        Assert.Equal(Palette.Warning, _hud.Timer.Pill.Color);
        Assert.False(_hud.Timer.Pulse!.Enabled);
        _hud.Manager.updateTimeUI(9);
        _game.Frames(1);
        Assert.Equal("9", _hud.Manager._timerText!.Text);
        Assert.True(_hud.Timer.Pulse.Enabled);
    }

    [Fact]
    public void Each_dialog_text_sits_in_its_own_bubble_and_the_name_hides_with_its_plate()
    {
        var ui = _hud.BuildDialog("Dialog");
        _game.Frames(1);
        // The image found by going up from a text is the one it is drawn on, so its name tells
        // which bubble or plate holds the text.
        Assert.Equal("Speech Bubble", ui.DialogText.GetComponentInParent<UiImage>()!.GameObject.Name);
        Assert.Equal("Thought Bubble", ui.ThoughtText.GetComponentInParent<UiImage>()!.GameObject.Name);
        Assert.Equal("Name Plate", ui.NameText.GetComponentInParent<UiImage>()!.GameObject.Name);
        Assert.Equal(FontStyle.Italic, ui.ThoughtText.Style);

        // Switches off just the plate's image, not its object, so the text would stay visible
        // unless something carries the change over to it in the next frame.
        ui.NameText.GetComponentInParent<UiImage>()!.Enabled = false;
        _game.Frames(1);
        Assert.False(ui.NameText.Enabled);
    }
}
