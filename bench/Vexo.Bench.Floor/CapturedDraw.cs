using System.Numerics;
using Raylib_cs;

namespace Vexo.Bench.Floor;

/// <summary>One mesh draw of the captured frame, as Raylib got it.</summary>
internal readonly record struct CapturedDraw(Mesh Mesh, Matrix4x4 Transform, Color Color, bool Unlit, bool Fogged, bool Translucent, bool Mirrored);
