/*
 * Sets out the front garden, the sports ground and the parking at fixed world coordinates; only
 * the garden takes its Z from the layout's gate and front wall. The three methods do not depend on
 * one another and build through Piece, which takes centres, so a thing standing on the ground has
 * its Y at half its height. Flat surfaces are 0.02 thick and differ by a centimetre or less in Y,
 * which decides the one that shows on top.
 */
using System.Numerics;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using L = Vexo.Game.content.school.SchoolLayout;

namespace Vexo.Game.scenes.school;

/// <summary>The sports ground with its track, goals and basketball court, and the parking.</summary>
public sealed partial class SchoolBuilder
{
    /// <summary>
    /// One colour for each row of stands, front to back. BuildSportsGround indexes this by row, so
    /// a further row there needs a further entry here.
    /// </summary>
    private static readonly Color[] StandColours = [Color.FromHex("#5C8DD6"), Color.FromHex("#4FC3F7"), Color.FromHex("#FF6B81")];

    /// <summary>The paved way from the gate to the entrance and flower beds along the front of the building.</summary>
    private void BuildFrontGarden()
    {
        // Runs from the gate to 1.6 m short of the front wall, where the entrance steps of
        // BuildPorch begin. The length is positive only while the gate lies at a lower Z than
        // that.
        Piece("Front Path", new Vector3(0, 0.025f, (L.GateZ + L.BuildingMinZ - 1.6f) / 2f), new Vector3(4.4f, 0.02f, L.BuildingMinZ - 1.6f - L.GateZ), Stone.Lighten(0.3f), solid: false);
        var flowers = new[] { Color.FromHex("#FF6B81"), Color.FromHex("#FFD54F"), Color.FromHex("#F8BBD0"), Color.FromHex("#FFFFFF") };
        foreach (var side in new[] { -1f, 1f })
        {
            // Each bed is 23 m long, so it covers 4 to 27 m from X 0 and leaves 8 m open in the
            // middle for the 4.4 m path.
            var cx = side * 15.5f;
            var z = L.BuildingMinZ - 0.9f;
            Piece("Flower Bed", new Vector3(cx, 0.17f, z), new Vector3(23f, 0.34f, 1.1f), Stone.Darken(0.12f), solid: true);
            Piece("Soil", new Vector3(cx, 0.345f, z), new Vector3(22.6f, 0.02f, 0.8f), Color.FromHex("#8D6E63"), solid: false);
            // Round shrubs are costly to draw, so a few of them, with boxy clumps of flowers between.
            for (var i = 0; i < 5; i++)
            {
                // Five shrubs 4.6 m apart, centred on the bed. The first stands at cx - 9.2, its
                // flowers at -8.1, -7.3 and -6.5, and the next shrub at -4.6.
                var x = cx - 9.2f + (i * 4.6f);
                Piece("Shrub", new Vector3(x, 0.6f, z), new Vector3(1.1f, 0.7f, 0.75f), Vary(Grass.Darken(0.12f)), solid: false, shape: PrimitiveShape.Sphere);
                for (var f = 0; f < 3; f++)
                {
                    Piece("Flowers", new Vector3(x + 1.1f + (f * 0.8f), 0.45f, z - 0.08f + ((f % 2) * 0.16f)), new Vector3(0.35f, 0.2f, 0.35f), flowers[(i + f) % flowers.Length], solid: false, yaw: 20f * f);
                }
            }
        }
    }

