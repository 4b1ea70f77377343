/*
 * Checks how VexoConstants reads and writes the player's progress, cash, mute settings and
 * selected character through Prefs. Many tests set a raw value under a key and read it through
 * VexoConstants, or the other way round, so both the key and the conversion are covered. The
 * current chapter is shared state: GetUnlockedLevels and SetUnlockedLevels work on whichever
 * chapter is set at the time of the call, while UnlockAfter and TestSetUnlockedLevels take theirs
 * from their arguments.
 */
using Vexo.Engine.Storage;
using Vexo.Game.progress;

namespace Vexo.Game.Tests.progress;

public sealed class VexoConstantsTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_fresh_installation_reads_every_default()
    {
        Assert.True(VexoConstants.IsSoundOn());
        Assert.True(VexoConstants.IsMusicOn());
        Assert.Equal(0, VexoConstants.GetChapter());
        Assert.Equal(0, VexoConstants.GetUnlockedLevels());
        // Read by key because GetUnlockedLevels would answer only for the current chapter, which
        // is 0 here.
        Assert.Equal(0, Prefs.GetInt(VexoConstants.UnlockedLevelKey(1), 0));
        Assert.False(VexoConstants.Chapter1Completed());
        Assert.Equal(0, VexoConstants.GetCash());
        Assert.Equal(0, VexoConstants.GetSelectedPlayer());
        Assert.Equal("Continue", VexoConstants.GetMode());
        Assert.Equal(0, VexoSessionManager._selectedLvl);
    }

    [Theory]
    [InlineData(0, "0kKEYMaxUnlockedLvl")]
    [InlineData(1, "1kKEYMaxUnlockedLvl")]
    public void Each_chapter_keeps_its_unlocked_level_under_its_own_key(int chapter, string key)
    {
        // Must come before the write, since SetUnlockedLevels picks its key from the current
        // chapter.
        VexoConstants.SetChapter(chapter);
        VexoConstants.SetUnlockedLevels(6);
        Assert.Equal(6, Prefs.GetInt(key, -1));
        Assert.Equal(0, Prefs.GetInt(VexoConstants.UnlockedLevelKey(1 - chapter), 0));
    }

    /// <summary>
    /// The two chapters hold different numbers, 15 and 3, so each assertion shows which key was
    /// read.
    /// </summary>
    [Fact]
    public void With_the_second_chapter_current_reads_use_its_key_but_chapter_one_completion_does_not()
    {
        VexoConstants.TestSetUnlockedLevels(15, 0);
        VexoConstants.TestSetUnlockedLevels(3, 1);
        VexoConstants.SetChapter(1);
        Assert.Equal(3, VexoConstants.GetUnlockedLevels());
        Assert.True(VexoConstants.Chapter1Completed());
    }

    /// <summary>
    /// The comparison is with the stored number, not the limited one: 16 reads as 15 through
    /// GetUnlockedLevels but does not complete the chapter.
    /// </summary>
    [Theory]
    [InlineData(14, false)]
    [InlineData(15, true)]
    [InlineData(16, false)]
    [InlineData(0, false)]
    public void Only_exactly_fifteen_completes_the_first_chapter(int stored, bool completed)
    {
        VexoConstants.TestSetUnlockedLevels(stored, 0);
        Assert.Equal(completed, VexoConstants.Chapter1Completed());
    }

    [Fact]
    public void The_testing_setter_leaves_the_current_chapter_alone()
    {
        VexoConstants.TestSetUnlockedLevels(7, 1);
        Assert.Equal(7, Prefs.GetInt("1kKEYMaxUnlockedLvl", 0));
        Assert.Equal(0, VexoConstants.GetChapter());
        Assert.Equal(0, VexoConstants.GetUnlockedLevels());
    }

    /// <summary>
    /// A level's chapter is its index divided by 15 and its position is the remainder. Level 16 is
    /// chapter 1, position 1, so a stored 1 becomes 2. Level 2 with 5 stored stays at 5, because 2
    /// is not the newest unlocked position.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1)] // fresh progress: finishing the first level unlocks the second
    [InlineData(2, 0, 5, 5)] // a replay changes nothing
    [InlineData(14, 0, 14, 15)] // the chapter's last level completes it
    [InlineData(16, 1, 1, 2)] // the second chapter counts by position: index 16 is its second level
    [InlineData(16, 1, 0, 0)] // ... and only raises the number when it equals that position
    public void Finishing_a_level_raises_its_chapters_number_only_from_its_own_position(int level, int chapter, int stored, int expected)
    {
        VexoConstants.TestSetUnlockedLevels(stored, chapter);
        // Making the other chapter current proves that UnlockAfter finds the chapter from the
        // level index.
        VexoConstants.SetChapter(1 - chapter); // whatever chapter is current
        VexoConstants.UnlockAfter(level);
        Assert.Equal(expected, Prefs.GetInt(VexoConstants.UnlockedLevelKey(chapter), 0));
        Assert.Equal(0, Prefs.GetInt(VexoConstants.UnlockedLevelKey(1 - chapter), 0));
    }

    /// <summary>
    /// The chapter is looked up again on each call, so the 0 read from chapter 0 is written as 1
    /// under chapter 1's key. Code that reads and then writes must not change the chapter in
    /// between.
    /// </summary>
    [Fact]
    public void A_chapter_change_between_read_and_write_redirects_the_write()
    {
        VexoConstants.SetChapter(0);
        var read = VexoConstants.GetUnlockedLevels();
        VexoConstants.SetChapter(1);
        VexoConstants.SetUnlockedLevels(read + 1);
        Assert.Equal(0, Prefs.GetInt("0kKEYMaxUnlockedLvl", 0));
        Assert.Equal(1, Prefs.GetInt("1kKEYMaxUnlockedLvl", 0));
    }

    /// <summary>
    /// A cost above the balance is not refused: 30 minus 50 empties the balance to 0.
    /// </summary>
    [Theory]
    [InlineData(30, 50, 0)]
    [InlineData(30, 20, 10)]
    [InlineData(30, 30, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(100, 0, 100)]
    public void Consuming_cash_never_leaves_a_negative_balance(int balance, int cost, int left)
    {
        // The balance starts at 0, so this sets it to the given amount.
        VexoConstants.AddCash(balance);
        VexoConstants.ConsumeCash(cost);
        Assert.Equal(left, VexoConstants.GetCash());
    }

    /// <summary>
    /// Plain int addition of 100 to int.MaxValue − 10 would wrap to a negative number, which would
    /// then read as no cash.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 100)]
    [InlineData(250, 100, 350)]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    public void Adding_cash_saturates_instead_of_wrapping(int balance, int added, int expected)
    {
        Prefs.SetInt("Cash", balance);
        VexoConstants.AddCash(added);
        Assert.Equal(expected, VexoConstants.GetCash());
    }

    /// <summary>
    /// The keys store mute, so 0 means on, which matches the default of a fresh installation. The
    /// mixed rows show that sound and music don't share a key.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, true)]
    [InlineData(1, 0, false, true)]
    [InlineData(0, 1, true, false)]
    [InlineData(1, 1, false, false)]
    public void Mute_keys_store_the_inverse_of_on(int soundMute, int musicMute, bool soundOn, bool musicOn)
    {
        Prefs.SetInt(VexoConstants.kKEYISSOUNDMUTE, soundMute);
        Prefs.SetInt(VexoConstants.kKEYISMUSICMUTE, musicMute);
        Assert.Equal(soundOn, VexoConstants.IsSoundOn());
        Assert.Equal(musicOn, VexoConstants.IsMusicOn());
    }

    /// <summary>
    /// The texts are spelled out because saved values are found by key: after a rename, existing
    /// saves would read as defaults.
    /// </summary>
    [Fact]
    public void Keys_tags_and_scene_names_have_their_exact_texts()
    {
        Assert.Equal(
            ["kKEYISSOUNDMUTE", "kKEYISMUSICMUTE", "kKEYMaxUnlockedLvl", "Chapter", "SwitchToModeSelection", "SelectedPlayer", "Cash", "mode"],
            [VexoConstants.kKEYISSOUNDMUTE, VexoConstants.kKEYISMUSICMUTE, VexoConstants.kKEYMaxUnlockedLvl, VexoConstants.chapterSelection, VexoConstants.goToModeSelectionAfterChap1, VexoConstants.selectedPlayer, VexoConstants.totalCash, VexoConstants.Mode]);
        Assert.Equal(
            ["Player", "Destination", "Report", "Medicine", "Food", "CarPoint", "PlayerPoint"],
            [VexoConstants.kTagPlayer, VexoConstants.kTagDestination, VexoConstants.kTagReport, VexoConstants.kTagMedicine, VexoConstants.kTagFood, VexoConstants.kTagCarPoint, VexoConstants.kTagPlayerPoint]);
        Assert.Equal(["Splash", "Menus", "Gameplay"], [VexoConstants.SceneNames.SPLASH, VexoConstants.SceneNames.MENUS, VexoConstants.SceneNames.GAMEPLAY]);
    }

    /// <summary>
    /// The chapter is limited to 0–1 first and then selects the key, so chapter 7 reads the second
    /// number, 3. The unlocked number is limited to 0–15, where 15 stands for a finished chapter.
    /// </summary>
    [Theory]
    [InlineData(7, 2, 3, 1, 3)] // a chapter past the second story
    [InlineData(-1, 2, 3, 0, 2)]
    [InlineData(int.MinValue, int.MaxValue, 0, 0, 15)]
    [InlineData(0, 16, 0, 0, 15)] // past "complete"
    [InlineData(0, -4, 0, 0, 0)]
    [InlineData(1, 0, 99, 1, 15)]
    [InlineData(1, 0, -99, 1, 0)]
    public void Out_of_range_progress_reads_as_the_nearest_value_in_range(int chapter, int unlocked0, int unlocked1, int expectedChapter, int expectedUnlocked)
    {
        Prefs.SetInt("Chapter", chapter);
        Prefs.SetInt("0kKEYMaxUnlockedLvl", unlocked0);
        Prefs.SetInt("1kKEYMaxUnlockedLvl", unlocked1);
        Assert.Equal((expectedChapter, expectedUnlocked), (VexoConstants.GetChapter(), VexoConstants.GetUnlockedLevels()));

        // Completion is read exactly as stored: only 15 completes the first story.
        Assert.Equal(unlocked0 == 15, VexoConstants.Chapter1Completed());
    }

    /// <summary>
    /// Characters are numbered 0 to 4.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(5, 4)]
    [InlineData(int.MaxValue, 4)]
    public void An_out_of_range_selected_player_reads_as_the_nearest_character(int stored, int expected)
    {
        Prefs.SetInt("SelectedPlayer", stored);
        Assert.Equal(expected, VexoConstants.GetSelectedPlayer());
    }

    [Fact]
    public void A_negative_balance_reads_as_zero_and_spending_or_earning_starts_from_there()
    {
        Prefs.SetInt("Cash", -500);
        Assert.Equal(0, VexoConstants.GetCash());
        // Adds to the limited balance, so the result is 100 and not −400.
        VexoConstants.AddCash(100);
        Assert.Equal(100, VexoConstants.GetCash());
        Prefs.SetInt("Cash", -500);
        VexoConstants.ConsumeCash(10);
        // Reads the preference itself, because GetCash would show 0 for a negative number too. The
        // default of −1 tells a stored 0 from a missing key.
        Assert.Equal(0, Prefs.GetInt("Cash", -1));
    }

    [Fact]
    public void Player_mode_and_chapter_round_trip()
    {
        VexoConstants.SetSelectedPlayer(3);
        VexoConstants.SetMode("Story");
        VexoConstants.SetChapter(1);
        Assert.Equal((3, "Story", 1), (VexoConstants.GetSelectedPlayer(), VexoConstants.GetMode(), VexoConstants.GetChapter()));
    }
}
