using System.Numerics;
using Raylib_cs;
using Vexo.Engine.Raylib.Rendering;
using Vexo.Engine.Logging;
using Vexo.Engine.Rendering;
using Vexo.Engine.Runtime;
using Vexo.Engine.Services;
using static Raylib_cs.Raylib;
using EngineCamera = Vexo.Engine.Rendering.Camera;

namespace Vexo.Engine.Raylib;

/// <summary>
/// Draws a frame into the open window: the sky gradient, the world from the main camera (lit, fogged,
/// static pieces merged), then the interface pass through <see cref="Painter"/>. The host presents it.
/// Needs an open window; create it after the window opens and dispose it before the window closes.
/// </summary>
public sealed unsafe class RaylibRenderer : IFrameRenderer, IDisposable
{
    /// <summary>Colours at or above this alpha are drawn as opaque.</summary>
    internal const float OpaqueAlpha = 0.999f;

    /// <summary>Moving pieces at or below this alpha are not drawn at all.</summary>
    internal const float InvisibleAlpha = 0.004f;

    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly PrimitiveMeshes _shapes;
    private readonly LitShader _shader;
    private readonly StaticBatcher _statics;
    private readonly WorldTextDrawer _lettering;
    private readonly List<PrimitiveRenderer> _translucent = [];
    private readonly OcclusionBuffer _occlusion = new();
    private readonly SmoothingTarget _smoothing = new();
    private Material _material;
    private int _reportedBuilds;
    private Vector3 _eye;
    private Vector3 _ahead;
    private int[] _order = [];
    private float[] _orderKeys = [];
    private bool _drawing;
    private bool _disposed;

    public RaylibRenderer()
    {
        _shapes = new PrimitiveMeshes();
        _statics = new StaticBatcher(_shapes.Geometry);
        _shader = new LitShader();
        _material = LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        Painter = new RaylibPainter { Smoothing = _smoothing };
        _lettering = new WorldTextDrawer(Painter.Fonts, _smoothing);
    }

    /// <summary>The painter of the interface pass.</summary>
    public RaylibPainter Painter { get; }

    /// <summary>Mesh draw calls of the last frame's world pass.</summary>
    public int MeshDrawCalls { get; private set; }

    /// <summary>Merged static meshes currently on the GPU.</summary>
    public int StaticBatchCount => _statics.Batches.Count;

    /// <summary>Merged static meshes the last frame drew; the others were out of the camera's view or mask.</summary>
    public int DrawnStaticBatchCount { get; private set; }

    /// <summary>Moving shapes the last frame drew; the others were out of the camera's view or mask.</summary>
    public int DrawnDynamicCount { get; private set; }

    /// <summary>Pieces the last frame skipped because walls or floors hid them from the camera.</summary>
    public int HiddenCount { get; private set; }

    /// <summary>Sees the world's draws while set (for measuring).</summary>
    internal IFrameRecorder? Recorder { get; set; }

    public void Render(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (_drawing)
        {
            Present();
        }

        BeginDrawing();
        _drawing = true;
        if (runtime.App.QualityLevelIndex >= QualityLevel.HighFrom)
        {
            _smoothing.Begin(GetRenderWidth(), GetRenderHeight(), runtime.Logger);
        }
        else
        {
            _smoothing.Release();
        }

        var settings = runtime.Rendering.Settings;
        var camera = runtime.Rendering.MainCamera;
        var background = Conversions.ToRaylib(camera?.BackgroundColor ?? settings.SkyHorizon);
        ClearBackground(background);
        var sky = SkyBands.For(settings, camera, runtime.ScreenSize);
        sky.Draw(background);
        Recorder?.Sky(background, sky);
        MeshDrawCalls = 0;
        GlSubmit.BeginFrame();
        DrawnStaticBatchCount = 0;
        DrawnDynamicCount = 0;
        if (camera is not null)
        {
            DrawWorld(runtime, camera);
        }

        Painter.Begin(runtime.ScreenSize);
        try
        {
            runtime.DrawInterface(Painter);
        }
        finally
        {
            Painter.End();
            _smoothing.Resolve();
        }
    }

    /// <summary>True while high quality draws the frames into a picture and smooths its edges onto the window (the picture is held).</summary>
    public bool Smoothed => _smoothing.Holding;

    /// <summary>Ends the frame and shows it; first writes it as a PNG to <paramref name="screenshotPath"/> when given (false when that fails).</summary>
    public bool Present(string? screenshotPath = null)
    {
        if (!_drawing)
        {
            return false;
        }

        var saved = false;
        if (screenshotPath is not null)
        {
            // The folder is the caller's to check (it is never made here); a failed write returns false.
            Rlgl.DrawRenderBatchActive();
            var image = LoadImageFromScreen();
            saved = ExportImage(image, screenshotPath);
            UnloadImage(image);
        }

        EndDrawing();
        _drawing = false;
        return saved;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Painter.Dispose();
        _smoothing.Dispose();
        _statics.Dispose();
        _shapes.Dispose();

        _shader.Dispose();
        MemFree(_material.Maps);
    }

