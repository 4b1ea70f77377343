/*
 * Dresses the corridors from their plan entries, after Build has put up the shell, the rooms and
 * the stairs. Door positions come from DoorsOn, which also gives the corridor walls their
 * openings, so skirting and lockers follow the same doors. Lockers are the only solid pieces here.
 * Poster and locker colours draw on counters shared with the whole builder, so reordering calls
 * changes them.
 */
using System.Numerics;
using Vexo.Game.content.school;
using Vexo.Game.look;

namespace Vexo.Game.scenes.school;

/// <summary>The corridors' dressing: lights under the ceiling, skirting broken at the doors, posters, and lockers between the doors.</summary>
public sealed partial class SchoolBuilder
{
    private void BuildCorridors()
    {
        var well = Stairwell();
        foreach (var c in _building.Corridors)
        {
            var y = _building.FloorY(c.Floor);
            for (var x = c.LightsFrom; x < c.LightsTo; x += c.LightsStep)
            {
                LightPanel(new Vector3(x, y + _building.CeilingHeight, c.CenterZ), new Vector3(c.LightSize.X, 0, c.LightSize.Y));
            }

            foreach (var side in c.Skirting)
            {
                if (side == WallSide.Back)
                {
                    // Two stretches leave the stairwell open. Each gets just its own doors,
                    // because SkirtingAlongX runs a board up to any door it is given, even one
                    // past its end.
                    var back = DoorsOn(c.Floor, DoorSide.South);
                    SkirtingAlongX(c.MaxZ, -1f, _building.MinX + 0.1f, well.MinX - 0.1f, c.Floor, [.. back.Where(d => d < well.MinX)]);
                    SkirtingAlongX(c.MaxZ, -1f, well.MaxX + 0.1f, _building.MaxX - 0.1f, c.Floor, [.. back.Where(d => d > well.MaxX)]);
                }
                else
                {
                    SkirtingAlongX(c.MinZ, 1f, _building.MinX + 0.1f, _building.MaxX - 0.1f, c.Floor, DoorsOn(c.Floor, DoorSide.North));
                }
            }

            foreach (var x in c.FrontPosters)
            {
                Poster(new Vector3(x, y + 1.6f, c.MinZ + (_building.WallThickness / 2f)), Vector3.UnitZ, new Vector2(1f, 0.75f), PosterColour());
            }

            foreach (var x in c.BackPosters)
            {
                Poster(new Vector3(x, y + 1.6f, c.MaxZ - (_building.WallThickness / 2f)), -Vector3.UnitZ, new Vector2(1f, 0.75f), PosterColour());
            }
        }

        foreach (var c in _building.Corridors)
        {
            if (c.Lockers is { } row)
            {
                Lockers(c, row);
            }
        }
    }

    /// <summary>Lockers along the corridor's front wall, leaving the doors clear.</summary>
    private void Lockers(SchoolCorridor c, LockerRow row)
    {
        var doors = DoorsOn(c.Floor, DoorSide.North);
        var y = _building.FloorY(c.Floor) + (row.Size.Y / 2f);
        for (var x = row.From; x < row.To; x += row.Step)
        {
            // Measured centre to centre, so the clearance has to cover half a door and half a
            // locker. With a door at 10 and a clearance of 1.5, a locker at 8.5 stays and one at 9
            // is dropped, leaving a gap.
            var nearDoor = doors.Any(d => MathF.Abs(d - x) < row.ClearOfDoors);
            if (!nearDoor)
            {
                Piece("Locker", new Vector3(x, y, c.MinZ + row.Out), row.Size, Vary(Palette.Locker), solid: true);
            }
        }
    }
}
