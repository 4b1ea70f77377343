/*
 * Follows a texture through TextureCache from first use to release or disposal, reading the pixels
 * back from the GPU to prove what was uploaded. A second test loads a gamepad mapping from the
 * environment variable and looks for the outcome in the log. Both open a small raylib window first
 * and close it in a finally block, since textures live only as long as its GL context.
 */
using Vexo.Engine.Logging;
using Vexo.Engine.Raylib.Input;
using Vexo.Engine.Raylib.Painting;
using Vexo.Engine.Runtime;
using EngineTexture = Vexo.Engine.Rendering.Texture2D;
using Rl = Raylib_cs.Raylib;

namespace Vexo.Engine.Raylib.Tests;

/// <summary>GPU copies of textures and the gamepad mappings, in a real small window under an X server.</summary>
public sealed class TextureCacheWindowTests : IClassFixture<VirtualDisplay>
{
    private readonly VirtualDisplay _display;

    public TextureCacheWindowTests(VirtualDisplay display) => _display = display;

    [SkippableFact]
    public void Textures_upload_on_first_use_refresh_on_change_and_free_on_release_or_disposal()
    {
        Skip.If(_display.SkipReason is not null, _display.SkipReason);
        OpenWindow();
        try
        {
            // Four RGBA pixels: red, green, blue and a half-transparent white, so mixed-up
            // channels, rows or alpha would show in the read-back.
            var texture = new EngineTexture(2, 2, [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 128]);
            var other = new EngineTexture(1, 1, [9, 9, 9, 255]);
            // A block rather than a declaration, so the cache is disposed while the window is
            // still open and the checks after it see the result.
            using (var cache = new TextureCache())
            {
                Assert.Equal(0, cache.Count);
                var gpu = cache.Get(texture);
                Assert.Equal(1, cache.Count);
                Assert.NotEqual(0u, gpu.Id);
                // The same id and an unchanged count show that the second Get reuses the first
                // upload.
                Assert.Equal(gpu.Id, cache.Get(texture).Id);
                Assert.Equal(1, cache.Count);
                Assert.Equal(texture.Pixels, ReadBack(gpu, 2, 2));

                texture.Pixels[0] = 10;
                // Pixels is a plain array that can be written without notice, so the change is
                // announced here; the next Get then refreshes the existing GPU texture and keeps
                // its id.
                texture.MarkChanged();
                Assert.Equal(gpu.Id, cache.Get(texture).Id);
                Assert.Equal(10, ReadBack(gpu, 2, 2)[0]);

                cache.Get(other);
                Assert.Equal(2, cache.Count);
                // Release is called on the texture, not the cache, yet the cache's count drops
                // from 2 to 1 and the handle is cleared.
                texture.Release();
                Assert.Equal(1, cache.Count);
                Assert.Null(texture.NativeHandle);
            }

            // This one was never released by hand, so disposing the cache must have cleared its
            // handle.
            Assert.Null(other.NativeHandle);
            other.Release(); // after the cache is gone: nothing left to free, nothing thrown
        }
        finally
        {
            Rl.CloseWindow();
        }
    }

    [SkippableFact]
    public void Extra_gamepad_mappings_load_into_the_open_window()
    {
        Skip.If(_display.SkipReason is not null, _display.SkipReason);
        var log = new LogCapture();
        using var runtime = new GameRuntime(new RuntimeOptions { LogSinks = [log] });
        // The variable belongs to the whole process, so its earlier value is kept and put back for
        // other tests; a null value removes it again.
        var saved = Environment.GetEnvironmentVariable(GamepadMappings.EnvironmentVariable);
        Environment.SetEnvironmentVariable(GamepadMappings.EnvironmentVariable, "03000000ffff00000000000000000000,Test Pad,a:b0,b:b1,leftx:a0,lefty:a1,platform:Linux,");
        OpenWindow();
        try
        {
            GamepadMappings.Load();
            // On failure the message shows all captured log lines, which tell what Load reported
            // instead.
            Assert.True(log.Contains("loaded 1 extra mappings"), string.Join('\n', log.Lines));
        }
        finally
        {
            Rl.CloseWindow();
            Environment.SetEnvironmentVariable(GamepadMappings.EnvironmentVariable, saved);
        }
    }

    /// <summary>
    /// Opens the window the tests draw on, or skips the calling test when the system gives none.
    /// </summary>
    private static void OpenWindow()
    {
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Rl.InitWindow(64, 64, "texture test");
        Skip.IfNot(Rl.IsWindowReady(), "the window system refused a window");
    }

    /// <summary>
    /// Copies a GPU texture back into RGBA bytes, row by row from the top left, in the same layout
    /// as the engine texture's Pixels so the two can be compared directly.
    /// </summary>
    private static byte[] ReadBack(Raylib_cs.Texture2D gpu, int width, int height)
    {
        var image = Rl.LoadImageFromTexture(gpu);
        try
        {
            var bytes = new byte[width * height * 4];
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var c = Rl.GetImageColor(image, x, y);
                    // Four bytes a pixel: with a width of 2, the pixel at x = 1, y = 1 starts at
                    // ((1 * 2) + 1) * 4 = 12.
                    var p = ((y * width) + x) * 4;
                    (bytes[p], bytes[p + 1], bytes[p + 2], bytes[p + 3]) = (c.R, c.G, c.B, c.A);
                }
            }

            return bytes;
        }
        finally
        {
            // The image is native memory that the garbage collector does not free, so it is
            // released even when reading fails.
            Rl.UnloadImage(image);
        }
    }
}