    private void DrawWorld(GameRuntime runtime, EngineCamera camera)
    {
        var world = runtime.Rendering;
        var settings = world.Settings;
        var t = camera.Transform;
        var position = t.Position;
        var near = Math.Max(0.001f, camera.NearClip);
        var far = Math.Max(camera.NearClip + 0.01f, camera.FarClip);
        Rlgl.SetClipPlanes(near, far);
        var screen = runtime.ScreenSize;
        var frustum = ViewFrustum.FromCamera(position, t.Forward, t.Up, t.Right, camera.FieldOfView, screen.Y > 0f ? screen.X / screen.Y : 1f, near, far);
        // Pixels per metre of size at one metre away, for choosing how finely round shapes are drawn.
        var focal = screen.Y * 0.5f / MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * 0.5f * MathF.PI / 180f);
        var view = new Camera3D(
            Conversions.ToRaylib(position),
            Conversions.ToRaylib(position + t.Forward),
            Conversions.ToRaylib(t.Up),
            camera.FieldOfView,
            CameraProjection.Perspective);
        BeginMode3D(view);

        var sun = world.Sun;
        var ambientSky = ToVector3(settings.AmbientSkyColor);
        var lightDirection = sun is null ? -Vector3.UnitY : Conversions.ToRaylib(sun.Transform.Forward);
        // Without a sun, faces turned up simply keep the sky's fill.
        var lightColor = sun is null ? ambientSky : ToVector3(sun.Color) * sun.Intensity;
        var fog = settings.Fog && runtime.App.QualityLevelIndex >= QualityLevel.HighFrom;
        var lighting = new WorldLighting(
            lightDirection,
            lightColor,
            ambientSky,
            ToVector3(settings.AmbientGroundColor),
            settings.SunWrap,
            Conversions.ToRaylib(position),
            Conversions.ToRaylib(t.Forward),
            ToVector3(settings.FogColor),
            settings.FogStart,
            settings.FogEnd,
            fog);
        _shader.SetFrame(lighting);
        (_eye, _ahead) = (position, Vector3.Normalize(t.Forward));
        Recorder?.View(view, near, far, lighting);

        _statics.Update(world);
        if (_statics.Builds != _reportedBuilds)
        {
            _reportedBuilds = _statics.Builds;
            var vertices = _statics.Batches.Sum(static b => b.Levels.Sum(static m => (long)m.VertexCount));
            runtime.Logger.Write(LogLevel.Debug, $"Static pieces merged into {_statics.Batches.Count} meshes ({vertices} vertices at all levels of detail, {vertices * StaticBatcher.BytesPerVertex / (1024.0 * 1024.0):F1} MiB).");
        }

        var mask = camera.CullingMask;
        _occlusion.Begin(position, t.Forward, t.Up, t.Right, camera.FieldOfView, screen.Y > 0f ? screen.X / screen.Y : 1f, near);
        var occluders = _statics.Occluders;
        for (var i = 0; i < occluders.Count; i++)
        {
            var o = occluders[i];
            if (InMask(mask, o.Layer) && frustum.Intersects(o.Bounds))
            {
                _occlusion.AddBox(o.World);
            }
        }

