using System.Runtime.InteropServices;

namespace Vexo.Engine.Raylib.Rendering;

/// <summary>
/// Switches multisampled drawing on and off while the window runs (the window's sample count is fixed
/// when it opens). Quietly does nothing where the GL library cannot be reached.
/// </summary>
internal static unsafe class GlMultisample
{
    private const uint Multisample = 0x809D;

    private static readonly delegate* unmanaged<uint, void> Enable = Load("glEnable");
    private static readonly delegate* unmanaged<uint, void> Disable = Load("glDisable");

    public static bool Set(bool on)
    {
        var f = on ? Enable : Disable;
        if (f == null)
        {
            return false;
        }

        f(Multisample);
        return true;
    }

    private static delegate* unmanaged<uint, void> Load(string name)
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var address)
            ? (delegate* unmanaged<uint, void>)address
            : null;
    }
}
