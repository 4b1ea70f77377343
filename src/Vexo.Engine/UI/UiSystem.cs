using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Input;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.Runtime;

namespace Vexo.Engine.UI;

/// <summary>
/// Lays out every canvas, routes the pointer and the keyboard's back and confirm keys to the
/// interface, and draws the canvases above the world in the interface pass.
/// </summary>
public sealed class UiSystem : IRuntimeSystem
{
    private readonly GameRuntime _runtime;
    private readonly List<Canvas> _canvases = [];
    private readonly List<UiNode> _nodes = [];
    private readonly List<UiJoystick> _joysticks = [];
    private bool _dirty = true;
    private Vector2 _laidOutFor;
    private UiJoystick? _draggedJoystick;
    private UiTouchArea? _draggedArea;
    private bool _suppressingPointerDrag;

    public UiSystem(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The interface of the running game, created on first use.</summary>
    public static UiSystem Current => For(GameRuntime.Current);

    /// <summary>The interface of the running game if it has one yet, or null (also when no game runs).</summary>
    public static UiSystem? CurrentOrNull => GameRuntime.CurrentOrNull?.FindSystem<UiSystem>();

    /// <summary>Escape was pressed: screens close or go back.</summary>
    public UiEvent Back { get; } = new();

    /// <summary>Enter was pressed: screens take their main action.</summary>
    public UiEvent Confirm { get; } = new();

    /// <summary>The interactable button under the pointer, or null.</summary>
    public UiButton? HoveredButton { get; private set; }

    /// <summary>The button the held pointer went down on, or null.</summary>
    public UiButton? PressedButton { get; private set; }

    /// <summary>True when the pointer is over something of the interface that takes it (a button, a panel, a control), so the world should ignore it.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>True while a press that started on the interface is held.</summary>
    public bool IsPointerCaptured => PressedButton is not null || _draggedJoystick is not null || _draggedArea is not null;

    /// <summary>The enabled on-screen joysticks, for input readers.</summary>
    public IReadOnlyList<UiJoystick> Joysticks => _joysticks;

    /// <summary>The canvases in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The interface of <paramref name="runtime"/>, created on first use.</summary>
    public static UiSystem For(GameRuntime runtime) => runtime.GetSystem(static rt => new UiSystem(rt));

    /// <summary>Lays out every canvas for the runtime's screen size if anything changed since the last layout.</summary>
    public void LayOut()
    {
        var screen = _runtime.ScreenSize;
        if (_dirty || screen != _laidOutFor)
        {
            LayOut(screen);
        }
    }

    /// <summary>What takes a pointer at <paramref name="screenPoint"/> (window pixels): the topmost active, visible element that takes the pointer, or null.</summary>
    public GameObject? HitTest(Vector2 screenPoint)
    {
        LayOut();
        return HitNode(screenPoint) is { } i ? _nodes[i].Object : null;
    }

    /// <summary>The topmost interactable button at <paramref name="screenPoint"/>, or null when none is there or something above it takes the pointer.</summary>
    public UiButton? ButtonAt(Vector2 screenPoint)
    {
        LayOut();
        return HitNode(screenPoint) is { } i ? _nodes[i].Button : null;
    }

    void IRuntimeSystem.BeginFrame()
    {
        LayOut(_runtime.ScreenSize);
        HandleKeys();
        HandlePointer();
    }

    void IRuntimeSystem.DrawInterface(IPainter2D painter)
    {
        // Hooks of the frame may have moved, shown or hidden things since the pointer was routed.
        LayOut(_runtime.ScreenSize);
        for (var i = 0; i < _nodes.Count; i++)
        {
            var node = _nodes[i];
            if (node.Alpha > 0f && node.Visible)
            {
                PaintNode(painter, node);
            }
        }
    }

    internal static UiSystem? Of(GameObject? obj) => obj?.Runtime.FindSystem<UiSystem>();

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            Resort(canvas);
        }
    }

    internal void Unregister(Canvas canvas)
    {
        if (_canvases.Remove(canvas))
        {
            MarkDirty();
        }
    }

    internal void Resort(Canvas canvas)
    {
        if (!_canvases.Remove(canvas))
        {
            return;
        }

        // Stable: after every canvas of the same or a lower order.
        var at = _canvases.Count;
        while (at > 0 && _canvases[at - 1].SortOrder > canvas.SortOrder)
        {
            at--;
        }

        _canvases.Insert(at, canvas);
        MarkDirty();
    }

    internal void Register(UiJoystick joystick)
    {
        if (!_joysticks.Contains(joystick))
        {
            _joysticks.Add(joystick);
        }
    }

    internal void Unregister(UiJoystick joystick)
    {
        _joysticks.Remove(joystick);
        if (_draggedJoystick == joystick)
        {
            _draggedJoystick = null;
        }
    }

    internal void Forget(UiTouchArea area)
    {
        if (_draggedArea == area)
        {
            _draggedArea = null;
        }
    }

    internal void MarkDirty() => _dirty = true;

    private void HandleKeys()
    {
        var input = _runtime.Input;
        if (input.WasKeyPressed(Key.Escape))
        {
            Back.Invoke();
        }

        if (input.WasKeyPressed(Key.Enter))
        {
            Confirm.Invoke();
        }
    }

    private void HandlePointer()
    {
        var input = _runtime.Input;
        var point = input.PointerPosition;
        var hit = HitNode(point);
        IsPointerOverUi = hit is not null;
        HoveredButton = hit is { } h ? _nodes[h].Button : null;

        if (input.WasMousePressed(MouseButton.Left) && hit is { } pressed)
        {
            var node = _nodes[pressed];
            PressedButton = node.Button;
            if (node.Object.GetComponent<UiJoystick>() is { IsActiveAndEnabled: true } stick)
            {
                _draggedJoystick = stick;
            }
            else if (node.Object.GetComponent<UiTouchArea>() is { IsActiveAndEnabled: true } area)
            {
                _draggedArea = area;
                area.Begin(point);
            }
        }

        if (_draggedJoystick is { } joystick)
        {
            joystick.Drag(point, ScreenRectOf(joystick.GameObject), ScaleOf(joystick.GameObject));
        }

        if (_draggedArea is { } dragged && !input.WasMousePressed(MouseButton.Left))
        {
            dragged.Drag(point, ScaleOf(dragged.GameObject));
        }

        if (input.WasMouseReleased(MouseButton.Left) || (!input.IsMouseDown(MouseButton.Left) && IsPointerCaptured))
        {
            var clicked = PressedButton is { } b && HoveredButton == b ? b : null;
            PressedButton = null;
            _draggedJoystick?.Release();
            _draggedJoystick = null;
            _draggedArea?.Release();
            _draggedArea = null;
            clicked?.Click();
        }

        SuppressPointerDragWhileCaptured();
    }

    // A drag on a control belongs to the control: the pointer-drag axes (camera look) ignore it. Only the
    // changes are written, so game code may set the flag itself while no control is held.
    private void SuppressPointerDragWhileCaptured()
    {
        var captured = IsPointerCaptured;
        if (captured != _suppressingPointerDrag)
        {
            _suppressingPointerDrag = captured;
            InputRegistry.Of(_runtime).PointerDragSuppressed = captured;
        }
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

    private int? HitNode(Vector2 point)
    {
        for (var i = _nodes.Count - 1; i >= 0; i--)
        {
            var node = _nodes[i];
            if (!node.TakesPointer || !node.Visible || node.Alpha <= 0f || !node.Rect.Contains(point))
            {
                continue;
            }

            return i;
        }

        return null;
    }

    private void LayOut(Vector2 screen)
    {
        _nodes.Clear();
        _dirty = false;
        _laidOutFor = screen;
        var full = new RectF(0f, 0f, screen.X, screen.Y);
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            var scale = canvas.ScaleFactorFor(screen);
            canvas.ScaleFactor = scale;
            LayOutObject(canvas.GameObject, canvas, full, new Vector2(scale, scale), 1f, true, true);
        }
    }

    private void LayOutObject(GameObject obj, Canvas canvas, RectF parent, Vector2 parentScale, float alpha, bool interactable, bool blocks)
    {
        var rect = parent;
        var scale = parentScale;
        if (obj.GetComponent<UiRect>() is { } r && r.Enabled)
        {
            (rect, scale) = Place(r, parent, parentScale);
            var drop = obj.GetComponent<UiButton>() is { } pb && pb.IsActiveAndEnabled && pb.State == UiButtonState.Pressed ? pb.PressedDrop * scale.Y : 0f;
            rect = rect.Offset(0f, drop);
            r.ScreenRect = rect;
            r.PixelScale = MathF.Min(scale.X, scale.Y);
            r.Canvas = canvas;
        }

        if (obj.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
        {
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
                    if (b.Interactable && interactable)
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

        _nodes.Add(new UiNode(obj, rect, pixelScale, alpha, visible, takesPointer && blocks, button));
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
    }

    /// <summary>The window-pixel rectangle and content scale of <paramref name="r"/> inside <paramref name="parent"/>.</summary>
    internal static (RectF Rect, Vector2 Scale) Place(UiRect r, RectF parent, Vector2 parentScale)
    {
        var aMin = r.AnchorMin;
        var aMax = r.AnchorMax;
        var pivot = r.Pivot;
        var width = ((aMax.X - aMin.X) * parent.Width) + (r.SizeDelta.X * parentScale.X);
        var height = ((aMax.Y - aMin.Y) * parent.Height) + (r.SizeDelta.Y * parentScale.Y);

        // The pivot sits at the point of the anchors' span given by the pivot, moved by the anchored position (+Y up).
        var px = parent.X + ((aMin.X + ((aMax.X - aMin.X) * pivot.X)) * parent.Width) + (r.AnchoredPosition.X * parentScale.X);
        var py = parent.Bottom - ((aMin.Y + ((aMax.Y - aMin.Y) * pivot.Y)) * parent.Height) - (r.AnchoredPosition.Y * parentScale.Y);

        var ls = r.LocalScale;
        var w = width * ls.X;
        var h = height * ls.Y;
        var rect = new RectF(px - (pivot.X * w), py - ((1f - pivot.Y) * h), w, h);
        return (rect, new Vector2(parentScale.X * MathF.Abs(ls.X), parentScale.Y * MathF.Abs(ls.Y)));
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

    private readonly record struct UiNode(GameObject Object, RectF Rect, float Scale, float Alpha, bool Visible, bool TakesPointer, UiButton? Button);
}
