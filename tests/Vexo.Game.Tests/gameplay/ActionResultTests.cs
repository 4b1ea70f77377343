/*
 * Plays a two-action level, a basketball shot and then a sip of soda, and checks the objects that
 * appear with each go. The constructor loads the level from the JSON below and plays the objective
 * step, so each test starts with the shot as the current activity. Press walks the player to the
 * spot and starts the go through the on-screen button; the tests then step frames or seconds and
 * look at the ball, the can or the carried report. The soda is reached by letting the shot run
 * out, so the order of the steps matters.
 */
using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Animation.Humanoid;
using Vexo.Game.characters;
using Vexo.Game.content.school;
using Vexo.Game.gameplay;
using Vexo.Game.progress;

namespace Vexo.Game.Tests.gameplay;

/// <summary>What a go shows besides the pose: the ball shot through the hoop, the can or burger in the hand, nothing else carried.</summary>
public sealed class ActionResultTests : IDisposable
{
    /// <summary>A basket from the free-throw line, then a sip of soda in the cafeteria.</summary>
    private const string ShootThenDrink = """
        { "index": 19, "start": "BasketballCourt", "activities": [
          { "kind": "Objective" },
          { "kind": "Action", "at": "FreeThrow", "radius": 1.0, "prompt": "shoot a basket", "clip": "Shoot", "sound": "basket", "seconds": 2.7, "hoop": "Hoop" },
          { "kind": "Action", "at": "CafeteriaTable", "radius": 1.2, "prompt": "drink your soda", "clip": "Drink", "sound": "sip", "seconds": 2.5 }
        ] }
        """;

    private readonly GameFixture _game = new();
    private readonly GameplayDriver _play;

    public ActionResultTests()
    {
        _play = new GameplayDriver(_game);
        VexoConstants.SetChapter(1);
        _play.Load(19, ShootThenDrink);
        _play.PlayCurrentLevelStep(); // the objective
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up afresh on each use, so it moves on to the next activity once a go completes its
    /// step. A test that still needs the earlier spot keeps it in a local.
    /// </summary>
    private ActionSpot Spot => _play.CurrentLevel.CurrentActivity!.GetComponent<ActionSpot>()!;

    private void Press()
    {
        // The on-screen button, which plays whatever key the action is bound to.
        _play.FollowMarker(() => Spot.PlayerOnSpot);
        _game.Frames(2);
        _play.Click(GameplayDriver.Button(Spot.ui!, "Action Button"));
        Assert.True(Spot.IsPlaying);
    }

    [Fact]
    public void A_shot_flies_from_the_shooter_over_the_rim_drops_through_it_and_is_gone_by_the_next_go()
    {
        var spot = Spot;
        var ball = spot.toss!.ball!;
        // The rim's centre is the hoop's layout position raised by RimHeight, and the flight is
        // measured against this point.
        var rim = SchoolLayout.Find("Hoop").Position + new Vector3(0f, BallToss.RimHeight, 0f);
        Assert.False(ball.ActiveSelf);
        Press();

        // Frame by frame: up from the hands, over the rim and down through its middle to the floor.
        var path = new List<Vector3>();
        while (spot.toss.InFlight)
        {
            // The position is stored before the frame is stepped, so path[0] is the ball at the
            // start of its flight and the last entry is its final position in the air.
            path.Add(ball.Transform.Position);
            _game.Frames(1);
        }

        var start = path[0];
        Assert.InRange(Vector3.Distance(start with { Y = 0f }, _play.Player.Transform.Position with { Y = 0f }), 0.1f, 0.6f);
        Assert.Contains(path, p => p.Y > rim.Y + 0.2f);
        // On the way up the ball also crosses the rim's height, but far from the hoop. Skipping
        // samples that are too high or more than 0.3 to the side leaves the path from where the
        // ball enters the rim.
        var falling = path.SkipWhile(p => p.Y > rim.Y + 0.05f || Vector3.Distance(p with { Y = 0f }, rim with { Y = 0f }) > 0.3f).ToList();
        Assert.NotEmpty(falling);
        var through = falling.First(p => p.Y <= rim.Y);
        Assert.True(Vector3.Distance(through with { Y = 0f }, rim with { Y = 0f }) < 0.1f, $"the ball passes the rim's height at {through}, not through its middle {rim}");
        Assert.InRange(path[^1].Y, 0f, 0.3f);
        Assert.False(ball.ActiveSelf);
        // The shot lasts 2.7 seconds, so three more seconds finish it and the current spot becomes
        // the soda.
        _game.Seconds(3);
        Assert.NotEqual(spot, Spot);
    }

    [Fact]
    public void The_soda_can_is_in_the_right_hand_while_a_sip_plays_and_put_away_after()
    {
        Press();
        // Lets the 2.7-second shot run out, which makes the soda the current activity.
        _game.Seconds(3.5);
        var spot = Spot;
        Assert.Equal("drink your soda", spot.prompt);
        var can = spot.held!;
        Assert.Null(spot.toss);
        Assert.False(can.ActiveInHierarchy);
        Press();
        _game.Frames(30);
        // The search takes the first rig that is active in the hierarchy, because the hand must
        // belong to the model on show.
        var hand = _play.Player.GetComponentsInChildren<HumanoidRig>().First(r => r.GameObject.ActiveInHierarchy).Joint(HumanBone.HandRight);
        Assert.True(can.ActiveInHierarchy);
        Assert.Same(hand, can.Transform.Parent);
        Assert.True(Vector3.Distance(can.Transform.Position, hand.Position) < 0.15f);
        _game.Seconds(spot.seconds + 0.1);
        Assert.False(can.ActiveInHierarchy);
        Assert.NotSame(hand, can.Transform.Parent);
    }

    [Fact]
    public void What_the_player_carries_is_put_away_while_each_go_has_the_hands_and_carried_again_after_it()
    {
        // The report in hand, as a pick-up leaves it, at the shot and then at the sip.
        var movement = _play.Player.GetComponent<PlayerMovementController>()!;
        movement.PlayerObjectsDisable(VexoConstants.kTagReport);
        var report = movement.report!;
        Assert.True(report.ActiveInHierarchy);
        foreach (var go in new[] { "shoot a basket", "drink your soda" })
        {
            var spot = Spot;
            Assert.Equal(go, spot.prompt);
            Press();
            _game.Frames(30);
            Assert.False(report.ActiveInHierarchy, $"the carried report hangs beside the player while they {go}");
            // The shot may have no held object, and a null passes here; where there is one, as
            // with the soda, it must be showing.
            Assert.True(spot.held is not { } can || can.ActiveInHierarchy);
            _game.Seconds(spot.seconds + 0.1);
            Assert.True(report.ActiveInHierarchy, $"the report is not carried again after the player {go}");
        }

        Assert.True(report.ActiveSelf);
    }
}
