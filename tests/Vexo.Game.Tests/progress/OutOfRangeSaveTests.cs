/*
 * Writes out-of-range numbers straight into the preferences, then goes through the real menus:
 * Play must select a level that exists, show its story and offer its button. The gameplay driver
 * then loads that level to prove that it runs.
 */
using Vexo.Engine.Storage;
using Vexo.Game.gameplay;
using Vexo.Game.progress;
using Vexo.Game.Tests.frontend;
using Vexo.Game.Tests.gameplay;

namespace Vexo.Game.Tests.progress;

/// <summary>Saves with numbers out of range, as a damaged or edited file holds them, still lead to a level the player can play.</summary>
public sealed class OutOfRangeSaveTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The expected level is the chapter brought into 0–1, times 15, plus its unlocked number
    /// brought into 0–14. Chapter 7 with 3 unlocked gives 15 + 3 = 18; chapter 0 with 16 stops at
    /// its last level, 14.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 3, 18)]
    [InlineData(-1, 3, 3, 3)]
    [InlineData(0, -1, 0, 0)]
    [InlineData(0, 16, 0, 14)]
    [InlineData(1, 15, 1000, 29)]
    [InlineData(int.MaxValue, int.MinValue, int.MinValue, 15)]
    public void An_out_of_range_save_opens_a_level_that_plays(int chapter, int unlocked0, int unlocked1, int expectedLevel)
    {
        Prefs.SetInt("Chapter", chapter);
        Prefs.SetInt("0kKEYMaxUnlockedLvl", unlocked0);
        Prefs.SetInt("1kKEYMaxUnlockedLvl", unlocked1);
        Prefs.SetInt("SelectedPlayer", 12);
        VexoSessionManager._selectedLvl = 29; // left from a level of the other story, or of none
        var menus = new MenusDriver(_game);
        menus.Open();
        menus.Click("Play Button");

        Assert.Equal(expectedLevel, VexoSessionManager._selectedLvl);
        Assert.Equal($"Story {(expectedLevel / 15) + 1}", menus.Screens.LevelSelection.chapterText!.Text);
        Assert.True(menus.Button($"Level {(expectedLevel % 15) + 1}").Interactable);

        var play = new GameplayDriver(_game);
        play.Load(VexoSessionManager._selectedLvl);
        Assert.True(play.CurrentLevel.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Finishing_the_first_level_on_a_negative_stored_level_still_opens_the_next()
    {
        // The level is raised only if −1 counts as 0, the position of level 0; compared as stored,
        // the two would not match.
        Prefs.SetInt("0kKEYMaxUnlockedLvl", -1);
        VexoConstants.UnlockAfter(0);
        Assert.Equal(1, VexoConstants.GetUnlockedLevels());
    }
}
