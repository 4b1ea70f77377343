using Raylib_cs;
using Vexo.Engine.Raylib;
using Vexo.Engine.Raylib.Rendering;
using static Raylib_cs.Raylib;

namespace Vexo.Bench.Floor;

/// <summary>
/// Draws a captured frame straight through Raylib: the same meshes (already on the GPU), the same
/// world shader and program per mesh, smoothed picture at high quality, view, lighting and draw states in the same order, handed to the
/// GPU in parts as the game's are, and the interface's paint calls replayed onto a painter of its own.
/// No game, no engine, no culling or batching decisions.
/// </summary>
internal sealed unsafe class FloorRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly CapturedFrame _frame;
    private readonly LitShader _shader = new();
    private readonly RaylibPainter _painter = new();
    private readonly SmoothingTarget _smoothing = new();
    private readonly bool _smoothed;
    private Material _material;

    public FloorRenderer(CapturedFrame frame, bool smoothed)
    {
        _frame = frame;
        _smoothed = smoothed;
        _painter.Smoothing = _smoothing;
        _material = LoadMaterialDefault();
    }

    /// <summary>Draws the frame; the caller ends the drawing.</summary>
    public void Draw(System.Numerics.Vector2 screen)
    {
        BeginDrawing();
        if (_smoothed)
        {
            _smoothing.Begin(GetRenderWidth(), GetRenderHeight(), null);
        }

        ClearBackground(_frame.Background);
        _frame.Bands.Draw(_frame.Background);
        if (_frame.HasView)
        {
            DrawWorld();
        }

        _painter.Begin(screen);
        _frame.Interface.Replay(_painter);
        _painter.End();
        _smoothing.Resolve();
    }

    public void Dispose()
    {
        _painter.Dispose();
        _smoothing.Dispose();
        _shader.Dispose();
        MemFree(_material.Maps);
    }

    private void DrawWorld()
    {
        Rlgl.SetClipPlanes(_frame.Near, _frame.Far);
        BeginMode3D(_frame.Camera);
        _shader.SetFrame(_frame.Lighting);
        var seeThrough = false;
        foreach (var d in _frame.Draws)
        {
            if (d.Translucent && !seeThrough)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                seeThrough = true;
            }

            if (d.Mirrored)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetCullFace(CullFront);
            }

            _shader.Select(d.Fogged);
            _shader.SetUnlit(d.Unlit);
            _material.Shader = _shader.Shader;
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = d.Color;
            DrawMesh(d.Mesh, _material, d.Transform);
            GlSubmit.Sent(d.Mesh.TriangleCount);
            if (d.Mirrored)
            {
                Rlgl.SetCullFace(CullBack);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        EndMode3D();
    }
}
