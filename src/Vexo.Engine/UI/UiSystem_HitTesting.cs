using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;

namespace Vexo.Engine.UI;

/// <summary>Hit-testing: what of the interface is under a point of the window.</summary>
public sealed partial class UiSystem
{
    /// <summary>What takes a pointer at <paramref name="screenPoint"/> (window pixels): the topmost active, visible element that takes the pointer, or null.</summary>
    public GameObject? HitTest(Vector2 screenPoint)
    {
        LayOut();
        return HitNode(screenPoint) is { } i ? _nodes[i].Object : null;
    }

    /// <summary>The topmost button taking the pointer at <paramref name="screenPoint"/> (interactable, or locked and answering refused clicks), or null when none is there or something above it takes the pointer.</summary>
    public UiButton? ButtonAt(Vector2 screenPoint)
    {
        LayOut();
        return HitNode(screenPoint) is { } i ? _nodes[i].Button : null;
    }

    private RectF ScreenRectOf(GameObject obj)
    {
        foreach (var node in _nodes)
        {
            if (node.Object == obj)
            {
                return node.Rect;
            }
        }

        return default;
    }

    private float ScaleOf(GameObject obj)
    {
        foreach (var node in _nodes)
        {
            if (node.Object == obj)
            {
                return node.Scale;
            }
        }

        return 1f;
    }

    // While modal only the modal's subtree is tried, and a miss lands on the modal itself.
    private int? HitNode(Vector2 point)
    {
        var from = IsModal ? _modalStart : 0;
        var to = IsModal ? _modalEnd : _nodes.Count;
        for (var i = to - 1; i >= from; i--)
        {
            var node = _nodes[i];
            if (!node.TakesPointer || !node.Visible || node.Alpha <= 0f || !node.Rect.Contains(point))
            {
                continue;
            }

            return i;
        }

        return IsModal ? _modalStart : null;
    }
}
