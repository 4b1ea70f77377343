using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Engine.Mathematics;
using Vexo.Game.content.school;
using Vexo.Game.gameplay;

namespace Vexo.Game.characters;

/// <summary>
/// Checks the dialog and cutscene shots of the levels against the school's solids while the levels are
/// built, moves a camera that stands in a wall or cannot see what it shows to a clear spot, and logs and
/// keeps every shot it checked. For dialogs it follows where the player will stand: the level's start, then
/// the edge of each destination reached, facing the first other speaker as the dialog stages them.
/// </summary>
public sealed class ShotSurvey
{
    /// <summary>Cutscene camera paths are checked at points this far apart, in metres.</summary>
    private const float PathStep = 1f;

    private readonly List<CheckedShot> _checked = [];

    public ShotSurvey(ShotClearance clearance) => Clearance = clearance;

    public ShotClearance Clearance { get; }

    /// <summary>Every shot checked so far, in build order.</summary>
    public IReadOnlyList<CheckedShot> Checked => _checked;

    /// <summary>Where the player is expected to stand when the next dialog starts.</summary>
    public Vector3 ExpectedPlayer { get; private set; }

    /// <summary>The level's start, or where the level before left the player (<paramref name="start"/> null).</summary>
    public void LevelStarts(Vector3? start)
    {
        if (start is { } s)
        {
            ExpectedPlayer = s;
        }
    }

    /// <summary>The player sits at <paramref name="seat"/> (in a car) until somewhere else is reached.</summary>
    public void PlayerSitsAt(Vector3 seat) => ExpectedPlayer = seat;

    /// <summary>The player walks to a volume at <paramref name="place"/> and stops at its edge on the way in.</summary>
    public void PlayerReaches(Vector3 place, float radius)
    {
        // The way in is the last turn of the route before the volume (or, without one, where the player was).
        var route = SchoolRoutes.Shared.Route(ExpectedPlayer, place);
        var back = Vector3.Zero;
        for (var i = route.Count - 1; i >= -1 && back.LengthSquared() < 0.25f; i--)
        {
            var from = i >= 0 ? route[i] : ExpectedPlayer;
            back = new Vector3(from.X - place.X, 0f, from.Z - place.Z);
        }

        var length = back.Length();
        ExpectedPlayer = length < 0.5f ? place : place + (back / length * MathF.Min(radius, length));
    }

    /// <summary>
    /// Checks the camera on every speaker of <paramref name="dialog"/> who has a line, as the dialog will stage them
    /// (<paramref name="seated"/> speakers, in a car, keep facing the way they sit), and keeps clear offsets in it.
    /// </summary>
    public void CheckDialog(int level, int step, DialogSystem dialog, bool seated = false)
    {
        var speakers = dialog.characters;
        dialog.shotClearance = Clearance;
        // Spots the dialog comes with are kept unless they are in the way; the others are the usual spot in front.
        var preset = dialog.cameraOffsets;
        dialog.cameraOffsets = new Vector3[speakers.Length];
        for (var i = 0; i < speakers.Length && i < preset.Length; i++)
        {
            dialog.cameraOffsets[i] = preset[i];
        }

        var positions = new Vector3[speakers.Length];
        for (var i = 0; i < speakers.Length; i++)
        {
            positions[i] = i == 0 ? ExpectedPlayer : speakers[i]?.Transform.Position ?? Vector3.Zero;
        }

        var speaking = dialog.dialogs.Select(d => d.characterValueInArray).Where(i => i >= 0 && i < speakers.Length).Distinct();
        foreach (var i in speaking)
        {
            if (speakers[i] is not { } who)
            {
                continue;
            }

            var facing = Angles.LookRotation(seated ? Flat(who.Transform.Forward) : Facing(i, speakers, positions));
            var defaultOffset = dialog.cameraOffsets[i] != Vector3.Zero ? dialog.cameraOffsets[i] : new Vector3(0f, dialog.camera_y_value, dialog.camera_z_value);
            var camera = positions[i] + Vector3.Transform(defaultOffset, facing);
            var target = positions[i] + new Vector3(0f, dialog.camera_y_value, 0f);
            var name = i == 0 ? "player" : who.Name;
            var others = positions.Where((_, j) => j != i && speakers[j] is not null).ToArray();
            if (Survey(level, step, name, camera, target, out var clear, others))
            {
                dialog.cameraOffsets[i] = Vector3.Transform(clear - positions[i], Quaternion.Inverse(facing));
            }
        }
    }

