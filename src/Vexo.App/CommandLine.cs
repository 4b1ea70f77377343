/*
 * Turns the argument list into a CommandLineOptions value, or into null and a one-line message at
 * the first mistake. Parse walks the list once: switches set a flag, while options with a value
 * call TryText or TryInt, which move the shared index past the value they take. Rules that tie two
 * options together are checked after the loop, so the order of the arguments does not matter.
 * Nothing is carried out here; even --help and --lint-ads are just recorded.
 */
using System.Globalization;
using Vexo.Game.progress;
using Vexo.suite.common;

namespace Vexo.App;

/// <summary>Parses the options of <c>vexo</c>; a mistake gives a message and no options.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Kept in step with the switch in Parse by hand: a new option, or a changed range such as 0-29
    /// for --level, has to be edited in both places.
    /// </summary>
    public const string Usage = """
        Usage: vexo [options]

        Plays Vexo School Stories in a window.

        Options:
          --headless          run without a window or sound, on a simulated clock of 1/60 s a frame
          --frames N          quit after N frames
          --screenshot FILE   write a PNG of the last frame (window only)
          --data-dir DIR      keep saves and logs in DIR instead of the user's data folder
          --scene NAME        start at scene NAME instead of "Splash"
          --level N           with --scene Gameplay: play level index N (0-29); with --autoplay from the
                              splash: the level to choose in the menus
          --autoplay          the game plays itself, as a player would, to the level's result; prints
                              "Autoplay: level N complete in S s" (exit 0) or "... failed: REASON" (exit 1)
          --stand-still       with --autoplay: play every step but walk nowhere (a pursuer catches the player,
                              a rival wins the race, the clock runs out)
          --show NAME         show the scene's object NAME at start (a menu screen, say); repeatable
          --hide NAME         hide the scene's object NAME at start; repeatable
          --stats             at exit print frame and busy time percentiles, draw calls, bytes allocated
                              per frame, peak memory and where the start-up time went
          --verbose           echo debug lines to the console too (they always go to the log file)
          --screen-probe      ten times a second write what the screen shows (where the waypoint marker is,
                              whether a dialog or panel is up) to screen-probe.jsonl in the data folder
          --suite-server URL  fetch the service suite's documents from URL for every server domain
                              (https, or http for a loopback address such as http://127.0.0.1:8080/)
          --uncapped          window: draw as fast as possible, ignoring the frame-rate target (for measuring)
          --lint-ads FILE     check an ads document: list every value the game would read as something else
                              (exit 0 when there is none, 1 with the list), then exit without playing
          --help              show this help
        """;

    /// <summary>The options, or null with <paramref name="error"/> saying what is wrong.</summary>
    public static CommandLineOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        // Starts from the defaults and is replaced by a changed copy for each option, so when a
        // single-value option is repeated the last one wins.
        var options = new CommandLineOptions();
        error = string.Empty;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Names must match exactly, case included. Parsing goes on after --help, so a mistake
            // later in the list still gives an error instead of the options.
            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--stats":
                    options = options with { Stats = true };
                    break;
                case "--verbose":
                    options = options with { Verbose = true };
                    break;
                case "--uncapped":
                    options = options with { Uncapped = true };
                    break;
                case "--screen-probe":
                    options = options with { ScreenProbe = true };
                    break;
                case "--autoplay":
                    options = options with { Autoplay = true };
                    break;
                case "--stand-still":
                    options = options with { StandStill = true };
                    break;
                case "--frames":
                    // At least one frame: "--frames 0" is refused with the range message.
                    if (!TryInt(args, ref i, arg, 1, int.MaxValue, out var frames, out error))
                    {
                        return null;
                    }

                    options = options with { Frames = frames };
                    break;
                case "--level":
                    // An index counted from 0, so 30 is already out of range.
                    if (!TryInt(args, ref i, arg, 0, 29, out var level, out error))
                    {
                        return null;
                    }

                    options = options with { Level = level };
                    break;
                case "--screenshot":
                    if (!TryText(args, ref i, arg, out var shot, out error))
                    {
                        return null;
                    }

                    options = options with { ScreenshotPath = shot };
                    break;
                case "--data-dir":
                    if (!TryText(args, ref i, arg, out var dir, out error))
                    {
                        return null;
                    }

                    options = options with { DataDirectory = dir };
                    break;
                case "--show" or "--hide":
                    if (!TryText(args, ref i, arg, out var shown, out error))
                    {
                        return null;
                    }

                    // Both options add to one list in the order given, with true for show: "--show
                    // A --hide B" becomes (A, true), (B, false).
                    options = options with { Show = [.. options.Show, (shown, arg == "--show")] };
                    break;
                case "--suite-server":
                    if (!TryText(args, ref i, arg, out var server, out error))
                    {
                        return null;
                    }

                    // Parsed here rather than at first use, so a bad address ends the start with
                    // its reason instead of failing later on.
                    if (KeloServerAddress.TryParse(server, out var why) is not { } address)
                    {
                        error = $"--suite-server: {why}";
                        return null;
                    }

                    options = options with { SuiteServer = address };
                    break;
                case "--lint-ads":
                    if (!TryText(args, ref i, arg, out var document, out error))
                    {
                        return null;
                    }

                    options = options with { LintAds = document };
                    break;
                case "--scene":
                    if (!TryText(args, ref i, arg, out var scene, out error))
                    {
                        return null;
                    }

                    options = options with { Scene = scene };
                    break;
                default:
                    // A leading dash decides the wording: "-x" is an unknown option, "Splash" an
                    // unexpected argument. Values are separate arguments, so "--frames=5" ends
                    // here as well.
                    error = arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'";
                    return null;
            }
        }

        // Checked once all arguments are read, since either option may come first.
        if (options.Headless && options.ScreenshotPath is not null)
        {
            error = "--screenshot needs the window; it cannot be used with --headless";
            return null;
        }

        if (options.StandStill && !options.Autoplay)
        {
            error = "--stand-still needs --autoplay";
            return null;
        }

        // With no --scene the check is passed over; a given name must equal one of the three, case
        // included.
        if (options.Autoplay && options.Scene is { } start && !AutoplayScenes.Contains(start))
        {
            // Picks the names by index, so the array needs at least three entries, and a fourth
            // would be accepted but not mentioned here.
            error = $"--autoplay starts at the {AutoplayScenes[0]}, {AutoplayScenes[1]} or {AutoplayScenes[2]} scene, not '{start}'";
            return null;
        }

        return options;
    }

    /// <summary>The scenes a self-playing run can start at.</summary>
    private static readonly string[] AutoplayScenes = [VexoConstants.SceneNames.SPLASH, VexoConstants.SceneNames.MENUS, VexoConstants.SceneNames.GAMEPLAY];

    /// <summary>
    /// Looks at the argument after the option and refuses one that is missing, blank or starts with
    /// "--", so "--data-dir --stats" reports a missing value instead of using "--stats" as a
    /// folder. A single dash is let through. The index moves on only when a value is taken, and the
    /// caller's loop then steps past it.
    /// </summary>
    private static bool TryText(IReadOnlyList<string> args, ref int i, string name, out string value, out string error)
    {
        if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]) || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = string.Empty;
            error = $"{name} needs a value";
            return false;
        }

        value = args[++i];
        error = string.Empty;
        return true;
    }

    /// <summary>
    /// Builds on TryText, so a missing value gives that method's message and an unusable one gives
    /// the range message below; both bounds are included.
    /// </summary>
    private static bool TryInt(IReadOnlyList<string> args, ref int i, string name, int min, int max, out int value, out string error)
    {
        value = 0;
        if (!TryText(args, ref i, name, out var text, out error))
        {
            return false;
        }

        // NumberStyles.None accepts digits alone, so "+5", "-5", " 5" and "1,000" are refused in
        // any locale. A number too big for an int fails to parse and gets the same message as one
        // out of range.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) || value < min || value > max)
        {
            error = $"{name} takes a whole number from {min} to {max}, not '{text}'";
            return false;
        }

        return true;
    }
}
