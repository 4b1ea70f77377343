/*
 * Checks the splash scene's timing on the fixture's own clock: when the loading icon appears, when
 * "Menus" takes over, and what stops that change. xUnit builds a new instance for each test, so
 * each gets its own GameFixture, loads "Splash" into it and advances it with Seconds or Frames
 * before looking at the scene.
 */
using Vexo.Engine.Core;
using Vexo.Engine.Scenes;
using Vexo.Engine.Timing;
using Vexo.Game.frontend;

namespace Vexo.Game.Tests.frontend;

public sealed class VexoSplashTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    private GameObject LoadingIcon => GameObject.FindObjectOfType<VexoSplash>()!.loadingIcon!;

    [Fact]
    public void The_indicator_shows_after_one_second_and_the_menus_load_after_five()
    {
        _game.Runtime.Scenes.LoadImmediately("Splash");
        // The clock stops on either side of each deadline: 0.95 and 1.05 seconds for the icon,
        // then 4.85 and 5.05 for the menus.
        _game.Seconds(0.95);
        Assert.False(LoadingIcon.ActiveSelf);
        _game.Seconds(0.1);
        Assert.True(LoadingIcon.ActiveSelf);
        _game.Seconds(3.8);
        Assert.Equal("Splash", SceneManager.ActiveScene.Name);
        _game.Seconds(0.2);
        Assert.Equal("Menus", SceneManager.ActiveScene.Name);
        Assert.True(_game.Log.Contains("Scene loaded: Menus"));
    }

    [Fact]
    public void The_sequence_waits_in_game_time_and_holds_while_time_is_stopped()
    {
        _game.Runtime.Scenes.LoadImmediately("Splash");
        _game.Seconds(2);
        Time.TimeScale = 0f;
        // These ten seconds must not count: 2 before the stop plus 3.1 after it make 5.1, just
        // past the five-second mark.
        _game.Seconds(10);
        Assert.Equal("Splash", SceneManager.ActiveScene.Name);
        Time.TimeScale = 1f;
        _game.Seconds(3.1);
        Assert.Equal("Menus", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Destroying_the_splash_ends_its_sequence()
    {
        _game.Runtime.Scenes.LoadImmediately("Splash");
        _game.Frames(2);
        EngineObject.Destroy(GameObject.FindObjectOfType<VexoSplash>()!.GameObject);
        // Six seconds outlast the five-second sequence, so a sequence still running would have
        // loaded "Menus" by now.
        _game.Seconds(6);
        Assert.Equal("Splash", SceneManager.ActiveScene.Name);
    }
}
