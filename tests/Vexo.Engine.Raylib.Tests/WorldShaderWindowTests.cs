/*
 * These tests check the world's shading by reading back pixels from real windows. The fog and
 * handover tests go through Picture, which sets up fog, a camera and a scene, lets RaylibHost save
 * a screenshot and returns its middle pixel and all its bytes. The edge smoothing test drives
 * RaylibRenderer itself, because it must change quality between frames of one window. Pieces are
 * unlit unless a test lights them, so their colour on screen can be predicted exactly.
 * GlSubmit.EveryTriangles is shared static state, which Picture sets for one run and then puts
 * back.
 */
using System.Numerics;
using StbImageSharp;
using Vexo.Engine.Core;
using Vexo.Engine.Hosting;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Raylib.Rendering;
using Vexo.Engine.Rendering;
using Vexo.Engine.Runtime;
using Vexo.Engine.Services;
using Rl = Raylib_cs.Raylib;

namespace Vexo.Engine.Raylib.Tests;

/// <summary>The world's fog, edge smoothing by quality, and the frame handed to the GPU in parts, as a real window draws them.</summary>
public sealed class WorldShaderWindowTests : IClassFixture<VirtualDisplay>
{
    /// <summary>
    /// As bytes this is (224, 64, 42), the numbers the edge smoothing test compares pixels with, so
    /// the two must change together.
    /// </summary>
    private static readonly Color Red = Color.FromHex("#E0402A");
    private static readonly Color FogColor = Color.FromHex("#F1F1E2");

    private readonly VirtualDisplay _display;

    public WorldShaderWindowTests(VirtualDisplay display) => _display = display;

    public static TheoryData<float, bool, float> FogCases => new()
    {
        // Metres ahead, high quality, expected share of fog (it runs from 45 m to 230 m).
        { 10f, true, 0f },
        { 40f, true, 0f },
        { 150f, true, (150f - 45f) / (230f - 45f) },
        { 260f, true, 1f },
        { 150f, false, 0f },
    };

    [SkippableTheory]
    [MemberData(nameof(FogCases))]
    public void Fog_thickens_with_the_distance_ahead_and_only_at_high_quality(float ahead, bool high, float fog)
    {
        Skip.If(_display.SkipReason is not null, _display.SkipReason);
        // The piece's face towards the camera stands at the given distance.
        var size = ahead * 0.4f;
        // The centre is pushed back by half the size to put the front face at the wanted distance:
        // for 150 the size is 60, the centre 180 and the face 150. Size grows with distance, so
        // the face fills the same share of the picture and always covers the middle pixel.
        var pixel = Picture(high, 0, _ => Piece(new Vector3(0f, 0f, ahead + (size * 0.5f)), size)).Middle;

        // At 150 the share is 105 / 185, about 0.57, which gives roughly (234, 164, 146).
        var expected = Mix(Red, FogColor, fog);
        Assert.True(Close(expected, pixel, 10), $"expected about {expected}, got {pixel}");
    }

    [SkippableFact]
    public void A_frame_handed_to_the_GPU_in_parts_is_the_same_picture_as_one_handed_over_whole()
    {
        Skip.If(_display.SkipReason is not null, _display.SkipReason);
        // Both runs call the same function, so the handover size is the only thing that differs
        // between the pictures.
        void Scene(GameRuntime runtime)
        {
            // Overlapping round pieces at different depths, lit, many times the handover size between them.
            for (var i = 0; i < 60; i++)
            {
                // This lays out ten columns and six rows, 0.9 apart with pieces 1.2 wide, so
                // neighbours overlap. Depth cycles from 6 to 12, so the drawing order does not
                // follow depth: piece 0 lands at (−4.05, −2.25, 6) and piece 59 at (4.05, 2.25,
                // 9).
                var p = Piece(new Vector3(((i % 10) - 4.5f) * 0.9f, ((i / 10) - 2.5f) * 0.9f, 6f + (i % 7)), 1.2f, PrimitiveShape.Sphere);
                p.GetComponent<PrimitiveRenderer>()!.Unlit = false;
            }
        }

        var whole = Picture(high: true, everyTriangles: 0, Scene);
        var parts = Picture(high: true, everyTriangles: 500, Scene);
        // The comparison is byte for byte, without tolerance, so a single pixel resolved
        // differently at a handover fails it.
        Assert.Equal(whole.Pixels, parts.Pixels);
    }

