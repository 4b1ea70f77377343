/*
 * Turns the argument list into ServerOptions, or into null with a message for the user. Parse goes
 * through the arguments once, taking a value along with each option that needs one, and then
 * checks that the options given make sense together. It stops at the first mistake, and on success
 * the error text is empty.
 */
using System.Globalization;

namespace Vexo.SuiteServer;

/// <summary>Parses the server's options; a mistake gives a message and no options.</summary>
internal static class ServerCommandLine
{
    public const string Usage = """
        Usage: suite-server --content DIR [--port N]
               suite-server --init DIR [--apps N]

        A local stand-in of the maker's web service, on 127.0.0.1 only.

        Options:
          --content DIR   serve the documents and pictures in DIR
          --port N        listen on port N (default 0: any free port; the port is printed)
          --init DIR      write a sample content folder for com.vexo.schoolstories into DIR (new or empty) and stop
          --apps N        with --init: promote N sample apps, 1 to 50 (default 4)
          --help          show this help
        """;

    public static ServerOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var options = new ServerOptions();
        error = string.Empty;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? value = null;
            if (arg is "--content" or "--init" or "--port" or "--apps")
            {
                // A following "--" word counts as a missing value, so "--content --port 80"
                // reports --content instead of taking "--port" as a folder.
                if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]) || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"{arg} needs a value";
                    return null;
                }

                // Advancing i here keeps the loop from reading the value as an argument of its
                // own.
                value = args[++i];
            }

            switch (arg)
            {
                case "--help" or "-h":
                    // Parsing goes on after --help, so a later unknown option still ends in an
                    // error.
                    options = options with { Help = true };
                    break;
                case "--content":
                    options = options with { ContentDirectory = value };
                    break;
                case "--init":
                    options = options with { InitDirectory = value };
                    break;
                case "--port":
                    // NumberStyles.None accepts digits only, so "-1", "+80" and " 80" fail to
                    // parse and just the upper limit needs checking. A number too large for an int
                    // fails too.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port > 65535)
                    {
                        error = $"--port takes a whole number from 0 to 65535, not '{value}'";
                        return null;
                    }

                    // A repeated option replaces the earlier one: "--port 80 --port 81" gives 81.
                    options = options with { Port = port };
                    break;
                case "--apps":
                    // The upper limit is the one SampleContent.Write enforces by throwing, so a
                    // bad count becomes a message here.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var apps) || apps is < 1 or > SampleContent.MaxPromotedApps)
                    {
                        error = $"--apps takes a whole number from 1 to {SampleContent.MaxPromotedApps}, not '{value}'";
                        return null;
                    }

                    options = options with { PromotedApps = apps };
                    break;
                default:
                    error = arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'";
                    return null;
            }
        }

        // Help needs no folder, which is why it is exempt from this check.
        if (!options.Help && options.InitDirectory is null && options.ContentDirectory is null)
        {
            error = "give --content DIR to serve a folder (make one with --init DIR)";
            return null;
        }

        // PromotedApps stays null unless --apps was given; that lets this check notice it and
        // leaves the default to the caller.
        if (options.PromotedApps is not null && options.InitDirectory is null)
        {
            error = "--apps goes with --init";
            return null;
        }

        if (options.InitDirectory is not null && options.ContentDirectory is not null)
        {
            error = "--init and --content cannot be used together";
            return null;
        }

        return options;
    }
}
