using Vexo.Engine.Runtime;

namespace Vexo.Engine.Rendering;

/// <summary>The painter of the current interface pass, for components' immediate-mode drawing.</summary>
public static class Gui
{
    /// <summary>The painter while the interface is being drawn; a measuring painter otherwise.</summary>
    public static IPainter2D Painter => GameRuntime.Current.Painter;
}
