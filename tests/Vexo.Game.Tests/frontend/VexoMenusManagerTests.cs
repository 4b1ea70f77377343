/*
 * Checks how the menus manager moves between its screens: by button, by Escape, by flags left from
 * an earlier scene, and by delayed loading into gameplay. Tests store flags, progress or cash
 * first, open the menus, act through MenusDriver and then compare the list from ShownScreens with
 * the screens expected. That list makes a screen left open by mistake fail a test as surely as a
 * missing one. Web addresses go to a recording opener, so the tests can read which were asked for.
 * A few tests call the manager's handler directly to see what happens within a single call.
 */
using Vexo.Engine.Audio;
using Vexo.Engine.Core;
using Vexo.Engine.Scenes;
using Vexo.Engine.Services;
using Vexo.Engine.Storage;
using Vexo.Engine.Timing;
using Vexo.Engine.UI;
using Vexo.Game.frontend;
using Vexo.Game.progress;
using Vexo.suite.native;

namespace Vexo.Game.Tests.frontend;

public sealed class VexoMenusManagerTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly MenusDriver _menus;

    public VexoMenusManagerTests() => _menus = new MenusDriver(_game);

    public void Dispose() => _game.Dispose();

    private VexoMenusManager Manager => _menus.Screens.Manager;

    /// <summary>
    /// The cast relies on the fixture having put a recording opener into the runtime's options.
    /// Addresses are listed in the order they were opened.
    /// </summary>
    private IReadOnlyList<Uri> Opened => ((RecordingUrlOpener)_game.Runtime.Options.UrlOpener).Opened;

    [Theory]
    [InlineData(true, 0, false, true, 1, false)]
    [InlineData(true, 1, false, false, 1, true)] // already opened once: stays closed and the flag stays set
    [InlineData(false, 0, true, true, 0, false)]
    [InlineData(true, 0, true, true, 1, false)] // both reasons at once
    [InlineData(false, 0, false, false, 0, false)]
    public void The_story_selection_opens_at_start_after_a_finished_chapter(bool chap1, int storedSwitch, bool openMode, bool shown, int switchAfter, bool chap1After)
    {
        // Flags and switch are set before the menus open because the manager acts on them at its
        // start. A finished chapter with the switch at 0 shows the screen, stores 1 and clears the
        // flag; with the switch at 1 nothing opens and the flag stays.
        VexoConstants.chap1Completed = chap1;
        VexoConstants.openModeSelection = openMode;
        Prefs.SetInt(VexoConstants.goToModeSelectionAfterChap1, storedSwitch);
        _menus.Open();

        Assert.Equal(shown, MenusDriver.Shown(Manager.modeSelection));
        Assert.Equal(switchAfter, Prefs.GetInt(VexoConstants.goToModeSelectionAfterChap1, 0));
        Assert.Equal(chap1After, VexoConstants.chap1Completed);
        // This flag is a one-time request: it is cleared in each case, whether or not the screen
        // opened.
        Assert.False(VexoConstants.openModeSelection);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("6")]
    [InlineData("not a number")]
    public void A_main_menu_button_with_an_unknown_tag_only_clicks_and_logs(string tag)
    {
        _menus.Open();
        // The button belongs to no menu screen, so it goes straight to the handler, which chooses
        // its action by tag.
        var button = new GameObject("Stray") { Tag = tag }.AddComponent<UiButton>();
        Manager.menusButtonClick(button);
        // The long wait leaves room for a delayed screen or scene change to show itself.
        _game.Frames(300);

        Assert.Equal(["Main Menu"], ShownScreens());
        Assert.Equal("Menus", SceneManager.ActiveScene.Name);
        // The log is matched on TagNumber, not on the tag's text, so the row that is not a number
        // can be checked in the same way.
        Assert.True(_game.Log.Contains("Menu button " + button.TagNumber));
    }

    [Fact]
    public void Each_main_menu_button_opens_its_screen_over_the_menu_and_back_returns()
    {
        _menus.Open();
        foreach (var (button, screen, close) in new[]
        {
            ("Settings Button", "Settings", "Settings Done Button"),
            ("Exit Button", "Exit Confirmation", "Stay Button"),
            ("More Games Button", "More Games", "Not Now Button"),
        })
        {
            _menus.Click(button);
            // These screens lie over the main menu, which stays active beneath them, so both names
            // are expected.
            Assert.Equal(["Main Menu", screen], ShownScreens());
            _menus.Click(close);
            Assert.Equal(["Main Menu"], ShownScreens());
        }

        _menus.Click("Exit Button");
        _menus.Click("Quit Button");
        // Quitting is seen as a request on the application, so the test can go on and read it.
        Assert.True(_game.Runtime.App.IsQuitRequested);
    }

    [Fact]
    public void Play_opens_the_levels_which_hide_the_menu_after_a_second_and_back_brings_it_again()
    {
        _menus.Open();
        _menus.Click("Play Button");
        Assert.True(MenusDriver.Shown(Manager._levelSelection));
        Assert.True(MenusDriver.Shown(Manager._mainmenuScreen));
        // Just after the click both screens are active; the menu is switched off after a delay,
        // which this second covers.
        _game.Seconds(1);
        Assert.False(Manager._mainmenuScreen!.ActiveSelf);

        _menus.Click("Level Back Button");
        Assert.Equal(["Main Menu"], ShownScreens());
    }

    [Fact]
    public void Next_swaps_the_level_screen_for_the_character_screen_in_the_same_step()
    {
        _menus.Open();
        _menus.Click("Play Button");
        // The direct call runs no frames, so both screens must have changed by the time the
        // handler returns.
        Manager.menusButtonClick(_menus.Button("Next Button"));
        Assert.False(Manager._levelSelection!.ActiveSelf);
        Assert.True(MenusDriver.Shown(Manager.characterSelection));
    }

    [Fact]
    public void Play_now_stops_the_music_and_loads_the_gameplay_scene_four_seconds_later()
    {
        _menus.Open();
        var music = VexoSoundManager.instance_!._audioSource!;
        Assert.True(music.IsPlaying);
        _menus.Click("Play Now Button");
        Assert.False(music.IsPlaying);
        Assert.True(MenusDriver.Shown(Manager._LoadingImage));

        // The click's own 15 frames add a little to these 3.5 seconds, and the total still falls
        // short of four. The further second passes that mark.
        _game.Seconds(3.5);
        Assert.Equal("Menus", SceneManager.ActiveScene.Name);
        _game.Seconds(1);
        Assert.Equal("Gameplay", SceneManager.ActiveScene.Name);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 6, 6)]
    [InlineData(1, 0, 15)] // the second story stored: its own first level, not the first story's
    [InlineData(1, 4, 19)]
    [InlineData(1, 15, 29)] // a finished story: its last level, where its glow sits
    public void Play_now_plays_the_level_that_glows_on_the_stored_storys_level_screen(int chapter, int unlocked, int level)
    {
        VexoConstants.SetChapter(chapter);
        VexoConstants.TestSetUnlockedLevels(unlocked, chapter);
        // The other story gets a different count, so reading the wrong story's progress would give
        // a wrong level.
        VexoConstants.TestSetUnlockedLevels(9, 1 - chapter);
        _menus.Open();
        _menus.Click("Play Now Button");
        // Play Now skips the level screen, so it must work out the level itself: story index 1
        // with 4 finished gives 15 + 4 = 19. With 15 finished the position stops at 14, which
        // gives 29.
        Assert.Equal(level, VexoSessionManager._selectedLvl);

        // The level screen is switched on by hand so that its glow can be compared while the load
        // is still pending.
        Manager._levelSelection!.SetActive(true);
        // The remainder turns the number across stories into a position on the screen: 19 becomes
        // 4 and 29 becomes 14.
        Assert.True(_menus.Screens.LevelSelection.selectedGlowLevel[level % 15].ActiveSelf);
        _game.Seconds(4.5);
        // Gameplay must have taken over the same number once the delayed load is done.
        Assert.Equal(level, Vexo.Game.gameplay.VexoGamePlayManager.instance!.levelNoToEnable);
    }

    [Fact]
    public void Escape_closes_the_topmost_screen_and_on_the_menu_asks_before_leaving()
    {
        _menus.Open();
        // With nothing above the main menu, Escape asks about leaving, and a second Escape takes
        // the question back.
        _menus.Escape();
        Assert.Equal(["Main Menu", "Exit Confirmation"], ShownScreens());
        _menus.Escape();
        Assert.Equal(["Main Menu"], ShownScreens());

        _menus.Click("Play Button");
        _menus.Click("Next Button");
        Assert.Equal(["Character Selection"], ShownScreens());
        // Escape goes back one screen at a time, from characters to levels and then to the main
        // menu.
        _menus.Escape();
        Assert.Equal(["Level Selection"], ShownScreens());
        _menus.Escape();
        Assert.Equal(["Main Menu"], ShownScreens());
        Assert.False(_game.Runtime.App.IsQuitRequested);
    }

    [Fact]
    public void The_store_and_privacy_links_open_their_addresses_and_more_games_closes_its_popup()
    {
        _menus.Open();
        _menus.Click("Rate Us Button");
        _menus.Click("Privacy Policy Button");
        _menus.Click("More Games Button");
        _menus.Click("Open Store Button");

        // The expected order follows the clicks. OriginalString compares the address as it was
        // written, before Uri normalises it.
        Assert.Equal(
            [
                VexoLinks.StoreHost + "/store/apps/details?id=" + VexoGameInfo.Identifier,
                VexoLinks.PrivacyPolicy,
                VexoLinks.StoreHost + "/store/apps/developer?id=" + VexoLinks.DeveloperAccount,
            ],
            Opened.Select(u => u.OriginalString));
        Assert.Equal(["Main Menu"], ShownScreens());
    }

    [Fact]
    public void The_cash_label_shows_the_balance_whenever_the_menu_is_shown()
    {
        // The cash is added before the menu opens, because the label is filled as the menu is
        // shown.
        VexoConstants.AddCash(250);
        _menus.Open();
        Assert.Equal("250", Manager.cashText!.Text);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)] // the same click with sound on is heard, so the recording does hear clicks
    public void With_sound_muted_the_click_is_silent_but_the_button_still_works(bool muted, int clicksHeard)
    {
        Prefs.SetInt(VexoConstants.kKEYISSOUNDMUTE, muted ? 1 : 0);
        _menus.Open();
        // Recording starts after the menus are up, so the single Settings click is what gets
        // counted.
        var played = new RecordingAudioOutput();
        AudioSystem.Of(_game.Runtime).Output = played;

        _menus.Click("Settings Button");
        Assert.Equal(clicksHeard, played.Started.Count(s => s.Clip == VexoSoundManager.instance_!.BTNClickSFX));
        Assert.True(MenusDriver.Shown(Manager._settingsScreen));
    }

    [Fact]
    public void The_new_games_corner_turns_on_game_time_and_its_prompt_opens_the_chosen_games_store_page_or_closes()
    {
        _menus.Open();
        var corner = _menus.Screens.NewGames;
        var popup = corner.newGamePopupPannel!;
        // SingleOrDefault gives null when no game is on show and throws when two are, so it also
        // checks that the corner shows one at a time.
        string? Active() => corner.NewGameButtons.SingleOrDefault(b => b.ActiveSelf)?.Name;
        // The picture is looked up at each use because the active game changes with the turns.
        UiButton Picture() => corner.NewGameButtons.Single(b => b.ActiveSelf).GetComponentInChildren<UiButton>()!;
        UiButton PromptButton(string name) => popup.GetComponentsInChildren<UiButton>().Single(b => b.GameObject.Name == name);

        Assert.Equal("City Cabs", Active());
        // The extra 0.1 second carries the clock just past one turn.
        _game.Seconds(NewGamesIconScript.TurnSeconds + 0.1);
        Assert.Equal("Farm Friends", Active());

        // A pause stops the turns: they run on game time.
        Time.TimeScale = 0f;
        // Two full turns' worth of time would move the corner on if it ignored the time scale.
        _game.Seconds(NewGamesIconScript.TurnSeconds * 2);
        Assert.Equal("Farm Friends", Active());
        // Game time has to run again before the clicks that follow.
        Time.TimeScale = 1f;

        _menus.Click(Picture());
        Assert.True(popup.ActiveInHierarchy);
        _menus.Click(PromptButton("Later Button"));
        Assert.False(popup.ActiveSelf);

        // Escape answers the prompt, not the main menu beneath it.
        _menus.Click(Picture());
        _menus.Escape();
        Assert.False(popup.ActiveSelf);
        Assert.Equal(["Main Menu"], ShownScreens());
        // Neither Later nor Escape may open an address, so the single one expected below must come
        // from Download.
        Assert.Empty(Opened);

        _menus.Click(Picture());
        _menus.Click(PromptButton("Download Button"));
        Assert.False(popup.ActiveSelf);
        Assert.Equal(["Main Menu"], ShownScreens());

        // The store application's link opens the store's web page on a desktop.
        Assert.Equal(VexoLinks.StoreHost + "/store/apps/details?id=com.vexo.farmfriends", Assert.Single(Opened).OriginalString);
    }

    private string[] ShownScreens()
    {
        // Screens are listed in a fixed order, not in the order they were opened, so expected
        // lists must follow it. ActiveSelf reads a screen's own switch, missing screens are
        // dropped, and the new games prompt is not in the list and needs its own check.
        var m = Manager;
        GameObject?[] screens = [m._mainmenuScreen, m._levelSelection, m.modeSelection, m.characterSelection, m._settingsScreen, m._exitScreen, m._moreGamesPopupScreen, m._LoadingImage];
        return [.. screens.Where(s => s is { ActiveSelf: true }).Select(s => s!.Name)];
    }
}
