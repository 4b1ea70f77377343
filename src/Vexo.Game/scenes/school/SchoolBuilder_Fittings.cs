using System.Numerics;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Game.look;

namespace Vexo.Game.scenes.school;

/// <summary>The building's fittings: walls with door openings, windows, open doors in their frames, skirting, posters and ceiling lights.</summary>
public sealed partial class SchoolBuilder
{
    /// <summary>How far a door frame's faces stand out of the wall's faces round the opening, in metres.</summary>
    internal const float FrameProud = 0.012f;

    /// <summary>A wall along X at <paramref name="z"/> from x0 to x1, with door openings centred on the given X values.</summary>
    internal void WallAlongX(string name, float z, float x0, float x1, int floor, Color color, params float[] doors) =>
        Wall(from: x0, to: x1, floor, doors, (a, b, y0, y1) => Piece(name, new Vector3((a + b) / 2f, (y0 + y1) / 2f, z), new Vector3(b - a, y1 - y0, _building.WallThickness), color, solid: true));

    /// <summary>A wall along Z at <paramref name="x"/> from z0 to z1, with door openings centred on the given Z values.</summary>
    internal void WallAlongZ(string name, float x, float z0, float z1, int floor, Color color, params float[] doors) =>
        Wall(from: z0, to: z1, floor, doors, (a, b, y0, y1) => Piece(name, new Vector3(x, (y0 + y1) / 2f, (a + b) / 2f), new Vector3(_building.WallThickness, y1 - y0, b - a), color, solid: true));

    private void Wall(float from, float to, int floor, float[] doors, Action<float, float, float, float> segment)
    {
        var y0 = _building.FloorY(floor);
        var top = y0 + _building.StoreyHeight;
        var cursor = from;
        foreach (var d in doors.Order())
        {
            var a = d - (_building.DoorWidth / 2f);
            var b = d + (_building.DoorWidth / 2f);
            if (a > cursor)
            {
                segment(cursor, a, y0, top);
            }

            segment(a, b, y0 + _building.DoorHeight, top);
            cursor = b;
        }

        if (to > cursor)
        {
            segment(cursor, to, y0, top);
        }
    }

    internal void Window(Vector3 center, bool alongX, float outward)
    {
        var size = alongX ? new Vector3(1.8f, 1.4f, 0.05f) : new Vector3(0.05f, 1.4f, 1.8f);
        var off = alongX ? new Vector3(0, 0, outward * 0.13f) : new Vector3(outward * 0.13f, 0, 0);
        Piece("Window", center + off, size, Glass, solid: false);
        Piece("Window Inside", center - off, size, Glass, solid: false);
        var sill = alongX ? new Vector3(2.1f, 0.12f, 0.3f) : new Vector3(0.3f, 0.12f, 2.1f);
        Piece("Sill", center + (off * 1.4f) - new Vector3(0, 0.76f, 0), sill, Palette.Trim, solid: false);
    }

