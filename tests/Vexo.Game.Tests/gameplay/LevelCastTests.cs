/*
 * Checks how a level's characters and props behave while the real scene is played by the
 * autoplayer. Most tests load a level, play it step by step up to the moment of interest, then run
 * frames or seconds by hand and compare positions, enabled flags and results. The fixture and its
 * driver are shared by the helper and the tests, and the driver's current level changes as steps
 * are played, so objects are looked up after the load and often only after the step that activates
 * them.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Input;
using Vexo.Engine.Physics;
using Vexo.Engine.Rendering;
using Vexo.Engine.Timing;
using Vexo.Game.characters;
using Vexo.Game.content;
using Vexo.Game.content.school;
using Vexo.Game.gameplay;
using Vexo.Game.progress;

namespace Vexo.Game.Tests.gameplay;

/// <summary>The levels' cast and props at work on the real scene: the pursuer, the race, the one who walks off, the talking mouths, who turns to talk.</summary>
public sealed class LevelCastTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly GameplayDriver _play;

    public LevelCastTests() => _play = new GameplayDriver(_game);

    public void Dispose() => _game.Dispose();

    /// <summary>Plays on until the current step is a walk to a destination.</summary>
    private void PlayToTheWalk()
    {
        // A walk is recognised by a trigger collider on its activity object. An activity without a
        // collider, or with a solid one, is played through, for at most ten steps.
        for (var steps = 0; steps < 10 && _play.CurrentLevel.CurrentActivity?.GetComponent<Collider>() is not { IsTrigger: true }; steps++)
        {
            _play.PlayCurrentLevelStep();
        }
    }

    [Fact]
    public void Level_11s_pursuer_catches_a_player_who_does_not_run_and_the_level_fails_once()
    {
        // Chapter and level count from zero here but from one in the log: level 11 of chapter 0 is
        // logged as Ch_1_Level_No_12.
        VexoConstants.TestSetUnlockedLevels(11, 0);
        _play.Load(11);
        PlayToTheWalk();
        var guard = GameObject.FindObjectOfType<ChasePlayer>(includeInactive: true)!;
        var player = _play.Player.Transform;
        // Taken before the chase and asserted afterwards, so a guard that began within reach of
        // the player cannot pass for one that caught up.
        var start = Vector3.Distance(guard.Transform.Position, player.Position);

        // The player stands where the walk began; the guard comes for them.
        for (var frame = 0; frame < 60 * 10 && _play.Manager.Result == LevelResult.Playing; frame++)
        {
            _game.Frames(1);
        }

        var ui = _play.Manager._gpUIManager!;
        Assert.Equal(LevelResult.Failed, _play.Manager.Result);
        Assert.True(ui._LevelFailScreen!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(start > 1.5f, $"The guard started {start:F1} m away.");
        Assert.Single(_game.Log.Lines, l => l == "Ch_1_Level_No_12_Failed");

        // Caught again (the player steps out of reach and back in): still the one failure on screen.
        Time.TimeScale = 1f;
        // The failure left the time scale at 0, so it has to be 1 again for the guard to move. The
        // player is put 3 units further off, straight away from the guard, which must then close
        // to under 1 unit within 150 frames.
        _play.StandAt(player.Position + (Vector3.Normalize(player.Position - guard.Transform.Position) * 3f), player.Rotation);
        _game.Frames(150);
        Assert.True(Vector3.Distance(guard.Transform.Position, player.Position) < 1f, "The guard did not reach the player again.");
        Assert.Equal(LevelResult.Failed, _play.Manager.Result);
        Assert.Single(_game.Log.Lines, l => l == "Ch_1_Level_No_12_Failed");
    }

    [Fact]
    public void Level_11s_pursuer_runs_after_the_player_only_from_the_walk_to_the_last_talk()
    {
        VexoConstants.TestSetUnlockedLevels(11, 0);
        _play.Load(11);
        var guard = GameObject.FindObjectOfType<ChasePlayer>(includeInactive: true)!;
        var chasing = new List<bool>();
        for (var steps = 0; steps < 20 && VexoSessionManager._selectedLvl == 11; steps++)
        {
            _game.Frames(2);
            // Sampled two frames into each step, before it is played, which gives one entry per
            // step. The first walk therefore reads false although the guard sets off later in that
            // same step.
            chasing.Add(guard.Enabled);
            _play.PlayCurrentLevelStep();
        }

        // Talk, objective, cutscene and the first two seconds of the run: standing; the rest of the three walks
        // and the task between them: running; the last talk: standing.
        Assert.True(chasing.SequenceEqual([false, false, false, false, true, true, true, false]), string.Join(",", chasing));
        Assert.Equal(12, VexoSessionManager._selectedLvl);
        Assert.Equal(LevelResult.Playing, _play.Manager.Result);
    }

    [Fact]
    public void In_level_20s_race_the_opponent_runs_and_a_player_who_gets_there_first_wins_with_the_confetti()
    {
        // Level 20 is index 5 within chapter 1, as the first fifteen levels belong to chapter 0.
        VexoConstants.SetChapter(1);
        VexoConstants.TestSetUnlockedLevels(5, 1);
        _play.Load(20);
        // The Jogging that is not the opponent holds the reference to the idle figure, which
        // stands in for the opponent until the race begins.
        var idle = GameObject.FindObjectsOfType<Jogging>(includeInactive: true).Single(j => !j.isOpponent).opponentIdle!;
        Assert.True(idle.ActiveInHierarchy);
        PlayToTheWalk();
        _game.Frames(2);
        // This search leaves out inactive objects, so it succeeds only once the running opponent
        // has been switched on in place of the idle one.
        var runner = GameObject.FindObjectsOfType<Jogging>().Single(j => j.isOpponent);
        Assert.False(idle.ActiveInHierarchy);
        var from = runner.Transform.Position;
        _game.Seconds(2);
        // More than 4 units along Z in two seconds means an average above 2 units a second in the
        // race's direction, so drifting or turning on the spot does not count.
        Assert.True(runner.Transform.Position.Z - from.Z > 4f, $"The opponent ran from {from} to {runner.Transform.Position}.");

        var confetti = GameObject.FindObjectOfType<ParticleBurst>(includeInactive: true)!;
        var finish = GameObject.FindObjectOfType<RaceFinish>()!;
        Assert.False(confetti.GameObject.ActiveInHierarchy);
        _play.PlayCurrentLevelStep();
        Assert.True(confetti.GameObject.ActiveInHierarchy);
        Assert.True(confetti.AliveCount > 0);
        Assert.Equal(RaceWinner.Player, finish.Winner);

        // The opponent crossing after the player changes nothing.
        runner.Transform.Position = runner.destination!.Transform.Position;
        // The opponent has just been put on its own destination; these frames let the finish
        // notice it, and the winner must still be the player.
        _game.Frames(3);
        Assert.Equal(RaceWinner.Player, finish.Winner);
        Assert.NotEqual(LevelResult.Failed, _play.Manager.Result);
    }

    [Fact]
    public void In_level_10_Emma_stops_crying_three_seconds_after_the_player_goes_for_the_book_and_follows()
    {
        _play.Load(10);
        // Stops as soon as nextTask reaches 6, with that step not yet played, so the waiting time
        // below is measured from its start.
        for (var steps = 0; steps < 10 && _play.CurrentLevel.nextTask < 6; steps++)
        {
            _play.PlayCurrentLevelStep();
        }

        var emma = GameObject.FindObjectOfType<CharacterWalk>()!;
        var at = emma.Transform.Position;
        // The two waits bracket the three-second delay: at about 2.5 seconds she must still be
        // standing, at about 3.5 she must be walking.
        _game.Seconds(2.5);
        Assert.False(emma.isWalking);
        _game.Seconds(1);
        Assert.True(emma.isWalking);
        _game.Seconds(2);
        Assert.True(Vector3.Distance(emma.Transform.Position, at) > 0.5f, "Emma did not walk off.");
    }

    [Fact]
    public void A_walker_sent_upstairs_finds_its_way_up_the_stairs_to_the_classroom()
    {
        _play.Load(14);
        var walker = new GameObject("Walker");
        // A bare object with only a navigation agent is enough: the level is loaded for its school
        // and navigation, not for its cast.
        walker.Transform.Position = Game.content.school.SchoolLayout.Place("Lobby").Position;
        var agent = walker.AddComponent<Engine.Navigation.NavAgent>();
        agent.Speed = 3f;
        var goal = Game.content.school.SchoolLayout.Place("ClassUpstairs").Position;
        Assert.True(agent.SetDestination(goal));
        // A corner at a height between 1 and 2.5 shows that the path climbs by way of the stairs,
        // before any walking is done.
        Assert.Contains(agent.PathCorners, c => c.Y > 1f && c.Y < 2.5f);

        // At speed 3 this allows about 120 units of path, so falling short means the walker got
        // stuck rather than ran out of time.
        _game.Seconds(40);
        Assert.True(Vector3.Distance(walker.Transform.Position, goal) < 0.5f, $"The walker stopped at {walker.Transform.Position}.");
    }

    [Fact]
    public void In_a_dialog_the_speakers_mouth_moves_and_the_others_stay_shut()
    {
        _play.Load(0);
        for (var steps = 0; steps < 10 && _play.CurrentLevel.CurrentActivity?.GetComponent<DialogSystem>() is null; steps++)
        {
            _play.PlayCurrentLevelStep();
        }

        var dialog = _play.CurrentLevel.CurrentActivity!.GetComponent<DialogSystem>()!;
        // The dialog's cameraMovementSpeed is used as a duration in seconds; the extra 0.2 takes
        // the test past the camera move and into the spoken line.
        _game.Seconds(dialog.cameraMovementSpeed + 0.2);
        var speaker = dialog.CurrentSpeaker!.GameObject.GetComponentInChildren<JawMovment>(includeInactive: true)!;
        var others = dialog.characters.SelectMany(c => c.GetComponentsInChildren<JawMovment>(includeInactive: true)).Where(j => j != speaker).ToList();
        var angles = new HashSet<float>();
        for (var i = 0; i < 20; i++)
        {
            _game.Frames(1);
            // Rounded to a tenth of a degree so that tiny float differences do not count as
            // separate mouth positions in the set.
            angles.Add(MathF.Round(speaker.Transform.LocalEulerAngles.Z, 1));
            Assert.All(others, j => Assert.False(j.Enabled));
        }

        Assert.True(angles.Count > 3, $"The speaker's mouth took the angles {string.Join(", ", angles)}.");
        Assert.All(angles, a => Assert.InRange(a, speaker.minValue - 0.01f, speaker.maxValue + 0.01f));
    }

    [Theory]
    [InlineData("Piano", true)]
    [InlineData("Sit", true)]
    [InlineData("Idle", false)]
    public void In_a_dialog_the_player_turns_to_the_other_speaker_who_turns_back_unless_seated_at_what_they_do(string action, bool keepsFacing)
    {
        VexoConstants.SetChapter(1);
        // The mission text has to be replaced before the load that reads it. In this raw string
        // only double braces insert a value, so the single ones stay as JSON.
        _game.Runtime.App.TextResources.Set(LevelLibrary.ResourceName(24), $$"""
            { "index": 24, "start": "Auditorium",
              "cast": [ { "id": "ethan", "name": "Ethan", "look": "boy3", "place": "Piano", "action": "{{action}}" } ],
              "activities": [ { "kind": "Dialog", "speakers": [ "player", "ethan" ], "lines": [ { "speaker": 1, "name": "Ethan", "text": "Up here!" } ] } ] }
            """);
        _play.Load(24);
        _game.Frames(5);
        Assert.NotNull(_play.CurrentLevel.CurrentActivity!.GetComponent<DialogSystem>());

        // Index 1 follows the order of the mission's speakers, where the player is 0 and Ethan is
        // 1.
        var ethan = _play.CurrentLevel.CurrentActivity.GetComponent<DialogSystem>()!.characters[1].Transform;
        var player = _play.Player.Transform;
        // Height is dropped and the length made 1, so a dot product is the cosine of the angle on
        // the floor; above 0.99 means within about 8 degrees.
        static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0f });
        Assert.True(Vector3.Dot(Flat(player.Forward), Flat(ethan.Position - player.Position)) > 0.99f, "the player does not face Ethan");
        var seat = Vector3.Transform(Vector3.UnitZ, Angles.Euler(0f, SchoolLayout.Find("Piano").Yaw, 0f));
        var towardPlayer = Flat(player.Position - ethan.Position);
        // Both directions are checked, so a character turned halfway fails. With Piano or Sit he
        // keeps the yaw of his place; with Idle he must face the player instead.
        Assert.Equal(keepsFacing, Vector3.Dot(Flat(ethan.Forward), seat) > 0.99f);
        Assert.Equal(!keepsFacing, Vector3.Dot(Flat(ethan.Forward), towardPlayer) > 0.99f);
    }
}
