using Vexo.Engine.Storage;
using Vexo.Game.content.characters;

namespace Vexo.Game.progress;

/// <summary>
/// The game's progress: every persistent key with its typed operations, the trigger tags, the scene
/// names and the in-memory end-of-chapter flags. Reads name their default; absent keys read as it.
/// A stored chapter, level number, selected player or cash outside its range (a damaged or edited
/// save) reads as the nearest value in range, so the player is never left without a level to play.
/// </summary>
public static class VexoConstants
{
    /// <summary>1 = sound effects muted, 0 = on.</summary>
    public const string kKEYISSOUNDMUTE = "kKEYISSOUNDMUTE";

    /// <summary>1 = music muted, 0 = on.</summary>
    public const string kKEYISMUSICMUTE = "kKEYISMUSICMUTE";

    /// <summary>Suffix of a chapter's furthest unlocked level key; the chapter's decimal number comes first.</summary>
    public const string kKEYMaxUnlockedLvl = "kKEYMaxUnlockedLvl";

    /// <summary>The current chapter: 0 the first story, 1 the second.</summary>
    public const string chapterSelection = "Chapter";

    /// <summary>1 once the story selection opened by itself after the first chapter.</summary>
    public const string goToModeSelectionAfterChap1 = "SwitchToModeSelection";

    public const string kTagPlayer = "Player";
    public const string kTagDestination = "Destination";
    public const string kTagReport = "Report";
    public const string kTagMedicine = "Medicine";
    public const string kTagFood = "Food";
    public const string kTagCarPoint = "CarPoint";
    public const string kTagPlayerPoint = "PlayerPoint";

    /// <summary>Levels in one chapter; level index L is chapter L / 15 at position L % 15.</summary>
    public const int LevelsPerChapter = 15;

    /// <summary>The chapter count that marks a chapter as finished (all fifteen levels).</summary>
    private const int CompletedChapterValue = LevelsPerChapter;

    /// <summary>The stories: chapter 0 and chapter 1.</summary>
    private const int ChapterCount = 2;

    public static readonly string selectedPlayer = "SelectedPlayer";

    public static readonly string totalCash = "Cash";

    public static readonly string Mode = "mode";

    /// <summary>Set when the player leaves the first chapter's last level; the menus open the story selection once.</summary>
    public static bool chap1Completed;

    /// <summary>Set by Next on the second chapter's last level; the menus open the story selection.</summary>
    public static bool openModeSelection;

    public static bool IsSoundOn() => Prefs.GetInt(kKEYISSOUNDMUTE, 0) == 0;

    public static bool IsMusicOn() => Prefs.GetInt(kKEYISMUSICMUTE, 0) == 0;

    public static int GetChapter() => ReadInRange(chapterSelection, ChapterCount - 1);

    public static void SetChapter(int modeNo) => Prefs.SetInt(chapterSelection, modeNo);

    /// <summary>The current chapter's furthest unlocked level (0-based); the chapter is read on every call.</summary>
    public static int GetUnlockedLevels() => GetUnlockedLevels(GetChapter());

    /// <summary>A chapter's furthest unlocked level (0-based), whatever the current chapter is.</summary>
    public static int GetUnlockedLevels(int chapter) => ReadInRange(UnlockedLevelKey(chapter), CompletedChapterValue);

    public static void SetUnlockedLevels(int levelCount) => Prefs.SetInt(UnlockedLevelKey(GetChapter()), levelCount);

    /// <summary>Writes a chapter's unlocked level whatever the current chapter is (for testing).</summary>
    public static void TestSetUnlockedLevels(int levelCount, int chpNum) => Prefs.SetInt(UnlockedLevelKey(chpNum), levelCount);

    /// <summary>
    /// A level index was finished: its chapter's stored number goes up by one when it equals the level's
    /// position in that chapter (the furthest level reached), so a replay changes nothing. Whatever the
    /// current chapter is.
    /// </summary>
    public static void UnlockAfter(int level)
    {
        if (level < 0)
        {
            return;
        }

        var chapter = level / LevelsPerChapter;
        var position = level % LevelsPerChapter;
        if (GetUnlockedLevels(chapter) == position)
        {
            Prefs.SetInt(UnlockedLevelKey(chapter), position + 1);
        }
    }

    /// <summary>True when the level index was finished before: its position lies below its chapter's stored number.</summary>
    public static bool IsLevelFinished(int level) =>
        level >= 0 && level % LevelsPerChapter < GetUnlockedLevels(level / LevelsPerChapter);

    /// <summary>True exactly when the first chapter's stored number is 15, whatever the current chapter (read as stored: 16 is not complete).</summary>
    public static bool Chapter1Completed() => Prefs.GetInt(UnlockedLevelKey(0), 0) == CompletedChapterValue;

    public static int GetSelectedPlayer() => ReadInRange(selectedPlayer, Characters.Default.characterProperties.Count - 1);

    public static void SetSelectedPlayer(int index) => Prefs.SetInt(selectedPlayer, index);

    /// <summary>The balance; a negative stored balance reads as 0.</summary>
    public static int GetCash() => ReadInRange(totalCash, int.MaxValue);

    /// <summary>Deducts from the balance, never below 0; callers check affordability first.</summary>
    public static void ConsumeCash(int amountToDeduct) => SetCash(ClampToInt((long)GetCash() - amountToDeduct, 0));

    /// <summary>Adds to the balance; it saturates at the largest integer instead of wrapping to a negative number.</summary>
    public static void AddCash(int value) => SetCash(ClampToInt((long)GetCash() + value, int.MinValue));

    public static string GetMode() => Prefs.GetString(Mode, "Continue");

    public static void SetMode(string mode) => Prefs.SetString(Mode, mode);

    /// <summary>The key of a chapter's furthest unlocked level: its decimal number, then the suffix.</summary>
    public static string UnlockedLevelKey(int chapter) =>
        chapter.ToString(System.Globalization.CultureInfo.InvariantCulture) + kKEYMaxUnlockedLvl;

    private static void SetCash(int value) => Prefs.SetInt(totalCash, value);

    // The one place where stored progress numbers are brought into range: from 0 (each key's default) to max.
    private static int ReadInRange(string key, int max) => Math.Clamp(Prefs.GetInt(key, 0), 0, max);

    private static int ClampToInt(long value, int min) => (int)Math.Clamp(value, min, int.MaxValue);

    /// <summary>The build list's scene names.</summary>
    public static class SceneNames
    {
        public static readonly string SPLASH = "Splash";
        public static readonly string MENUS = "Menus";
        public static readonly string GAMEPLAY = "Gameplay";
    }
}
