using System.Diagnostics;
using System.Runtime.InteropServices;
using Vexo.Engine.Logging;

namespace Vexo.Engine.Services;

/// <summary>
/// Opens a URL with the desktop's handler (xdg-open, open, or the Windows shell association). The URL
/// travels as a single argument, never through a command line that a shell would parse. A handler
/// that gives up within <see cref="WatchSeconds"/> (no browser, nothing for the scheme) is told to
/// <c>failedLater</c>, from a background thread.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    /// <summary>How long a handler is watched for giving up; one still running then is taken to have opened the link.</summary>
    public const int WatchSeconds = 15;

    private readonly Action<Uri, string>? _failedLater;
    private readonly string? _program;

    /// <param name="failedLater">Told, from a background thread, when the handler exits with an error.</param>
    /// <param name="program">The handler to run instead of the platform's (xdg-open or open); not used on Windows.</param>
    public SystemUrlOpener(Action<Uri, string>? failedLater = null, string? program = null)
    {
        _failedLater = failedLater;
        _program = program;
    }

    public bool Open(Uri url)
    {
        ArgumentNullException.ThrowIfNull(url);
        try
        {
            ProcessStartInfo psi;
            if (OperatingSystem.IsWindows())
            {
                // The shell association of the scheme, with the URL as the file to open; no cmd.exe.
                psi = new ProcessStartInfo(url.AbsoluteUri) { UseShellExecute = true };
            }
            else
            {
                psi = new ProcessStartInfo(_program ?? (OperatingSystem.IsMacOS() ? "open" : "xdg-open")) { UseShellExecute = false };
                psi.ArgumentList.Add(url.AbsoluteUri);
                psi.RedirectStandardOutput = true;
                psi.RedirectStandardError = true;
            }

            var process = Process.Start(psi);
            if (process is null)
            {
                return false;
            }

            if (psi.UseShellExecute)
            {
                process.Dispose();
            }
            else
            {
                _ = Task.Run(() => Watch(process, url));
            }

            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"No program could open {url.AbsoluteUri}: {e.Message} ({RuntimeInformation.OSDescription})");
            return false;
        }
    }

    // Drains the handler's output (so it never blocks on a full pipe) and reports an exit with an error.
    private async Task Watch(Process process, Uri url)
    {
        using (process)
        {
            using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(WatchSeconds));
            var output = process.StandardOutput.ReadToEndAsync(deadline.Token);
            var errors = process.StandardError.ReadToEndAsync(deadline.Token);
            try
            {
                await process.WaitForExitAsync(deadline.Token).ConfigureAwait(false);
                await Task.WhenAll(output, errors).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                // Still running (a browser that stays in the foreground): the link is open.
                return;
            }
            catch (Exception e) when (e is InvalidOperationException or IOException)
            {
                Log.Warning($"Lost sight of the program opening {url.AbsoluteUri}: {e.Message}");
                return;
            }

            if (process.ExitCode != 0)
            {
                var said = errors.Result.Trim();
                var first = said.Split('\n', 2)[0].Trim();
                _failedLater?.Invoke(url, $"{Path.GetFileName(process.StartInfo.FileName)} exited with status {process.ExitCode.ToString(System.Globalization.CultureInfo.InvariantCulture)}{(first.Length > 0 ? ": " + first : string.Empty)}");
            }
        }
    }
}
