using System.Text;
using Vexo.Engine.Logging;
using Vexo.Engine.Services;

namespace Vexo.Engine.Raylib.Input;

/// <summary>
/// Loads extra gamepad mappings (SDL game-controller database lines) into the window library once the
/// window is open, so pads its built-in table does not know still report buttons and sticks by
/// position. They come from the SDL_GAMECONTROLLERCONFIG variable and from a gamecontrollerdb.txt
/// beside the executable or in the user's data folder; comments and malformed lines are dropped.
/// </summary>
internal static class GamepadMappings
{
    public const string FileName = "gamecontrollerdb.txt";

    public const string EnvironmentVariable = "SDL_GAMECONTROLLERCONFIG";

    /// <summary>Largest mapping file read, in bytes (the full public database is about 600 kB).</summary>
    public const long MaxFileBytes = 4L << 20;

    /// <summary>Loads the mappings found; logs one line when any were loaded or a file was refused.</summary>
    public static void Load()
    {
        var text = Collect(Environment.GetEnvironmentVariable(EnvironmentVariable), [Path.Combine(AppContext.BaseDirectory, FileName), Path.Combine(DataPaths.Default(), FileName)], out var count);
        if (count == 0)
        {
            return;
        }

        if (Raylib_cs.Raylib.SetGamepadMappings(text) > 0)
        {
            Log.Debug($"Gamepad: loaded {count} extra mappings.");
        }
        else
        {
            Log.Warning($"Gamepad: the window library refused the {count} extra mappings.");
        }
    }

    /// <summary>The valid mapping lines of <paramref name="environment"/> and the readable <paramref name="files"/>, one per line.</summary>
    internal static string Collect(string? environment, IEnumerable<string> files, out int count)
    {
        var text = new StringBuilder();
        count = 0;
        Append(text, environment, ref count);
        foreach (var path in files)
        {
            if (!File.Exists(path))
            {
                continue;
            }

            try
            {
                if (new FileInfo(path).Length > MaxFileBytes)
                {
                    Log.Warning($"Gamepad: mapping file {path} is larger than {MaxFileBytes} bytes; skipped.");
                    continue;
                }

                Append(text, File.ReadAllText(path), ref count);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Gamepad: cannot read mapping file {path} ({e.Message}); skipped.");
            }
        }

        return text.ToString();
    }

    private static void Append(StringBuilder text, string? source, ref int count)
    {
        if (string.IsNullOrEmpty(source))
        {
            return;
        }

        foreach (var raw in source.Split('\n'))
        {
            var line = raw.Trim();
            if (IsMapping(line))
            {
                text.Append(line).Append('\n');
                count++;
            }
        }
    }

    // A mapping is "<32 hex digit GUID>,<name>,<binding>:<element>,...".
    private static bool IsMapping(string line)
    {
        if (line.Length < 35 || line[32] != ',' || line.Contains('\0', StringComparison.Ordinal) || !line.Contains(':', StringComparison.Ordinal))
        {
            return false;
        }

        for (var i = 0; i < 32; i++)
        {
            if (!char.IsAsciiHexDigit(line[i]))
            {
                return false;
            }
        }

        return line.IndexOf(',', 33) > 33;
    }
}
