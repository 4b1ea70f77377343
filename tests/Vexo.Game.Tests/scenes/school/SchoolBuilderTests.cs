/*
 * Checks the school that SchoolBuilder.Build makes, and the SchoolLayout data on rooms, corridors
 * and places. The layout tests read that data directly. The others build a school afresh and pick
 * out its renderers or texts, mostly by GameObject name, so renaming a piece changes what a test
 * finds. The helpers at the end turn a cube's matrix into a world box, measure how far two boxes
 * overlap, and tell which side a sign reads from.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Rendering;
using Vexo.Game.content.school;
using Vexo.Game.scenes.school;

namespace Vexo.Game.Tests.scenes.school;

public sealed class SchoolBuilderTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case gets its own game and Dispose
    /// ends it.
    /// </summary>
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_school_is_built_from_static_primitives_with_solid_walls()
    {
        var school = SchoolBuilder.Build();
        var renderers = school.Root.GameObject.GetComponentsInChildren<PrimitiveRenderer>();
        Assert.InRange(renderers.Count, 800, 6000);
        Assert.All(renderers, r => Assert.True(r.IsStatic));
        // The solids may not outnumber the drawn pieces, and at least 200 of them must block.
        Assert.InRange(school.Solids.Count, 200, renderers.Count);

        // Nobody walks through a door leaf, a rail or a balustrade.
        var barriers = renderers.Where(r => r.GameObject.Name is "Door" or "Handrail" or "Handrail Post" or "Stairwell Rail").ToList();
        // Assert.All passes on an empty list, so at least one door must be found before the
        // barriers are checked.
        Assert.Contains(barriers, r => r.GameObject.Name == "Door");
        Assert.All(barriers, r => Assert.Contains(r.GameObject, school.Solids));
    }

    [Fact]
    public void Every_room_lies_inside_the_building_and_rooms_of_a_floor_do_not_overlap()
    {
        foreach (var r in SchoolLayout.Rooms)
        {
            // With the next line this demands BuildingMinX <= MinX <= MaxX <= BuildingMaxX, so a
            // room with its sides swapped fails too.
            Assert.InRange(r.MinX, SchoolLayout.BuildingMinX, r.MaxX);
            Assert.InRange(r.MaxX, r.MinX, SchoolLayout.BuildingMaxX);
            // The door keeps 1 unit from either side: a room from 0 to 8 allows a DoorX of 1 to 7,
            // and a room narrower than 2 cannot pass.
            Assert.InRange(r.DoorX, r.MinX + 1f, r.MaxX - 1f);
            // Single throws unless the room's floor has exactly one corridor.
            var corridor = SchoolLayout.Building.Corridors.Single(c => c.Floor == r.Floor);
            // A room may touch the corridor's edge, since equality counts as clear.
            Assert.True(r.MaxZ <= corridor.MinZ || r.MinZ >= corridor.MaxZ, $"{r.Name} overlaps the corridor");
        }

        foreach (var a in SchoolLayout.Rooms)
        {
            foreach (var b in SchoolLayout.Rooms.Where(b => b != a && b.Floor == a.Floor))
            {
                // Strict comparisons let neighbours share a wall line: for 0..8 and 8..16 along X,
                // 8 < 8 is false, so they do not overlap.
                var overlap = a.MinX < b.MaxX && b.MinX < a.MaxX && a.MinZ < b.MaxZ && b.MinZ < a.MaxZ;
                Assert.False(overlap, $"{a.Name} overlaps {b.Name}");
            }
        }
    }

    [Fact]
    public void The_stage_lights_glow_and_each_throws_a_soft_pool_of_light_onto_the_stage_boards()
    {
        var school = SchoolBuilder.Build();
        var pieces = school.Root.GameObject.GetComponentsInChildren<PrimitiveRenderer>();
        var stage = pieces.Single(r => r.GameObject.Name == "Stage").Transform;
        // Position is the centre of the piece, so half its height is added: a centre at 0.5 and a
        // height of 1 put the boards at 1. LocalScale serves as the world size, which holds only
        // while no parent scales the stage.
        var top = stage.Position.Y + (stage.LocalScale.Y / 2f);
        var lenses = pieces.Where(r => r.GameObject.Name == "Spotlight Lens").ToList();
        var pools = pieces.Where(r => r.GameObject.Name == "Light Pool").ToList();

        Assert.NotEmpty(pools);
        // Lenses and pools are matched by number, not by position.
        Assert.Equal(lenses.Count, pools.Count);
        Assert.All(lenses, r => Assert.True(r.Unlit));
        Assert.All(pools, r =>
        {
            var p = r.Transform.Position;
            Assert.True(r.Unlit);
            Assert.InRange(r.Color.A, 0.1f, 0.6f);
            // The pool must float 1 mm to 5 cm above the boards; in the same plane the two
            // surfaces would flicker.
            Assert.InRange(p.Y - top, 0.001f, 0.05f);
            // This and the next line keep the centre of the pool over the stage; its rim is not
            // measured.
            Assert.InRange(MathF.Abs(p.X - stage.Position.X), 0f, stage.LocalScale.X / 2f);
            Assert.InRange(MathF.Abs(p.Z - stage.Position.Z), 0f, stage.LocalScale.Z / 2f);
        });

        // "glow" lights a plain piece too (the footlights); pieces without it take the sun as before.
        Assert.All(pieces.Where(r => r.GameObject.Name == "Footlight"), r => Assert.True(r.Unlit));
        Assert.Contains(pieces, r => r.GameObject.Name == "Footlight");
        // The stage itself must still take light, which shows that Unlit is not simply set on
        // every piece.
        Assert.False(stage.GameObject.GetComponent<PrimitiveRenderer>()!.Unlit);
    }

    [Theory]
    [InlineData("Gate")]
    [InlineData("EnglishClass")]
    [InlineData("StaffLocker")]
    [InlineData("PrincipalOffice")]
    [InlineData("StoreRoom")]
    [InlineData("LightSwitch")]
    [InlineData("SportsGround")]
    [InlineData("GoalNorth")]
    [InlineData("NoticeBoard")]
    [InlineData("ClassDownstairs")]
    [InlineData("ClassUpstairs")]
    [InlineData("Auditorium")]
    [InlineData("Cafeteria")]
    [InlineData("Library")]
    [InlineData("Microphone")]
    [InlineData("StageCentre")]
    [InlineData("FrontRowWest")]
    public void The_places_levels_name_exist(string name)
    {
        Assert.True(SchoolLayout.TryPlace(name, out var place));
        Assert.Equal(name, place.Name);
    }

    [Fact]
    public void Every_room_door_and_the_school_carry_their_names_large_enough_to_read_from_ten_metres()
    {
        var school = SchoolBuilder.Build();
        var signs = school.Root.GameObject.GetComponentsInChildren<WorldText>();
        foreach (var room in SchoolLayout.Rooms.Where(r => !r.Open))
        {
            var y = SchoolLayout.Building.FloorY(room.Floor);
            var corridorZ = SchoolLayout.Building.Corridors.Single(c => c.Floor == room.Floor).CenterZ;
            // The reader stands mid-corridor opposite the door, with eyes 1.6 above that floor.
            var reader = new Vector3(room.DoorX, y + 1.6f, corridorZ);
            // Rooms may share a text, so the sign is also tied to the door by place: within 5 cm
            // along X and 2.4 to 3.0 above the floor. For a floor at 3.5 that means a height
            // between 5.9 and 6.5. Assert.Single also fails when two signs match.
            var sign = Assert.Single(signs, s => s.Text == room.Sign && MathF.Abs(s.Transform.Position.X - room.DoorX) < 0.05f && MathF.Abs(s.Transform.Position.Y - y - 2.7f) < 0.3f);
            Assert.True(ReadsFrom(sign, reader), $"the sign of {room.Name} cannot be read from the corridor");
        }

        var gate = SchoolLayout.Find("Gate").Position;
        // Exactly two school signs must be readable from 8 units in front of or behind the gate.
        Assert.Equal(2, signs.Count(s => s.Text == "Vexo High School" && (ReadsFrom(s, gate + new Vector3(0, 1.6f, -8f)) || ReadsFrom(s, gate + new Vector3(0, 1.6f, 8f)))));
        Assert.Contains(signs, s => s.Text == "Main Entrance" && ReadsFrom(s, SchoolLayout.Find("Entrance").Position + new Vector3(0, 1.6f, -10f)));

        // A capital is about three quarters of the font's size; in a 60° view 720 pixels tall, from 10 m.
        var pixelsPerMetre = 720f / (2f * 10f * MathF.Tan(30f * MathF.PI / 180f));
        // The view is 2 * 10 * tan 30° = 11.55 m tall at that distance, giving about 62.4 pixels
        // per metre. Fourteen pixels for a capital therefore need a Size of at least about 0.31.
        Assert.All(signs, s => Assert.True(s.Size * 0.72f * pixelsPerMetre >= 14f, $"'{s.Text}' is too small to read from 10 m"));
    }

    [Fact]
    public void Door_frames_and_the_gate_share_no_visible_face_with_the_walls_they_stand_in()
    {
        var school = SchoolBuilder.Build();
        // Only opaque cubes that lie along the world axes are compared; AxisBox returns null for
        // turned ones and they drop out.
        var boxes = school.Root.GameObject.GetComponentsInChildren<PrimitiveRenderer>()
            .Where(r => r.Shape == PrimitiveShape.Cube && r.Color.A >= 0.999f)
            .Select(r => (r.GameObject.Name, r.Color, Box: AxisBox(r.Transform.LocalToWorld)))
            .Where(b => b.Box is not null)
            .ToList();
        var fittings = boxes.Where(b => b.Name is "Door Frame" || b.Name.StartsWith("Gate", StringComparison.Ordinal)).ToList();
        var floors = Enumerable.Range(0, SchoolLayout.Building.Floors).Select(SchoolLayout.Building.FloorY).ToList();
        var fights = new List<string>();
        foreach (var a in fittings)
        {
            // Faces of one colour look the same whichever is drawn on top, so only other colours
            // matter. The filter also keeps a fitting from being compared with itself.
            foreach (var b in boxes.Where(b => b.Color != a.Color))
            {
                foreach (var (axis, side) in Faces)
                {
                    // The same side is read from both boxes, so the two faces look the same way.
                    // Faces that meet back to back hide each other and are not compared.
                    var at = side < 0 ? a.Box!.Value.Min[axis] : a.Box!.Value.Max[axis];
                    var other = side < 0 ? b.Box!.Value.Min[axis] : b.Box!.Value.Max[axis];

                    // A face turned down at a floor's height sits on the floor and is never seen.
                    var onFloor = axis == 1 && side < 0 && floors.Any(f => MathF.Abs(at - f) < 0.002f);
                    // Planes within 2 mm count as one, and the shared area must be over 1 cm wide
                    // both ways: a strip of 0.9 by 0.005 gives 0.005 and is ignored.
                    if (MathF.Abs(at - other) < 0.002f && !onFloor && Overlap(a.Box!.Value, b.Box!.Value, axis) > 0.01f)
                    {
                        fights.Add($"{a.Name} and {b.Name} at {a.Box.Value.Min}..{a.Box.Value.Max}, axis {axis}");
                    }
                }
            }
        }

        Assert.True(fights.Count == 0, "Faces in one plane flicker:\n" + string.Join("\n", fights.Take(10)));
    }

    [Fact]
    public void The_open_gate_leaves_are_light_railings_one_sees_through()
    {
        var school = SchoolBuilder.Build();
        var leaves = school.Root.GameObject.GetComponentsInChildren<PrimitiveRenderer>()
            .Where(r => r.GameObject.Name is "Gate Bar" or "Gate Rail" or "Gate Stile").ToList();
        Assert.NotEmpty(leaves);

        // Painted metal a shade of grey light enough to read in the shade, never a dark slab.
        Assert.All(leaves, r => Assert.True((0.2126f * r.Color.R) + (0.7152f * r.Color.G) + (0.0722f * r.Color.B) >= 0.4f, $"{r.GameObject.Name} is too dark"));
        // Each leaf (of the school's gate and of the car park's) stands along Z at its own X.
        var perLeaf = leaves.Where(r => r.GameObject.Name == "Gate Bar").GroupBy(r => MathF.Round(r.Transform.Position.X, 1)).ToList();
        // Rounding X to one decimal gathers the bars of a leaf under one key: -2.02 and -1.98 both
        // become -2.
        Assert.True(perLeaf.Count >= 4, "two gates of two leaves each");
        foreach (var leaf in perLeaf)
        {
            var bars = leaf.Select(r => r.Transform.Position.Z).Order().ToList();
            Assert.True(bars.Count >= 8, "a leaf is a row of bars");
            // Zipping the sorted list with itself shifted by one pairs neighbours, so 8 bars give
            // 7 spacings, measured from centre to centre.
            Assert.All(bars.Zip(bars.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0.2f, 0.5f));
        }
    }

    /// <summary>
    /// Axis is the Vector3 index (0 X, 1 Y, 2 Z); side -1 is the face at the box's minimum, 1 the
    /// one at its maximum.
    /// </summary>
    private static readonly (int Axis, int Side)[] Faces = [(0, -1), (0, 1), (1, -1), (1, 1), (2, -1), (2, 1)];

    /// <summary>Lettering is read by someone standing on the side it faces, looking along its forward.</summary>
    private static bool ReadsFrom(WorldText sign, Vector3 reader) => Vector3.Dot(reader - sign.Transform.Position, sign.Transform.Forward) < 0f;

    /// <summary>The world box of a unit cube drawn with <paramref name="m"/>, when it is turned only by right angles.</summary>
    private static (Vector3 Min, Vector3 Max)? AxisBox(Matrix4x4 m)
    {
        // The rows are where the cube's own X, Y and Z edges point in the world, with scale. A
        // quarter turn leaves one non-zero component in each; a turn of 45° leaves two in some
        // row, so there is no box.
        foreach (var row in new[] { new Vector3(m.M11, m.M12, m.M13), new Vector3(m.M21, m.M22, m.M23), new Vector3(m.M31, m.M32, m.M33) })
        {
            var used = (MathF.Abs(row.X) > 1e-4f ? 1 : 0) + (MathF.Abs(row.Y) > 1e-4f ? 1 : 0) + (MathF.Abs(row.Z) > 1e-4f ? 1 : 0);
            if (used != 1)
            {
                return null;
            }
        }

        // Opposite corners are enough for an axis-aligned box, but a turn can swap their order,
        // hence Min and Max below. A scale of 2 centred at 5 gives 4..6.
        var a = Vector3.Transform(new Vector3(-0.5f), m);
        var b = Vector3.Transform(new Vector3(0.5f), m);
        return (Vector3.Min(a, b), Vector3.Max(a, b));
    }

    /// <summary>The smaller of how far two boxes overlap along the two axes other than <paramref name="axis"/> (negative when apart).</summary>
    private static float Overlap((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b, int axis)
    {
        var overlap = float.MaxValue;
        for (var other = 0; other < 3; other++)
        {
            if (other != axis)
            {
                // For 0..3 and 2..5 this is 3 - 2 = 1; for 0..1 and 2..5 it is 1 - 2 = -1, a gap.
                overlap = MathF.Min(overlap, MathF.Min(a.Max[other], b.Max[other]) - MathF.Max(a.Min[other], b.Min[other]));
            }
        }

        return overlap;
    }
}
