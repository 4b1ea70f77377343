using System.Numerics;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Game.content.school;
using Vexo.Game.look;

namespace Vexo.Game.scenes.school;

/// <summary>The building's shell: floors, slabs, roof and ceiling, the outer walls with their doors and windows, the corridor walls and the walls between rooms.</summary>
public sealed partial class SchoolBuilder
{
    private void BuildShell()
    {
        var b = _building;
        var width = b.MaxX - b.MinX;
        var depth = b.MaxZ - b.MinZ;
        var cx = (b.MinX + b.MaxX) / 2f;
        var cz = (b.MinZ + b.MaxZ) / 2f;

        // Floors: each room's floor, the corridors, the slab between storeys (open over the stairwell) and the roof.
        foreach (var r in _plan.Rooms)
        {
            var y = b.FloorY(r.Floor);
            Piece(r.Name + " Floor", new Vector3(r.CenterX, y + 0.01f, r.CenterZ), new Vector3(r.Width, 0.02f, r.Depth), Vary(r.FloorColor), solid: false);
        }

        foreach (var c in b.Corridors)
        {
            var y = b.FloorY(c.Floor);
            Piece("Corridor Floor", new Vector3(cx, y + 0.012f, c.CenterZ), new Vector3(width, 0.02f, c.Depth), Palette.Tiles.Darken(0.04f), solid: false);
        }

        var corridorMaxZ = b.Corridors.Count > 0 ? b.Corridors[0].MaxZ : b.MinZ;
        var slabY = b.StoreyHeight - 0.1f;
        Piece("Slab Front", new Vector3(cx, slabY, (b.MinZ + corridorMaxZ) / 2f), new Vector3(width, 0.2f, corridorMaxZ - b.MinZ), Palette.Ceiling, solid: true);
        var well = Stairwell();
        Piece("Slab Back West", new Vector3((b.MinX + well.MinX) / 2f, slabY, (corridorMaxZ + b.MaxZ) / 2f), new Vector3(well.MinX - b.MinX, 0.2f, b.MaxZ - corridorMaxZ), Palette.Ceiling, solid: true);
        Piece("Slab Back East", new Vector3((well.MaxX + b.MaxX) / 2f, slabY, (corridorMaxZ + b.MaxZ) / 2f), new Vector3(b.MaxX - well.MaxX, 0.2f, b.MaxZ - corridorMaxZ), Palette.Ceiling, solid: true);
        Piece("Roof", new Vector3(cx, (b.Floors * b.StoreyHeight) + 0.15f, cz), new Vector3(width + 1.2f, 0.3f, depth + 1.2f), Palette.Roof, solid: true);

        // The band under the eaves outside; inside, the upper floor's ceiling just below it.
        var ceilingY = b.FloorY(b.Floors - 1) + b.CeilingHeight;
        Piece("Roof Trim", new Vector3(cx, ceilingY + 0.15f, cz), new Vector3(width + 0.6f, 0.3f, depth + 0.6f), Palette.Trim, solid: false);
        Piece("Ceiling", new Vector3(cx, ceilingY - 0.005f, cz), new Vector3(width - 0.2f, 0.01f, depth - 0.2f), Palette.Ceiling, solid: false);
        BuildPlinth();

        for (var floor = 0; floor < b.Floors; floor++)
        {
            BuildOuterWalls(floor);
            if (b.Corridors.FirstOrDefault(c => c.Floor == floor) is { } corridor)
            {
                BuildCorridorWalls(corridor, well);
            }

            BuildRoomWalls(floor, corridorMaxZ);
        }

        foreach (var entrance in b.Entrances.Where(e => e.Porch && e.Side == WallSide.Front))
        {
            BuildPorch(entrance.At, entrance.Sign);
        }
    }

    /// <summary>The stretch (X) of the open room the stairs rise through; the corridors open onto it.</summary>
    private (float MinX, float MaxX) Stairwell() =>
        _plan.Rooms.FirstOrDefault(r => r.Open) is { } well ? (well.MinX, well.MaxX) : (0f, 0f);

    private float[] EntrancesIn(WallSide side, int floor) =>
        floor == 0 ? [.. _building.Entrances.Where(e => e.Side == side).Select(e => e.At)] : [];

