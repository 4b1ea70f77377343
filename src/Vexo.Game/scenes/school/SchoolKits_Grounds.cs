using System.Numerics;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Game.content.school;
using Vexo.Game.scenes.cars;
using Vexo.Game.look;

namespace Vexo.Game.scenes.school;

/// <summary>Kits of the grounds: trees, benches, the gate, flower beds, goals and cars.</summary>
internal static partial class SchoolKits
{
    private static readonly Color[] Flowers = [Palette.Primary, Palette.Gold, Palette.Rose, Palette.White];

    /// <summary>A tree (see <see cref="SceneKit.Tree"/>) shaped by its "seed"; its trunk is solid.</summary>
    private static void Tree(SchoolBuilder s, SchoolProp p, Vector3 foot, int copy, Color accent)
    {
        var tree = SceneKit.Tree(s.Root, foot, Whole(p, "seed"));
        s.AddSolid(tree.Transform.GetChild(0).GameObject);
    }

    /// <summary>A garden bench turned by the prop's yaw, its back towards +Z; the seat is solid.</summary>
    private static void Bench(SchoolBuilder s, SchoolProp p, Vector3 foot, int copy, Color accent)
    {
        var bench = SceneKit.Group("Bench", s.Root, foot);
        bench.Transform.LocalRotation = Angles.Euler(0, p.Yaw, 0);
        s.Piece("Seat", new Vector3(0, 0.45f, 0), new Vector3(2f, 0.1f, 0.5f), Palette.Wood, solid: true, parent: bench.Transform);
        s.Piece("Back", new Vector3(0, 0.8f, 0.22f), new Vector3(2f, 0.5f, 0.08f), Palette.Wood, solid: false, parent: bench.Transform);
        s.Piece("Legs", new Vector3(0, 0.2f, 0), new Vector3(1.8f, 0.4f, 0.4f), Palette.Steel, solid: false, parent: bench.Transform);
    }

    /// <summary>
    /// The school gate in a wall along X: pillars with lamps "halfWidth" out from the middle, the two
    /// railing leaves open inwards, and the arch with the school's name ("sign", optional) on both faces.
    /// </summary>
    private static void Gate(SchoolBuilder s, SchoolProp p, Vector3 at, int copy, Color accent)
    {
        var half = Number(p, "halfWidth");
        var sign = p.Values.ContainsKey("sign") ? Text(p, "sign") : null;
        foreach (var side in new[] { -1f, 1f })
        {
            s.Piece("Gate Pillar", new Vector3(at.X + (side * (half + 0.5f)), at.Y + 1.6f, at.Z), new Vector3(1f, 3.2f, 1f), Palette.Sandstone, solid: true);
            s.Piece("Gate Lamp", new Vector3(at.X + (side * (half + 0.5f)), at.Y + 3.45f, at.Z), new Vector3(0.5f, 0.5f, 0.5f), Palette.LampGlow, solid: false, shape: PrimitiveShape.Sphere);
            GateLeaf(s, new Vector3(at.X + (side * (half + 1.2f)), at.Y, at.Z));
        }

        var width = (half * 2) + 2f;
        s.Piece("Gate Arch", at + new Vector3(0, 3.6f, 0), new Vector3(width, 0.6f, 0.8f), Palette.Ink, solid: false);
        foreach (var face in new[] { -1f, 1f })
        {
            s.Piece("Gate Arch Stripe", at + new Vector3(0, 3.6f, face * 0.42f), new Vector3(width - 0.8f, 0.44f, 0.05f), Palette.Primary, solid: false);
            if (sign is not null)
            {
                SceneKit.Lettering(sign, s.Root, at + new Vector3(0, 3.6f, face * 0.45f), new Vector3(0, 0, face), 0.4f, width - 1.4f, Palette.White);
            }
        }
    }

    /// <summary>An open gate leaf of railings standing out of the wall along Z from <paramref name="hinge"/>: a painted frame round upright bars.</summary>
    private static void GateLeaf(SchoolBuilder s, Vector3 hinge)
    {
        const float Length = 3.6f;
        const float Height = 1.8f;
        var colour = Palette.Steel.Lighten(0.25f);
        var middle = hinge + new Vector3(0, 0, Length / 2f);
        s.Piece("Gate Rail", middle + new Vector3(0, 0.12f, 0), new Vector3(0.08f, 0.08f, Length), colour, solid: false);
        s.Piece("Gate Rail", middle + new Vector3(0, Height - 0.04f, 0), new Vector3(0.08f, 0.08f, Length), colour, solid: false);
        foreach (var end in new[] { 0.06f, Length - 0.06f })
        {
            s.Piece("Gate Stile", hinge + new Vector3(0, Height / 2f, end), new Vector3(0.1f, Height, 0.08f), colour, solid: false);
        }

        for (var z = 0.3f; z < Length - 0.1f; z += 0.3f)
        {
            s.Piece("Gate Bar", hinge + new Vector3(0, Height / 2f, z), new Vector3(0.04f, Height - 0.1f, 0.04f), colour, solid: false);
        }
    }

