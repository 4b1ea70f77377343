/*
 * Draws a known scene with GlProbe installed and compares the change in its running totals with
 * counts worked out by hand. The same frame is then drawn after Uninstall, when the totals must
 * stand still. It needs a real window, so it skips when the virtual display, the window or the GL
 * entry points are unavailable.
 */
using System.Numerics;
using Vexo.Engine.Diagnostics;
using Vexo.Engine.Raylib.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Vexo.Engine.Raylib.Tests;

/// <summary>The measuring counters see every draw call, triangle and texture upload, and leave GL as it was when taken out.</summary>
public sealed class GlProbeWindowTests : IClassFixture<VirtualDisplay>
{
    private readonly VirtualDisplay _display;

    public GlProbeWindowTests(VirtualDisplay display) => _display = display;

    [SkippableFact]
    public void A_rectangle_a_cube_and_a_texture_are_counted_until_the_counters_come_out()
    {
        Skip.If(_display.SkipReason is not null, _display.SkipReason);
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Rl.InitWindow(320, 180, "counter test");
        Skip.IfNot(Rl.IsWindowReady(), "the window system refused a window");
        var cube = PrimitiveGeometry.Build(Engine.Rendering.PrimitiveShape.Cube);
        var mesh = GpuMesh.Upload([.. cube.Positions], [.. cube.Normals], []);
        var material = Rl.LoadMaterialDefault();
        try
        {
            Skip.IfNot(GlProbe.Install(), "the drawing library does not expose its GL entry points here");
            // Totals keep running, so the test subtracts this snapshot instead of expecting them
            // to start at zero.
            var before = GlProbe.Totals;
            DrawFrame(mesh, material);
            var image = Rl.GenImageColor(8, 8, Raylib_cs.Color.Red);
            var texture = Rl.LoadTextureFromImage(image);
            Rl.UnloadImage(image);
            // Two draw calls (rectangle batch and cube), 2 + 12 = 14 triangles, and one upload
            // from LoadTextureFromImage; the image itself was generated in main memory.
            Assert.Equal(new DrawCounts(2, 2 + 12, 1), GlProbe.Totals - before);

            GlProbe.Uninstall();
            var after = GlProbe.Totals;
            DrawFrame(mesh, material);
            Assert.Equal(after, GlProbe.Totals);
            Rl.UnloadTexture(texture);
        }
        finally
        {
            // Runs a second time after a passing test, and also when Install returned false, so
            // Uninstall must tolerate both. The mesh is unloaded before the window closes because
            // its buffers belong to that window's GL context.
            GlProbe.Uninstall();
            Rl.UnloadMesh(mesh);
            Rl.CloseWindow();
        }
    }

    // One rectangle (two triangles in one batched call) and one cube mesh (twelve triangles).
    private static void DrawFrame(Raylib_cs.Mesh mesh, Raylib_cs.Material material)
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(Raylib_cs.Color.Black);
        Rl.DrawRectangle(10, 10, 50, 50, Raylib_cs.Color.White);
        // raylib queues 2D shapes; flushing here sends the rectangle as a draw call of its own
        // before the 3D part begins.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Rl.BeginMode3D(new Raylib_cs.Camera3D(new Vector3(0, 0, 3), Vector3.Zero, Vector3.UnitY, 60, Raylib_cs.CameraProjection.Perspective));
        Rl.DrawMesh(mesh, material, Matrix4x4.Identity);
        Rl.EndMode3D();
        GlProbe.Finish();
        Rl.EndDrawing();
    }
}
