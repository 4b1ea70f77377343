/*
 * Renders a red static cube on the right and a red moving cube on the left, then counts red pixels
 * in each half of the screenshot to see which were drawn. Each cube has its own layer, so a mask
 * that drops one layer must empty one half and leave the other alone. The mask goes in through the
 * main camera, and the picture comes back as a PNG written by the host.
 */
using System.Numerics;
using StbImageSharp;
using Vexo.Engine.Core;
using Vexo.Engine.Hosting;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.Runtime;

namespace Vexo.Engine.Raylib.Tests;

/// <summary>The window draws only the layers in the main camera's culling mask, merged statics and moving shapes alike.</summary>
public sealed class CullingMaskTests : IClassFixture<VirtualDisplay>
{
    private const int StaticLayer = 8;
    private const int MovingLayer = 9;

    private readonly VirtualDisplay _display;

    public CullingMaskTests(VirtualDisplay display) => _display = display;

    /// <summary>
    /// The mask -1 has every bit set; ~(1 &lt;&lt; 8) clears only bit 8, which hides the static
    /// cube.
    /// </summary>
    [SkippableTheory]
    [InlineData(-1, true, true)]
    [InlineData(~(1 << StaticLayer), false, true)]
    [InlineData(~(1 << MovingLayer), true, false)]
    public void Shapes_on_layers_outside_the_mask_are_not_drawn(int mask, bool staticDrawn, bool movingDrawn)
    {
        Skip.If(_display.SkipReason is not null, _display.SkipReason);
        var path = Path.Combine(Path.GetTempPath(), $"vexo-culling-{Environment.ProcessId}-{mask}.png");
        // Removes any picture left under the same name, so the one read below comes from this run.
        File.Delete(path);
        using var runtime = new GameRuntime();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 1, 0);
        camera.AddComponent<Camera>().CullingMask = mask;
        new GameObject("Sun").AddComponent<DirectionalLight>().Transform.Rotation = Angles.LookRotation(new Vector3(0.3f, -0.8f, 0.5f));
        // At x = 2 with a width of 1.5 the cube spans 1.25 to 2.75, clear of the centre line, so
        // it cannot add pixels to the other half.
        Shape(new Vector3(2, 1, 6), StaticLayer, isStatic: true);
        Shape(new Vector3(-2, 1, 6), MovingLayer, isStatic: false);

        var code = new RaylibHost().Run(runtime, new HostOptions { MaxFrames = 3, ScreenshotPath = path, WindowWidth = 320, WindowHeight = 180 });

        Assert.Equal(0, code);
        // The block closes the stream before the file is deleted.
        using (var stream = File.OpenRead(path))
        {
            var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlue);
            Assert.Equal(staticDrawn, RedPixels(image, rightHalf: true) > 100);
            Assert.Equal(movingDrawn, RedPixels(image, rightHalf: false) > 100);
        }

        File.Delete(path);
    }

    private static void Shape(Vector3 position, int layer, bool isStatic)
    {
        var go = new GameObject("Red " + layer) { Layer = layer };
        go.Transform.Position = position;
        go.Transform.LocalScale = new Vector3(1.5f);
        var r = go.AddComponent<PrimitiveRenderer>();
        r.Shape = PrimitiveShape.Cube;
        r.Color = Color.FromHex("#E0402A");
        r.IsStatic = isStatic;
    }

    private static int RedPixels(ImageResult image, bool rightHalf)
    {
        var n = 0;
        var x0 = rightHalf ? image.Width / 2 : 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = x0; x < x0 + (image.Width / 2); x++)
            {
                // Three bytes per pixel, row after row from the top.
                var i = ((y * image.Width) + x) * 3;
                var (r, g, b) = (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
                // Red must be over 90 and more than twice green and blue, which allows for
                // shading; the unlit colour is 224, 64, 42.
                n += r > 90 && r > g * 2 && r > b * 2 ? 1 : 0;
            }
        }

        return n;
    }
}
