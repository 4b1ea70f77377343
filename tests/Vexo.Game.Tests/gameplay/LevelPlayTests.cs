/*
 * Plays levels of the gameplay scene from their first activity to their end and checks what is
 * left behind: progress, coins, screens, countdown and logged events. GameFixture supplies the
 * running game and GameplayDriver acts as the player, loading a level, playing its steps,
 * following the marker and clicking buttons. Anything a level depends on, such as stored progress,
 * the chapter or replaced level texts, has to be set before Load.
 */
using System.Globalization;
using System.Numerics;
using Vexo.Game.content;
using Vexo.Game.gameplay;
using Vexo.Game.progress;

namespace Vexo.Game.Tests.gameplay;

/// <summary>The real gameplay scene played end to end, as a player would.</summary>
public sealed class LevelPlayTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly GameplayDriver _play;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own game and
    /// driver, and Dispose ends that game afterwards.
    /// </summary>
    public LevelPlayTests() => _play = new GameplayDriver(_game);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Level_0_played_through_unlocks_level_1_which_is_built_then_and_starts_in_the_same_scene()
    {
        _play.Load(0);
        var scene = _play.Manager;
        Assert.Equal(LevelLibrary.LevelCount, scene._levelsParms.Length);
        // A level object without a LevelManager has not been built yet, so the pattern shows how
        // far building has come: level 0 only, straight after loading.
        Assert.Equal([true, false], scene._levelsParms.Take(2).Select(l => l.GetComponent<LevelManager>() is not null));
        _play.PlayCurrentLevel();

        // Uses Assert.True for the sake of its message: a playthrough that gets stuck reports the
        // result, the step reached and the last 15 log lines.
        Assert.True(1 == VexoSessionManager._selectedLvl, $"result {scene.Result}, step {_play.CurrentLevel.nextTask}; log:\n{string.Join("\n", _game.Log.Lines.TakeLast(15))}");
        // Each level is built when play first reaches it: the scene came with level 0's, the run-on made level 1's.
        Assert.Equal([true, true, false], scene._levelsParms.Take(3).Select(l => l.GetComponent<LevelManager>() is not null));
        // The same manager instance is still current, which shows that level 1 started without the
        // scene being loaded again.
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
        Assert.Equal(14, manager.Current.Index);
        Assert.Equal(15, VexoConstants.GetUnlockedLevels());
        Assert.True(VexoConstants.Chapter1Completed());
        // Both rewards are due here, because the chapter's last level ends on the complete screen
        // instead of running on with the level reward alone.
        Assert.Equal(VexoGameEconomy.LevelReward + VexoGameEconomy.CompletionReward, VexoConstants.GetCash());
    }

    /// <summary>A level of the objective and one walk, the shape where the panel can still be open as the level ends.</summary>
    private static string ObjectiveAndWalk(int index, string start, string at) =>
        $$"""{ "index": {{index}}, "start": "{{start}}", "activities": [ { "kind": "Objective" }, { "kind": "Walk", "at": "{{at}}", "radius": 2.0 } ] }""";

    [Fact]
    public void An_objective_reopened_mid_walk_and_still_open_at_the_destination_leaves_the_next_level_playable()
    {
        // Indexes 15 and 16 are the first two levels of the second chapter, which is chapter 1
        // when counted from 0.
        VexoConstants.SetChapter(1);
        var levels = _game.Runtime.App.TextResources;
        // The short level texts must be in place before Load. The first walk ends at
        // ClassUpstairs, where the second level starts.
        levels.Set(LevelLibrary.ResourceName(15), ObjectiveAndWalk(15, "CorridorFirst", "ClassUpstairs"));
        levels.Set(LevelLibrary.ResourceName(16), ObjectiveAndWalk(16, "ClassUpstairs", "AuditoriumDoor"));
        _play.Load(15);
        var ui = _play.Manager._gpUIManager!;
        var panel = ui._ObjectiveScreen!.GetComponent<VexoObjectiveControl>()!;
        var limits = VexoGameEconomy.LevelsTimeArr;
        _play.PlayCurrentLevelStep(); // the objective step

        // Half way to the destination the player looks at the objective again, and walks on with it open.
        var destination = _play.CurrentLevel.CurrentActivity!.Transform.Position;
        var halfWay = Vector3.Distance(_play.Player.Transform.Position, destination) / 2f;
        // Follows the marker until less than half the straight distance is left, so the objective
        // is reopened in the middle of the walk.
        _play.FollowMarker(() => Vector3.Distance(_play.Player.Transform.Position, destination) < halfWay);
        Assert.True(_play.Manager._timerCurrentValue < limits[15], "The countdown stood still during the walk.");
        _play.Click(GameplayDriver.Button(ui._mainUI!, "Objective Button"));
        Assert.True(ui._ObjectiveScreen.ActiveSelf);
        _play.FollowMarker(() => VexoSessionManager._selectedLvl == 16);

        // The next level's objective step: its own text, its own time, held until OK.
        Assert.True(ui._ObjectiveScreen.ActiveSelf);
        Assert.Equal(Game.progress.VexoGameEconomy.ObjectiveText(16), panel._ObjectiveTxt!.Text);
        Assert.Equal(limits[16].ToString(CultureInfo.InvariantCulture), ui._timerText!.Text);
        _game.Seconds(2);
        // Two seconds on the objective step must cost nothing, even though its panel was already
        // open when the level began.
        Assert.Equal(limits[16], _play.Manager._timerCurrentValue);

        _play.PlayCurrentLevel();
        Assert.Equal(17, VexoSessionManager._selectedLvl);
        // Two levels of this chapter are done, and progress is counted within the chapter: 2, not
        // 17.
        Assert.Equal(2, VexoConstants.GetUnlockedLevels());
        Assert.Equal(limits[17].ToString(CultureInfo.InvariantCulture), ui._timerText.Text);
        foreach (var name in new[] { "Level_No_16_Play", "Level_No_16_Complete", "Level_No_17_Play", "Level_No_17_Complete", "Level_No_18_Play" })
        {
            // Exactly one of each event: a level that finished or started twice because of the
            // open panel would show up here as a duplicate.
            Assert.Single(_game.Log.Lines, l => l == name);
        }
    }
}
