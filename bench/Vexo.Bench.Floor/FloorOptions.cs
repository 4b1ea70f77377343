/*
 * Holds the benchmark's settings and builds them from the command line. Parse starts from the
 * defaults and replaces one property per recognised option, so an option given twice keeps its
 * last value. The first argument it can't use ends parsing with a null result and a message, and
 * no partly filled settings are returned.
 */
using System.Globalization;

namespace Vexo.Bench.Floor;

/// <summary>What to measure: a scene and level of the game, its quality, when to capture, how long to measure.</summary>
internal sealed record FloorOptions
{
    public const string Usage = """
        Usage: dotnet run -c Release --project bench/Vexo.Bench.Floor -- [options]   (needs a display)

        Runs the game's scene in a 1280x720 window, captures one frame's world draws and interface
        paint calls, then times the game's frames and the same frame drawn through bare Raylib in
        alternating rounds, and prints both busy times and their ratio.

          --scene NAME      scene to run (default Gameplay)
          --level N         level index for the Gameplay scene (default 0)
          --quality Q       low or high (default high: edge smoothing and fog)
          --settle N        frames the game runs before the capture (default 120)
          --frames N        frames per round and side (default 300)
          --rounds N        rounds of game frames then floor frames (default 3)
          --in-play         first close the level's opening objective panel, as the player's OK does,
                            and settle again, so the frame is one of walking the level
          --pictures DIR    also write the game's last frame and the floor's as DIR/game.png and DIR/floor.png
        """;

    public string Scene { get; init; } = "Gameplay";

    public int Level { get; init; }

    public bool High { get; init; } = true;

    public int Settle { get; init; } = 120;

    public int Frames { get; init; } = 300;

    public int Rounds { get; init; } = 3;

    public string? Pictures { get; init; }

    public bool InPlay { get; init; }

    /// <summary>
    /// On success the error is empty; on failure the result is null and the error names the
    /// argument. An empty array gives the defaults.
    /// </summary>
    public static FloorOptions? Parse(string[] args, out string error)
    {
        var o = new FloorOptions();
        error = string.Empty;
        for (var i = 0; i < args.Length; i++)
        {
            // Handled ahead of the switch because it takes no value; otherwise the argument after
            // it would be swallowed.
            if (args[i] == "--in-play")
            {
                o = o with { InPlay = true };
                continue;
            }

            // Null when the option is the last argument, which makes each case below fail and
            // reach the default.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--scene" when value is not null:
                    o = o with { Scene = value };
                    break;
                // A number out of range makes Whole return null, so the guard fails and the
                // default case reports it: "--level 30" ends with "cannot use '--level' '30'".
                case "--level" when Whole(value, 0, 29) is { } level:
                    o = o with { Level = level };
                    break;
                case "--quality" when value is "low" or "high":
                    o = o with { High = value == "high" };
                    break;
                case "--settle" when Whole(value, 1, 100_000) is { } settle:
                    o = o with { Settle = settle };
                    break;
                case "--frames" when Whole(value, 1, 100_000) is { } frames:
                    o = o with { Frames = frames };
                    break;
                // The directory must already exist, since nothing here creates it. The path is
                // made absolute at once, so a later change of working directory can't redirect the
                // pictures.
                case "--pictures" when value is not null && Directory.Exists(value):
                    o = o with { Pictures = Path.GetFullPath(value) };
                    break;
                case "--rounds" when Whole(value, 1, 100) is { } rounds:
                    o = o with { Rounds = rounds };
                    break;
                default:
                    error = $"cannot use '{args[i]}'{(value is null ? string.Empty : $" '{value}'")}";
                    return null;
            }

            // Steps over the value just used; the loop's own increment then moves to the next
            // option.
            i++;
        }

        return o;
    }

    /// <summary>
    /// Accepts plain digits only: NumberStyles.None refuses signs, spaces and separators, so "-1",
    /// "+5" and "1,000" give null, as do null text, numbers too large for an int and those outside
    /// the inclusive range.
    /// </summary>
    private static int? Whole(string? text, int min, int max) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max ? v : null;
}
