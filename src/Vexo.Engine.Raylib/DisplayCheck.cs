using System.Runtime.InteropServices;

namespace Vexo.Engine.Raylib;

/// <summary>
/// Finds out, before the window library is started, whether a window can really be opened: once
/// that library fails to start it cannot be stopped cleanly, so every case it cannot handle is
/// caught here. On Linux it speaks X11 only: it needs DISPLAY, a server that answers there, the
/// server's OpenGL extension (GLX) and an OpenGL library.
/// </summary>
internal static unsafe class DisplayCheck
{
    private static readonly string[] OpenGlLibraries = ["libGLX.so.0", "libGL.so.1", "libGL.so"];

    /// <summary>True when a window can be opened; otherwise <paramref name="reason"/> says why, for the player.</summary>
    public static bool CanOpenWindow(out string reason)
    {
        reason = string.Empty;
        return !OperatingSystem.IsLinux() || CanOpenX11Window(out reason);
    }

    private static bool CanOpenX11Window(out string reason)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display (neither DISPLAY nor WAYLAND_DISPLAY is set)"
                : "only a Wayland display is set (WAYLAND_DISPLAY), and the window needs an X11 display: set DISPLAY (XWayland provides one)";
            return false;
        }

        // Loaded libraries stay loaded: the window library loads the same ones next.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            reason = "the X11 client library (libX11.so.6) is not installed";
            return false;
        }

        var openDisplay = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var queryExtension = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        var closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");

        // Null: the same DISPLAY the window library reads from the process environment.
        var connection = openDisplay(null);
        if (connection == 0)
        {
            reason = $"cannot connect to the X display '{display}'";
            return false;
        }

        try
        {
            int opcode, firstEvent, firstError;
            fixed (byte* glx = "GLX\0"u8)
            {
                if (queryExtension(connection, glx, &opcode, &firstEvent, &firstError) == 0)
                {
                    reason = $"the X display '{display}' has no OpenGL support (no GLX extension)";
                    return false;
                }
            }
        }
        finally
        {
            _ = closeDisplay(connection);
        }

        if (!OpenGlLibraries.Any(name => NativeLibrary.TryLoad(name, out _)))
        {
            reason = "no OpenGL library (libGL.so.1) is installed";
            return false;
        }

        reason = string.Empty;
        return true;
    }
}