    private void BuildOuterWalls(int floor)
    {
        var b = _building;
        WallAlongX("Front Facade", b.MinZ, b.MinX, b.MaxX, floor, Palette.Cream, EntrancesIn(WallSide.Front, floor));
        WallAlongX("Back Facade", b.MaxZ, b.MinX, b.MaxX, floor, Palette.Cream, EntrancesIn(WallSide.Back, floor));
        WallAlongZ("West Facade", b.MinX, b.MinZ, b.MaxZ, floor, Palette.Cream, EntrancesIn(WallSide.West, floor));
        WallAlongZ("East Facade", b.MaxX, b.MinZ, b.MaxZ, floor, Palette.Cream, EntrancesIn(WallSide.East, floor));

        var y = b.FloorY(floor) + 1.6f;
        for (var x = b.MinX + b.WindowInset; x < b.MaxX; x += b.WindowStep)
        {
            if (!b.WindowClear.Any(c => c.KeepsFree(WallSide.Front, floor, x)))
            {
                Window(new Vector3(x, y, b.MinZ), alongX: true, outward: -1f);
            }

            if (!b.WindowClear.Any(c => c.KeepsFree(WallSide.Back, floor, x)))
            {
                Window(new Vector3(x, y, b.MaxZ), alongX: true, outward: 1f);
            }
        }
    }

    /// <summary>The corridor's walls with a door into every room of its floor, open onto the stairwell, with the balustrade along it where the plan has one.</summary>
    private void BuildCorridorWalls(SchoolCorridor corridor, (float MinX, float MaxX) well)
    {
        var b = _building;
        var floor = corridor.Floor;
        var front = DoorsOn(floor, DoorSide.North);
        var back = DoorsOn(floor, DoorSide.South);
        WallAlongX("Corridor Wall Front", corridor.MinZ, b.MinX, b.MaxX, floor, Palette.Cream, front);
        WallAlongX("Corridor Wall Back", corridor.MaxZ, b.MinX, well.MinX, floor, Palette.Cream, [.. back.Where(d => d < well.MinX)]);
        WallAlongX("Corridor Wall Back", corridor.MaxZ, well.MaxX, b.MaxX, floor, Palette.Cream, [.. back.Where(d => d > well.MaxX)]);
        if (floor == b.BalustradeFloor)
        {
            // Glass with a metal top rail.
            foreach (var (from, to) in b.Balustrade)
            {
                var x = (from + to) / 2f;
                var w = to - from;
                Piece("Stairwell Rail", new Vector3(x, b.FloorY(floor) + 0.5f, corridor.MaxZ), new Vector3(w, 1f, 0.06f), Glass, solid: true);
                Piece("Stairwell Rail Top", new Vector3(x, b.FloorY(floor) + 1.02f, corridor.MaxZ), new Vector3(w, 0.06f, 0.1f), Palette.Metal, solid: false);
            }
        }
    }

    /// <summary>The X of every door onto the corridor in the rooms of <paramref name="floor"/> on one side.</summary>
    private float[] DoorsOn(int floor, DoorSide side) => [.. _plan.Rooms.Where(r => r.Floor == floor && r.Door == side && !r.Open).Select(r => r.DoorX)];

    /// <summary>Walls between neighbouring rooms of a floor, on the yard side and behind the corridor.</summary>
    private void BuildRoomWalls(int floor, float corridorMaxZ)
    {
        var b = _building;
        var corridorMinZ = b.Corridors.FirstOrDefault(c => c.Floor == floor)?.MinZ ?? corridorMaxZ;
        var yardSide = Boundaries(floor, r => r.MaxZ <= corridorMinZ);
        var backSide = Boundaries(floor, r => r.MinZ >= corridorMaxZ);
        foreach (var x in yardSide.Union(backSide).Order())
        {
            if (yardSide.Contains(x))
            {
                WallAlongZ("Room Wall", x, b.MinZ, corridorMinZ, floor, Palette.Cream);
            }

            if (backSide.Contains(x))
            {
                WallAlongZ("Room Wall", x, corridorMaxZ, b.MaxZ, floor, Palette.Cream);
            }
        }
    }

    /// <summary>Where rooms of a row meet or end inside the building (X): the stairwell rises through every floor.</summary>
    private HashSet<float> Boundaries(int floor, Func<SchoolRoom, bool> inRow)
    {
        var edges = new HashSet<float>();
        foreach (var r in _plan.Rooms.Where(r => (r.Floor == floor || r.Open) && inRow(r)))
        {
            edges.Add(r.MinX);
            edges.Add(r.MaxX);
        }

        edges.Remove(_building.MinX);
        edges.Remove(_building.MaxX);
        return edges;
    }

