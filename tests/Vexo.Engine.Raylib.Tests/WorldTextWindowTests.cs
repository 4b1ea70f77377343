/*
 * Runs the real window host on a small scene and judges lettering by the pixels it leaves in a
 * screenshot. The scene is a black line of text one centimetre in front of an unlit white board,
 * four metres from the camera, so dark pixels stand for letters. The test renders three frames,
 * decodes the saved image and collects the column of each dark pixel. The count tells whether the
 * text was visible, and the leftmost and rightmost columns tell how wide it came out.
 */
using System.Numerics;
using StbImageSharp;
using Vexo.Engine.Core;
using Vexo.Engine.Hosting;
using Vexo.Engine.Logging;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.Runtime;

namespace Vexo.Engine.Raylib.Tests;

/// <summary>Lettering in the world, drawn in the real window: read from in front, never from behind, squeezed to its width.</summary>
public sealed class WorldTextWindowTests : IClassFixture<VirtualDisplay>
{
    private const int Width = 640;
    private const int Height = 360;

    private readonly VirtualDisplay _display;

    public WorldTextWindowTests(VirtualDisplay display) => _display = display;

    [SkippableTheory]
    [InlineData("from in front", 0f, 0f, true)]
    [InlineData("from behind", 180f, 0f, false)]
    [InlineData("squeezed to 1 m", 0f, 1f, true)]
    public void Lettering_on_a_board_is_drawn_from_in_front_only_and_within_its_width(string what, float yaw, float maxWidth, bool seen)
    {
        // The label only names the case in the test report; the discard marks it as deliberately
        // unused.
        _ = what;
        Skip.If(_display.SkipReason is not null, _display.SkipReason);
        // Process id, yaw and width limit together keep parallel runs and the three cases from
        // overwriting each other's screenshot.
        var path = Path.Combine(Path.GetTempPath(), $"vexo-lettering-{Environment.ProcessId}-{yaw}-{maxWidth}.png");
        using var runtime = new GameRuntime(new RuntimeOptions { LogSinks = [new LogCapture()] });
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 1, -4);
        camera.AddComponent<Camera>();
        var board = new GameObject("Board");
        board.Transform.Position = new Vector3(0, 1, 0.1f);
        board.Transform.LocalScale = new Vector3(8, 2, 0.1f);
        var paint = board.AddComponent<PrimitiveRenderer>();
        paint.Color = Color.White;
        // Unlit keeps the board white without a light in the scene, so shading can't push it under
        // the darkness threshold.
        paint.Unlit = true;
        var sign = new GameObject("Sign");
        sign.Transform.Position = new Vector3(0, 1, 0.04f);
        sign.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var text = sign.AddComponent<WorldText>();
        text.Text = "MMMMMMMM";
        text.Size = 0.5f;
        text.MaxWidth = maxWidth;
        text.Color = Color.Black;

        Assert.Equal(0, new RaylibHost().Run(runtime, new HostOptions { MaxFrames = 3, ScreenshotPath = path, WindowWidth = Width, WindowHeight = Height }));

        var image = Decode(path);
        // Deleted before the pixel checks, so a failing assertion leaves no file behind.
        File.Delete(path);
        var dark = new List<int>();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                // Three bytes per pixel, rows stored one after another: x 320, y 180 starts at
                // (180 * 640 + 320) * 3 = 346560.
                var i = ((y * Width) + x) * 3;
                if (image.Data[i] < 80 && image.Data[i + 1] < 80 && image.Data[i + 2] < 80)
                {
                    dark.Add(x);
                }
            }
        }

        // Must come before the width checks, because Min and Max throw on an empty list.
        Assert.Equal(seen, dark.Count > 100);
        if (maxWidth > 0f)
        {
            // 1 m at 4 m away in a 60° view 360 pixels tall: about 78 pixels, centred.
            Assert.InRange(dark.Min(), (Width / 2) - 48, Width / 2);
            Assert.InRange(dark.Max(), Width / 2, (Width / 2) + 48);
        }
        else if (seen)
        {
            // At about 77 pixels per metre, 200 pixels is roughly 2.6 m, far beyond what the 1 m
            // limit would allow.
            Assert.True(dark.Max() - dark.Min() > 200, "the line is drawn at its own size");
        }
    }

    private static ImageResult Decode(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        using var stream = File.OpenRead(path);
        return ImageResult.FromStream(stream, ColorComponents.RedGreenBlue);
    }
}
