using Vexo.Engine.Input;

namespace Vexo.Engine.UI;

/// <summary>The pointer: hover, press and click on buttons, drags on the joysticks and touch areas.</summary>
public sealed partial class UiSystem
{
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
}