    [SkippableFact]
    public void High_quality_smooths_edges_keeps_lettering_as_drawn_and_switching_quality_while_running_switches_it()
    {
        Skip.If(_display.SkipReason is not null, _display.SkipReason);
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Rl.InitWindow(160, 90, "edge smoothing test");
        Skip.IfNot(Rl.IsWindowReady(), "the window system refused a window");
        try
        {
            using var runtime = new GameRuntime();
            runtime.ScreenSize = new Vector2(160, 90);
            (runtime.Rendering.Settings.SkyTop, runtime.Rendering.Settings.SkyHorizon) = (FogColor, FogColor);
            // Sky and background share one colour, so any other colour beside the square comes
            // from its edges.
            new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().BackgroundColor = FogColor;
            // A red square turned on the view's axis, on the left: its slanted edges step from pixel to pixel.
            Piece(new Vector3(-1.2f, 0f, 6f), 2f).Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f);
            // Lettering on the right, over the world and on the interface.
            var sign = new GameObject("Sign");
            sign.Transform.Position = new Vector3(2.4f, 0.8f, 6f);
            var lettering = sign.AddComponent<WorldText>();
            (lettering.Text, lettering.Size) = ("EXIT", 0.8f);
            new GameObject("Label").AddComponent<Label>();
            using var renderer = new RaylibRenderer();
            (int Blended, Raylib_cs.Color[] Letters) Frame()
            {
                runtime.RunFrame(1.0 / 60.0, renderer);
                // What the frame drew last is still in the drawing library's batch until the frame is shown.
                Raylib_cs.Rlgl.DrawRenderBatchActive();
                // The picture is read before Present, while the finished frame is still there to
                // be read.
                var image = Rl.LoadImageFromScreen();
                // The corner pixel stands for the background, so nothing in the scene may cover
                // it.
                var background = Rl.GetImageColor(image, 0, 0);
                var blended = 0;
                for (var y = 0; y < image.Height; y++)
                {
                    // Only the left half is searched, since the lettering on the right would count
                    // as blended.
                    for (var x = 0; x < 80; x++)
                    {
                        var c = Rl.GetImageColor(image, x, y);
                        // The three channel differences are added up, and a sum below 24 counts as
                        // the pure colour. A half and half edge pixel, about (232, 152, 134), is
                        // 188 away from red and so counts as blended.
                        var nearRed = Math.Abs(c.R - 224) + Math.Abs(c.G - 64) + Math.Abs(c.B - 42) < 24;
                        var nearBackground = Math.Abs(c.R - background.R) + Math.Abs(c.G - background.G) + Math.Abs(c.B - background.B) < 24;
                        blended += nearRed || nearBackground ? 0 : 1;
                    }
                }

                var letters = new List<Raylib_cs.Color>();
                for (var y = 0; y < image.Height; y++)
                {
                    // Starting at column 100 keeps the square's edges out of the lettering
                    // comparison.
                    for (var x = 100; x < image.Width; x++)
                    {
                        letters.Add(Rl.GetImageColor(image, x, y));
                    }
                }

                // The image lives in native memory that the garbage collector does not free, and
                // it must not be read after this.
                Rl.UnloadImage(image);
                renderer.Present();
                return (blended, [.. letters]);
            }

            runtime.App.QualityLevelIndex = QualityLevel.HighFrom;
            var high = Frame();
            Assert.True(renderer.Smoothed);
            // Quality changes between frames with the same renderer, so the next Frame has to pick
            // up the new level without a restart.
            runtime.App.QualityLevelIndex = 0;
            var low = Frame();
            Assert.False(renderer.Smoothed);
            runtime.App.QualityLevelIndex = QualityLevel.HighFrom;
            var again = Frame();
            Assert.True(renderer.Smoothed);

            Assert.Equal(0, low.Blended);
            // Returning to high quality must give exactly the first count again, which shows that
            // the low quality frame left nothing behind.
            Assert.True(high.Blended > 20 && again.Blended == high.Blended, $"edge pixels blended: {high.Blended} then {again.Blended}");
            // The letters were drawn at all, and smoothing left every pixel of them as drawn.
            Assert.True(low.Letters.Count(c => c.R < 120) > 20, "no lettering was drawn");
            Assert.Equal(low.Letters, high.Letters);
        }
        finally
        {
            Rl.CloseWindow();
        }
    }

    /// <summary>Dark lettering on the interface, in the picture's lower right.</summary>
    private sealed class Label : Component
    {
        /// <summary>
        /// The text starts at x = 108, inside the compared columns, and its red value of 27 is well
        /// under the 120 used to recognise lettering.
        /// </summary>
        protected override void OnGUI() => Gui.Painter.DrawText("Ok 42", new Vector2(108f, 66f), 16f, Color.FromHex("#1B2A44"));
    }

    private static GameObject Piece(Vector3 position, float size, PrimitiveShape shape = PrimitiveShape.Cube)
    {
        var piece = new GameObject("Piece");
        piece.Transform.Position = position;
        piece.Transform.LocalScale = new Vector3(size);
        var r = piece.AddComponent<PrimitiveRenderer>();
        r.Shape = shape;
        r.Color = Red;
        r.Unlit = true;
        return piece;
    }

    /// <summary>
    /// A share of 0 gives the first colour and 1 the second; channels run from 0 to 1 and are
    /// scaled to 0 to 255 to match screenshot bytes.
    /// </summary>
    private static (int R, int G, int B) Mix(Color a, Color b, float t) =>
        ((int)MathF.Round(((a.R * (1f - t)) + (b.R * t)) * 255f), (int)MathF.Round(((a.G * (1f - t)) + (b.G * t)) * 255f), (int)MathF.Round(((a.B * (1f - t)) + (b.B * t)) * 255f));

    /// <summary>
    /// Every channel must be within the limit by itself, and a difference equal to the limit still
    /// passes.
    /// </summary>
    private static bool Close((int R, int G, int B) a, (int R, int G, int B) b, int by) =>
        Math.Abs(a.R - b.R) <= by && Math.Abs(a.G - b.G) <= by && Math.Abs(a.B - b.B) <= by;

    /// <summary>A small window's last frame with a camera at the origin looking along +Z over <paramref name="scene"/>.</summary>
    private static ((int R, int G, int B) Middle, byte[] Pixels) Picture(bool high, int everyTriangles, Action<GameRuntime> scene)
    {
        // The random part keeps successive pictures of one process apart, as a single test may
        // take two.
        var path = Path.Combine(Path.GetTempPath(), $"vexo-shader-{Environment.ProcessId}-{Guid.NewGuid():N}.png");
        var saved = GlSubmit.EveryTriangles;
        GlSubmit.EveryTriangles = everyTriangles;
        try
        {
            using (var runtime = new GameRuntime())
            {
                runtime.App.QualityLevelIndex = high ? QualityLevel.HighFrom : 0;
                var settings = runtime.Rendering.Settings;
                (settings.Fog, settings.FogColor, settings.FogStart, settings.FogEnd) = (true, FogColor, 45f, 230f);
                var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
                // The farthest fog case reaches from 260 to 364 units, so the far plane is moved
                // well beyond it.
                camera.FarClip = 1000f;
                // The scene is filled after the settings and camera exist and before the host
                // draws its first frame.
                scene(runtime);
                Assert.Equal(0, new RaylibHost().Run(runtime, new HostOptions { MaxFrames = 3, ScreenshotPath = path, WindowWidth = 160, WindowHeight = 90 }));
            }

            var bytes = File.ReadAllBytes(path);
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlue);
            // This is the middle pixel's first byte: in a 160 by 90 picture, ((45 × 160) + 80) × 3
            // = 21840.
            var i = (((image.Height / 2) * image.Width) + (image.Width / 2)) * 3;
            return ((image.Data[i], image.Data[i + 1], image.Data[i + 2]), image.Data);
        }
        finally
        {
            // Restoring in the finally block keeps a failed run from changing the handover size
            // for later tests.
            GlSubmit.EveryTriangles = saved;
            File.Delete(path);
        }
    }
}
