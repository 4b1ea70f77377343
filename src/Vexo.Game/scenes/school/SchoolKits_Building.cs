using System.Numerics;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Game.content.school;
using Vexo.Game.look;

namespace Vexo.Game.scenes.school;

/// <summary>Kits of the stairs: flights of steps and handrails.</summary>
internal static partial class SchoolKits
{
    /// <summary>
    /// A flight of "steps" solid steps "width" wide, each "rise" higher and "run" deep, climbing
    /// "direction" (north or south) from its foot at the prop's place (Y is the height it starts
    /// from), with a nosing on each step's front edge.
    /// </summary>
    private static void Flight(SchoolBuilder s, SchoolProp p, Vector3 foot, int copy, Color accent)
    {
        var north = Text(p, "direction") switch
        {
            "north" => true,
            "south" => false,
            var other => throw new SchoolFileException($"\"direction\" is '{other}', not north or south"),
        };
        var width = Number(p, "width");
        var steps = Whole(p, "steps");
        var rise = Number(p, "rise");
        var run = Number(p, "run");
        var nosing = Colour(p, "nosing");
        var stone = ColourOf(p, copy, accent);
        for (var i = 0; i < steps; i++)
        {
            var top = foot.Y + ((i + 1) * rise);
            var z = north ? foot.Z + (i * run) + (run / 2f) : foot.Z - (i * run) - (run / 2f);
            var edge = north ? z - (run / 2f) + 0.04f : z + (run / 2f) - 0.04f;
            s.Piece("Step", new Vector3(foot.X, top / 2f, z), new Vector3(width, top, run), s.Vary(stone), solid: true);
            s.Piece("Step Nosing", new Vector3(foot.X, top + 0.005f, edge), new Vector3(width, 0.01f, 0.08f), nosing, solid: false);
        }
    }

    /// <summary>A solid wooden rail 0.9 m above the line "from" → "to" (in the Y–Z plane), on four solid metal posts.</summary>
    private static void Handrail(SchoolBuilder s, SchoolProp p, Vector3 at, int copy, Color accent)
    {
        const float Height = 0.9f;
        var from = Point(p, "from");
        var to = Point(p, "to");
        var span = to - from;
        var length = span.Length();
        var pitch = -MathF.Atan2(span.Y, span.Z) * 180f / MathF.PI;
        var rail = s.Piece("Handrail", ((from + to) / 2f) + new Vector3(0, Height, 0), new Vector3(0.07f, 0.07f, length), Palette.Wood, solid: true);
        rail.Transform.LocalRotation = Angles.Euler(pitch, 0, 0);
        for (var i = 0; i <= 3; i++)
        {
            var post = Vector3.Lerp(from, to, (i + 0.15f) / 3.3f);
            s.Piece("Handrail Post", post + new Vector3(0, Height / 2f, 0), new Vector3(0.05f, Height, 0.05f), Palette.Metal, solid: true, shape: PrimitiveShape.Cylinder);
        }
    }
}
