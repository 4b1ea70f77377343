using System.Numerics;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Game.content.school;
using L = Vexo.Game.content.school.SchoolLayout;

namespace Vexo.Game.scenes.school;

/// <summary>The ground, the building's floors, walls, roof and stairs.</summary>
public sealed partial class SchoolBuilder
{
    private void BuildGrounds()
    {
        Piece("Grass", new Vector3(10, -0.05f, 0), new Vector3(320, 0.1f, 320), Grass, solid: true);
        Piece("Yard", new Vector3(0, 0.005f, -25), new Vector3(68, 0.02f, 30), Stone, solid: false);
        Piece("Path To Sports Ground", new Vector3(36, 0.006f, -4), new Vector3(8, 0.02f, 6), Stone, solid: false);
        Piece("Path To Parking", new Vector3(-35, 0.006f, -26), new Vector3(6, 0.02f, 5), Stone, solid: false);

        // The front wall with the gate gap, and hedges along the sides.
        Piece("Front Wall West", new Vector3(-37, 1.1f, L.GateZ), new Vector3(66, 2.2f, 0.4f), Trim, solid: true);
        Piece("Front Wall East", new Vector3(47, 1.1f, L.GateZ), new Vector3(86, 2.2f, 0.4f), Trim, solid: true);
        foreach (var side in new[] { -1f, 1f })
        {
            Piece("Gate Pillar", new Vector3(side * (L.GateHalfWidth + 0.5f), 1.6f, L.GateZ), new Vector3(1f, 3.2f, 1f), Color.FromHex("#D8C3A0"), solid: true);
            Piece("Gate Lamp", new Vector3(side * (L.GateHalfWidth + 0.5f), 3.45f, L.GateZ), new Vector3(0.5f, 0.5f, 0.5f), Color.FromHex("#FFF3C4"), solid: false, shape: PrimitiveShape.Sphere);
            Piece("Open Gate", new Vector3(side * (L.GateHalfWidth + 1.2f), 1.0f, L.GateZ + 1.8f), new Vector3(0.08f, 1.8f, 3.6f), Color.FromHex("#37474F"), solid: false);
        }

        Piece("Gate Arch", new Vector3(0, 3.6f, L.GateZ), new Vector3((L.GateHalfWidth * 2) + 2f, 0.6f, 0.8f), Color.FromHex("#1F2A44"), solid: false);
        Piece("Gate Arch Stripe", new Vector3(0, 3.6f, L.GateZ - 0.42f), new Vector3((L.GateHalfWidth * 2) + 1.2f, 0.3f, 0.05f), Color.FromHex("#FF6B81"), solid: false);
        Piece("Hedge West", new Vector3(-70, 0.7f, 10), new Vector3(1.2f, 1.4f, 100), Color.FromHex("#5FAE55"), solid: true);
        Piece("Hedge East", new Vector3(90, 0.7f, 10), new Vector3(1.2f, 1.4f, 100), Color.FromHex("#5FAE55"), solid: true);
        Piece("Hedge Back", new Vector3(10, 0.7f, 60), new Vector3(161, 1.4f, 1.2f), Color.FromHex("#5FAE55"), solid: true);

        var trees = new[]
        {
            new Vector3(-26, 0, -34), new Vector3(-14, 0, -34), new Vector3(14, 0, -34), new Vector3(26, 0, -34),
            new Vector3(-31, 0, -16), new Vector3(31, 0, -16), new Vector3(-40, 0, 4), new Vector3(-40, 0, 20),
            new Vector3(0, 0, 30), new Vector3(-20, 0, 34), new Vector3(20, 0, 34), new Vector3(86, 0, -30),
            new Vector3(86, 0, 30), new Vector3(-66, 0, -8), new Vector3(-64, 0, 30), new Vector3(36, 0, 40),
        };
        for (var i = 0; i < trees.Length; i++)
        {
            var tree = SceneKit.Tree(_root, trees[i], i);
            _solids.Add(tree.Transform.GetChild(0).GameObject);
        }

        foreach (var x in new[] { -20f, -10f, 10f, 20f })
        {
            Bench(new Vector3(x, 0, -26), 0f);
        }

        Piece("Flagpole", new Vector3(-8, 4, -30), new Vector3(0.15f, 8, 0.15f), Metal, solid: true, shape: PrimitiveShape.Cylinder);
        Piece("Flag", new Vector3(-7.2f, 7.3f, -30), new Vector3(1.6f, 1f, 0.05f), Color.FromHex("#4FC3F7"), solid: false);
    }

