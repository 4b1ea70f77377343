using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Game.characters;
using Vexo.Game.gameplay;
using Vexo.Game.progress;

namespace Vexo.Game.Tests.gameplay;

/// <summary>Work done seated at a desk: the camera looks down over the chair's back, and the player stays seated through the cutscene after.</summary>
public sealed class SeatedWorkTests : IDisposable
{
    /// <summary>Homework at a classroom desk, with the notebook carried, then the closing shot of the player at it.</summary>
    private const string Homework = """
        { "index": 26, "start": "ClassUpstairs", "activities": [
          { "kind": "Objective" },
          { "kind": "Action", "at": "ClassUpstairsSeat1", "radius": 0.8, "prompt": "finish your homework", "clip": "Write", "sound": "scribble", "seconds": 2.5, "lookDown": 35 },
          { "kind": "Cutscene", "pose": "Write", "shots": [ { "from": "ClassUpstairsDoor", "to": "ClassUpstairsDoor", "lookAt": "ClassUpstairsSeat1", "height": 2.3, "seconds": 3 } ] },
          { "kind": "Task", "message": "Hand it in" }
        ] }
        """;

    private readonly GameFixture _game = new();
    private readonly GameplayDriver _play;

    public SeatedWorkTests()
    {
        _play = new GameplayDriver(_game);
        VexoConstants.SetChapter(1);
        _play.Load(26, Homework);
        _play.PlayCurrentLevelStep(); // the objective
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_camera_looks_down_over_the_chair_while_writing_and_the_player_writes_on_seated_through_the_cutscene()
    {
        var movement = _play.Player.GetComponent<PlayerMovementController>()!;
        movement.PlayerObjectsDisable(VexoConstants.kTagReport);
        var spot = _play.CurrentLevel.CurrentActivity!.GetComponent<ActionSpot>()!;
        var orbit = _play.Player.GetComponent<BasicBehaviourMobile>()!.camScript!;
        _play.FollowMarker(() => spot.PlayerOnSpot);
        _game.Frames(2);
        _play.Click(GameplayDriver.Button(spot.ui!, "Action Button"));
        _game.Frames(30);

        // Over the shoulder from above the chair's back (0.95 m), onto the desk.
        var player = _play.Player.Transform;
        Assert.Equal(-35f, orbit.angleV, 0.01f);
        Assert.True(orbit.Transform.Position.Y - player.Position.Y > 1.9f, $"the camera is {orbit.Transform.Position.Y - player.Position.Y} m above the floor");
        var seat = player.Position;

        // The go ends the step; the cutscene holds the pose where the player sits, the notebook still put away.
        _game.Seconds(spot.seconds + 0.1);
        var cutscene = _play.CurrentLevel.CurrentActivity!.GetComponent<CutSceneManager>();
        Assert.NotNull(cutscene);
        var animator = _play.Player.GetComponentsInChildren<Animator>().First(a => a.GameObject.ActiveInHierarchy);
        _game.Seconds(1.5);
        Assert.True(animator.GetBool("Write"));
        Assert.Equal("Write", animator.GetCurrentStateInfo(0).Name);
        Assert.True(Vector3.Distance(seat, player.Position) < 0.05f);
        Assert.False(movement.report!.ActiveInHierarchy);
        Assert.Equal(0f, orbit.angleV);

        // After the cutscene the player gets up with the notebook.
        _game.Seconds(2);
        Assert.Null(_play.CurrentLevel.CurrentActivity!.GetComponent<CutSceneManager>());
        Assert.False(animator.GetBool("Write"));
        Assert.True(movement.report.ActiveInHierarchy);
    }
}
