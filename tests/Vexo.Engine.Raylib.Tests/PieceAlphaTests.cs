/*
 * Renders a small scene through RaylibHost, saves a screenshot and reads its middle pixel to see
 * what alpha does to a piece. MiddlePixel does one complete run per call, with its own runtime and
 * its own file. The test compares four such runs: no piece, opaque, half and zero alpha.
 */
using System.Numerics;
using StbImageSharp;
using Vexo.Engine.Core;
using Vexo.Engine.Hosting;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.Runtime;

namespace Vexo.Engine.Raylib.Tests;

/// <summary>A moving piece's alpha fades it over what is behind it, and at 0 it is not drawn at all.</summary>
public sealed class PieceAlphaTests : IClassFixture<VirtualDisplay>
{
    private static readonly Color Red = Color.FromHex("#E0402A");

    private readonly VirtualDisplay _display;

    public PieceAlphaTests(VirtualDisplay display) => _display = display;

    [SkippableFact]
    public void The_middle_pixel_mixes_the_piece_and_the_background_by_its_alpha()
    {
        Skip.If(_display.SkipReason is not null, _display.SkipReason);
        var background = MiddlePixel(alpha: null);
        var opaque = MiddlePixel(1f);
        var half = MiddlePixel(0.5f);
        var gone = MiddlePixel(0f);

        // The expected numbers are the bytes of #E0402A: E0 is 224, 40 is 64 and 2A is 42. Half
        // alpha must land midway to the background, so a background red of 20 would give (224 +
        // 20) / 2 = 122.
        Assert.Equal((224, 64, 42), opaque, Close);
        Assert.Equal(((opaque.R + background.R) / 2, (opaque.G + background.G) / 2, (opaque.B + background.B) / 2), half, Close);
        // Compared exactly, without the tolerance: a piece at alpha 0 must leave the pixel just as
        // an empty scene does.
        Assert.Equal(background, gone);
    }

    /// <summary>
    /// Allows 12 levels of difference per channel, so small rendering and rounding differences do
    /// not fail the test.
    /// </summary>
    private static bool Close((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Abs(a.R - b.R) <= 12 && Math.Abs(a.G - b.G) <= 12 && Math.Abs(a.B - b.B) <= 12;

    /// <summary>The window's middle pixel with an unlit red cube there at <paramref name="alpha"/> (none when null).</summary>
    private static (int R, int G, int B) MiddlePixel(float? alpha)
    {
        // The process id and the alpha keep runs from sharing a file, and the invariant culture
        // keeps the decimal separator the same on every machine.
        var path = Path.Combine(Path.GetTempPath(), $"vexo-alpha-{Environment.ProcessId}-{alpha?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none"}.png");
        // Clears any leftover first, so the picture read below can only come from this run;
        // deleting a file that does not exist does nothing.
        File.Delete(path);
        using (var runtime = new GameRuntime())
        {
            new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            if (alpha is { } a)
            {
                var piece = new GameObject("Piece");
                piece.Transform.Position = new Vector3(0f, 0f, 4f);
                piece.Transform.LocalScale = new Vector3(2f);
                var r = piece.AddComponent<PrimitiveRenderer>();
                r.Shape = PrimitiveShape.Cube;
                r.Color = Red;
                // Without lighting the opaque pixel can be compared directly with the colour's own
                // bytes.
                r.Unlit = true;
                r.Alpha = a;
            }

            Assert.Equal(0, new RaylibHost().Run(runtime, new HostOptions { MaxFrames = 3, ScreenshotPath = path, WindowWidth = 160, WindowHeight = 90 }));
        }

        using var stream = File.OpenRead(path);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlue);
        // Rows are stored one after another with three bytes a pixel, so for a 160 by 90 image
        // this is ((45 * 160) + 80) * 3 = 21840, the red byte.
        var i = (((image.Height / 2) * image.Width) + (image.Width / 2)) * 3;
        var pixel = (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        // Closed by hand because the file is deleted before the using declaration would dispose
        // the stream, and some systems refuse to delete an open file.
        stream.Close();
        File.Delete(path);
        return pixel;
    }
}