    private void BuildSportsGround()
    {
        var white = Color.FromHex("#FAFAFA");
        Piece("Pitch", new Vector3(60, 0.008f, 0), new Vector3(34, 0.02f, 54), Grass.Lighten(0.08f), solid: false);
        Piece("Track West", new Vector3(40.5f, 0.01f, 0), new Vector3(3, 0.02f, 64), Track, solid: false);
        Piece("Track East", new Vector3(79.5f, 0.01f, 0), new Vector3(3, 0.02f, 64), Track, solid: false);
        // The end strips are 42 m long, from X 39 to 81, so they reach the outer edges of the side
        // strips and close the corners.
        Piece("Track North", new Vector3(60, 0.01f, 30.5f), new Vector3(42, 0.02f, 3), Track, solid: false);
        Piece("Track South", new Vector3(60, 0.01f, -30.5f), new Vector3(42, 0.02f, 3), Track, solid: false);
        // Markings stacked a centimetre apart so they stay clean at a distance: circle, its inside, then the lines.
        Piece("Centre Circle", new Vector3(60, 0.02f, 0), new Vector3(6, 0.02f, 6), white, solid: false, shape: PrimitiveShape.Cylinder);
        // Pitch-coloured and 0.3 m smaller across, it leaves a white ring 0.15 m wide. It has to
        // lie above the white disc but below the halfway line, or it would hide the line inside
        // the circle.
        Piece("Centre Circle Inside", new Vector3(60, 0.03f, 0), new Vector3(5.7f, 0.02f, 5.7f), Grass.Lighten(0.08f), solid: false, shape: PrimitiveShape.Cylinder);
        Piece("Halfway Line", new Vector3(60, 0.04f, 0), new Vector3(34, 0.02f, 0.15f), white, solid: false);
        foreach (var side in new[] { -1f, 1f })
        {
            var z = side * 25.5f;
            Piece("Goal Post", new Vector3(56.4f, 1.2f, z), new Vector3(0.15f, 2.4f, 0.15f), white, solid: true, shape: PrimitiveShape.Cylinder);
            Piece("Goal Post", new Vector3(63.6f, 1.2f, z), new Vector3(0.15f, 2.4f, 0.15f), white, solid: true, shape: PrimitiveShape.Cylinder);
            Piece("Crossbar", new Vector3(60, 2.4f, z), new Vector3(7.4f, 0.15f, 0.15f), white, solid: false);
            // Multiplying by side puts the net behind the goal at both ends, at Z 26.7 and -26.7,
            // just inside the pitch's edge at 27.
            Piece("Net", new Vector3(60, 1.2f, z + (side * 1.2f)), new Vector3(7.2f, 2.3f, 0.05f), white.WithAlpha(0.45f), solid: true);
            Piece("Goal Area", new Vector3(60, 0.03f, side * 23.5f), new Vector3(12, 0.02f, 0.12f), white, solid: false);
        }

        // Basketball court by the building.
        Piece("Court", new Vector3(45, 0.009f, 22), new Vector3(10, 0.02f, 12), Color.FromHex("#4F86C6"), solid: false);
        Piece("Hoop Pole", new Vector3(45, 1.6f, 27.6f), new Vector3(0.15f, 3.2f, 0.15f), Metal, solid: true, shape: PrimitiveShape.Cylinder);
        // Pole, board and hoop step towards lower Z, so the hoop hangs over the court; only the
        // pole blocks movement.
        Piece("Backboard", new Vector3(45, 3.2f, 27.3f), new Vector3(1.8f, 1.1f, 0.08f), white, solid: false);
        Piece("Hoop", new Vector3(45, 2.95f, 26.9f), new Vector3(0.5f, 0.05f, 0.5f), Color.FromHex("#FF7043"), solid: false, shape: PrimitiveShape.Cylinder);
        Piece("Ball", new Vector3(44, 0.12f, 21), new Vector3(0.24f, 0.24f, 0.24f), Color.FromHex("#FF7043"), solid: false, shape: PrimitiveShape.Sphere);

        // Stands along the west side of the track.
        for (var row = 0; row < 3; row++)
        {
            // Height grows by 1 m a row and the centre rises by half that, so each row starts at
            // the ground: tops at 0.5, 1.5 and 2.5 m, climbing away from the track.
            Piece("Stand", new Vector3(36.5f - row, 0.25f + (row * 0.5f), 0), new Vector3(1f, 0.5f + (row * 1f), 30), StandColours[row], solid: true);
        }
    }

    private void BuildParking()
    {
        Piece("Asphalt", new Vector3(-49, 0.007f, -26), new Vector3(26, 0.02f, 20), Color.FromHex("#78909C"), solid: false);
        for (var i = 0; i < 6; i++)
        {
            Piece("Bay Line", new Vector3(-59 + (i * 4f), 0.012f, -22), new Vector3(0.12f, 0.02f, 5), Color.FromHex("#FAFAFA"), solid: false);
        }

        var colours = new[] { "#EF5350", "#42A5F5", "#FFEE58" };
        for (var i = 0; i < colours.Length; i++)
        {
            // Bay lines start at -59 and are 4 m apart, so -57 is the middle of the first bay, and
            // a step of 8 m parks a car in every other one.
            var x = -57 + (i * 8f);
            var body = Color.FromHex(colours[i]);
            Piece("Car", new Vector3(x, 0.6f, -22), new Vector3(1.9f, 0.8f, 4.2f), body, solid: true);
            Piece("Car Cabin", new Vector3(x, 1.25f, -22.3f), new Vector3(1.7f, 0.6f, 2.2f), Glass, solid: false);
            foreach (var (dx, dz) in new[] { (-0.95f, -1.4f), (0.95f, -1.4f), (-0.95f, 1.4f), (0.95f, 1.4f) })
            {
                // A cylinder's axis is upright, so a quarter turn about Z lays it along X, across
                // the car. With a radius of 0.35 and its centre at that height, the wheel touches
                // the ground.
                Piece("Wheel", new Vector3(x + dx, 0.35f, -22 + dz), new Vector3(0.7f, 0.25f, 0.7f), Color.FromHex("#263238"), solid: false, shape: PrimitiveShape.Cylinder).Transform.LocalRotation = Angles.Euler(0, 0, 90);
            }
        }
    }
}
