/*
 * Checks how drags on UI widgets turn into named input axes, and when a drag also counts as camera
 * look. Each test builds its own UiFixture, steers the pointer with ui.Pointer, and reads the
 * result from the InputRegistry of the same runtime. A widget's axes are read after a further
 * ui.Frame, while its drag suppression shows as soon as the press is handled.
 */
using System.Numerics;
using Vexo.Engine.Input;
using Vexo.Engine.UI;

namespace Vexo.Engine.Tests.UI;

public sealed class UiJoystickInputTests
{
    private static readonly Vector2 Centre = new(640f, 360f);

    [Fact]
    public void A_dragged_joystick_feeds_its_axes_and_keeps_the_drag_from_turning_the_camera()
    {
        using var ui = new UiFixture();
        var stick = ui.Rect("Stick", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f)).GameObject.AddComponent<UiJoystick>();
        stick.HorizontalAxis = InputNames.Horizontal;
        stick.VerticalAxis = InputNames.Vertical;
        var input = InputRegistry.Of(ui.Runtime);

        ui.Pointer(Centre, down: true);
        Assert.True(input.PointerDragSuppressed);
        ui.Pointer(Centre + new Vector2(100f, 0f));
        // Screen y grows downwards, so 100 pixels up reads as Vertical +1. That is half the
        // stick's 200-pixel width, its full travel. The earlier pull to the right leaves nothing
        // behind in Horizontal.
        ui.Pointer(Centre + new Vector2(0f, -100f));
        Assert.Equal(0f, input.GetAxisRaw(InputNames.AnalogX));
        ui.Frame();

        Assert.Equal((0f, 1f), (input.GetAxisRaw(InputNames.Horizontal), input.GetAxisRaw(InputNames.Vertical)));

        ui.Pointer(Centre, down: false);
        ui.Frame();
        Assert.False(input.PointerDragSuppressed);
        Assert.Equal(0f, input.GetAxisRaw(InputNames.Vertical));
    }

    [Fact]
    public void A_drag_on_the_open_screen_still_turns_the_camera()
    {
        using var ui = new UiFixture();
        var input = InputRegistry.Of(ui.Runtime);

        ui.Pointer(Centre, down: true);
        ui.Pointer(Centre + new Vector2(5f, 0f));

        Assert.False(input.PointerDragSuppressed);
        Assert.True(input.GetAxisRaw(InputNames.AnalogX) > 0f);
    }

    [Fact]
    public void A_drag_on_a_look_area_feeds_its_axes_from_each_frames_movement_and_stops_on_release()
    {
        using var ui = new UiFixture();
        var area = ui.Rect("Look", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 400f)).GameObject.AddComponent<UiTouchArea>();
        area.HorizontalAxis = InputNames.AnalogX;
        area.VerticalAxis = InputNames.AnalogY;
        var input = InputRegistry.Of(ui.Runtime);

        ui.Pointer(Centre, down: true);
        ui.Pointer(Centre + new Vector2(4f, -2f));
        ui.Frame();
        // At scale 1, four pixels right give 0.4 and two pixels up give 0.2: 0.1 per pixel, with y
        // flipped.
        Assert.Equal(0.4f, input.GetAxisRaw(InputNames.AnalogX), 3);
        Assert.Equal(0.2f, input.GetAxisRaw(InputNames.AnalogY), 3);

        // Holding still reads zero, and so does the frame after the release.
        ui.Pointer(Centre + new Vector2(4f, -2f));
        ui.Frame();
        Assert.Equal(0f, input.GetAxisRaw(InputNames.AnalogX));
        ui.Pointer(Centre + new Vector2(40f, 0f));
        // The release adds no movement of its own, so the 36-pixel move just before it must not
        // show up afterwards.
        ui.Pointer(Centre + new Vector2(40f, 0f), down: false);
        ui.Frame();
        Assert.Equal(0f, input.GetAxisRaw(InputNames.AnalogX));
    }
}
