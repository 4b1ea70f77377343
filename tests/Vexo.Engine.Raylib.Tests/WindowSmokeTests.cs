/*
 * These tests run RaylibHost for a few frames on a scene and judge the result from its exit code,
 * its log and the screenshot it saves. Each test makes its GameRuntime before building the scene,
 * then passes HostOptions with a frame limit so that the run ends by itself. Decode turns the
 * screenshot into rows of three-byte pixels, and the colour helpers count pixels in regions of it,
 * so the checks tolerate small drawing differences. All tests skip when the shared display fixture
 * reports no X server.
 */
using StbImageSharp;
using Vexo.Engine.Hosting;
using Vexo.Engine.Logging;
using Vexo.Engine.Runtime;

namespace Vexo.Engine.Raylib.Tests;

/// <summary>Opens the real window under an X server, draws the demo scene and checks the screenshot.</summary>
public sealed class WindowSmokeTests : IClassFixture<VirtualDisplay>
{
    // The label panel (with its blue border) covers the top rows; the shapes are counted below it.
    private const int BelowLabel = 145;

    private readonly VirtualDisplay _display;

    public WindowSmokeTests(VirtualDisplay display) => _display = display;

    [SkippableFact]
    public void Window_draws_the_lit_scene_the_right_way_round_and_writes_a_screenshot()
    {
        Skip.If(_display.SkipReason is not null, _display.SkipReason);
        var path = Path.Combine(Path.GetTempPath(), $"vexo-smoke-{Environment.ProcessId}.png");
        // Removing an earlier picture makes sure that the one decoded below came from this run;
        // deleting a file that is not there does no harm.
        File.Delete(path);
        var log = new LogCapture();
        using var runtime = new GameRuntime(new RuntimeOptions { LogSinks = [log] });
        DemoScene.Build(staticBoxes: 20, movingShapes: 8);

        var code = new RaylibHost().Run(runtime, new HostOptions { MaxFrames = 20, ScreenshotPath = path, WindowWidth = 640, WindowHeight = 360 });

        Assert.Equal(0, code);
        var image = Decode(path);
        Assert.Equal((640, 360), (image.Width, image.Height));
        // A cleared but empty window would hold only a few colours, while shading and sky give
        // many.
        Assert.True(DistinctColours(image) > 200, "the frame should not be one flat colour");

        // The red cube stands at +X, the blue sphere at −X, the camera looks along +Z: red must be right, blue left.
        var (redLeft, redRight) = CountHalves(image, IsRed);
        var (blueLeft, blueRight) = CountHalves(image, IsBlue);
        // The margin is strict: 300 red pixels on the right pass with 29 on the left but fail with
        // 30. The floor of 200 stops a nearly empty picture from passing on the ratio alone.
        Assert.True(redRight > 200 && redRight > redLeft * 10, $"red pixels left {redLeft}, right {redRight}");
        Assert.True(blueLeft > 200 && blueLeft > blueRight * 10, $"blue pixels left {blueLeft}, right {blueRight}");

        // The sky is above the grass: the top row is bluish, the bottom row greenish.
        var top = Pixel(image, 320, 2);
        // Row 357 is the third from the bottom of 360, and row 2 the third from the top, so both
        // samples stay off the very edge.
        var bottom = Pixel(image, 320, 357);
        Assert.True(top.B > top.R && top.B > 180, $"sky at the top, got {top}");
        Assert.True(bottom.G > bottom.R && bottom.G > bottom.B, $"grass at the bottom, got {bottom}");

        // The label's dark text sits in its white panel.
        Assert.True(CountIn(image, 36, 30, 300, 40, c => c.R < 90 && c.G < 90 && c.B < 110) > 150, "the title text should be drawn");
        Assert.Contains(log.Lines, l => l.Contains("Screenshot written", StringComparison.Ordinal));
        // This is reached only when every check passed, so a failing run leaves its picture in the
        // temp folder to look at.
        File.Delete(path);
    }

    [SkippableFact]
    public void The_first_scene_is_built_while_the_window_opens_and_drawn_from_the_first_frame_and_a_failed_build_fails_the_run()
    {
        Skip.If(_display.SkipReason is not null, _display.SkipReason);
        var path = Path.Combine(Path.GetTempPath(), $"vexo-alongside-{Environment.ProcessId}.png");
        File.Delete(path);
        using (var runtime = new GameRuntime(new RuntimeOptions { LogSinks = [new LogCapture()] }))
        {
            var host = Environment.CurrentManagedThreadId;
            // Starting from the caller's own thread id means that a callback which never runs also
            // fails the NotEqual check below.
            var builtOn = host;
            var code = new RaylibHost().Run(runtime, new HostOptions
            {
                MaxFrames = 3,
                ScreenshotPath = path,
                WindowWidth = 640,
                WindowHeight = 360,
                BeforeFirstFrame = () =>
                {
                    builtOn = Environment.CurrentManagedThreadId;
                    DemoScene.Build(staticBoxes: 20, movingShapes: 8);
                },
            });

            Assert.Equal(0, code);
            Assert.NotEqual(host, builtOn);
            // With only three frames to run, the red cube shows up here only if the scene built by
            // the callback reached the drawing in time.
            var (redLeft, redRight) = CountHalves(Decode(path), IsRed);
            Assert.True(redRight > 200 && redRight > redLeft * 10, $"red pixels left {redLeft}, right {redRight}");
            File.Delete(path);
        }

        // What the build throws comes out of the run on the caller's thread, and the window is closed behind it.
        using (var runtime = new GameRuntime(new RuntimeOptions { LogSinks = [new LogCapture()] }))
        {
            // Assert.Throws accepts the exact type only, so the build's exception must arrive
            // unwrapped; an AggregateException around it would fail the test.
            var failed = Assert.Throws<InvalidOperationException>(() => new RaylibHost().Run(runtime, new HostOptions
            {
                MaxFrames = 3,
                WindowWidth = 640,
                WindowHeight = 360,
                BeforeFirstFrame = () => throw new InvalidOperationException("no such scene"),
            }));
            Assert.Equal("no such scene", failed.Message);
        }
    }

