using Vexo.Game.gameplay;
using Vexo.Game.progress;

namespace Vexo.Game.Tests.gameplay;

/// <summary>The real gameplay scene played end to end, as a player would.</summary>
public sealed class LevelPlayTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly GameplayDriver _play;

    public LevelPlayTests() => _play = new GameplayDriver(_game);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Level_0_played_through_unlocks_level_1_which_starts_in_the_same_scene()
    {
        _play.Load(0);
        var scene = _play.Manager;
        _play.PlayCurrentLevel();

        Assert.True(1 == VexoSessionManager._selectedLvl, $"result {scene.Result}, step {_play.CurrentLevel.nextTask}; log:\n{string.Join("\n", _game.Log.Lines.TakeLast(15))}");
        Assert.Same(scene, VexoGamePlayManager.instance);
        Assert.Equal(1, VexoConstants.GetUnlockedLevels());
        Assert.True(scene._levelsParms[1].ActiveSelf);
        Assert.False(scene._levelsParms[0].ActiveSelf);
        Assert.Equal(LevelResult.Playing, scene.Result);
    }

    [Fact]
    public void The_first_chapters_last_level_ends_on_the_complete_screen_and_pays_the_coins()
    {
        VexoConstants.TestSetUnlockedLevels(14, 0);
        _play.Load(14);
        _play.PlayCurrentLevel();

        var manager = _play.Manager;
        Assert.Equal(LevelResult.Completed, manager.Result);
        Assert.True(manager._gpUIManager!._LevelCompltScreen!.ActiveSelf);
        Assert.Equal(0, VexoSessionManager._selectedLvl);
        Assert.Equal(15, VexoConstants.GetUnlockedLevels());
        Assert.True(VexoConstants.Chapter1Completed());
        Assert.Equal(VexoGamePlayManager.CompletionReward, VexoConstants.GetCash());
    }

    [Fact]
    public void The_marker_points_to_the_stairs_while_the_destination_is_on_the_other_floor()
    {
        _play.Load(0);
        var marker = Engine.Core.GameObject.FindObjectOfType<Vexo.Game.gameplay.hud.WaypointMarker>()!;
        while (_play.CurrentLevel.CurrentActivity?.Name.StartsWith("Destination", StringComparison.Ordinal) != true || _play.CurrentLevel.nextTask < 6)
        {
            _play.PlayCurrentLevelStep();
        }

        _game.Frames(2);
        var target = _play.CurrentLevel.CurrentActivity!.Transform.Position;
        Assert.True(target.Y > 3f);
        Assert.True(marker.IsShowing);
        Assert.InRange(marker.PointedAt.Y, -0.1f, 0.5f);
        Assert.InRange(System.Numerics.Vector3.Distance(marker.PointedAt, Game.content.school.SchoolLayout.Place("StairsBottom").Position), 0f, 3f);
    }
}