    /// <summary>A solid door leaf swung right open, flat against the wall inside beside the opening, so it never blocks the way; a frame round the opening.</summary>
    internal void OpenDoor(Vector3 openingCenter, bool wallAlongX, float intoRoom)
    {
        // The leaf's hinge edge sits just past the jamb, and the leaf a hair off the wall's inner face.
        var leafWidth = _building.DoorWidth - 0.1f;
        var along = -((_building.DoorWidth / 2f) + 0.14f + (leafWidth / 2f));
        var off = intoRoom * ((_building.WallThickness / 2f) + 0.04f);
        var leaf = openingCenter + (wallAlongX ? new Vector3(along, 0, off) : new Vector3(off, 0, along)) + new Vector3(0, _building.DoorHeight / 2f, 0);
        var size = wallAlongX ? new Vector3(leafWidth, _building.DoorHeight - 0.05f, 0.06f) : new Vector3(0.06f, _building.DoorHeight - 0.05f, leafWidth);
        Piece("Door", leaf, size, Palette.Wood, solid: true);
        // A handle on the room side, near the leaf's free edge.
        var free = wallAlongX ? new Vector3(-leafWidth * 0.42f, 0, 0) : new Vector3(0, 0, -leafWidth * 0.42f);
        var face = wallAlongX ? new Vector3(0, 0, intoRoom * 0.05f) : new Vector3(intoRoom * 0.05f, 0, 0);
        var handleSize = wallAlongX ? new Vector3(0.16f, 0.04f, 0.05f) : new Vector3(0.05f, 0.04f, 0.16f);
        Piece("Door Handle", leaf + free + face - new Vector3(0, 0.12f, 0), handleSize, Palette.Brass, solid: false);

        // The frame: a lintel and two jambs that sit in the wall's ends. Their faces towards the opening
        // stand a little proud of the wall's own faces there: faces in one plane fight and flicker.
        var depth = _building.WallThickness + 0.06f;
        var lintel = wallAlongX ? new Vector3(_building.DoorWidth + 0.24f, 0.12f + FrameProud, depth) : new Vector3(depth, 0.12f + FrameProud, _building.DoorWidth + 0.24f);
        Piece("Door Frame", openingCenter + new Vector3(0, _building.DoorHeight + ((0.12f - FrameProud) / 2f), 0), lintel, Palette.DarkWood, solid: false);
        var jamb = wallAlongX ? new Vector3(0.12f + FrameProud, _building.DoorHeight, depth) : new Vector3(depth, _building.DoorHeight, 0.12f + FrameProud);
        foreach (var side in new[] { -1f, 1f })
        {
            var offset = side * ((_building.DoorWidth / 2f) + ((0.12f - FrameProud) / 2f));
            var at = openingCenter + (wallAlongX ? new Vector3(offset, 0, 0) : new Vector3(0, 0, offset));
            Piece("Door Frame", at + new Vector3(0, _building.DoorHeight / 2f, 0), jamb, Palette.DarkWood, solid: false);
        }
    }

    /// <summary>A skirting board along X at <paramref name="z"/>, on the face towards <paramref name="facing"/> (±1), broken at the doors.</summary>
    internal void SkirtingAlongX(float z, float facing, float x0, float x1, int floor, params float[] doors)
    {
        var y = _building.FloorY(floor) + (SkirtingHeight / 2f);
        var faceZ = z + (facing * ((_building.WallThickness / 2f) + 0.015f));
        var cursor = x0;
        foreach (var d in doors.Order().Append(float.NaN))
        {
            var end = float.IsNaN(d) ? x1 : d - (_building.DoorWidth / 2f) - 0.12f;
            if (end - cursor > 0.05f)
            {
                Piece("Skirting", new Vector3((cursor + end) / 2f, y, faceZ), new Vector3(end - cursor, SkirtingHeight, 0.03f), Palette.Skirting, solid: false);
            }

            if (!float.IsNaN(d))
            {
                cursor = d + (_building.DoorWidth / 2f) + 0.12f;
            }
        }
    }

    /// <summary>A framed poster flat on a wall: <paramref name="normal"/> is the wall face's outward direction (an axis).</summary>
    internal void Poster(Vector3 center, Vector3 normal, Vector2 size, Color colour)
    {
        var alongX = MathF.Abs(normal.Z) > 0.5f;
        Vector3 Flat(float w, float h, float d) => alongX ? new Vector3(w, h, d) : new Vector3(d, h, w);
        Piece("Poster Frame", center + (normal * 0.01f), Flat(size.X + 0.08f, size.Y + 0.08f, 0.02f), Color.White, solid: false);
        Piece("Poster", center + (normal * 0.025f), Flat(size.X, size.Y, 0.02f), colour, solid: false);
        Piece("Poster Picture", center + (normal * 0.04f) + new Vector3(0, size.Y * 0.12f, 0), Flat(size.X * 0.6f, size.Y * 0.45f, 0.02f), colour.Lighten(0.35f), solid: false);
        Piece("Poster Caption", center + (normal * 0.04f) - new Vector3(0, size.Y * 0.32f, 0), Flat(size.X * 0.7f, size.Y * 0.08f, 0.02f), colour.Darken(0.35f), solid: false);
    }

    /// <summary>A lamp hanging under the ceiling at <paramref name="ceiling"/>: a pale rim and an unlit glowing face.</summary>
    internal void LightPanel(Vector3 ceiling, Vector3 size)
    {
        Piece("Light Housing", ceiling - new Vector3(0, 0.03f, 0), new Vector3(size.X + 0.12f, 0.06f, size.Z + 0.12f), Palette.LightHousing, solid: false);
        Piece("Ceiling Light", ceiling - new Vector3(0, 0.065f, 0), new Vector3(size.X, 0.02f, size.Z), Palette.LightGlow, solid: false).GetComponent<PrimitiveRenderer>()!.Unlit = true;
    }
}
