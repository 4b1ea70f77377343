/*
 * Checks the waypoint marker in two stages. The first two tests call WaypointPlacement directly
 * with numbers: Place puts a target's marker on the target or pins it to an edge, and KeepClear
 * moves the marker's footprint off the HUD controls. The last test builds a camera, a HUD, a level
 * and its manager, then steps frames to see the marker follow the current activity. That test
 * lists its root objects in _roots, which Dispose switches off before the runtime goes.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Physics;
using Vexo.Engine.Rendering;
using Vexo.Game.gameplay;
using Vexo.Game.gameplay.hud;
using Vexo.Game.scenes.hud;

namespace Vexo.Game.Tests.gameplay.hud;

public sealed class WaypointMarkerTests : IDisposable
{
    private static readonly Vector2 Screen = new(1280f, 720f);
    /// <summary>
    /// Distance in pixels between a pinned marker's point and the screen edge.
    /// </summary>
    private const float Margin = 64f;

    private readonly GameFixture _game = new();

    private readonly List<GameObject> _roots = [];

    public void Dispose()
    {
        // Static events outlive the runtime: switch the subscribers off first.
        foreach (var root in _roots)
        {
            root.SetActive(false);
            EngineObject.Destroy(root);
        }

        _game.Frames(1);
        _game.Dispose();
    }

    /// <summary>
    /// For a camera at the origin looking along Z. A target 30 to the right and 10 ahead is outside
    /// the view, so X becomes 1280 − 64 = 1216. Behind the camera the side decides: (3, 4, −10)
    /// goes to the right edge at mid-height, although it also lies above. With no sideways offset,
    /// (0, 2, −10) goes to the bottom edge, 720 − 64 = 656.
    /// </summary>
    public static TheoryData<Vector3, bool, float, float> Placements => new()
    {
        // view point (X right, Y up, Z forward), pinned?, expected X, expected Y (NaN: not checked)
        { new Vector3(0f, 0f, 10f), false, 640f, 360f },
        { new Vector3(30f, 0f, 10f), true, Screen.X - Margin, 360f },
        { new Vector3(-30f, 0f, 10f), true, Margin, 360f },
        { new Vector3(3f, 4f, -10f), true, Screen.X - Margin, 360f },
        { new Vector3(0f, 2f, -10f), true, 640f, Screen.Y - Margin },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_target_on_screen_gets_the_marker_on_it_and_one_off_screen_or_behind_is_pinned_to_the_edge_towards_it(Vector3 view, bool pinned, float x, float y)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        // The view point can be passed as a world point only because the new camera has not been
        // moved or turned.
        var projected = camera.WorldToScreenPoint(view, Screen);
        var p = WaypointPlacement.Place(view, new Vector2(projected.X, projected.Y), Screen, Margin);
        Assert.Equal(pinned, p.Pinned);
        Assert.Equal(x, p.Point.X, 0.5f);
        Assert.Equal(y, p.Point.Y, 0.5f);
        if (pinned)
        {
            // The arrow points from the middle of the screen towards the pinned point.
            var dir = Vector2.Normalize(p.Point - (Screen / 2f));
            // Comparing cosine and sine instead of the angle makes angles a full turn apart equal.
            // Screen Y grows downwards, so a marker pinned at the bottom has an angle of a quarter
            // turn.
            Assert.Equal(dir.X, MathF.Cos(p.Angle), 0.01f);
            Assert.Equal(dir.Y, MathF.Sin(p.Angle), 0.01f);
        }
    }

    /// <summary>The HUD's controls on a 1280×720 screen with the marker's gap round them: joystick, timer, objective button, pause button.</summary>
    private static readonly RectF[] Controls =
    [
        new RectF(56f, 476f, 200f, 200f).Inflate(8f),
        new RectF(552f, 18f, 176f, 64f).Inflate(8f),
        new RectF(24f, 18f, 212f, 64f).Inflate(8f),
        new RectF(1192f, 18f, 64f, 64f).Inflate(8f),
    ];

    /// <summary>
    /// The inflated timer ends at 82 + 8 = 90, so a footprint starting at 70 moves down 20. At the
    /// pause button the right limit 1272 asks for −38, which still overlaps the button, so the
    /// footprint also drops from 20 to 90. In the bottom left corner, X goes from −30 to 8 and Y
    /// from 700 to 412, just above the inflated joystick's top at 468.
    /// </summary>
    public static TheoryData<string, RectF, Vector2> Footprints => new()
    {
        // what the marker's footprint meets, the footprint, the move expected
        { "nothing", new RectF(400f, 300f, 80f, 56f), Vector2.Zero },
        { "the timer, from below", new RectF(600f, 70f, 80f, 56f), new Vector2(0f, 20f) },
        { "the top edge", new RectF(300f, -20f, 80f, 56f), new Vector2(0f, 28f) },
        { "the right edge and the pause button", new RectF(1230f, 20f, 80f, 56f), new Vector2(-38f, 70f) },
        { "the joystick's right side", new RectF(240f, 560f, 80f, 56f), new Vector2(24f, 0f) },
        { "the objective button's right end", new RectF(236f, 40f, 80f, 56f), new Vector2(8f, 0f) },
        { "the bottom left corner and the joystick", new RectF(-30f, 700f, 80f, 56f), new Vector2(38f, -288f) },
    };

    [Theory]
    [MemberData(nameof(Footprints))]
    public void The_marker_moves_the_shortest_way_inside_the_screen_and_off_the_controls(string meets, RectF footprint, Vector2 expected)
    {
        // The 8 here is the gap to the screen edges; the gap to the controls is already part of
        // the inflated rectangles.
        var move = WaypointPlacement.KeepClear(footprint, Screen, 8f, Controls);
        var moved = footprint.Offset(move.X, move.Y);
        Assert.True(moved.X >= 8f && moved.Y >= 8f && moved.Right <= Screen.X - 8f && moved.Bottom <= Screen.Y - 8f, $"{meets}: {moved} is not inside the screen.");
        // Strict comparisons let the footprint touch a control's inflated edge, which is exactly
        // where the shortest move leaves it.
        Assert.All(Controls, c => Assert.False(moved.X < c.Right && moved.Right > c.X && moved.Y < c.Bottom && moved.Bottom > c.Y, $"{meets}: {moved} covers {c}."));
        Assert.Equal(expected.X, move.X, 0.01f);
        Assert.Equal(expected.Y, move.Y, 0.01f);
    }

    [Fact]
    public void The_marker_follows_the_running_destination_pins_when_it_is_behind_and_hides_with_the_hud_or_without_a_volume()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        var hud = GameplayHud.Build();

        var level = new GameObject("Level 0");
        var levelManager = level.AddComponent<LevelManager>();
        var talk = new GameObject("Talk");
        var destination = new GameObject("Destination");
        destination.Transform.Position = new Vector3(0f, 0f, 20f);
        // The trigger sphere is the volume the marker points at. Talk gets none, so the two
        // activities cover both cases.
        destination.AddComponent<SphereCollider>().IsTrigger = true;
        talk.Transform.SetParent(level.Transform);
        destination.Transform.SetParent(level.Transform);
        levelManager.activities = [talk, destination];
        level.SetActive(false);
        var manager = new GameObject("Manager").AddComponent<VexoGamePlayManager>();
        manager._gpUIManager = hud.Manager;
        manager._levelsParms = [level];
        // Registered before the first assertion, so Dispose also cleans up after a failure. The
        // activities are children of the level and go with it.
        _roots.AddRange([hud.Manager.GameObject, level, manager.GameObject]);
        _game.Frames(2);

        // The first activity has no volume: nothing to point at.
        Assert.Same(talk, levelManager.CurrentActivity);
        Assert.False(hud.Waypoint.IsShowing);

        levelManager.NextActivity();
        _game.Frames(1);
        Assert.True(hud.Waypoint.IsShowing);
        Assert.False(hud.Waypoint.Placement.Pinned);
        // The camera stands at the origin and the destination at Z = 20.
        Assert.Equal(20, hud.Waypoint.Distance);

        // Half a turn puts the same destination behind the camera without moving either of them.
        cameraObject.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        _game.Frames(1);
        Assert.True(hud.Waypoint.Placement.Pinned);

        manager.MainUIOFF();
        _game.Frames(1);
        Assert.False(hud.Waypoint.IsShowing);
        // The destination is still the current activity, so it is the hidden HUD alone that leaves
        // no target.
        Assert.Null(hud.Waypoint.FindTarget());
    }
}
