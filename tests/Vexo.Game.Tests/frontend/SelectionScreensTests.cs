/*
 * Checks the level and story selection screens against stored progress: which buttons are open,
 * where glow, ticks and padlocks show, and what a press on a locked item says. The stored number
 * counts the finished levels of one story, so the next level is open as well, up to 15 buttons.
 * Buttons are numbered within a story, while the picked level runs across both: story index times
 * 15 plus position. The constructor opens the menus first, so a test stores its progress and then
 * shows a screen, which reads the store at that moment.
 */
using Vexo.Engine.UI;
using Vexo.Game.frontend;
using Vexo.Game.progress;

namespace Vexo.Game.Tests.frontend;

public sealed class SelectionScreensTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly MenusDriver _menus;

    public SelectionScreensTests()
    {
        _menus = new MenusDriver(_game);
        _menus.Open();
    }

    public void Dispose() => _game.Dispose();

    private VexoLevelSelection Levels => _menus.Screens.LevelSelection;

    /// <summary>
    /// The order of the children is the order of the levels, which lets tests compare positions
    /// with level numbers. The array is built anew at each read.
    /// </summary>
    private UiButton[] LevelButtons => [.. Levels._lvlsBtnsParent!.Transform.Children.Select(c => c.GameObject.GetComponent<UiButton>()!)];

    [Theory]
    [InlineData(0, 0, 1, 0)]
    [InlineData(0, 4, 5, 4)]
    [InlineData(0, 15, 15, 14)] // the chapter complete: all open, the glow on the last button
    [InlineData(1, 0, 1, 0)]
    [InlineData(1, 7, 8, 7)]
    [InlineData(0, 40, 15, 14)] // a stored number past the buttons opens them all and glows in range
    public void The_level_buttons_open_up_to_the_stored_level_the_furthest_one_glows_and_the_finished_ones_carry_a_tick(int chapter, int unlocked, int open, int glow)
    {
        VexoConstants.SetChapter(chapter);
        VexoConstants.TestSetUnlockedLevels(unlocked, chapter);
        VexoConstants.TestSetUnlockedLevels(3, 1 - chapter); // the other story's progress does not leak in
        _menus.Click("Play Button");

        var buttons = LevelButtons;
        Assert.Equal(15, buttons.Length);
        // One more than the finished count is open, capped at 15: 7 finished gives 8 open buttons,
        // and a stored 40 gives 15.
        Assert.Equal(open, buttons.Count(b => b.Interactable));
        // The first child of each button is its padlock, so it must show exactly when the button
        // cannot be used.
        Assert.All(buttons, b => Assert.Equal(!b.Interactable, b.Transform.Children[0].GameObject.ActiveSelf));
        // Collecting the indices of the active glows makes a second glow fail the test, not just a
        // misplaced one.
        Assert.Equal([glow], Levels.selectedGlowLevel.Select((g, i) => (g, i)).Where(x => x.g.ActiveSelf).Select(x => x.i));
        Assert.Equal(Enumerable.Range(0, Math.Min(unlocked, 15)), Levels.finishedTicks.Select((t, i) => (t, i)).Where(x => x.t.ActiveSelf).Select(x => x.i)); // the levels finished
        // Tags hold the number that runs across stories: 0 to 14 for story 1, 15 to 29 for story
        // 2.
        Assert.Equal(Enumerable.Range(chapter * 15, 15), buttons.Select(b => b.TagNumber));
        Assert.Equal("Story " + (chapter + 1), Levels.chapterText!.Text);
    }

    [Fact]
    public void An_open_level_press_picks_it_for_play_and_a_padlocked_one_changes_nothing()
    {
        VexoConstants.SetChapter(1);
        VexoConstants.TestSetUnlockedLevels(4, 1);
        _menus.Click("Play Button");
        // Story index 1 with 4 finished gives 1 * 15 + 4 = 19.
        Assert.Equal(19, VexoSessionManager._selectedLvl); // nothing picked yet: the furthest level reached

        _menus.Click("Level 2");
        Assert.Equal(16, VexoSessionManager._selectedLvl);
        var locked = _menus.Button("Level 9");
        // The handler is called directly, without the pointer, so it must itself refuse a locked
        // level.
        Levels.LvlButtonClick(locked);
        Assert.Equal(16, VexoSessionManager._selectedLvl);
        // The glow marks the furthest level reached, index 4, and does not follow the pick to
        // Level 2.
        Assert.Equal(4, Levels.selectedGlowLevel.ToList().FindIndex(g => g.ActiveSelf));
        // The label counts within the story, while the objective is looked up by the number across
        // stories, 16.
        Assert.StartsWith("Level 2:  " + VexoGameEconomy.ObjectiveTextsArr[16], Levels.selectionText!.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// With 4 finished, level 5 is the next to play. Level 6 waits for that one alone, so the text
    /// is singular; level 9 waits for 5 to 8 and names a range.
    /// </summary>
    [Theory]
    [InlineData(4, "Level 6", "Level 6 is locked: finish level 5 to open it.")]
    [InlineData(4, "Level 9", "Level 9 is locked: finish levels 5 to 8 to open it.")]
    [InlineData(0, "Level 15", "Level 15 is locked: finish levels 1 to 14 to open it.")]
    public void A_click_on_a_locked_level_shakes_it_and_says_what_opens_it(int unlocked, string button, string said)
    {
        VexoConstants.SetChapter(1);
        VexoConstants.TestSetUnlockedLevels(unlocked, 1);
        _menus.Click("Play Button");
        var picked = VexoSessionManager._selectedLvl;

        // The fixture's click is used because the driver's would run 15 more frames, and the shake
        // has to be caught while it runs.
        _game.Click(_menus.Button(button));
        Assert.True(_menus.Button(button).GetComponent<UiShake>()!.IsShaking);
        Assert.Equal(said, ScreenNotices.Of(_game.Runtime).Current);
        Assert.Equal(picked, VexoSessionManager._selectedLvl);
    }

    [Fact]
    public void A_click_on_the_locked_second_story_shakes_it_and_says_how_far_the_first_has_come()
    {
        VexoConstants.TestSetUnlockedLevels(3, 0);
        _menus.Screens.Manager.modeSelection!.SetActive(true);
        _game.Frames(15);
        var two = _menus.Button("Story 2 Button");
        _game.Click(two);

        Assert.True(two.GetComponent<UiShake>()!.IsShaking);
        Assert.Equal("Story 2 opens when story 1 is finished: 3 of 15 levels done.", ScreenNotices.Of(_game.Runtime).Current);
        // A refused story must not be stored, and its screen stays up for another choice.
        Assert.Equal(0, VexoConstants.GetChapter());
        Assert.True(MenusDriver.Shown(_menus.Screens.Manager.modeSelection));
    }

    /// <summary>
    /// The boundary lies between 14 and 15: the last level itself has to be finished.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(14, true)]
    [InlineData(15, false)]
    public void The_second_story_stays_locked_until_the_first_is_complete(int firstChapterStored, bool locked)
    {
        VexoConstants.TestSetUnlockedLevels(firstChapterStored, 0);
        // No frame runs before the checks, so the lock must be set as the screen becomes active.
        _menus.Screens.Manager.modeSelection!.SetActive(true);
        var story = _menus.Screens.StorySelection;

        Assert.Equal(!locked, story.chapterTwoButton!.Interactable);
        Assert.Equal(locked, story.lockedImage!.ActiveSelf);
        Assert.Equal(!locked, story.shiny_Reflect!.Enabled);
        Assert.True(_menus.Button("Story 1 Button").Interactable);
    }

    [Fact]
    public void The_second_story_s_lock_leaves_its_title_and_text_clear()
    {
        _menus.Screens.Manager.modeSelection!.SetActive(true);
        // Screen rectangles are read without running a frame, so the layout has to be worked out
        // by hand first.
        UiSystem.For(_game.Runtime).LayOut();
        var card = _menus.Button("Story 2 Button").Transform;
        var locked = _menus.Screens.StorySelection.lockedImage!;
        Assert.True(locked.ActiveInHierarchy);
        var covers = locked.GetComponentsInChildren<UiRect>().Select(r => r.ScreenRect).ToList();
        foreach (var name in new[] { "Story Title", "Blurb" })
        {
            var text = card.Find(name)!.GameObject.GetComponent<UiRect>()!.ScreenRect;
            // Two rectangles overlap when each starts before the other ends on both axes. The
            // comparisons are strict, so a lock that ends at 100 may touch a text that starts at
            // 100.
            Assert.All(covers, c => Assert.False(c.X < text.Right && text.X < c.Right && c.Y < text.Bottom && text.Y < c.Bottom, $"the lock covers the story's {name}"));
        }
    }

    [Fact]
    public void Choosing_a_story_stores_its_chapter_and_opens_its_levels()
    {
        VexoConstants.TestSetUnlockedLevels(15, 0);
        VexoConstants.TestSetUnlockedLevels(2, 1);
        _menus.Click("Play Button");
        _menus.Click("Stories Button");
        _menus.Click("Story 2 Button");

        Assert.Equal(1, VexoConstants.GetChapter());
        Assert.True(MenusDriver.Shown(_menus.Screens.Manager._levelSelection));
        // Two finished levels plus the next make three open ones, and the pick becomes 15 + 2 =
        // 17.
        Assert.Equal(3, LevelButtons.Count(b => b.Interactable));
        Assert.Equal(17, VexoSessionManager._selectedLvl);
    }
}
