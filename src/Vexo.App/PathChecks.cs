namespace Vexo.App;

/// <summary>
/// Checks at start that the folders the options name can be used, so a run never fails at its end
/// (a screenshot that cannot be written) or makes folders nobody asked for.
/// </summary>
internal static class PathChecks
{
    /// <summary>What is wrong with the options' paths, or null when they can be used.</summary>
    public static string? Check(CommandLineOptions options)
    {
        if (options.DataDirectory is { } dir && CheckDataDirectory(dir) is { } dataError)
        {
            return dataError;
        }

        return options.ScreenshotPath is { } shot ? CheckScreenshot(shot) : null;
    }

    private static string? CheckDataDirectory(string dir)
    {
        if (!TryFullPath(dir, out var full))
        {
            return $"--data-dir: '{dir}' is not a usable path";
        }

        if (File.Exists(full))
        {
            return $"--data-dir names a file, not a folder: '{full}'";
        }

        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--data-dir: cannot make the folder '{full}' ({e.Message})";
        }

        return CannotWriteIn(full) is { } why ? $"--data-dir: cannot write in the folder '{full}' ({why})" : null;
    }

    private static string? CheckScreenshot(string path)
    {
        if (!TryFullPath(path, out var full) || Path.GetDirectoryName(full) is not { Length: > 0 } dir)
        {
            return $"--screenshot: '{path}' is not a usable file name";
        }

        if (Directory.Exists(full))
        {
            return $"--screenshot names a folder, not a file: '{full}'";
        }

        if (!Directory.Exists(dir))
        {
            return File.Exists(dir)
                ? $"--screenshot: '{dir}' is a file, not a folder"
                : $"--screenshot: the folder '{dir}' does not exist";
        }

        return CannotWriteIn(dir) is { } why ? $"--screenshot: cannot write in the folder '{dir}' ({why})" : null;
    }

    private static bool TryFullPath(string path, out string full)
    {
        try
        {
            full = Path.GetFullPath(path);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            full = string.Empty;
            return false;
        }
    }

    // Trying is the only test that holds everywhere (permissions, read-only mounts, root).
    private static string? CannotWriteIn(string dir)
    {
        try
        {
            using var probe = new FileStream(Path.Combine(dir, $".vexo-write-check-{Environment.ProcessId}"), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
