using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Game.content.school;

namespace Vexo.Game.scenes.school;

/// <summary>
/// Builds the school of <see cref="SchoolLayout"/> from primitives: floors, walls with door openings,
/// stairs, furniture by room kind, the yard, the sports ground and the parking. Pieces that block
/// movement are made solid.
/// </summary>
public sealed partial class SchoolBuilder
{
    private static readonly Color Glass = Color.FromHex("#9ED4F0").WithAlpha(0.75f);
    private static readonly Color Wood = Color.FromHex("#A9744F");
    private static readonly Color DarkWood = Color.FromHex("#7B5236");
    private static readonly Color Trim = Color.FromHex("#E2CFA8");
    private static readonly Color Locker = Color.FromHex("#5C8DD6");
    private static readonly Color Metal = Color.FromHex("#B0BEC5");
    private static readonly Color Stone = Color.FromHex("#E6E0D4");
    private static readonly Color Grass = Color.FromHex("#7CC36B");
    private static readonly Color Track = Color.FromHex("#B5553C");
    private static readonly Color Roof = Color.FromHex("#C96B55");
    private static readonly Color Ceiling = Color.FromHex("#FBF8F1");
    private static readonly Color Brass = Color.FromHex("#D9B44A");
    private static readonly Color Skirting = Color.FromHex("#B08866");
    private static readonly Color Gold = Color.FromHex("#E0B84C");
    private static readonly Color[] PosterColours = [Color.FromHex("#FF6B81"), Color.FromHex("#4FC3F7"), Color.FromHex("#66BB6A"), Color.FromHex("#FFB74D"), Color.FromHex("#9575CD")];
    private static readonly Color LightGlow = Color.FromHex("#FFFBEA");

    private const float SkirtingHeight = 0.12f;

    private readonly Transform _root;
    private readonly List<GameObject> _solids = [];
    private int _variation;
    private int _posters;

    private SchoolBuilder(Transform root) => _root = root;

    /// <summary>The objects that block movement, for colliders and the navigation grid.</summary>
    public IReadOnlyList<GameObject> Solids => _solids;

    public Transform Root => _root;

    /// <summary>Builds the whole school under a new root object named "School".</summary>
    public static SchoolBuilder Build()
    {
        var builder = new SchoolBuilder(SceneKit.Group("School").Transform);
        builder.BuildGrounds();
        builder.BuildFrontGarden();
        builder.BuildShell();
        foreach (var room in SchoolLayout.Rooms)
        {
            builder.BuildRoom(room);
        }

        builder.BuildStairs();
        builder.BuildCorridorFurniture();
        builder.BuildSportsGround();
        builder.BuildParking();
        return builder;
    }

    // ---- Pieces ----

    private GameObject Piece(string name, Vector3 center, Vector3 size, Color color, bool solid, Transform? parent = null, PrimitiveShape shape = PrimitiveShape.Cube, float yaw = 0f)
    {
        var obj = SceneKit.Shape(shape, name, parent ?? _root, center, size, color, isStatic: true, yaw);
        if (solid)
        {
            _solids.Add(obj);
        }

        return obj;
    }

    /// <summary>A colour a touch lighter or darker than <paramref name="c"/>, so neighbouring pieces differ slightly.</summary>
    private Color Vary(Color c)
    {
        _variation = (_variation * 1103515245) + 12345;
        var k = (((_variation >> 16) & 0xFF) / 255f) - 0.5f;
        return k >= 0 ? c.Lighten(k * 0.08f) : c.Darken(-k * 0.08f);
    }

    /// <summary>A wall along X at <paramref name="z"/> from x0 to x1, with door openings centred on the given X values.</summary>
    private void WallAlongX(string name, float z, float x0, float x1, int floor, Color color, params float[] doors) =>
        Wall(name, x0, x1, floor, color, doors, (a, b, y0, y1) => Piece(name, new Vector3((a + b) / 2f, (y0 + y1) / 2f, z), new Vector3(b - a, y1 - y0, SchoolLayout.WallThickness), color, solid: true));

    /// <summary>A wall along Z at <paramref name="x"/> from z0 to z1, with door openings centred on the given Z values.</summary>
    private void WallAlongZ(string name, float x, float z0, float z1, int floor, Color color, params float[] doors) =>
        Wall(name, z0, z1, floor, color, doors, (a, b, y0, y1) => Piece(name, new Vector3(x, (y0 + y1) / 2f, (a + b) / 2f), new Vector3(SchoolLayout.WallThickness, y1 - y0, b - a), color, solid: true));

    private static void Wall(string name, float from, float to, int floor, Color color, float[] doors, Action<float, float, float, float> segment)
    {
        var y0 = SchoolLayout.FloorY(floor);
        var top = y0 + SchoolLayout.StoreyHeight;
        var cursor = from;
        foreach (var d in doors.Order())
        {
            var a = d - (SchoolLayout.DoorWidth / 2f);
            var b = d + (SchoolLayout.DoorWidth / 2f);
            if (a > cursor)
            {
                segment(cursor, a, y0, top);
            }

            segment(a, b, y0 + SchoolLayout.DoorHeight, top);
            cursor = b;
        }

        if (to > cursor)
        {
            segment(cursor, to, y0, top);
        }
    }

