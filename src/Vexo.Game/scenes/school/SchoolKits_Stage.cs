using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Game.content.school;
using Vexo.Game.look;

namespace Vexo.Game.scenes.school;

/// <summary>Kits of the stage: spotlights with the pools of light they throw.</summary>
internal static partial class SchoolKits
{
    /// <summary>How strongly a spotlight's pool tints the boards it falls on.</summary>
    private const float PoolAlpha = 0.3f;

    /// <summary>
    /// A stage spotlight hanging at the prop's place, its lens glowing in the prop's colour, and the soft
    /// round pool of its light "pool" metres from it (on the boards below), "size" X by Z across.
    /// </summary>
    private static void Spotlight(SchoolBuilder s, SchoolProp p, Vector3 at, int copy, Color accent)
    {
        var pool = Point(p, "pool");
        var tint = ColourOf(p, copy, accent);
        s.Piece("Spotlight Clamp", at + new Vector3(0, 0.12f, 0), new Vector3(0.05f, 0.16f, 0.05f), Palette.Metal, solid: false);
        s.Piece("Spotlight", at, new Vector3(0.3f, 0.34f, 0.3f), Palette.PianoBlack, solid: false, shape: PrimitiveShape.Cylinder);
        Glow(s.Piece("Spotlight Lens", at - new Vector3(0, 0.175f, 0), new Vector3(0.24f, 0.02f, 0.24f), tint.Lighten(0.5f), solid: false, shape: PrimitiveShape.Cylinder));
        Glow(s.Piece("Light Pool", at + pool, new Vector3(p.Size.X, 0.01f, p.Size.Z), tint.WithAlpha(PoolAlpha), solid: false, shape: PrimitiveShape.Cylinder));
    }

    /// <summary>Lets <paramref name="piece"/> glow: drawn in its own colour, whatever the light.</summary>
    private static void Glow(GameObject piece) => piece.GetComponent<PrimitiveRenderer>()!.Unlit = true;
}
