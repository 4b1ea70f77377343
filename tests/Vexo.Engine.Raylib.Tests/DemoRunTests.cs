/*
 * Runs the demo scene for 400 uncapped frames and leaves a screenshot and the captured console
 * text side by side in the chosen folder. The quality level is set on the runtime before the scene
 * is built and then becomes part of the file name.
 */
using Vexo.Engine.Hosting;
using Vexo.Engine.Runtime;
using Xunit.Abstractions;

namespace Vexo.Engine.Raylib.Tests;

/// <summary>
/// A manual run of the demo scene for looking at pictures and frame times: set VEXO_WINDOW_DEMO to a
/// folder and optionally VEXO_WINDOW_QUALITY (0..5). Skipped otherwise.
/// </summary>
public sealed class DemoRunTests : IClassFixture<VirtualDisplay>
{
    private readonly VirtualDisplay _display;
    private readonly ITestOutputHelper _output;

    public DemoRunTests(VirtualDisplay display, ITestOutputHelper output)
    {
        _display = display;
        _output = output;
    }

    [SkippableFact]
    public void Demo_scene_with_a_crowd_of_static_and_moving_shapes()
    {
        var folder = Environment.GetEnvironmentVariable("VEXO_WINDOW_DEMO");
        Skip.If(string.IsNullOrEmpty(folder), "set VEXO_WINDOW_DEMO to a folder to run the demo");
        Skip.If(_display.SkipReason is not null, _display.SkipReason);
        using var runtime = new GameRuntime();
        // A missing or non-numeric value leaves the runtime's own quality level in place.
        if (int.TryParse(Environment.GetEnvironmentVariable("VEXO_WINDOW_QUALITY"), out var quality))
        {
            runtime.App.QualityLevelIndex = quality;
        }

        DemoScene.Build(staticBoxes: 2000, movingShapes: 200);
        var path = Path.Combine(folder, $"demo-q{runtime.App.QualityLevelIndex}.png");
        var console = Console.Out;
        using var captured = new StringWriter();
        // Console.Out is shared by the whole process, so it is put back even when the run fails;
        // otherwise later output would go to a disposed writer.
        Console.SetOut(captured);
        try
        {
            var code = new RaylibHost().Run(runtime, new HostOptions { MaxFrames = 400, Uncapped = true, ScreenshotPath = path, Stats = true });
            Assert.Equal(0, code);
        }
        finally
        {
            Console.SetOut(console);
        }

        _output.WriteLine(captured.ToString());
        // The text takes the picture's name with another extension, such as demo-q3.txt beside
        // demo-q3.png.
        File.WriteAllText(Path.ChangeExtension(path, ".txt"), captured.ToString());
        Assert.True(File.Exists(path));
    }
}
