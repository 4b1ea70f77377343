/*
 * Covers how the pointer and keys reach widgets: which button a point hits, when press and release
 * make a click, and what joysticks and touch areas report during a drag. Tests build widgets
 * through UiFixture and then either query ui.Ui directly or play pointer steps with ui.Pointer.
 * Where several events must land between two frames, they are pushed straight into the runtime's
 * input instead. Widgets added later lie above earlier ones on the same canvas, which many of the
 * set-ups rely on.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Input;
using Vexo.Engine.UI;

namespace Vexo.Engine.Tests.UI;

public sealed class UiPointerTests
{
    // At 1280x720 the reference canvas is the window: its centre is (640, 360).
    private static readonly Vector2 Centre = new(640f, 360f);

    /// <summary>
    /// Ways to take the upper button out of play. Except for None, each must let the hit test fall
    /// through to the button beneath.
    /// </summary>
    public enum Cover
    {
        None,
        Inactive,
        ScaledToZero,
        NotInteractable,
        DisabledComponent,
        GroupNotInteractable,
        GroupInvisible,
        GroupPassesThrough,
    }

    [Theory]
    [InlineData(Cover.None, "Top")]
    [InlineData(Cover.Inactive, "Bottom")]
    [InlineData(Cover.ScaledToZero, "Bottom")]
    [InlineData(Cover.NotInteractable, "Bottom")]
    [InlineData(Cover.DisabledComponent, "Bottom")]
    [InlineData(Cover.GroupNotInteractable, "Bottom")]
    [InlineData(Cover.GroupInvisible, "Bottom")]
    [InlineData(Cover.GroupPassesThrough, "Bottom")]
    public void Hit_test_picks_the_topmost_live_button(Cover cover, string expected)
    {
        using var ui = new UiFixture();
        ui.Button("Bottom", Vector2.Zero, new Vector2(200f, 100f));
        // Bottom spans x 540 to 740 and Top spans 590 to 790, so both contain Centre at x = 640
        // and the result depends on whether Top is live.
        var top = ui.Button("Top", new Vector2(50f, 0f), new Vector2(200f, 100f));
        switch (cover)
        {
            case Cover.Inactive:
                top.GameObject.SetActive(false);
                break;
            case Cover.ScaledToZero:
                // Zero on a single axis is enough, since the rectangle then has no area to hit.
                top.GetComponent<UiRect>()!.LocalScale = new Vector2(0f, 1f);
                break;
            case Cover.NotInteractable:
                top.Interactable = false;
                break;
            case Cover.DisabledComponent:
                top.Enabled = false;
                break;
            case Cover.GroupNotInteractable:
                // The group sits on the button's own object, so it has to affect that object and
                // not just its children.
                top.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case Cover.GroupInvisible:
                top.AddComponent<CanvasGroup>().Alpha = 0f;
                break;
            case Cover.GroupPassesThrough:
                top.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
        }

        Assert.Equal(expected, ui.Ui.ButtonAt(Centre)?.GameObject.Name);
    }

    [Fact]
    public void A_blocking_panel_above_hides_the_buttons_beneath_and_a_higher_canvas_wins()
    {
        using var ui = new UiFixture();
        var button = ui.Button("Button", Vector2.Zero, new Vector2(200f, 100f));
        var panel = ui.Rect("Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 400f));
        panel.GameObject.AddComponent<UiImage>().RaycastTarget = true;

        // The panel is no button, yet it stops the search: the result is null instead of the
        // button beneath, and HitTest names the panel as what was hit.
        Assert.Null(ui.Ui.ButtonAt(Centre));
        Assert.Equal(panel.GameObject, ui.Ui.HitTest(Centre));

        var overlay = new GameObject("Overlay", ui.Runtime).AddComponent<Canvas>();
        overlay.SortOrder = 10;
        var front = ui.Button("Front", Vector2.Zero, new Vector2(50f, 50f), overlay.GameObject);
        // With 20 against 10 the main canvas is in front, so its panel blocks Front. At 0 it drops
        // behind the overlay canvas and Front is hit, although the panel still covers the button
        // beneath.
        ui.Canvas.SortOrder = 20;
        Assert.Null(ui.Ui.ButtonAt(Centre));
        ui.Canvas.SortOrder = 0;
        Assert.Equal(front, ui.Ui.ButtonAt(Centre));
        Assert.NotEqual(button, ui.Ui.ButtonAt(Centre));
    }

    [Theory]
    [InlineData("A", "A", 1, 0)]
    [InlineData("A", "B", 0, 0)]
    [InlineData("B", "B", 0, 1)]
    [InlineData("Outside", "A", 0, 0)]
    [InlineData("A", "Outside", 0, 0)]
    public void A_click_needs_press_and_release_over_the_same_button(string pressOver, string releaseOver, int clicksA, int clicksB)
    {
        using var ui = new UiFixture();
        var clicks = TwoButtons(ui);
        // A covers x 340 to 540 and B covers 740 to 940, both y 310 to 410, so the third point
        // touches neither.
        var at = new Dictionary<string, Vector2>
        {
            ["A"] = new(440f, 360f),
            ["B"] = new(840f, 360f),
            ["Outside"] = new(640f, 100f),
        };

        ui.Pointer(at[pressOver]);
        ui.Pointer(at[pressOver], down: true);
        // The press is remembered by button, or as null when it hits none. The release is compared
        // with it, so dragging from A to B clicks neither.
        Assert.Equal(pressOver == "Outside" ? null : pressOver, ui.Ui.PressedButton?.GameObject.Name);
        ui.Pointer(at[releaseOver]);
        ui.Pointer(at[releaseOver], down: false);

        Assert.Equal((clicksA, clicksB), clicks());
        Assert.Null(ui.Ui.PressedButton);
    }

    [Fact]
    public void Clicks_that_all_arrive_between_two_frames_each_click_the_button_they_were_on()
    {
        using var ui = new UiFixture();
        var clicks = TwoButtons(ui);
        ui.Pointer(new Vector2(640f, 100f));

        // A double click on A, then a click on B, all before the next frame.
        var input = ui.Runtime.Input;
        // No frame runs between these pushes, so each press and release must keep the pointer
        // position it was made at. Using only the latest position would move the double click from
        // A to B.
        input.PushPointer(new Vector2(440f, 360f));
        for (var i = 0; i < 2; i++)
        {
            input.PushMouseButton(MouseButton.Left, true);
            input.PushMouseButton(MouseButton.Left, false);
        }

        input.PushPointer(new Vector2(840f, 360f));
        input.PushMouseButton(MouseButton.Left, true);
        input.PushMouseButton(MouseButton.Left, false);
        // Six button changes are waiting, so eight frames are enough even if only one is handled
        // per frame.
        for (var i = 0; i < 8; i++)
        {
            ui.Frame();
        }

        Assert.Equal((2, 1), clicks());
        Assert.Null(ui.Ui.PressedButton);
    }

    [Fact]
    public void Button_states_follow_the_pointer_and_a_disabled_button_takes_no_click()
    {
        using var ui = new UiFixture();
        var button = ui.Button("Play", Vector2.Zero, new Vector2(200f, 100f));
        button.Tag = "3";
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Pointer(new Vector2(10f, 10f));
        Assert.Equal(UiButtonState.Normal, button.State);
        ui.Pointer(Centre);
        Assert.Equal(UiButtonState.Hover, button.State);
        ui.Pointer(Centre, down: true);
        Assert.Equal(UiButtonState.Pressed, button.State);

        // Disabled between press and release: the click is dropped although both happen over the
        // button, and the state shows Disabled instead of staying Pressed.
        button.Interactable = false;
        ui.Pointer(Centre, down: false);
        Assert.Equal(UiButtonState.Disabled, button.State);
        Assert.Equal(0, clicks);
        Assert.Equal(3, button.TagNumber);
    }

    [Fact]
    public void A_locked_button_that_answers_refused_clicks_takes_the_pointer_and_shakes_back_to_rest()
    {
        using var ui = new UiFixture();
        var under = ui.Button("Under", Vector2.Zero, new Vector2(300f, 200f));
        var locked = ui.Button("Locked", Vector2.Zero, new Vector2(200f, 100f));
        // A button that is not interactable normally lets the pointer through. The OnRefusedClick
        // listener added below makes this one keep it, so Under gets no click.
        locked.Interactable = false;
        var (clicks, refused, underClicks) = (0, 0, 0);
        locked.OnClick.AddListener(() => clicks++);
        under.OnClick.AddListener(() => underClicks++);
        var shake = locked.AddComponent<UiShake>();
        locked.OnRefusedClick.AddListener(() =>
        {
            refused++;
            shake.Play();
        });

        // Taken before the click because the shake moves AnchoredPosition itself.
        var rest = locked.GetComponent<UiRect>()!.AnchoredPosition;
        ui.Pointer(Centre, down: true);
        ui.Pointer(Centre, down: false);
        Assert.Equal((0, 1, 0), (clicks, refused, underClicks));
        Assert.Equal(UiButtonState.Disabled, locked.State);

        ui.Frame();
        ui.Frame();
        Assert.True(shake.IsShaking);
        Assert.NotEqual(rest, locked.GetComponent<UiRect>()!.AnchoredPosition);
        // Thirty more frames are enough for the shake to run out. The comparison below is exact,
        // so any leftover offset would fail it.
        for (var i = 0; i < 30; i++)
        {
            ui.Frame();
        }

        Assert.False(shake.IsShaking);
        Assert.Equal(rest, locked.GetComponent<UiRect>()!.AnchoredPosition);

        // Without anything to say, a locked button lets the click through as before.
        locked.OnRefusedClick.RemoveAllListeners();
        ui.Pointer(Centre, down: true);
        ui.Pointer(Centre, down: false);
        // The counters carry on from the first click: refused stays at 1 and the new click goes to
        // Under.
        Assert.Equal((0, 1, 1), (clicks, refused, underClicks));
    }

    [Fact]
    public void Escape_and_enter_raise_back_and_confirm_once_per_press()
    {
        using var ui = new UiFixture();
        var back = 0;
        var confirm = 0;
        ui.Ui.Back.AddListener(() => back++);
        ui.Ui.Confirm.AddListener(() => confirm++);

        ui.Runtime.Input.PushKey(Key.Escape, true);
        // Escape is held over both frames and still counts once, because back is raised by the
        // press and not by the key being down. It is also still down when Enter is pressed.
        ui.Frame();
        ui.Frame();
        ui.Runtime.Input.PushKey(Key.Enter, true);
        ui.Frame();

        Assert.Equal((1, 1), (back, confirm));
    }

    /// <summary>
    /// Five pixels are 0.05 of the travel, inside the dead zone, so they give zero. Fifty pixels up
    /// give 0.5, rescaled to (0.5 - 0.1) / 0.9 = 0.444. Longer drags are cut to length 1 with their
    /// direction kept, so 300 left and 300 down gives -0.707 on both axes.
    /// </summary>
    public static TheoryData<Vector2, Vector2> JoystickDrags => new()
    {
        // The stick is 200 wide at the centre: travel 100 pixels, dead zone 0.1.
        { new(640f, 360f), Vector2.Zero },
        { new(645f, 360f), Vector2.Zero },
        { new(740f, 360f), new(1f, 0f) },
        { new(1000f, 360f), new(1f, 0f) },
        { new(640f, 310f), new(0f, (0.5f - 0.1f) / 0.9f) },
        { new(340f, 660f), new(-MathF.Sqrt(0.5f), -MathF.Sqrt(0.5f)) },
    };

    [Theory]
    [MemberData(nameof(JoystickDrags))]
    public void Joystick_direction_follows_the_drag_inside_the_unit_circle(Vector2 dragTo, Vector2 expected)
    {
        using var ui = new UiFixture();
        var stick = ui.Rect("Stick", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f)).GameObject.AddComponent<UiJoystick>();

        ui.Pointer(Centre, down: true);
        ui.Pointer(dragTo);

        Assert.Equal(expected.X, stick.Direction.X, 3);
        Assert.Equal(expected.Y, stick.Direction.Y, 3);
        // The small margin allows for rounding when a diagonal is normalised.
        Assert.True(stick.Direction.Length() <= 1.0001f);

        ui.Pointer(dragTo, down: false);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.IsDragging);
    }

    [Fact]
    public void Touch_area_reports_the_drag_of_each_frame_in_reference_pixels()
    {
        using var ui = new UiFixture(1920f, 1080f);
        var area = ui.Rect("Look", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 400f)).GameObject.AddComponent<UiTouchArea>();

        ui.Pointer(new Vector2(960f, 540f), down: true);
        Assert.Equal(Vector2.Zero, area.Delta);
        ui.Pointer(new Vector2(990f, 510f));
        // The canvas scale is 1.5, so 30 window pixels become 20 reference pixels. Moving up the
        // screen counts as positive y.
        Assert.Equal(new Vector2(20f, 20f), area.Delta);
        ui.Frame();
        // A frame without movement clears the delta even though the pointer is still down.
        Assert.Equal(Vector2.Zero, area.Delta);
        ui.Pointer(new Vector2(990f, 510f), down: false);
        Assert.False(area.IsDragging);
    }

    // Buttons "A" left of the centre (at 440, 360) and "B" right of it (at 840, 360); reads their click counts.
    private static Func<(int A, int B)> TwoButtons(UiFixture ui)
    {
        var a = ui.Button("A", new Vector2(-200f, 0f), new Vector2(200f, 100f));
        var b = ui.Button("B", new Vector2(200f, 0f), new Vector2(200f, 100f));
        var countA = 0;
        var countB = 0;
        a.OnClick.AddListener(() => countA++);
        b.OnClick.AddListener(() => countB++);
        // The lambda reads the captured counters when it is called, so one delegate can be kept
        // and asked after the clicks.
        return () => (countA, countB);
    }
}
