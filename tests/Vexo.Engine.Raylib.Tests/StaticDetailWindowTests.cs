/*
 * Counts the triangles that RaylibRenderer hands to its frame recorder for one sphere and one
 * cube, first from close by and then from far away. Runtime, renderer and pieces stay the same
 * between the two frames; only the camera moves. The recorder is attached for a single frame at a
 * time, so each count covers just that frame.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Raylib.Rendering;
using Vexo.Engine.Rendering;
using Vexo.Engine.Runtime;
using Rl = Raylib_cs.Raylib;

namespace Vexo.Engine.Raylib.Tests;

/// <summary>Merged round pieces are drawn coarser the farther their tile is; boxes keep their one mesh.</summary>
public sealed class StaticDetailWindowTests : IClassFixture<VirtualDisplay>
{
    private readonly VirtualDisplay _display;

    public StaticDetailWindowTests(VirtualDisplay display) => _display = display;

    [SkippableFact]
    public void A_far_tile_draws_its_spheres_coarser_and_a_near_one_at_full_detail()
    {
        Skip.If(_display.SkipReason is not null, _display.SkipReason);
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Rl.InitWindow(320, 180, "detail test");
        Skip.IfNot(Rl.IsWindowReady(), "the window system refused a window");
        try
        {
            using var runtime = new GameRuntime();
            runtime.ScreenSize = new Vector2(320, 180);
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            // The far view puts the pieces 306 units from the camera, so the clip distance must
            // exceed that or they would not be drawn at all.
            camera.AddComponent<Camera>().FarClip = 1000f;
            camera.Transform.Position = new Vector3(0, 0, 4);
            Piece(PrimitiveShape.Sphere, new Vector3(0, 0, 6));
            Piece(PrimitiveShape.Cube, new Vector3(1.5f, 0, 6));
            // Three vertices make one triangle in the unindexed list, so this is the sphere's
            // count at full detail.
            var full = PrimitiveGeometry.Build(PrimitiveShape.Sphere).VertexCount / 3;

            // Declared inside the try block, so renderer and runtime are disposed before the
            // finally block closes the window and its GL context.
            using var renderer = new RaylibRenderer();
            var near = Triangles(runtime, renderer);
            // Moves from 2 units in front of the pieces to 306, still facing them.
            camera.Transform.Position = new Vector3(0, 0, -300);
            var far = Triangles(runtime, renderer);

            // The cube accounts for 12 triangles at either distance, so whatever is left belongs
            // to the sphere.
            Assert.Equal(full + 12, near);
            // At least 13 means the sphere is still drawn and not dropped; the upper limit allows
            // it a quarter of its full triangles.
            Assert.InRange(far, 13, (full / 4) + 12);
        }
        finally
        {
            Rl.CloseWindow();
        }
    }

    /// <summary>
    /// Runs one frame of a sixtieth of a second and returns its triangle count. A new recorder each
    /// time starts from zero, and taking it off again keeps later frames out of the result.
    /// </summary>
    private static long Triangles(GameRuntime runtime, RaylibRenderer renderer)
    {
        var recorder = new TriangleCount();
        renderer.Recorder = recorder;
        runtime.RunFrame(1.0 / 60.0, renderer);
        renderer.Present();
        renderer.Recorder = null;
        return recorder.Triangles;
    }

    private static void Piece(PrimitiveShape shape, Vector3 position)
    {
        var go = new GameObject(shape.ToString());
        go.Transform.Position = position;
        var r = go.AddComponent<PrimitiveRenderer>();
        r.Shape = shape;
        r.Color = Color.FromHex("#7CC36B");
        // Marks the piece as one that does not move, which makes it eligible for merging; the test
        // is about merged pieces only.
        r.IsStatic = true;
    }

    private sealed class TriangleCount : IFrameRecorder
    {
        public long Triangles { get; private set; }

        public void Sky(Raylib_cs.Color background, in SkyBands sky)
        {
        }

        public void View(Raylib_cs.Camera3D view, float near, float far, in WorldLighting lighting)
        {
        }

        /// <summary>
        /// Adds up whole meshes, so several pieces merged into one mesh are still counted in full.
        /// Sky and View add nothing because only mesh triangles are compared.
        /// </summary>
        public void Mesh(Raylib_cs.Mesh mesh, Matrix4x4 transform, Raylib_cs.Color color, bool unlit, bool fogged, bool translucent, bool mirrored) =>
            Triangles += mesh.TriangleCount;
    }
}
