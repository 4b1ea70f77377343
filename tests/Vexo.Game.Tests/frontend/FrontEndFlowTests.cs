/*
 * Plays the path between scenes, from splash through menus to gameplay and back, by clicking named
 * buttons while simulated time passes. GameFixture runs the frames, and MenusDriver looks up the
 * last built menus at each use, so it still works after a scene change. Cash, progress and the
 * picked level are read through static members of VexoConstants and VexoSessionManager, which
 * carry them from one scene to the next. A wait of 5.1 seconds outlasts the splash, and one of 4.2
 * seconds outlasts the loading picture.
 */
using Vexo.Engine.Scenes;
using Vexo.Game.frontend;
using Vexo.Game.progress;

namespace Vexo.Game.Tests.frontend;

/// <summary>The front end end to end, clicking the real screens: launch to gameplay, and back from the end of a chapter.</summary>
public sealed class FrontEndFlowTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly MenusDriver _menus;

    public FrontEndFlowTests() => _menus = new MenusDriver(_game);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void From_launch_through_the_menus_a_bought_character_and_a_level_reach_the_gameplay_scene()
    {
        _game.Runtime.Scenes.LoadImmediately("Splash");
        _game.Seconds(5.1);
        Assert.Equal("Menus", SceneManager.ActiveScene.Name);
        _game.Frames(2);
        var sound = VexoSoundManager.instance_!;
        Assert.Same(sound.MMMusic, sound._audioSource!.Clip);

        // The cash a completed level pays.
        VexoConstants.AddCash(100);
        // Play needs no story choice here, because the level screen opens directly on the stored
        // story.
        _menus.Click("Play Button");
        _menus.Click("Level 1");
        Assert.Equal(0, VexoSessionManager._selectedLvl);
        _menus.Click("Next Button");
        Assert.True(MenusDriver.Shown(_menus.Screens.Manager.characterSelection));

        _menus.Click("Next Character Button");
        _menus.Click("Buy Button");
        _menus.Click("Select Button");
        // The character costs the whole 100, so the balance ends at 0, and Select stores index 1.
        Assert.Equal((1, 0), (VexoConstants.GetSelectedPlayer(), VexoConstants.GetCash()));
        _menus.Click("Start Button");
        Assert.True(MenusDriver.Shown(_menus.Screens.Manager._LoadingImage));
        Assert.False(sound._audioSource.IsPlaying);
        Assert.Contains("level 1:", _game.Runtime.Scenes.ActiveScene.Objects.First(o => o.Name == "Level").GetComponent<Engine.UI.UiText>()!.Text, StringComparison.Ordinal);

        _game.Seconds(4.2);
        Assert.Equal("Gameplay", SceneManager.ActiveScene.Name);
        // The pick is checked again after the load because gameplay must start with the level
        // chosen in the menus.
        Assert.Equal(0, VexoSessionManager._selectedLvl);
    }

    [Fact]
    public void A_level_played_to_its_complete_screen_pays_for_a_character_bought_back_in_the_menus()
    {
        // With 14 levels finished, the fifteenth (index 14) is open; it is the chapter's last, so
        // completing it ends the chapter.
        VexoConstants.TestSetUnlockedLevels(14, 0);
        _game.Runtime.Scenes.LoadImmediately("Splash");
        _game.Seconds(5.1);
        _game.Frames(2);
        _menus.Click("Play Button");
        _menus.Click("Level 15");
        _menus.Click("Next Button");
        _menus.Click("Start Button");
        _game.Seconds(4.2);
        Assert.Equal("Gameplay", SceneManager.ActiveScene.Name);
        _game.Frames(2);

        var play = new gameplay.GameplayDriver(_game);
        play.PlayCurrentLevel();
        var screens = play.Manager._gpUIManager!;
        Assert.True(screens._LevelCompltScreen!.ActiveSelf);
        Assert.Equal(125, VexoConstants.GetCash()); // the level's own 25 and the complete screen's 100
        // The button is found by its tag, and Single fails the test if two buttons on the complete
        // screen carry "1".
        play.Click(screens._LevelCompltScreen.GetComponentsInChildren<Engine.UI.UiButton>().Single(b => b.GameObject.Tag == "1"));
        _game.Frames(8);
        Assert.Equal("Menus", SceneManager.ActiveScene.Name);
        // No click opened this screen: finishing the chapter's last level did.
        Assert.True(MenusDriver.Shown(_menus.Screens.Manager.modeSelection));

        _menus.Click("Story 1 Button");
        _menus.Click("Next Button");
        _menus.Click("Next Character Button");
        _menus.Click("Buy Button");
        _menus.Click("Select Button");
        // The character's price of 100 comes out of the 125 earned, which leaves 25.
        Assert.Equal((1, 25), (VexoConstants.GetSelectedPlayer(), VexoConstants.GetCash()));
    }

    [Fact]
    public void Back_from_a_finished_first_chapter_the_story_selection_opens_once_and_the_second_story_plays_from_level_fifteen()
    {
        // What the result screen leaves behind after the first chapter's last level.
        VexoConstants.TestSetUnlockedLevels(15, 0);
        VexoConstants.chap1Completed = true;
        _game.Runtime.Scenes.LoadImmediately("Gameplay");
        // The load is asynchronous, so some frames must run before the menus become the active
        // scene.
        SceneManager.LoadSceneAsync(VexoConstants.SceneNames.MENUS);
        _game.Frames(6);
        Assert.Equal("Menus", SceneManager.ActiveScene.Name);
        Assert.True(MenusDriver.Shown(_menus.Screens.Manager.modeSelection));

        _menus.Click("Story 2 Button");
        _menus.Click("Level 1");
        // Levels are numbered across both stories: story 2 starts after the first 15, so its
        // "Level 1" is index 15.
        Assert.Equal(15, VexoSessionManager._selectedLvl);
        _menus.Click("Next Button");
        _menus.Click("Start Button");
        _game.Seconds(4.2);
        Assert.Equal("Gameplay", SceneManager.ActiveScene.Name);
        Assert.Equal(15, VexoSessionManager._selectedLvl);

        // A second return does not open it again by itself.
        VexoConstants.chap1Completed = true;
        SceneManager.LoadScene(VexoConstants.SceneNames.MENUS);
        _game.Frames(2);
        Assert.False(MenusDriver.Shown(_menus.Screens.Manager.modeSelection));
    }
}
