/*
 * Run checks the arguments, then takes the views one after another, each with its own runtime,
 * scene and window run. The scene's builder calls BuildView, which sets up light, school and
 * camera for that view. The exit code is 2 for bad arguments, the host's code if a view fails,
 * otherwise 0.
 */
using System.Globalization;
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Hosting;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Raylib;
using Vexo.Engine.Rendering;
using Vexo.Engine.Runtime;
using Vexo.Engine.Scenes;
using Vexo.Game.scenes.school;

namespace Vexo.Bench.Window;

/// <summary>
/// Draws the school in a real window from a few viewpoints, frames as fast as they go, and writes a
/// picture and the frame statistics of each view into a folder:
/// <c>dotnet run -c Release --project bench/Vexo.Bench -- window DIR [QUALITY 0..5]</c>.
/// Needs a display (a virtual X server will do).
/// </summary>
internal static class WindowRun
{
    private const int Frames = 400;

    private static readonly (string Name, Vector3 From, Vector3 LookAt)[] Views =
    [
        ("gate", new(0f, 1.7f, -48f), new(0f, 2f, -20f)),
        ("corridor", new(-26f, 1.6f, 2f), new(10f, 1.4f, 2f)),
        ("classroom", new(17f, 1.7f, -1f), new(7f, 1f, -6f)),
        ("stairs", new(-4.5f, 3.4f, 11.5f), new(3f, 2.8f, 5f)),
    ];

    public static int Run(string[] args)
    {
        if (args.Length is < 1 or > 2)
        {
            Console.Error.WriteLine("usage: window DIR [QUALITY]");
            return 2;
        }

        // Null means no QUALITY was given, which leaves the runtime's own level in place.
        int? quality = null;
        if (args.Length == 2)
        {
            if (!int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
            {
                Console.Error.WriteLine($"usage: window DIR [QUALITY]: QUALITY is a quality level index (0 low, 2 high), not \"{args[1]}\"");
                return 2;
            }

            quality = index;
        }

        var folder = Directory.CreateDirectory(args[0]).FullName;
        foreach (var (name, from, lookAt) in Views)
        {
            // Disposed at the end of each pass, so no view inherits objects from the one before.
            using var runtime = new GameRuntime();
            if (quality is { } q)
            {
                runtime.App.QualityLevelIndex = q;
            }

            // The lambda holds this view's two points until LoadImmediately builds the scene by
            // the same name.
            runtime.Scenes.Register([new SceneBuilder("School", _ => BuildView(from, lookAt))]);
            runtime.Scenes.LoadImmediately("School");
            // The level is read back from the runtime, so the name carries one even without the
            // argument: the gate at level 2 gives gate-q2.png.
            var path = Path.Combine(folder, $"{name}-q{runtime.App.QualityLevelIndex}.png");
            Console.WriteLine($"{name}:");
            var code = new RaylibHost().Run(runtime, new HostOptions { MaxFrames = Frames, Uncapped = true, ScreenshotPath = path, Stats = true });
            // The first failing view ends the run and the later ones are skipped.
            if (code != 0)
            {
                return code;
            }
        }

        return 0;
    }

    private static void BuildView(Vector3 from, Vector3 lookAt)
    {
        var sun = new GameObject("Sun");
        sun.Transform.LocalRotation = Angles.Euler(new Vector3(50f, 35f, 0f));
        sun.AddComponent<DirectionalLight>();
        SchoolBuilder.Build();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = from;
        // LookAt turns the camera from where it stands, so the position has to be set first.
        camera.Transform.LookAt(lookAt);
        camera.AddComponent<Camera>().FieldOfView = 60f;
    }
}