    private void Bench(Vector3 foot, float yaw)
    {
        var bench = SceneKit.Group("Bench", _root, foot);
        bench.Transform.LocalRotation = Angles.Euler(0, yaw, 0);
        Piece("Seat", new Vector3(0, 0.45f, 0), new Vector3(2f, 0.1f, 0.5f), Wood, solid: true, parent: bench.Transform);
        Piece("Back", new Vector3(0, 0.8f, 0.22f), new Vector3(2f, 0.5f, 0.08f), Wood, solid: false, parent: bench.Transform);
        Piece("Legs", new Vector3(0, 0.2f, 0), new Vector3(1.8f, 0.4f, 0.4f), Color.FromHex("#546E7A"), solid: false, parent: bench.Transform);
    }

    private void BuildShell()
    {
        var width = L.BuildingMaxX - L.BuildingMinX;
        var depth = L.BuildingMaxZ - L.BuildingMinZ;
        var cx = (L.BuildingMinX + L.BuildingMaxX) / 2f;
        var cz = (L.BuildingMinZ + L.BuildingMaxZ) / 2f;

        // Floors: each room's floor, the corridors, the slab between storeys (open over the stairwell) and the roof.
        foreach (var r in L.Rooms)
        {
            var y = L.FloorY(r.Floor);
            Piece(r.Name + " Floor", new Vector3(r.CenterX, y + 0.01f, r.CenterZ), new Vector3(r.Width, 0.02f, r.Depth), Vary(r.FloorColor), solid: false);
        }

        for (var floor = 0; floor < 2; floor++)
        {
            var y = L.FloorY(floor);
            Piece("Corridor Floor", new Vector3(cx, y + 0.012f, 2), new Vector3(width, 0.02f, L.CorridorMaxZ - L.CorridorMinZ), L.Tiles.Darken(0.04f), solid: false);
        }

        var slabY = L.StoreyHeight - 0.1f;
        Piece("Slab Front", new Vector3(cx, slabY, (L.BuildingMinZ + L.CorridorMaxZ) / 2f), new Vector3(width, 0.2f, L.CorridorMaxZ - L.BuildingMinZ), Ceiling, solid: true);
        Piece("Slab Back West", new Vector3(-18, slabY, 9), new Vector3(24, 0.2f, 10), Ceiling, solid: true);
        Piece("Slab Back East", new Vector3(18, slabY, 9), new Vector3(24, 0.2f, 10), Ceiling, solid: true);
        Piece("Roof", new Vector3(cx, (2 * L.StoreyHeight) + 0.15f, cz), new Vector3(width + 1.2f, 0.3f, depth + 1.2f), Roof, solid: true);
        // The band under the eaves outside; inside, the upper floor's ceiling just below it.
        var ceilingY = L.FloorY(1) + L.CeilingHeight;
        Piece("Roof Trim", new Vector3(cx, ceilingY + 0.15f, cz), new Vector3(width + 0.6f, 0.3f, depth + 0.6f), Trim, solid: false);
        Piece("Ceiling", new Vector3(cx, ceilingY - 0.005f, cz), new Vector3(width - 0.2f, 0.01f, depth - 0.2f), Ceiling, solid: false);
        BuildPlinth();

        for (var floor = 0; floor < 2; floor++)
        {
            // The front facade has the main entrance in the lobby on the ground floor.
            var doors = floor == 0 ? new[] { 0f } : [];
            WallAlongX("Front Facade", L.BuildingMinZ, L.BuildingMinX, L.BuildingMaxX, floor, L.Cream, doors);
            WallAlongX("Back Facade", L.BuildingMaxZ, L.BuildingMinX, L.BuildingMaxX, floor, L.Cream);
            var sideDoors = floor == 0 ? new[] { 2f } : [];
            WallAlongZ("West Facade", L.BuildingMinX, L.BuildingMinZ, L.BuildingMaxZ, floor, L.Cream, sideDoors);
            WallAlongZ("East Facade", L.BuildingMaxX, L.BuildingMinZ, L.BuildingMaxZ, floor, L.Cream, sideDoors);

            var y = L.FloorY(floor) + 1.6f;
            for (var x = L.BuildingMinX + 3f; x < L.BuildingMaxX; x += 4f)
            {
                if (floor == 0 && MathF.Abs(x) < 3f)
                {
                    continue;
                }

                // Upstairs the clock over the entrance takes the middle window's place.
                if (floor == 0 || MathF.Abs(x) >= 3f)
                {
                    Window(new Vector3(x, y, L.BuildingMinZ), alongX: true, outward: -1f);
                }

                if (floor == 0 || MathF.Abs(x) > 6f)
                {
                    Window(new Vector3(x, y, L.BuildingMaxZ), alongX: true, outward: 1f);
                }
            }

            // Corridor walls with a door into every room of that floor.
            var front = L.Rooms.Where(r => r.Floor == floor && r.Door == DoorSide.North).Select(r => r.DoorX).ToArray();
            var back = L.Rooms.Where(r => r.Floor == floor && r.Door == DoorSide.South && r.Kind != RoomKind.Stairwell).Select(r => r.DoorX).ToArray();
            WallAlongX("Corridor Wall Front", L.CorridorMinZ, L.BuildingMinX, L.BuildingMaxX, floor, L.Cream, front);
            if (floor == 0)
            {
                // The stairwell opens onto the corridor over its whole width.
                WallAlongX("Corridor Wall Back", L.CorridorMaxZ, L.BuildingMinX, -6f, floor, L.Cream, back.Where(d => d < -6f).ToArray());
                WallAlongX("Corridor Wall Back", L.CorridorMaxZ, 6f, L.BuildingMaxX, floor, L.Cream, back.Where(d => d > 6f).ToArray());
            }
            else
            {
                WallAlongX("Corridor Wall Back", L.CorridorMaxZ, L.BuildingMinX, -6f, floor, L.Cream, back.Where(d => d < -6f).ToArray());
                WallAlongX("Corridor Wall Back", L.CorridorMaxZ, 6f, L.BuildingMaxX, floor, L.Cream, back.Where(d => d > 6f).ToArray());
                // A glass balustrade with a metal top rail along the stairwell's open edge.
                foreach (var (x, w) in new[] { (-2.5f, 7f), (5.5f, 1f) })
                {
                    Piece("Stairwell Rail", new Vector3(x, L.FloorY(1) + 0.5f, L.CorridorMaxZ), new Vector3(w, 1f, 0.06f), Glass, solid: true);
                    Piece("Stairwell Rail Top", new Vector3(x, L.FloorY(1) + 1.02f, L.CorridorMaxZ), new Vector3(w, 0.06f, 0.1f), Metal, solid: false);
                }
            }

            // Walls between neighbouring rooms.
            foreach (var x in new[] { -18f, -6f, 6f, 18f })
            {
                WallAlongZ("Room Wall", x, L.BuildingMinZ, L.CorridorMinZ, floor, L.Cream);
                var openBack = floor == 0 && x == 18f;
                if (!openBack)
                {
                    WallAlongZ("Room Wall", x, L.CorridorMaxZ, L.BuildingMaxZ, floor, L.Cream);
                }
            }
        }

        // The entrance: a framed doorway with its door open into the lobby, the canopy and steps.
        OpenDoor(new Vector3(0, 0, L.BuildingMinZ), wallAlongX: true, intoRoom: 1f);
        Piece("Entrance Steps", new Vector3(0, 0.12f, L.BuildingMinZ - 0.8f), new Vector3(6, 0.24f, 1.6f), Stone.Darken(0.06f), solid: false);
        Piece("Canopy", new Vector3(0, 3.0f, L.BuildingMinZ - 1.2f), new Vector3(7, 0.2f, 2.4f), Color.FromHex("#1F2A44"), solid: false);
        Piece("Canopy Stripe", new Vector3(0, 3.0f, L.BuildingMinZ - 2.42f), new Vector3(7, 0.22f, 0.05f), Color.FromHex("#FF6B81"), solid: false);
        // The clock over the entrance: a disc facing the yard with a rim and two hands.
        var clock = new Vector3(0, 5.6f, L.BuildingMinZ - 0.12f);
        Piece("Clock Rim", clock + new Vector3(0, 0, 0.02f), new Vector3(1.6f, 0.12f, 1.6f), Color.FromHex("#1F2A44"), solid: false, shape: PrimitiveShape.Cylinder).Transform.LocalRotation = Angles.Euler(90, 0, 0);
        Piece("Clock", clock, new Vector3(1.4f, 0.12f, 1.4f), Color.White, solid: false, shape: PrimitiveShape.Cylinder).Transform.LocalRotation = Angles.Euler(90, 0, 0);
        Piece("Clock Hand", clock + new Vector3(0, 0.22f, -0.08f), new Vector3(0.07f, 0.46f, 0.02f), Color.FromHex("#1F2A44"), solid: false);
        Piece("Clock Hand", clock + new Vector3(0.16f, 0, -0.085f), new Vector3(0.34f, 0.06f, 0.02f), Color.FromHex("#1F2A44"), solid: false);
    }