    /// <summary>Checks a cutscene camera moving from <paramref name="from"/> to <paramref name="to"/> while looking at <paramref name="target"/>; returns the ends to use.</summary>
    public (Vector3 From, Vector3 To) CheckCutsceneShot(int level, int step, int shot, Vector3 from, Vector3 to, Vector3 target)
    {
        if (Survey(level, step, $"shot {shot} start", from, target, out var clearFrom))
        {
            from = clearFrom;
        }

        var endProblem = Clearance.Check(to, target);
        if (endProblem != ShotProblem.None && Clearance.TryFindClear(to, target, out var clearTo))
        {
            Log.Info($"Level {level} step {step}: the camera of shot {shot} end {Describe(endProblem)} at {to}; it ends at {clearTo} instead.");
            to = clearTo;
        }

        // The camera glides in a straight line: where it would pass through a solid, it stops before.
        var steps = Math.Max(2, (int)MathF.Ceiling(Vector3.Distance(from, to) / PathStep));
        var last = from;
        for (var k = 1; k <= steps; k++)
        {
            var p = Vector3.Lerp(from, to, k / (float)steps);
            if (Clearance.Check(p, target) != ShotProblem.None)
            {
                Log.Info($"Level {level} step {step}: the camera of shot {shot} would pass through a wall at {p}; it stops at {last}.");
                endProblem = endProblem == ShotProblem.None ? ShotProblem.ViewBlocked : endProblem;
                to = last;
                break;
            }

            last = p;
        }

        _checked.Add(new CheckedShot(level, step, $"shot {shot} end", to, target, endProblem, endProblem != ShotProblem.None));
        return (from, to);
    }

    /// <summary>Which way speaker <paramref name="i"/> faces once staged: the player and the first other speaker face each other, unless that one is seated.</summary>
    private static Vector3 Facing(int i, GameObject?[] speakers, Vector3[] positions)
    {
        Vector3 way;
        if (i <= 1 && speakers.Length > 1 && speakers[1] is not null && !(i == 1 && CastPose.IsSeated(speakers[1])))
        {
            way = positions[1 - i] - positions[i];
        }
        else
        {
            way = speakers[i]!.Transform.Forward;
        }

        way.Y = 0f;
        return way.LengthSquared() > 1e-6f ? way : Vector3.UnitZ;
    }

    private static Vector3 Flat(Vector3 v) => new Vector3(v.X, 0f, v.Z) is var f && f.LengthSquared() > 1e-6f ? f : Vector3.UnitZ;

    /// <summary>Checks one shot, keeps it, and gives the clear spot when it had to move.</summary>
    private bool Survey(int level, int step, string subject, Vector3 camera, Vector3 target, out Vector3 clear, IReadOnlyList<Vector3>? others = null)
    {
        var problem = Clearance.Check(camera, target, others);
        clear = camera;
        var moved = problem != ShotProblem.None && Clearance.TryFindClear(camera, target, out clear, others);

        if (problem != ShotProblem.None)
        {
            Log.Info(moved
                ? $"Level {level} step {step}: the camera on {subject} {Describe(problem)} at {camera}; moved to {clear}."
                : $"Level {level} step {step}: the camera on {subject} {Describe(problem)} at {camera} and no clear spot is near; it stays.");
        }

        _checked.Add(new CheckedShot(level, step, subject, clear, target, problem, moved));
        return moved;
    }

    private static string Describe(ShotProblem problem) => problem == ShotProblem.InsideSolid ? "stood inside something solid or someone" : "could not see its subject";
}