    private void Window(Vector3 center, bool alongX, float outward)
    {
        var size = alongX ? new Vector3(1.8f, 1.4f, 0.05f) : new Vector3(0.05f, 1.4f, 1.8f);
        var off = alongX ? new Vector3(0, 0, outward * 0.13f) : new Vector3(outward * 0.13f, 0, 0);
        Piece("Window", center + off, size, Glass, solid: false);
        Piece("Window Inside", center - off, size, Glass, solid: false);
        var sill = alongX ? new Vector3(2.1f, 0.12f, 0.3f) : new Vector3(0.3f, 0.12f, 2.1f);
        Piece("Sill", center + (off * 1.4f) - new Vector3(0, 0.76f, 0), sill, Trim, solid: false);
    }

    /// <summary>An open door leaf beside an opening, turned against the wall so it never blocks the way; a frame round the opening.</summary>
    private void OpenDoor(Vector3 openingCenter, bool wallAlongX, float intoRoom)
    {
        var hinge = wallAlongX
            ? openingCenter + new Vector3(-SchoolLayout.DoorWidth / 2f, 0, intoRoom * 0.75f)
            : openingCenter + new Vector3(intoRoom * 0.75f, 0, -SchoolLayout.DoorWidth / 2f);
        var size = wallAlongX ? new Vector3(0.06f, SchoolLayout.DoorHeight - 0.05f, SchoolLayout.DoorWidth - 0.1f) : new Vector3(SchoolLayout.DoorWidth - 0.1f, SchoolLayout.DoorHeight - 0.05f, 0.06f);
        var leaf = hinge + new Vector3(0, SchoolLayout.DoorHeight / 2f, 0);
        Piece("Door", leaf, size, Wood, solid: false);
        // A handle on both faces, near the leaf's free edge.
        var along = wallAlongX ? new Vector3(0, 0, intoRoom * 0.5f) : new Vector3(intoRoom * 0.5f, 0, 0);
        var across = wallAlongX ? new Vector3(0.06f, 0, 0) : new Vector3(0, 0, 0.06f);
        var handle = leaf + along - new Vector3(0, 0.12f, 0);
        var handleSize = wallAlongX ? new Vector3(0.05f, 0.04f, 0.16f) : new Vector3(0.16f, 0.04f, 0.05f);
        Piece("Door Handle", handle + across, handleSize, Brass, solid: false);
        Piece("Door Handle", handle - across, handleSize, Brass, solid: false);

        // The frame: a lintel and two jambs that sit in the wall's ends, so the opening stays its full width.
        var depth = SchoolLayout.WallThickness + 0.06f;
        var lintel = wallAlongX ? new Vector3(SchoolLayout.DoorWidth + 0.24f, 0.12f, depth) : new Vector3(depth, 0.12f, SchoolLayout.DoorWidth + 0.24f);
        Piece("Door Frame", openingCenter + new Vector3(0, SchoolLayout.DoorHeight + 0.06f, 0), lintel, DarkWood, solid: false);
        var jamb = wallAlongX ? new Vector3(0.12f, SchoolLayout.DoorHeight, depth) : new Vector3(depth, SchoolLayout.DoorHeight, 0.12f);
        foreach (var side in new[] { -1f, 1f })
        {
            var offset = side * ((SchoolLayout.DoorWidth / 2f) + 0.06f);
            var at = openingCenter + (wallAlongX ? new Vector3(offset, 0, 0) : new Vector3(0, 0, offset));
            Piece("Door Frame", at + new Vector3(0, SchoolLayout.DoorHeight / 2f, 0), jamb, DarkWood, solid: false);
        }
    }

    /// <summary>A skirting board along X at <paramref name="z"/>, on the face towards <paramref name="facing"/> (±1), broken at the doors.</summary>
    private void SkirtingAlongX(float z, float facing, float x0, float x1, int floor, params float[] doors)
    {
        var y = SchoolLayout.FloorY(floor) + (SkirtingHeight / 2f);
        var faceZ = z + (facing * ((SchoolLayout.WallThickness / 2f) + 0.015f));
        var cursor = x0;
        foreach (var d in doors.Order().Append(float.NaN))
        {
            var end = float.IsNaN(d) ? x1 : d - (SchoolLayout.DoorWidth / 2f) - 0.12f;
            if (end - cursor > 0.05f)
            {
                Piece("Skirting", new Vector3((cursor + end) / 2f, y, faceZ), new Vector3(end - cursor, SkirtingHeight, 0.03f), Skirting, solid: false);
            }

            if (!float.IsNaN(d))
            {
                cursor = d + (SchoolLayout.DoorWidth / 2f) + 0.12f;
            }
        }
    }

    /// <summary>A framed poster flat on a wall: <paramref name="normal"/> is the wall face's outward direction (an axis).</summary>
    private void Poster(Vector3 center, Vector3 normal, Vector2 size, Color colour)
    {
        var alongX = MathF.Abs(normal.Z) > 0.5f;
        Vector3 Flat(float w, float h, float d) => alongX ? new Vector3(w, h, d) : new Vector3(d, h, w);
        Piece("Poster Frame", center + (normal * 0.01f), Flat(size.X + 0.08f, size.Y + 0.08f, 0.02f), Color.White, solid: false);
        Piece("Poster", center + (normal * 0.025f), Flat(size.X, size.Y, 0.02f), colour, solid: false);
        Piece("Poster Picture", center + (normal * 0.04f) + new Vector3(0, size.Y * 0.12f, 0), Flat(size.X * 0.6f, size.Y * 0.45f, 0.02f), colour.Lighten(0.35f), solid: false);
        Piece("Poster Caption", center + (normal * 0.04f) - new Vector3(0, size.Y * 0.32f, 0), Flat(size.X * 0.7f, size.Y * 0.08f, 0.02f), colour.Darken(0.35f), solid: false);
    }
}
