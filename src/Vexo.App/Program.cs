using Vexo.Engine.Hosting;

namespace Vexo.App;

internal static class Program
{
    private static int Main(string[] args)
    {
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

        return GameLauncher.Run(options, CreateWindowHost);
    }

    private static IGameHost CreateWindowHost() => new HeadlessHost();
}
