using System.Diagnostics;
using System.Runtime.InteropServices;
using Vexo.Engine.Logging;

namespace Vexo.Engine.Services;

/// <summary>
/// Opens a URL with the desktop's handler (xdg-open, open, or the Windows shell association). The URL
/// travels as a single argument, never through a command line that a shell would parse.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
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
                psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                psi.ArgumentList.Add(url.AbsoluteUri);
                psi.RedirectStandardOutput = true;
                psi.RedirectStandardError = true;
            }

            using var process = Process.Start(psi);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"No program could open {url.AbsoluteUri}: {e.Message} ({RuntimeInformation.OSDescription})");
            return false;
        }
    }
}