    /// <summary>A low darker band round the outside of the building, left open at the entrances.</summary>
    private void BuildPlinth()
    {
        const float Height = 0.5f;
        const float Depth = 0.12f;
        var colour = Trim.Darken(0.12f);
        var outer = (L.WallThickness / 2f) + (Depth / 2f);
        var half = SchoolLayout.DoorWidth / 2f;
        void AlongX(float z, params float[] gaps) => Span(L.BuildingMinX - outer - (Depth / 2f), L.BuildingMaxX + outer + (Depth / 2f), gaps, (a, b) =>
            Piece("Plinth", new Vector3((a + b) / 2f, Height / 2f, z), new Vector3(b - a, Height, Depth), colour, solid: false));
        void AlongZ(float x, params float[] gaps) => Span(L.BuildingMinZ - outer + (Depth / 2f), L.BuildingMaxZ + outer - (Depth / 2f), gaps, (a, b) =>
            Piece("Plinth", new Vector3(x, Height / 2f, (a + b) / 2f), new Vector3(Depth, Height, b - a), colour, solid: false));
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

        AlongX(L.BuildingMinZ - outer, 0f);
        AlongX(L.BuildingMaxZ + outer);
        AlongZ(L.BuildingMinX - outer, 2f);
        AlongZ(L.BuildingMaxX + outer, 2f);
    }