        HiddenCount = 0;
        _translucent.Clear();
        // Moving pieces first: the player and the people spoken to stand nearest the camera and hide the most.
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsStatic || !InMask(mask, r.GameObject.Layer))
            {
                continue;
            }

            var matrix = r.Transform.LocalToWorld;
            var bounds = Bounds.Transform(_shapes.Extents(r.Shape), matrix);
            if (!frustum.Intersects(bounds))
            {
                continue;
            }

            if (_occlusion.Hides(bounds))
            {
                HiddenCount++;
                continue;
            }

            var alpha = r.DrawColor.A;
            if (alpha <= InvisibleAlpha)
            {
                continue;
            }

            if (alpha < OpaqueAlpha)
            {
                _translucent.Add(r);
                continue;
            }

            DrawDynamic(r, matrix, bounds, PixelRadius(bounds, position, focal));
        }

        DrawStatics(mask, frustum, position, focal, translucent: false);
        DrawBursts(world.Bursts, mask, frustum);

        // Lettering on the opaque world, then see-through pieces last, without writing depth, so what is behind them still shows.
        _lettering.Draw(world.Texts, position, frustum, mask);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawStatics(mask, frustum, position, focal, translucent: true);
        foreach (var r in _translucent)
        {
            var matrix = r.Transform.LocalToWorld;
            var bounds = Bounds.Transform(_shapes.Extents(r.Shape), matrix);
            DrawDynamic(r, matrix, bounds, PixelRadius(bounds, position, focal));
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        _translucent.Clear();
        EndMode3D();
    }

    private void DrawStatics(int mask, in ViewFrustum frustum, Vector3 eye, float focal, bool translucent)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        var batches = _statics.Batches;
        if (_order.Length < batches.Count)
        {
            _order = new int[batches.Count];
            _orderKeys = new float[batches.Count];
        }

        var count = 0;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (batch.Translucent != translucent || !InMask(mask, batch.Layer) || !frustum.Intersects(batch.Bounds))
            {
                continue;
            }

            if (_occlusion.Hides(batch.Bounds))
            {
                HiddenCount++;
                continue;
            }

            // Solid pieces nearest first, so what they cover fails the depth test before it is shaded;
            // see-through ones farthest first, so each blends over what lies behind it.
            var distance = batch.Bounds.DistanceTo(eye);
            _order[count] = i;
            _orderKeys[count] = translucent ? -distance : distance;
            count++;
        }

        Array.Sort(_orderKeys, _order, 0, count);

        for (var k = 0; k < count; k++)
        {
            var batch = batches[_order[k]];
            Prepare(batch.Bounds, batch.Unlit);
            var mesh = batch.For(batch.RoundRadius * focal / MathF.Max(1e-3f, MathF.Abs(_orderKeys[k])));
            DrawMesh(mesh, _material, Matrix4x4.Identity);
            GlSubmit.Sent(mesh.TriangleCount);
            Recorder?.Mesh(mesh, Matrix4x4.Identity, Raylib_cs.Color.White, batch.Unlit, _shader.Fogged, translucent, mirrored: false);
            MeshDrawCalls++;
            DrawnStaticBatchCount++;
        }
    }

    // How far the shape reaches across the screen from its centre, erring large when near.
    private static float PixelRadius(in Bounds bounds, Vector3 eye, float focal)
    {
        var e = bounds.Extents;
        var radius = MathF.Max(e.X, MathF.Max(e.Y, e.Z));
        var gap = Vector3.Distance(bounds.Center, eye) - radius;
        return gap <= radius * 0.01f ? float.PositiveInfinity : radius * focal / gap;
    }

    private void DrawDynamic(PrimitiveRenderer r, Matrix4x4 world, in Bounds bounds, float pixelRadius)
    {
        var mirrored = world.GetDeterminant() < 0f;
        if (mirrored)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetCullFace(CullFront);
        }

        Prepare(bounds, r.Unlit);
        var color = Conversions.ToRaylib(r.DrawColor);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        var mesh = _shapes.For(r.Shape, pixelRadius);
        var transform = Conversions.ToRaylibMatrix(world);
        DrawMesh(mesh, _material, transform);
        GlSubmit.Sent(mesh.TriangleCount);
        Recorder?.Mesh(mesh, transform, color, r.Unlit, _shader.Fogged, r.DrawColor.A < OpaqueAlpha, mirrored);
        MeshDrawCalls++;
        DrawnDynamicCount++;
        if (mirrored)
        {
            Rlgl.SetCullFace(CullBack);
        }
    }

    /// <summary>The pieces of the particle bursts in view, each a small unlit box.</summary>
    private void DrawBursts(IReadOnlyList<ParticleBurst> bursts, int mask, in ViewFrustum frustum)
    {
        if (bursts.Count == 0)
        {
            return;
        }

        var box = _shapes.For(PrimitiveShape.Cube, 0f);
        for (var b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            if (burst.AliveCount == 0 || !InMask(mask, burst.GameObject.Layer))
            {
                continue;
            }

            foreach (ref readonly var p in burst.Particles)
            {
                var half = p.Size * 0.5f;
                var bounds = new Bounds(p.Position, new Vector3(half));
                if (half <= 0f || !frustum.Intersects(bounds))
                {
                    continue;
                }

                Prepare(bounds, unlit: true);
                var world = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateFromQuaternion(p.Rotation) * Matrix4x4.CreateTranslation(p.Position);
                var color = Conversions.ToRaylib(p.Color);
                _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
                var transform = Conversions.ToRaylibMatrix(world);
                DrawMesh(box, _material, transform);
                GlSubmit.Sent(box.TriangleCount);
                Recorder?.Mesh(box, transform, color, true, _shader.Fogged, false, mirrored: false);
                MeshDrawCalls++;
            }
        }
    }

    // Picks the world program for a piece: fog only where some of it lies beyond where fog begins.
    private void Prepare(in Bounds bounds, bool unlit)
    {
        _shader.Select(bounds.FarthestAlong(_eye, _ahead));
        _shader.SetUnlit(unlit);
        _material.Shader = _shader.Shader;
    }

    private static bool InMask(int mask, int layer) => ((mask >> layer) & 1) != 0;

    private static Vector3 ToVector3(Mathematics.Color c) => new(c.R, c.G, c.B);
}
