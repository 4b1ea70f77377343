/*
 * Turns the command line into one outcome, tested in this order: usage error, help, ads check,
 * game; the chosen branch's result becomes the process exit code.
 */
using Vexo.Engine.Diagnostics;
using Vexo.Engine.Hosting;
using Vexo.Engine.Raylib;

namespace Vexo.App;

internal static class Program
{
    private static int Main(string[] args)
    {
        StartupTimes.ForProcess.MarkMain();
        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"vexo: {error}");
            Console.Error.WriteLine("Try 'vexo --help'.");
            return GameLauncher.ExitUsage;
        }

        if (options.Help)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return 0;
        }

        // Decided ahead of GameLauncher.Run, which would lock the data folder and create the
        // runtime.
        if (options.LintAds is { } document)
        {
            return AdsLint.Run(document, Console.Out, Console.Error);
        }

        return GameLauncher.Run(options, CreateWindowHost);
    }

    /// <summary>
    /// Passed as a factory: GameLauncher.Run calls it only when the run is not headless.
    /// </summary>
    private static IGameHost CreateWindowHost() => new RaylibHost();
}
