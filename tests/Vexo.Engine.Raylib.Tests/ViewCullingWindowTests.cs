/*
 * These tests place cubes around a main camera in a real window and compare the renderer's counts
 * of drawn and hidden objects with what that camera can see. InWindow opens the window, builds the
 * runtime and camera, and runs the test body. The body adds cubes through Shape, calls Frame, and
 * only then reads the counts, because they describe the frame just drawn. Moving or turning the
 * camera takes effect at the next Frame.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.Runtime;
using Rl = Raylib_cs.Raylib;

namespace Vexo.Engine.Raylib.Tests;

/// <summary>The window draws only the merged static meshes and moving shapes the main camera can see: in its view and not behind a wall.</summary>
public sealed class ViewCullingWindowTests : IClassFixture<VirtualDisplay>
{
    private readonly VirtualDisplay _display;

    public ViewCullingWindowTests(VirtualDisplay display) => _display = display;

    [SkippableFact]
    public void What_is_behind_or_beside_the_camera_is_not_drawn_until_the_camera_turns_to_it() => InWindow("culling test", (runtime, camera) =>
    {
        Shape(new Vector3(0, 1, 6), isStatic: true);
        // This cube stands straight behind the one at z = 6, yet the first check expects both to
        // be drawn, so a cube one unit wide must not count as a wall.
        Shape(new Vector3(0, 1, 24), isStatic: true);
        Shape(new Vector3(0, 1, -40), isStatic: true);
        Shape(new Vector3(1, 1, 6), isStatic: false);
        Shape(new Vector3(0, 1, -8), isStatic: false);
        Shape(new Vector3(30, 1, 2), isStatic: false);

        using var renderer = new RaylibRenderer();
        Frame(runtime, renderer);
        Assert.Equal(3, renderer.StaticBatchCount);
        Assert.Equal((2, 1), (renderer.DrawnStaticBatchCount, renderer.DrawnDynamicCount));

        // Half a turn about Y faces the camera along −Z, leaving the static cube at z = −40 and
        // the moving one at z = −8 in view.
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Frame(runtime, renderer);
        Assert.Equal((1, 1), (renderer.DrawnStaticBatchCount, renderer.DrawnDynamicCount));

        camera.Transform.Rotation = Angles.LookRotation(new Vector3(30, 0, 1));
        Frame(runtime, renderer);
        Assert.Equal((0, 1), (renderer.DrawnStaticBatchCount, renderer.DrawnDynamicCount));

        // From z = −60 all six cubes lie ahead, the nearest 20 units away.
        camera.Transform.Position = new Vector3(0, 1, -60);
        camera.Transform.Rotation = Quaternion.Identity;
        Frame(runtime, renderer);
        Assert.Equal((3, 3), (renderer.DrawnStaticBatchCount, renderer.DrawnDynamicCount));
    });

    [SkippableFact]
    public void What_a_wall_hides_is_not_drawn_until_the_camera_sees_past_the_wall() => InWindow("occlusion test", (runtime, camera) =>
    {
        // The scaled wall spans x from −3 to 3 at z = 10. Seen from x = 0 it covers about ±6 at z
        // = 20, which hides the cube at x = 0 but not the one at x = 10.
        Shape(new Vector3(0, 1, 10), isStatic: true).Transform.LocalScale = new Vector3(6, 4, 0.2f);
        Shape(new Vector3(0, 1, 20), isStatic: true);
        Shape(new Vector3(10, 1, 20), isStatic: true);
        Shape(new Vector3(0.5f, 1, 18), isStatic: false);

        using var renderer = new RaylibRenderer();
        Frame(runtime, renderer);
        Assert.Equal(3, renderer.StaticBatchCount);
        Assert.Equal((2, 0, 2), (renderer.DrawnStaticBatchCount, renderer.DrawnDynamicCount, renderer.HiddenCount));

        // From x = 8 the line to the cube at (0, 1, 20) crosses z = 10 at x = 4, past the wall's
        // edge at 3.
        camera.Transform.Position = new Vector3(8, 1, 0);
        Frame(runtime, renderer);
        Assert.Equal((3, 1, 0), (renderer.DrawnStaticBatchCount, renderer.DrawnDynamicCount, renderer.HiddenCount));
    });

    // A small window, a runtime of its own and a main camera at (0, 1, 0) looking along +Z.
    private void InWindow(string title, Action<GameRuntime, GameObject> test)
    {
        Skip.If(_display.SkipReason is not null, _display.SkipReason);
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Rl.InitWindow(320, 180, title);
        // This check stands before the try, so CloseWindow runs only for a window that opened.
        Skip.IfNot(Rl.IsWindowReady(), "the window system refused a window");
        try
        {
            using var runtime = new GameRuntime();
            runtime.ScreenSize = new Vector2(320, 180);
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.Position = new Vector3(0, 1, 0);
            camera.AddComponent<Camera>();
            test(runtime, camera);
        }
        finally
        {
            // The body's renderer and the runtime are disposed before this runs, while the window
            // still exists.
            Rl.CloseWindow();
        }
    }

    private static void Frame(GameRuntime runtime, RaylibRenderer renderer)
    {
        // A fixed step of a sixtieth of a second keeps the frame independent of the machine's
        // speed.
        runtime.RunFrame(1.0 / 60.0, renderer);
        renderer.Present();
    }

    private static GameObject Shape(Vector3 position, bool isStatic)
    {
        var go = new GameObject(isStatic ? "Static" : "Moving");
        go.Transform.Position = position;
        var r = go.AddComponent<PrimitiveRenderer>();
        r.Shape = PrimitiveShape.Cube;
        r.Color = Color.FromHex("#E0402A");
        r.IsStatic = isStatic;
        return go;
    }
}