    /// <summary>A raised bed 23 m long along X with a few round shrubs (varied) and clumps of flowers between them.</summary>
    private static void FlowerBed(SchoolBuilder s, SchoolProp p, Vector3 at, int copy, Color accent)
    {
        s.Piece("Flower Bed", at + new Vector3(0, 0.17f, 0), new Vector3(23f, 0.34f, 1.1f), Palette.Stone.Darken(0.12f), solid: true);
        s.Piece("Soil", at + new Vector3(0, 0.345f, 0), new Vector3(22.6f, 0.02f, 0.8f), Palette.Cocoa, solid: false);

        // Round shrubs are costly to draw, so a few of them, with boxy clumps of flowers between.
        for (var i = 0; i < 5; i++)
        {
            var x = at.X - 9.2f + (i * 4.6f);
            s.Piece("Shrub", new Vector3(x, at.Y + 0.6f, at.Z), new Vector3(1.1f, 0.7f, 0.75f), s.Vary(Palette.Grass.Darken(0.12f)), solid: false, shape: PrimitiveShape.Sphere);
            for (var f = 0; f < 3; f++)
            {
                s.Piece("Flowers", new Vector3(x + 1.1f + (f * 0.8f), at.Y + 0.45f, at.Z - 0.08f + ((f % 2) * 0.16f)), new Vector3(0.35f, 0.2f, 0.35f), Flowers[(i + f) % Flowers.Length], solid: false, yaw: 20f * f);
            }
        }
    }

    /// <summary>A football goal across X whose mouth faces "facing" (north or south): posts, crossbar, a net behind and the goal-area line in front.</summary>
    private static void Goal(SchoolBuilder s, SchoolProp p, Vector3 at, int copy, Color accent)
    {
        var towards = Text(p, "facing") switch
        {
            "north" => 1f,
            "south" => -1f,
            var other => throw new SchoolFileException($"\"facing\" is '{other}', not north or south"),
        };
        s.Piece("Goal Post", new Vector3(at.X - 3.6f, at.Y + 1.2f, at.Z), new Vector3(0.15f, 2.4f, 0.15f), Palette.Chalk, solid: true, shape: PrimitiveShape.Cylinder);
        s.Piece("Goal Post", new Vector3(at.X + 3.6f, at.Y + 1.2f, at.Z), new Vector3(0.15f, 2.4f, 0.15f), Palette.Chalk, solid: true, shape: PrimitiveShape.Cylinder);
        s.Piece("Crossbar", new Vector3(at.X, at.Y + 2.4f, at.Z), new Vector3(7.4f, 0.15f, 0.15f), Palette.Chalk, solid: false);
        s.Piece("Net", new Vector3(at.X, at.Y + 1.2f, at.Z - (towards * 1.2f)), new Vector3(7.2f, 2.3f, 0.05f), Palette.Chalk.WithAlpha(0.45f), solid: true);
        s.Piece("Goal Area", new Vector3(at.X, at.Y + 0.03f, at.Z + (towards * 2f)), new Vector3(12, 0.02f, 0.12f), Palette.Chalk, solid: false);
    }

    /// <summary>A parked car in the prop's colour, facing along Z turned by the prop's yaw; its body is solid.</summary>
    private static void Car(SchoolBuilder s, SchoolProp p, Vector3 at, int copy, Color accent)
    {
        var body = ColourOf(p, copy, accent);
        var turn = Angles.Euler(0, p.Yaw, 0);
        foreach (var piece in CarModel.Body)
        {
            s.Piece(piece.Name, at + Vector3.Transform(piece.Center, turn), piece.Size, CarModel.ColourOf(piece.Part, body), solid: piece.Part == CarPart.Body && piece.Name == "Car Body", shape: piece.Shape, yaw: p.Yaw);
        }

        foreach (var wheel in CarModel.Wheels)
        {
            var centre = at + Vector3.Transform(wheel, turn);
            // The cross on the hub cap shows a wheel turning; a parked car does without.
            foreach (var piece in CarModel.Wheel.Where(w => w.Shape == PrimitiveShape.Cylinder))
            {
                var obj = s.Piece(piece.Name, centre, piece.Size, CarModel.ColourOf(piece.Part, body), solid: false, shape: piece.Shape);
                obj.Transform.LocalRotation = turn * CarModel.WheelPieceRotation(piece);
            }
        }
    }
}
