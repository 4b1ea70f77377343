/*
 * Flattens the object tree of each active canvas, depth first, into the node list that painting
 * and pointer handling read by index. LayOut resets the list and the indices kept into it, then
 * walks the canvases; LayOutObject adds one object and recurses into its children, passing down
 * rectangle, scale, alpha and pointer rules. Place turns anchors, pivot and size into window
 * pixels. Node order is paint order, and a subtree is one unbroken run of nodes, which modal
 * handling relies on.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;

namespace Vexo.Engine.UI;

/// <summary>Layout: the window rectangle, scale, alpha and pointer rules of every element, canvas by canvas.</summary>
public sealed partial class UiSystem
{
    private void LayOut(Vector2 screen)
    {
        _nodes.Clear();
        _scopeNode = -1;
        BeginModalLayout();
        _overlayStart = -1;
        _dirty = false;
        _laidOutFor = screen;
        var full = new RectF(0f, 0f, screen.X, screen.Y);
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            // Painting splits the node list at this index, so canvases listed after the first
            // overlay canvas are painted in the overlay pass too.
            if (canvas.IsOverlay && _overlayStart < 0)
            {
                _overlayStart = _nodes.Count;
            }

            var scale = canvas.ScaleFactorFor(screen);
            canvas.ScaleFactor = scale;
            LayOutObject(canvas.GameObject, canvas, full, new Vector2(scale, scale), 1f, true, true);
        }

        EndModalLayout();
    }

    private void LayOutObject(GameObject obj, Canvas canvas, RectF parent, Vector2 parentScale, float alpha, bool interactable, bool blocks)
    {
        var rect = parent;
        var scale = parentScale;
        if (obj.GetComponent<UiRect>() is { } r && r.Enabled)
        {
            (rect, scale) = Place(r, parent, parentScale);
            // The drop is added before children are laid out, so a pressed button's label moves
            // with it: a PressedDrop of 2 at scale 1.5 shifts both by 3 pixels.
            var drop = obj.GetComponent<UiButton>() is { } pb && pb.IsActiveAndEnabled && pb.State == UiButtonState.Pressed ? pb.PressedDrop * scale.Y : 0f;
            rect = rect.Offset(0f, drop);
            r.ScreenRect = rect;
            r.PixelScale = MathF.Min(scale.X, scale.Y);
            r.Canvas = canvas;
        }

        if (obj.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
        {
            // Nested groups multiply, so 0.5 inside 0.5 gives 0.25; the two flags can only be
            // turned off on the way down.
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }

        var pixelScale = MathF.Min(scale.X, scale.Y);
        var visible = pixelScale > 0f;
        UiButton? button = null;
        var takesPointer = false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiButton b when b.IsActiveAndEnabled:
                    b.GroupsAllow = interactable;
                    // A button that is not interactable still takes the pointer when it has
                    // refused-click listeners, unless a group above forbids interaction.
                    if (interactable && (b.Interactable || b.OnRefusedClick.ListenerCount > 0))
                    {
                        button = b;
                        takesPointer = true;
                    }

                    break;
                case UiImage { RaycastTarget: true } img when img.IsActiveAndEnabled:
                    takesPointer = true;
                    break;
                case UiJoystick j when j.IsActiveAndEnabled:
                    takesPointer |= interactable;
                    break;
                case UiTouchArea t when t.IsActiveAndEnabled:
                    takesPointer |= interactable;
                    break;
            }
        }

        // A shown modal takes the pointer wherever it is, even while it fades in.
        var modal = visible && obj.GetComponent<UiModal>() is { IsActiveAndEnabled: true };
        var index = _nodes.Count;
        // Added before the children so that they paint over it; End is provisional and stays so
        // when a zero scale skips the subtree.
        _nodes.Add(new UiNode(obj, rect, pixelScale, alpha, visible, (takesPointer && blocks) || modal, button, index + 1));
        if (!visible)
        {
            return;
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveInHierarchy && child.GetComponent<Canvas>() is null)
            {
                LayOutObject(child, canvas, rect, scale, alpha, interactable, blocks);
            }
        }

        _nodes[index] = _nodes[index] with { End = _nodes.Count };
        if (modal || obj.GetComponent<UiFocusScope>() is { IsActiveAndEnabled: true })
        {
            // Children have already run, so Max keeps a nested scope's higher index over its
            // ancestor's.
            _scopeNode = Math.Max(_scopeNode, index);
        }

        if (modal)
        {
            NoteModal(index);
        }
    }

    /// <summary>The window-pixel rectangle and content scale of <paramref name="r"/> inside <paramref name="parent"/>.</summary>
    internal static (RectF Rect, Vector2 Scale) Place(UiRect r, RectF parent, Vector2 parentScale)
    {
        var aMin = r.AnchorMin;
        var aMax = r.AnchorMax;
        var pivot = r.Pivot;
        // Anchors 0 to 1 in an 800-pixel parent with SizeDelta.X -40 at scale 2 give 800 - 80 =
        // 720.
        var width = ((aMax.X - aMin.X) * parent.Width) + (r.SizeDelta.X * parentScale.X);
        var height = ((aMax.Y - aMin.Y) * parent.Height) + (r.SizeDelta.Y * parentScale.Y);

        // The pivot sits at the point of the anchors' span given by the pivot, moved by the anchored position (+Y up).
        var px = parent.X + ((aMin.X + ((aMax.X - aMin.X) * pivot.X)) * parent.Width) + (r.AnchoredPosition.X * parentScale.X);
        // Anchors count up from the parent's bottom while window Y grows downward, hence the
        // subtractions.
        var py = parent.Bottom - ((aMin.Y + ((aMax.Y - aMin.Y) * pivot.Y)) * parent.Height) - (r.AnchoredPosition.Y * parentScale.Y);

        var ls = r.LocalScale;
        var w = width * ls.X;
        var h = height * ls.Y;
        var rect = new RectF(px - (pivot.X * w), py - ((1f - pivot.Y) * h), w, h);
        // Abs keeps a mirrored element's scale positive, so it still counts as visible.
        return (rect, new Vector2(parentScale.X * MathF.Abs(ls.X), parentScale.Y * MathF.Abs(ls.Y)));
    }
}
