/*
 * Runs the command line tool: it parses the options, then prints the help, writes a sample folder,
 * or serves a content folder until told to stop. The exit code is 0 on success, 1 when a folder or
 * the port cannot be used, and 2 for a mistake in the options.
 */
using System.Runtime.InteropServices;
using Vexo.SuiteServer;

var options = ServerCommandLine.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"suite-server: {error}");
    Console.Error.WriteLine("Try 'suite-server --help'.");
    return 2;
}

if (options.Help)
{
    Console.Out.WriteLine(ServerCommandLine.Usage);
    return 0;
}

if (options.InitDirectory is { } init)
{
    try
    {
        var files = SampleContent.Write(init, options.PromotedApps ?? SampleContent.DefaultPromotedApps);
        Console.Out.WriteLine($"Wrote {files.Count} files to {Path.GetFullPath(init)}:");
        foreach (var file in files)
        {
            Console.Out.WriteLine("  " + file);
        }

        return 0;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"suite-server: {e.Message}");
        return 1;
    }
}

// Parse returns options without a content folder only for help or --init, and both have already
// returned by here.
var content = Path.GetFullPath(options.ContentDirectory!);
if (!Directory.Exists(content))
{
    Console.Error.WriteLine($"suite-server: no folder {content} (make one with --init DIR)");
    return 1;
}

SuiteServerHost server;
try
{
    server = await SuiteServerHost.StartAsync(options.Port, content, Console.Out);
}
catch (IOException e)
{
    Console.Error.WriteLine($"suite-server: cannot listen on 127.0.0.1:{options.Port}: {e.Message}");
    return 1;
}

await using (server)
{
    var stop = new TaskCompletionSource();
    Console.CancelKeyPress += (_, e) =>
    {
        // Cancelling the default action keeps the process alive, so the wait below ends and the
        // server is disposed.
        e.Cancel = true;
        // TrySetResult tolerates a repeated signal, where SetResult would throw.
        stop.TrySetResult();
    };
    using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, _ => stop.TrySetResult());
    Console.Out.WriteLine($"Serving {content} at {server.BaseAddress} (Ctrl+C stops)");
    Console.Out.WriteLine($"Run the game with: vexo --suite-server {server.BaseAddress}");
    Console.Out.Flush();
    await stop.Task;
}

return 0;
