using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Game.content.school;
using Vexo.Game.look;

namespace Vexo.Game.scenes.school;

/// <summary>
/// Builds a school plan (<see cref="SchoolLayout"/>) from primitives: the grounds, the building's
/// floors, walls with door openings and windows, the rooms with their dressing and furniture, the
/// stairs and the corridors. Pieces that block movement are made solid. Problems of the plan and of
/// its props are logged, naming the file and the entry, and the rest is built.
/// </summary>
public sealed partial class SchoolBuilder
{
    private const float SkirtingHeight = 0.12f;

    private static readonly Color Glass = Palette.Glass.WithAlpha(0.75f);
    private static readonly Color[] PosterColours = [Palette.Primary, Palette.Accent, Palette.Success, Palette.Warning, Palette.Lavender];

    private readonly Transform _root;
    private readonly SchoolPlan _plan;
    private readonly SchoolBuilding _building;
    private readonly List<GameObject> _solids = [];
    private readonly List<string> _problems = [];
    private int _variation;
    private int _posters;

    private SchoolBuilder(Transform root, SchoolPlan plan)
    {
        _root = root;
        _plan = plan;
        _building = plan.Building;
    }

    /// <summary>The objects that block movement, for colliders and the navigation grid.</summary>
    public IReadOnlyList<GameObject> Solids => _solids;

    public Transform Root => _root;

    /// <summary>What could not be built: the plan's problems, then the props' (each naming its file and entry).</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>Builds the school packaged with the game under a new root object named "School".</summary>
    public static SchoolBuilder Build() => Build(SchoolLayout.Plan);

    /// <summary>Builds <paramref name="plan"/> under a new root object named "School".</summary>
    public static SchoolBuilder Build(SchoolPlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        var builder = new SchoolBuilder(SceneKit.Group("School").Transform, plan);
        builder._problems.AddRange(plan.Problems);
        foreach (var area in plan.Outdoors)
        {
            builder.PlaceProps(area.Props, null);
        }

        if (plan.Building.Floors > 0)
        {
            builder.BuildShell();
            foreach (var room in plan.Rooms)
            {
                builder.BuildRoom(room);
            }

            builder.PlaceProps(plan.Stairs, null);
            builder.BuildCorridors();
        }

        foreach (var problem in builder._problems)
        {
            Log.Error($"School: {problem}");
        }

        return builder;
    }

    // ---- Pieces ----

    internal GameObject Piece(string name, Vector3 center, Vector3 size, Color color, bool solid, Transform? parent = null, PrimitiveShape shape = PrimitiveShape.Cube, float yaw = 0f)
    {
        var obj = SceneKit.Shape(shape, name, parent ?? _root, center, size, color, isStatic: true, yaw);
        if (solid)
        {
            _solids.Add(obj);
        }

        return obj;
    }

    internal void AddSolid(GameObject obj) => _solids.Add(obj);

    /// <summary>A colour a touch lighter or darker than <paramref name="c"/>, so neighbouring pieces differ slightly.</summary>
    internal Color Vary(Color c)
    {
        _variation = (_variation * 1103515245) + 12345;
        var k = (((_variation >> 16) & 0xFF) / 255f) - 0.5f;
        return k >= 0 ? c.Lighten(k * 0.08f) : c.Darken(-k * 0.08f);
    }

    /// <summary>The next poster's colour, in turn.</summary>
    internal Color PosterColour()
    {
        _posters++;
        return PosterColours[_posters % PosterColours.Length];
    }
}
