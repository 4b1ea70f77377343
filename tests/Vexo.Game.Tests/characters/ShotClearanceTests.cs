/*
 * Checks how a camera shot is judged against solid boxes and people, and how a bad camera is
 * moved. The tests use one fixed camera and target, place box colliders or positions around the
 * line between them, and hand these straight to the clearance check without loading a scene. The
 * search tests then require a spot that passes the same check, or the unchanged camera when there
 * is none.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Physics;
using Vexo.Game.characters;

namespace Vexo.Game.Tests.characters;

/// <summary>Fixed camera shots checked against solid pieces and people before the scene runs, and moved to a clear spot.</summary>
public sealed class ShotClearanceTests : IDisposable
{
    /// <summary>
    /// Camera and target share a height of 1.4 and x = 0, so the view is a level 3 m line along Z.
    /// </summary>
    private static readonly Vector3 Camera = new(0f, 1.4f, -3f);
    private static readonly Vector3 Target = new(0f, 1.4f, 0f);

    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The wall at z = −3.2 ends at −3.1, 0.1 behind the camera, yet counts as inside: the camera
    /// needs room around it. The counter's top is at 1.2, so the view passes 0.2 above it.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool, ShotProblem> Pieces() => new()
    {
        // case, piece centre, piece size (zero: none), piece is a trigger, what the check finds
        { "nothing in the way", Vector3.Zero, Vector3.Zero, false, ShotProblem.None },
        { "the camera inside a wall", new Vector3(0f, 1.5f, -3f), new Vector3(4f, 3f, 0.2f), false, ShotProblem.InsideSolid },
        { "the camera right against a wall", new Vector3(0f, 1.5f, -3.2f), new Vector3(4f, 3f, 0.2f), false, ShotProblem.InsideSolid },
        { "a pillar between", new Vector3(0f, 1.5f, -1.5f), new Vector3(0.4f, 3f, 0.4f), false, ShotProblem.ViewBlocked },
        { "a trigger volume between", new Vector3(0f, 1.5f, -1.5f), new Vector3(1f, 3f, 1f), true, ShotProblem.None },
        { "a counter the speaker stands at", new Vector3(0f, 1.1f, -0.3f), new Vector3(2f, 0.2f, 0.4f), false, ShotProblem.None },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_shot_is_bad_when_its_camera_stands_in_a_solid_or_a_solid_hides_its_target(string situation, Vector3 center, Vector3 size, bool trigger, ShotProblem expected)
    {
        var pieces = size == Vector3.Zero ? [] : new[] { Piece(center, size, trigger) };
        // Assert.True is used so that a failure shows the situation's name.
        Assert.True(expected == new ShotClearance(pieces).Check(Camera, Target), situation);
    }

    /// <summary>
    /// Positions are given at y = 0 while the view runs at 1.4, so a person counts as a body rising
    /// from that point.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1.5f, ShotProblem.ViewBlocked)] // someone standing between
    [InlineData(0f, 0f, -3f, ShotProblem.InsideSolid)] // the camera inside someone's head
    [InlineData(0f, 0f, -4f, ShotProblem.None)] // someone behind the camera
    public void People_in_the_shot_count_as_obstacles_too(float x, float y, float z, ShotProblem expected) =>
        Assert.Equal(expected, new ShotClearance([]).Check(Camera, Target, [new Vector3(x, y, z)]));

    [Fact]
    public void A_camera_behind_a_wall_moves_to_the_nearest_spot_that_sees_the_target()
    {
        // Covers x from −1.5 to 1.5 and z from −1.6 to −1.4, across the whole view line.
        var wall = Piece(new Vector3(0f, 1.5f, -1.5f), new Vector3(3f, 3f, 0.2f));
        var clearance = new ShotClearance([wall]);

        Assert.True(clearance.TryFindClear(Camera, Target, out var clear));

        Assert.Equal(ShotProblem.None, clearance.Check(clear, Target));
        // The small tolerance absorbs rounding for a spot placed exactly at the minimum distance.
        Assert.True(Vector3.Distance(clear, Target) >= ShotClearance.MinimumDistance - 1e-3f);
        // Stepping in front of the wall is nearer than going round its end or round the target.
        Assert.True(clear.Z > -1.5f && Vector3.Distance(clear, Camera) < 2.2f, $"moved far, to {clear}");
    }

    [Fact]
    public void A_target_boxed_in_has_no_clear_spot_and_the_camera_stays()
    {
        // Four walls whose inner faces stand 0.6 from the target and overlap at the corners,
        // leaving no gap to look through.
        var pieces = new[]
        {
            Piece(new Vector3(0f, 1.5f, -0.7f), new Vector3(3f, 3f, 0.2f)),
            Piece(new Vector3(0f, 1.5f, 0.7f), new Vector3(3f, 3f, 0.2f)),
            Piece(new Vector3(-0.7f, 1.5f, 0f), new Vector3(0.2f, 3f, 3f)),
            Piece(new Vector3(0.7f, 1.5f, 0f), new Vector3(0.2f, 3f, 3f)),
        };

        Assert.False(new ShotClearance(pieces).TryFindClear(Camera, Target, out var clear));
        // On failure the out value is the camera passed in, so a caller can use it either way.
        Assert.Equal(Camera, clear);
    }

    private static BoxCollider Piece(Vector3 center, Vector3 size, bool trigger = false)
    {
        var piece = new GameObject("Piece");
        piece.Transform.Position = center;
        // The collider keeps its default size and takes its dimensions from the object's scale.
        piece.Transform.LocalScale = size;
        var collider = piece.AddComponent<BoxCollider>();
        collider.IsTrigger = trigger;
        return collider;
    }
}
