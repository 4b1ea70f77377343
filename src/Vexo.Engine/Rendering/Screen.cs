using Vexo.Engine.Runtime;

namespace Vexo.Engine.Rendering;

/// <summary>The size of the window's drawing area in pixels.</summary>
public static class Screen
{
    public static int Width => (int)GameRuntime.Current.ScreenSize.X;

    public static int Height => (int)GameRuntime.Current.ScreenSize.Y;
}