    private void BuildStairs()
    {
        const int Steps = 8;
        const float Rise = L.StoreyHeight / 2f / Steps;
        const float Run = 0.625f;
        var stair = Color.FromHex("#E3D9C6");
        var nosing = Color.FromHex("#8D6E63");
        for (var i = 0; i < Steps; i++)
        {
            var top = (i + 1) * Rise;
            var z = 4.5f + (i * Run) + (Run / 2f);
            Piece("Step", new Vector3(-3, top / 2f, z), new Vector3(4, top, Run), Vary(stair), solid: true);
            Piece("Step Nosing", new Vector3(-3, top + 0.005f, z - (Run / 2f) + 0.04f), new Vector3(4, 0.01f, 0.08f), nosing, solid: false);
        }

        Piece("Landing", new Vector3(0, L.StoreyHeight / 4f, 11.25f), new Vector3(10, L.StoreyHeight / 2f, 3.5f), stair, solid: true);
        for (var j = 0; j < Steps; j++)
        {
            var top = (L.StoreyHeight / 2f) + ((j + 1) * Rise);
            var z = 9.5f - (j * Run) - (Run / 2f);
            Piece("Step", new Vector3(3, top / 2f, z), new Vector3(4, top, Run), Vary(stair), solid: true);
            Piece("Step Nosing", new Vector3(3, top + 0.005f, z + (Run / 2f) - 0.04f), new Vector3(4, 0.01f, 0.08f), nosing, solid: false);
        }

        Piece("Stair Bridge", new Vector3(3, L.StoreyHeight - 0.1f, 4.25f), new Vector3(4, 0.2f, 0.5f), Trim, solid: true);
        Piece("Stair Core", new Vector3(0, L.StoreyHeight / 4f, 7), new Vector3(2, L.StoreyHeight / 2f, 5), L.Cream, solid: true);

        // Handrails on the open outer side of each flight, following its slope.
        var rise = L.StoreyHeight / 2f;
        var flight = Steps * Run;
        Handrail(new Vector3(-4.95f, 0, 4.5f), new Vector3(-4.95f, rise, 4.5f + flight));
        Handrail(new Vector3(4.95f, rise, 9.5f), new Vector3(4.95f, L.StoreyHeight, 9.5f - flight));
    }

    /// <summary>A wooden rail 0.9 m above the line from <paramref name="from"/> to <paramref name="to"/> (in the Y–Z plane), on metal posts.</summary>
    private void Handrail(Vector3 from, Vector3 to)
    {
        const float Height = 0.9f;
        var span = to - from;
        var length = span.Length();
        var pitch = -MathF.Atan2(span.Y, span.Z) * 180f / MathF.PI;
        var rail = Piece("Handrail", ((from + to) / 2f) + new Vector3(0, Height, 0), new Vector3(0.07f, 0.07f, length), Wood, solid: false);
        rail.Transform.LocalRotation = Angles.Euler(pitch, 0, 0);
        for (var i = 0; i <= 3; i++)
        {
            var p = Vector3.Lerp(from, to, (i + 0.15f) / 3.3f);
            Piece("Handrail Post", p + new Vector3(0, Height / 2f, 0), new Vector3(0.05f, Height, 0.05f), Metal, solid: false, shape: PrimitiveShape.Cylinder);
        }
    }
}