    [SkippableFact]
    public void A_window_asked_for_below_its_smallest_size_opens_at_that_size()
    {
        Skip.If(_display.SkipReason is not null, _display.SkipReason);
        var path = Path.Combine(Path.GetTempPath(), $"vexo-smallest-{Environment.ProcessId}.png");
        using var runtime = new GameRuntime(new RuntimeOptions { LogSinks = [new LogCapture()] });
        DemoScene.Build(staticBoxes: 2, movingShapes: 1);

        // Both requested sides are below their minimum, so width must rise from 640 to 960 and
        // height from 360 to 540.
        var code = new RaylibHost().Run(runtime, new HostOptions { MaxFrames = 3, ScreenshotPath = path, WindowWidth = 640, WindowHeight = 360, MinWindowWidth = 960, MinWindowHeight = 540 });

        Assert.Equal(0, code);
        var image = Decode(path);
        Assert.Equal((960, 540), (image.Width, image.Height));
        File.Delete(path);
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_is_logged_and_the_run_still_ends_well()
    {
        Skip.If(_display.SkipReason is not null, _display.SkipReason);
        var file = Path.Combine(Path.GetTempPath(), $"vexo-not-a-folder-{Environment.ProcessId}");
        // A regular file now stands where the screenshot path needs a folder, so writing
        // "shot.png" beneath it fails whatever rights the test process has.
        File.WriteAllText(file, "a regular file");
        try
        {
            var log = new LogCapture();
            using var runtime = new GameRuntime(new RuntimeOptions { LogSinks = [log] });
            DemoScene.Build(staticBoxes: 2, movingShapes: 1);

            var code = new RaylibHost().Run(runtime, new HostOptions { MaxFrames = 2, ScreenshotPath = Path.Combine(file, "shot.png"), WindowWidth = 320, WindowHeight = 180 });

            Assert.Equal(0, code);
            // Single demands exactly one matching entry: neither a silent failure nor a repeated
            // error passes.
            Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Could not write the screenshot", StringComparison.Ordinal));
        }
        finally
        {
            // The blocking file is removed even when a check fails.
            File.Delete(file);
        }
    }

    private static ImageResult Decode(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        using var stream = File.OpenRead(path);
        // Asking for red, green and blue gives three bytes per pixel whatever the PNG holds, and
        // the index arithmetic in Pixel and DistinctColours depends on that.
        return ImageResult.FromStream(stream, ColorComponents.RedGreenBlue);
    }

    private static (byte R, byte G, byte B) Pixel(ImageResult image, int x, int y)
    {
        // Rows are stored one after another from the top. In a 640-wide image the pixel (320, 2)
        // starts at ((2 × 640) + 320) × 3 = 4800.
        var i = ((y * image.Width) + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    private static int DistinctColours(ImageResult image)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < image.Data.Length; i += 3)
        {
            // The three bytes are packed into one integer so that equal colours collide in the
            // set: (1, 2, 3) becomes 0x010203.
            seen.Add((image.Data[i] << 16) | (image.Data[i + 1] << 8) | image.Data[i + 2]);
        }

        return seen.Count;
    }

    /// <summary>
    /// Red must be more than twice each other channel: (200, 60, 50) counts, (200, 110, 50) does
    /// not. The floor of 90 drops dark pixels, whose ratios mean little.
    /// </summary>
    private static bool IsRed((byte R, byte G, byte B) c) => c.R > 90 && c.R > c.G * 2 && c.R > c.B * 2;

    /// <summary>
    /// Green gets a looser limit than red: (60, 120, 200) counts, since 200 exceeds 180, though it
    /// would fail at twice the green.
    /// </summary>
    private static bool IsBlue((byte R, byte G, byte B) c) => c.B > 90 && c.B > c.R * 2 && c.B > c.G * 1.5;

    /// <summary>
    /// For a 640 by 360 picture this compares columns 0 to 319 with 320 to 639, both over rows 145
    /// to 359. An odd width would leave the last column uncounted.
    /// </summary>
    private static (int Left, int Right) CountHalves(ImageResult image, Func<(byte R, byte G, byte B), bool> test) =>
        (CountIn(image, 0, BelowLabel, image.Width / 2, image.Height - BelowLabel, test), CountIn(image, image.Width / 2, BelowLabel, image.Width / 2, image.Height - BelowLabel, test));

    /// <summary>
    /// The right and bottom limits are exclusive, and the rectangle must lie inside the image
    /// because Pixel does not check its coordinates.
    /// </summary>
    private static int CountIn(ImageResult image, int x0, int y0, int w, int h, Func<(byte R, byte G, byte B), bool> test)
    {
        var n = 0;
        for (var y = y0; y < y0 + h; y++)
        {
            for (var x = x0; x < x0 + w; x++)
            {
                if (test(Pixel(image, x, y)))
                {
                    n++;
                }
            }
        }

        return n;
    }
}
