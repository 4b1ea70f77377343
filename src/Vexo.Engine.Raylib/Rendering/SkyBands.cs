using Raylib_cs;
using Vexo.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineCamera = Vexo.Engine.Rendering.Camera;

namespace Vexo.Engine.Raylib.Rendering;

/// <summary>The sky behind the world in screen pixels: plain top colour, a gradient down to the horizon, plain horizon colour below.</summary>
internal readonly record struct SkyBands(Color Top, Color Horizon, int GradientTop, int GradientBottom, int Width, int Height)
{
    /// <summary>The bands for a camera; the pale band stays at the horizon when the camera tilts.</summary>
    public static SkyBands For(RenderSettings settings, EngineCamera? camera, System.Numerics.Vector2 screen)
    {
        var w = (int)screen.X;
        var h = (int)screen.Y;
        var horizon = h * 0.5f;
        if (camera is not null)
        {
            // Where the horizontal plane meets the screen.
            var f = camera.Transform.Forward;
            var pitch = MathF.Atan2(f.Y, MathF.Sqrt((f.X * f.X) + (f.Z * f.Z)));
            var halfFov = Math.Clamp(camera.FieldOfView, 1f, 179f) * 0.5f * MathF.PI / 180f;
            horizon = (h * 0.5f) + (h * 0.5f * MathF.Tan(Math.Clamp(pitch, -1.4f, 1.4f)) / MathF.Tan(halfFov));
        }

        return new SkyBands(Conversions.ToRaylib(settings.SkyTop), Conversions.ToRaylib(settings.SkyHorizon), (int)(horizon - (h * 0.9f)), (int)horizon, w, h);
    }

    /// <summary>Draws the bands over a screen just cleared to <paramref name="cleared"/>: opaque, so without blending, and the plain band below the horizon only when it differs from it.</summary>
    public void Draw(Color cleared)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (GradientTop > 0)
        {
            DrawRectangle(0, 0, Width, GradientTop, Top);
        }

        DrawRectangleGradientV(0, GradientTop, Width, Math.Max(1, GradientBottom - GradientTop), Top, Horizon);
        if (GradientBottom < Height && !Same(Horizon, cleared))
        {
            DrawRectangle(0, GradientBottom, Width, Height - GradientBottom, Horizon);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
}
