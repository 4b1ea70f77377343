using Vexo.Engine.Rendering;
using Vexo.Engine.Runtime;

namespace Vexo.Engine.UI;

/// <summary>
/// Painting: the laid-out elements in order, each element's draw layers in turn; the overlay layer's
/// canvases after the immediate-mode pass.
/// </summary>
public sealed partial class UiSystem
{
    private int _overlayStart = -1;

    void IRuntimeSystem.DrawInterface(IPainter2D painter)
    {
        // Hooks of the frame may have moved, shown or hidden things since the pointer was routed.
        LayOut(_runtime.ScreenSize);
        PaintNodes(painter, 0, _overlayStart < 0 ? _nodes.Count : _overlayStart);
    }

    void IRuntimeSystem.DrawOverlay(IPainter2D painter)
    {
        LayOut();
        if (_overlayStart >= 0)
        {
            PaintNodes(painter, _overlayStart, _nodes.Count);
        }
    }

    private void PaintNodes(IPainter2D painter, int from, int to)
    {
        for (var i = from; i < to; i++)
        {
            var node = _nodes[i];
            if (node.Alpha > 0f && node.Visible)
            {
                PaintNode(painter, node);
            }
        }

        PaintFocusRing(painter, from, to);
    }

    private static void PaintNode(IPainter2D painter, UiNode node)
    {
        var components = node.Object.Components;
        var minLayer = int.MaxValue;
        var maxLayer = int.MinValue;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement e && e.IsActiveAndEnabled)
            {
                minLayer = Math.Min(minLayer, e.DrawLayer);
                maxLayer = Math.Max(maxLayer, e.DrawLayer);
            }
        }

        for (var layer = minLayer; layer <= maxLayer; layer++)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is UiElement e && e.IsActiveAndEnabled && e.DrawLayer == layer)
                {
                    e.Paint(painter, node.Rect, node.Scale, node.Alpha);
                }
            }
        }
    }
}
