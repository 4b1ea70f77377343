using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Core;
using Vexo.Engine.Input;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Physics;
using Vexo.Game.characters;
using Vexo.Game.content.school;

namespace Vexo.Game.Tests.gameplay;

/// <summary>Every named place is reached by following the marker, and every way of the school walked along with the movement input alone.</summary>
public sealed class SchoolWalkTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly GameplayDriver _play;

    public SchoolWalkTests() => _play = new GameplayDriver(_game);

    public void Dispose() => _game.Dispose();

    public static TheoryData<string> Places() => [.. SchoolLayout.Places.Select(p => p.Name)];

    /// <summary>The level's destination is moved to each place in turn: following the marker from the gate gets there.</summary>
    [Theory]
    [MemberData(nameof(Places))]
    public void Following_the_marker_from_the_gate_reaches(string place)
    {
        _play.Load(14);

        // Play on until the level sends the player somewhere, whatever its first steps are.
        for (var steps = 0; steps < 10 && _play.CurrentLevel.CurrentActivity?.GetComponent<Collider>() is not { IsTrigger: true }; steps++)
        {
            _play.PlayCurrentLevelStep();
        }

        var destination = _play.CurrentLevel.CurrentActivity!;
        var target = SchoolLayout.Place(place).Position;
        destination.Transform.Position = target;
        _play.Player.Transform.Position = SchoolLayout.Place("Gate").Position;
        _game.Frames(1);
        _play.FollowMarker(() => !ReferenceEquals(_play.CurrentLevel.CurrentActivity, destination) || Vector3.Distance(_play.Player.Transform.Position, target) < 1.6f);
    }

    /// <summary>Where a player stands on the stairs or upstairs by the stairwell, and the way it walks from there (yaw in degrees).</summary>
    public static TheoryData<string, float, float, float, float> StairwellEdges => new()
    {
        { "the lower flight, to the wall and its rail", -3f, 1.1f, 7f, 270f },
        { "the lower flight, to the wall between the flights", -3f, 1.1f, 7f, 90f },
        { "the upper flight, to the wall and its rail", 3f, 2.8f, 7f, 90f },
        { "the upper flight, to its inner rail", 3f, 2.8f, 7f, 270f },
        { "the landing, to the back wall", 0f, 1.75f, 11.5f, 0f },
        { "the landing, to the west wall", -4f, 1.75f, 11.5f, 270f },
        { "the landing, to the east wall", 4f, 1.75f, 11.5f, 90f },
        { "the upper corridor, to the balustrade", -3f, 3.45f, 2f, 0f },
        { "the upper corridor, to the balustrade by the wall", -5.5f, 3.45f, 2f, 0f },
    };

    /// <summary>Rails, balustrades and walls hold the player: walking at the stairwell's edges never drops it off them.</summary>
    [Theory]
    [MemberData(nameof(StairwellEdges))]
    public void A_player_walking_to_the_stairwells_edge_stays_on_its_level(string edge, float x, float y, float z, float yaw)
    {
        var (controller, player) = WalkingFreely();
        StandAt(controller, new Vector3(x, y, z), Angles.Euler(0f, yaw, 0f));
        _game.Frames(18);
        var standing = player.Position;

        VirtualInput.SetAxis(InputNames.Vertical, 1f);
        _game.Seconds(2);
        VirtualInput.SetAxis(InputNames.Vertical, 0f);

        Assert.True(MathF.Abs(player.Position.Y - standing.Y) < 0.35f, $"On {edge} the player went from {standing} to {player.Position}.");
        Assert.True(Vector3.Distance(player.Position, standing) < 2.5f, $"On {edge} the player walked on from {standing} to {player.Position}.");
    }

    /// <summary>Holding forward up the lower flight at an angle, pressed against the wall or the rail beside it, gets to the landing.</summary>
    [Theory]
    [InlineData("the wall between the flights", -2f, 25f)]
    [InlineData("the rail along the wall", -4.5f, -25f)]
    public void Walking_up_the_lower_flight_pressed_against_its_side_reaches_the_landing(string side, float x, float yaw)
    {
        var (controller, player) = WalkingFreely();
        StandAt(controller, new Vector3(x, 0.02f, 3.5f), Angles.Euler(0f, yaw, 0f));

        VirtualInput.SetAxis(InputNames.Vertical, 1f);
        _game.Seconds(4);
        VirtualInput.SetAxis(InputNames.Vertical, 0f);

        Assert.True(player.Position.Y > 1.65f && player.Position.Z > 9.5f, $"Pressed against {side} the player stopped at {player.Position}.");
    }

    /// <summary>
    /// Each stretch of the walking routes, both ways: from its start, with the camera behind the player and
    /// forward held, the player keeps walking at a steady pace once it is under way (no invisible wall, no step it stops on) and
    /// arrives at the stretch's end on it (no rail or wall it slides along, no edge it falls from), never
    /// thrown into the airborne pose on the way (up and down the stairs too).
    /// </summary>
    [Fact]
    public void Every_stretch_of_the_routes_is_walked_by_holding_forward_along_it()
    {
        const float Pace = 1.5f;
        const int PickUp = 30;
        var (controller, player) = WalkingFreely();
        var routes = SchoolRoutes.Shared;
        var problems = new List<string>();
        for (var a = 0; a < routes.Points.Count; a++)
        {
            foreach (var b in routes.LinksOf(a))
            {
                var (from, to) = (routes.Points[a], routes.Points[b]);
                var flat = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
                var length = flat.Length();
                var way = flat / length;
                StandAt(controller, from + new Vector3(0f, 0.02f, 0f), Angles.LookRotation(way));

                VirtualInput.SetAxis(InputNames.Vertical, 1f);
                var (along, before) = (0f, 0f);
                var slowest = float.MaxValue;
                var frames = (int)(60f * ((length / Pace) + 0.5f));
                for (var frame = 1; frame <= frames && along < length - 0.1f; frame++)
                {
                    _game.Frames(1);
                    along = Vector3.Dot(player.Position - from, way);
                    if (frame > 10 && Airborne(controller.GetAnim!) is { } pose)
                    {
                        problems.Add($"{from} to {to}: the player shows the {pose} pose at {player.Position}");
                        break;
                    }

                    // From rest the clips take about half a second to reach a run; the pace counts from then on.
                    if (frame % 15 == 0)
                    {
                        slowest = frame > PickUp ? MathF.Min(slowest, (along - before) * 4f) : slowest;
                        before = along;
                    }
                }

                VirtualInput.SetAxis(InputNames.Vertical, 0f);
                var off = player.Position - to;
                var aside = MathF.Abs(Vector3.Dot(off, new Vector3(-way.Z, 0f, way.X)));
                if (slowest < Pace || along < length - 0.5f || aside > 0.4f || MathF.Abs(off.Y) > 0.35f)
                {
                    problems.Add($"{from} to {to} ({length:F1} m): ended at {player.Position}, {aside:F2} m aside, slowest {slowest:F1} m/s");
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The school with the player walking where it likes: no level step runs, so no volume ends a walk or moves the player.</summary>
    private (BasicBehaviourMobile Controller, Transform Player) WalkingFreely()
    {
        _play.Load(14);
        foreach (var level in _play.Manager._levelsParms)
        {
            level.SetActive(false);
        }

        var controller = _play.Player.GetComponent<BasicBehaviourMobile>()!;
        controller.Enabled = true;
        return (controller, _play.Player.Transform);
    }

    /// <summary>Puts the player at <paramref name="position"/> facing <paramref name="facing"/> with the camera behind it.</summary>
    private void StandAt(BasicBehaviourMobile controller, Vector3 position, Quaternion facing)
    {
        _play.StandAt(position, facing);
        _game.Frames(2);
    }

    /// <summary>The airborne pose the walker's animator is in or going to (arms up and out), or null.</summary>
    private static string? Airborne(Animator animator)
    {
        foreach (var state in new[] { animator.GetCurrentStateInfo(0), animator.GetNextStateInfo(0) })
        {
            if (state.Name is "Fall" or "Jump" or "Land")
            {
                return state.Name;
            }
        }

        return null;
    }
}