    /// <summary>The main entrance: a framed doorway with its door open into the lobby, the steps, the canopy with its sign, and the clock above.</summary>
    private void BuildPorch(float x, string? sign)
    {
        var b = _building;
        OpenDoor(new Vector3(x, 0, b.MinZ), wallAlongX: true, intoRoom: 1f);
        Piece("Entrance Steps", new Vector3(x, 0.12f, b.MinZ - 0.8f), new Vector3(6, 0.24f, 1.6f), Palette.Stone.Darken(0.06f), solid: false);
        Piece("Canopy", new Vector3(x, 3.0f, b.MinZ - 1.2f), new Vector3(7, 0.2f, 2.4f), Palette.Ink, solid: false);
        Piece("Canopy Stripe", new Vector3(x, 3.0f, b.MinZ - 2.42f), new Vector3(7, 0.22f, 0.05f), Palette.Primary, solid: false);
        if (sign is not null)
        {
            var board = new Vector3(x, 3.45f, b.MinZ - 2.1f);
            Piece("Entrance Sign", board, new Vector3(4.2f, 0.7f, 0.08f), Palette.Ink, solid: false);
            Piece("Entrance Sign Plate", board - new Vector3(0, 0, 0.05f), new Vector3(3.96f, 0.5f, 0.02f), Palette.Paper, solid: false);
            SceneKit.Lettering(sign, _root, board - new Vector3(0, 0, 0.066f), -Vector3.UnitZ, 0.4f, 3.6f, Palette.Ink);
        }

        // The clock: a disc facing the yard with a rim and two hands.
        var clock = new Vector3(x, 5.6f, b.MinZ - 0.12f);
        Piece("Clock Rim", clock + new Vector3(0, 0, 0.02f), new Vector3(1.6f, 0.12f, 1.6f), Palette.Ink, solid: false, shape: PrimitiveShape.Cylinder).Transform.LocalRotation = Angles.Euler(90, 0, 0);
        Piece("Clock", clock, new Vector3(1.4f, 0.12f, 1.4f), Color.White, solid: false, shape: PrimitiveShape.Cylinder).Transform.LocalRotation = Angles.Euler(90, 0, 0);
        Piece("Clock Hand", clock + new Vector3(0, 0.22f, -0.08f), new Vector3(0.07f, 0.46f, 0.02f), Palette.Ink, solid: false);
        Piece("Clock Hand", clock + new Vector3(0.16f, 0, -0.085f), new Vector3(0.34f, 0.06f, 0.02f), Palette.Ink, solid: false);
    }

    /// <summary>A low darker band round the outside of the building, left open at the entrances.</summary>
    private void BuildPlinth()
    {
        const float Height = 0.5f;
        const float Depth = 0.12f;
        var b = _building;
        var colour = Palette.Trim.Darken(0.12f);
        var outer = (b.WallThickness / 2f) + (Depth / 2f);
        var half = b.DoorWidth / 2f;
        void AlongX(float z, float[] gaps) => Span(b.MinX - outer - (Depth / 2f), b.MaxX + outer + (Depth / 2f), gaps, (a, c) =>
            Piece("Plinth", new Vector3((a + c) / 2f, Height / 2f, z), new Vector3(c - a, Height, Depth), colour, solid: false));
        void AlongZ(float x, float[] gaps) => Span(b.MinZ - outer + (Depth / 2f), b.MaxZ + outer - (Depth / 2f), gaps, (a, c) =>
            Piece("Plinth", new Vector3(x, Height / 2f, (a + c) / 2f), new Vector3(Depth, Height, c - a), colour, solid: false));
        void Span(float from, float to, float[] gaps, Action<float, float> part)
        {
            var cursor = from;
            foreach (var g in gaps)
            {
                part(cursor, g - half);
                cursor = g + half;
            }

            part(cursor, to);
        }

        AlongX(b.MinZ - outer, EntrancesIn(WallSide.Front, 0));
        AlongX(b.MaxZ + outer, EntrancesIn(WallSide.Back, 0));
        AlongZ(b.MinX - outer, EntrancesIn(WallSide.West, 0));
        AlongZ(b.MaxX + outer, EntrancesIn(WallSide.East, 0));
    }
}
