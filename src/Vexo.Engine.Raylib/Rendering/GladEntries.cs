using System.Runtime.InteropServices;

namespace Vexo.Engine.Raylib.Rendering;

/// <summary>
/// The GL entry points the drawing library looked up when its window opened, by name (its loader keeps
/// each in an exported slot named after the function). The library exposes those slots on Linux;
/// elsewhere nothing is found.
/// </summary>
internal static unsafe class GladEntries
{
    private static nint _library = -1;

    /// <summary>The slot that holds <paramref name="function"/>'s address; null where there is none or it is still empty.</summary>
    public static nint* Slot(string function)
    {
        if (_library == -1)
        {
            _library = NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library) ? library : 0;
        }

        var slot = _library != 0 && NativeLibrary.TryGetExport(_library, "glad_" + function, out var address) ? (nint*)address : null;
        return slot != null && *slot != 0 ? slot : null;
    }

    /// <summary>The address of <paramref name="function"/>, 0 where it cannot be found; ask once the window is open.</summary>
    public static nint Function(string function)
    {
        var slot = Slot(function);
        return slot != null ? *slot : 0;
    }
}
