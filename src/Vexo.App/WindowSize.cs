using System.Numerics;
using Vexo.Engine.Storage;

namespace Vexo.App;

/// <summary>Remembers the window's size between runs in the store.</summary>
internal static class WindowSize
{
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";

    /// <summary>The smallest window the game allows: below it, the interface's smallest text would be too small to read.</summary>
    public const int MinWidth = 960;

    public const int MinHeight = 540;

    private const int DefaultWidth = 1280;
    private const int DefaultHeight = 720;
    private const int Min = 320;
    private const int Max = 16384;

    /// <summary>The stored size, at least the smallest window; 1280×720 when none is stored or it is out of range.</summary>
    public static (int Width, int Height) Read(KeyValueStore store)
    {
        var w = store.GetInt(WidthKey, DefaultWidth);
        var h = store.GetInt(HeightKey, DefaultHeight);
        return w is >= Min and <= Max && h is >= Min and <= Max ? (Math.Max(w, MinWidth), Math.Max(h, MinHeight)) : (DefaultWidth, DefaultHeight);
    }

    /// <summary>Stores the window's last size (ignored when it is out of range, e.g. a minimised window) and writes it at once.</summary>
    public static void Write(KeyValueStore store, Vector2 size)
    {
        var w = (int)size.X;
        var h = (int)size.Y;
        if (w is < Min or > Max || h is < Min or > Max)
        {
            return;
        }

        store.SetInt(WidthKey, w);
        store.SetInt(HeightKey, h);
        store.Flush();
    }
}
