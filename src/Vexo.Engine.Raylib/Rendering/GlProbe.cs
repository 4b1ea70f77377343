using System.Runtime.InteropServices;
using Vexo.Engine.Diagnostics;

namespace Vexo.Engine.Raylib.Rendering;

/// <summary>
/// Counts what the window's drawing asks of GL (draw calls, triangles, texture uploads and updates) by
/// wrapping the GL entry points the drawing library looked up when the window opened, and waits for
/// the GPU to finish a frame. The drawing library exposes those entry points on Linux; elsewhere
/// <see cref="Install"/> returns false and nothing is counted. Main thread only.
/// </summary>
internal static unsafe class GlProbe
{
    private const uint Triangles = 0x0004;
    private const uint TriangleStrip = 0x0005;
    private const uint TriangleFan = 0x0006;

    private static nint* _drawArraysSlot;
    private static nint* _drawElementsSlot;
    private static nint* _texImageSlot;
    private static nint* _texSubImageSlot;
    private static delegate* unmanaged<uint, int, int, void> _drawArrays;
    private static delegate* unmanaged<uint, int, uint, void*, void> _drawElements;
    private static delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> _texImage;
    private static delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> _texSubImage;
    private static delegate* unmanaged<void> _finish;
    private static long _drawCalls;
    private static long _triangles;
    private static long _uploads;

    /// <summary>True while the counters are in place.</summary>
    public static bool Installed => _drawArraysSlot != null;

    /// <summary>Everything counted since <see cref="Install"/>.</summary>
    public static DrawCounts Totals => new(_drawCalls, _triangles, _uploads);

    /// <summary>Puts the counters in place; call once the window is open. False where the entry points cannot be reached.</summary>
    public static bool Install()
    {
        if (Installed)
        {
            return true;
        }

        if (!TrySlot("glDrawArrays", out var drawArrays)
            || !TrySlot("glDrawElements", out var drawElements)
            || !TrySlot("glTexImage2D", out var texImage)
            || !TrySlot("glTexSubImage2D", out var texSubImage)
            || !TrySlot("glFinish", out var finish))
        {
            return false;
        }

        _drawArrays = (delegate* unmanaged<uint, int, int, void>)*drawArrays;
        _drawElements = (delegate* unmanaged<uint, int, uint, void*, void>)*drawElements;
        _texImage = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)*texImage;
        _texSubImage = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)*texSubImage;
        _finish = (delegate* unmanaged<void>)*finish;
        (_drawCalls, _triangles, _uploads) = (0, 0, 0);
        *drawArrays = (nint)(delegate* unmanaged<uint, int, int, void>)&DrawArrays;
        *drawElements = (nint)(delegate* unmanaged<uint, int, uint, void*, void>)&DrawElements;
        *texImage = (nint)(delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)&TexImage2D;
        *texSubImage = (nint)(delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)&TexSubImage2D;
        _drawArraysSlot = drawArrays;
        _drawElementsSlot = drawElements;
        _texImageSlot = texImage;
        _texSubImageSlot = texSubImage;
        return true;
    }

    /// <summary>Puts the original entry points back; call before the window closes.</summary>
    public static void Uninstall()
    {
        if (!Installed)
        {
            return;
        }

        *_drawArraysSlot = (nint)_drawArrays;
        *_drawElementsSlot = (nint)_drawElements;
        *_texImageSlot = (nint)_texImage;
        *_texSubImageSlot = (nint)_texSubImage;
        _drawArraysSlot = _drawElementsSlot = _texImageSlot = _texSubImageSlot = null;
    }

    /// <summary>Sends the queued drawing and waits until the GPU has done it (only while installed).</summary>
    public static void Finish()
    {
        if (Installed)
        {
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            _finish();
        }
    }

    private static bool TrySlot(string name, out nint* slot)
    {
        slot = GladEntries.Slot(name);
        return slot != null;
    }

    private static long TrianglesOf(uint mode, int count) => mode switch
    {
        Triangles => count / 3,
        TriangleStrip or TriangleFan => Math.Max(0, count - 2),
        _ => 0,
    };

    [UnmanagedCallersOnly]
    private static void DrawArrays(uint mode, int first, int count)
    {
        _drawCalls++;
        _triangles += TrianglesOf(mode, count);
        _drawArrays(mode, first, count);
    }

    [UnmanagedCallersOnly]
    private static void DrawElements(uint mode, int count, uint type, void* indices)
    {
        _drawCalls++;
        _triangles += TrianglesOf(mode, count);
        _drawElements(mode, count, type, indices);
    }

    [UnmanagedCallersOnly]
    private static void TexImage2D(uint target, int level, int internalFormat, int width, int height, int border, uint format, uint type, void* pixels)
    {
        _uploads++;
        _texImage(target, level, internalFormat, width, height, border, format, type, pixels);
    }

    [UnmanagedCallersOnly]
    private static void TexSubImage2D(uint target, int level, int x, int y, int width, int height, uint format, uint type, void* pixels)
    {
        _uploads++;
        _texSubImage(target, level, x, y, width, height, format, type, pixels);
    }
}
