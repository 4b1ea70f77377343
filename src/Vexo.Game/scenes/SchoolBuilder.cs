using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Game.content.school;

namespace Vexo.Game.scenes;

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
    private static readonly Color LightGlow = Color.FromHex("#FFFBEA");

    private readonly Transform _root;
    private readonly List<GameObject> _solids = [];
    private int _variation;

    private SchoolBuilder(Transform root) => _root = root;

    /// <summary>The objects that block movement, for colliders and the navigation grid.</summary>
    public IReadOnlyList<GameObject> Solids => _solids;

    public Transform Root => _root;

    /// <summary>Builds the whole school under a new root object named "School".</summary>
    public static SchoolBuilder Build()
    {
        var builder = new SchoolBuilder(SceneKit.Group("School").Transform);
        builder.BuildGrounds();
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

    /// <summary>An open door leaf beside an opening, turned against the wall so it never blocks the way.</summary>
    private void OpenDoor(Vector3 openingCenter, bool wallAlongX, float intoRoom)
    {
        var hinge = wallAlongX
            ? openingCenter + new Vector3(-SchoolLayout.DoorWidth / 2f, 0, intoRoom * 0.75f)
            : openingCenter + new Vector3(intoRoom * 0.75f, 0, -SchoolLayout.DoorWidth / 2f);
        var size = wallAlongX ? new Vector3(0.06f, SchoolLayout.DoorHeight - 0.05f, SchoolLayout.DoorWidth - 0.1f) : new Vector3(SchoolLayout.DoorWidth - 0.1f, SchoolLayout.DoorHeight - 0.05f, 0.06f);
        Piece("Door", hinge + new Vector3(0, SchoolLayout.DoorHeight / 2f, 0), size, Wood, solid: false);
        var frame = wallAlongX ? new Vector3(SchoolLayout.DoorWidth + 0.2f, 0.12f, 0.26f) : new Vector3(0.26f, 0.12f, SchoolLayout.DoorWidth + 0.2f);
        Piece("Door Frame", openingCenter + new Vector3(0, SchoolLayout.DoorHeight + 0.06f, 0), frame, DarkWood, solid: false);
    }
}
