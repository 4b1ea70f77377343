/*
 * Drives the focus system of the UI through whole frames and checks where the focus lands, what
 * gets pressed and whether the ring shows. Each test owns a UiFixture, builds widgets, and runs a
 * frame before it looks at the focus. It then either calls UiSystem directly or pushes keys,
 * gamepad input and pointer moves that the next frame handles. Most expectations compare widget
 * names, so they depend on the positions given in Menu, where y grows upwards from the canvas
 * centre.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Input;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.UI;

namespace Vexo.Engine.Tests.UI;

/// <summary>The keyboard and gamepad focus: which widgets take it, how it moves, what presses it, and the ring.</summary>
public sealed class UiFocusTests
{
    private static readonly Vector2 Size = new(160f, 64f);

    /// <summary>
    /// A menu as screens lay them out: a wide main button, a smaller one under it, a row of three at the
    /// bottom (the middle one nearly under the main button), and a corner button top right.
    /// </summary>
    private static Dictionary<string, UiButton> Menu(UiFixture ui) => new()
    {
        ["Play"] = ui.Button("Play", new Vector2(0f, 40f), new Vector2(380f, 88f)),
        ["Now"] = ui.Button("Now", new Vector2(0f, -60f), new Vector2(380f, 68f)),
        ["More"] = ui.Button("More", new Vector2(-500f, -300f), Size),
        ["Rate"] = ui.Button("Rate", new Vector2(-260f, -300f), Size),
        ["Privacy"] = ui.Button("Privacy", new Vector2(500f, -300f), Size),
        ["Settings"] = ui.Button("Settings", new Vector2(340f, 300f), Size),
    };

    /// <summary>
    /// Press and release each get a frame of their own, so the system sees the key go down and come
    /// up, and a second Tap of the same key counts as a new press. The key is held for one frame
    /// only, too short to start repeating.
    /// </summary>
    private static void Tap(UiFixture ui, Key key)
    {
        ui.Runtime.Input.PushKey(key, true);
        ui.Frame();
        ui.Runtime.Input.PushKey(key, false);
        ui.Frame();
    }

    /// <summary>
    /// The gamepad counterpart of Tap, with the same two-frame rhythm.
    /// </summary>
    private static void Pad(UiFixture ui, GamepadButton button)
    {
        ui.Runtime.Input.PushGamepadButton(button, true);
        ui.Frame();
        ui.Runtime.Input.PushGamepadButton(button, false);
        ui.Frame();
    }

    /// <summary>
    /// Null when nothing has the focus, which makes a failed comparison readable instead of
    /// throwing.
    /// </summary>
    private static string? FocusedName(UiFixture ui) => ui.Ui.Focused?.Name;

    /// <summary>
    /// Distance is not just between centres: Now spans x from -190 to 190 and Rate from -340 to
    /// -180, so they overlap slightly and Rate wins going down, while More and Privacy lie well to
    /// the sides. Going up from Play, Settings is the only candidate even though it is off to the
    /// right.
    /// </summary>
    [Theory]
    [InlineData("Play", UiDirection.Down, "Now")]
    [InlineData("Now", UiDirection.Up, "Play")]
    [InlineData("Now", UiDirection.Down, "Rate")] // the nearest of the row, not the one straight below the centre far off
    [InlineData("Rate", UiDirection.Left, "More")]
    [InlineData("Rate", UiDirection.Right, "Privacy")]
    [InlineData("Rate", UiDirection.Up, "Now")]
    [InlineData("Play", UiDirection.Up, "Settings")]
    [InlineData("Play", UiDirection.Left, "More")] // the only one that way, though lower
    [InlineData("Settings", UiDirection.Right, "Settings")] // nothing that way: the focus stays
    [InlineData("More", UiDirection.Down, "More")]
    public void Arrows_move_to_the_nearest_widget_that_way(string from, UiDirection direction, string expected)
    {
        using var ui = new UiFixture();
        var menu = Menu(ui);
        ui.Frame();
        ui.Ui.Focus(menu[from].GameObject);
        ui.Ui.Navigate(direction);
        Assert.Equal(expected, FocusedName(ui));
    }

    [Fact]
    public void Explicit_neighbours_win_over_geometry_and_tab_runs_in_reading_order_round_the_end()
    {
        using var ui = new UiFixture();
        var menu = Menu(ui);
        // By geometry alone, up from Rate leads to Now, so reaching Settings shows that the
        // explicit link was used.
        UiFocusable.Of(menu["Rate"]).Up = menu["Settings"].GameObject;
        ui.Frame();
        ui.Ui.Focus(menu["Rate"].GameObject);
        ui.Ui.Navigate(UiDirection.Up);
        Assert.Equal("Settings", FocusedName(ui));

        // Reading order runs from top to bottom, then left to right within a row: Settings at y
        // 300, Play at 40, Now at -60, then the bottom row by x.
        Assert.Equal(["Settings", "Play", "Now", "More", "Rate", "Privacy"], ui.Ui.FocusCandidates().Select(o => o.Name));
        ui.Ui.NavigateNext();
        Assert.Equal("Play", FocusedName(ui));
        // The first step back goes from Play to Settings, the first in the order, and the second
        // wraps round to Privacy, the last.
        ui.Ui.NavigateNext(backwards: true);
        ui.Ui.NavigateNext(backwards: true);
        Assert.Equal("Privacy", FocusedName(ui));
    }

    /// <summary>
    /// The ways a panel or a button can limit the focus. The first three confine it to the panel's
    /// own buttons; the last two leave the menu reachable and take out single buttons.
    /// </summary>
    public enum Cover
    {
        Scrim,
        Modal,
        Scope,
        OptedOut,
        Disabled,
    }

    [Theory]
    [InlineData(Cover.Scrim, new[] { "Stay", "Quit" })]
    [InlineData(Cover.Modal, new[] { "Stay", "Quit" })]
    [InlineData(Cover.Scope, new[] { "Stay", "Quit" })]
    [InlineData(Cover.OptedOut, new[] { "Settings", "Stay", "Play", "Now", "More", "Rate" })]
    [InlineData(Cover.Disabled, new[] { "Settings", "Stay", "Play", "Now", "More", "Rate" })]
    public void Only_what_the_pointer_could_reach_and_the_topmost_scope_allows_takes_the_focus(Cover cover, string[] expected)
    {
        using var ui = new UiFixture();
        var menu = Menu(ui);
        // Created after the menu, under the same canvas, so it is drawn over the menu buttons.
        var panel = ui.Rect("Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280f, 720f)).GameObject;
        UiButton stay;
        UiButton quit;
        switch (cover)
        {
            case Cover.Scrim:
                // A full-screen backing that takes the pointer covers the menu.
                panel.AddComponent<UiImage>().RaycastTarget = true;
                break;
            case Cover.Modal:
                // No image is added here, so the modal component has to shut out the menu by
                // itself.
                panel.AddComponent<UiModal>();
                break;
            case Cover.Scope:
                // Nothing covers the menu, but the scope drawn last keeps the focus inside itself.
                panel.GetComponent<UiRect>()!.SizeDelta = new Vector2(300f, 80f);
                panel.AddComponent<UiFocusScope>();
                break;
        }

        stay = ui.Button("Stay", new Vector2(-90f, 0f), Size, panel);
        quit = ui.Button("Quit", new Vector2(90f, 0f), Size, panel);
        if (cover is Cover.OptedOut or Cover.Disabled)
        {
            // The panel covers nothing; one button keeps out of the focus.
            panel.GetComponent<UiRect>()!.SizeDelta = Vector2.Zero;
            // The new heights place the buttons in the reading order: Stay at 200 falls between
            // Settings and Play, and Quit at -200 would fall between Now and More if it could take
            // the focus.
            stay.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-300f, 200f);
            quit.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(300f, -200f);
            if (cover == Cover.OptedOut)
            {
                UiFocusable.Of(quit).CanFocus = false;
            }
            else
            {
                quit.Interactable = false;
            }

            // Disabled with no listener for refused clicks, so it drops out of the candidates,
            // unlike Rate below.
            menu["Privacy"].Interactable = false;

            // A locked button that says why it is locked can still be reached.
            menu["Rate"].Interactable = false;
            // The listener does nothing; having one is what keeps the disabled button reachable.
            menu["Rate"].OnRefusedClick.AddListener(() => { });
        }

        ui.Frame();
        Assert.Equal(expected, ui.Ui.FocusCandidates().Select(o => o.Name));
    }

    [Fact]
    public void A_screen_on_top_takes_the_focus_to_its_default_and_closing_it_gives_it_back_to_its_opener()
    {
        using var ui = new UiFixture();
        var menu = Menu(ui);
        UiFocusable.Of(menu["Play"]).IsDefault = true;
        var screen = ui.Rect("Settings Screen", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280f, 720f)).GameObject;
        screen.AddComponent<UiImage>().RaycastTarget = true;
        ui.Button("Sound", new Vector2(0f, 100f), Size, screen);
        var done = ui.Button("Done", new Vector2(0f, -200f), Size, screen);
        // Sound is higher up and would come first in reading order, so landing on Done shows that
        // the default flag decides.
        UiFocusable.Of(done).IsDefault = true;
        screen.SetActive(false);
        ui.Frame();
        // No Focus call has been made yet: the first frame gives the focus to the default by
        // itself.
        Assert.Equal("Play", FocusedName(ui));

        // Moves off the default before the screen opens. When it closes, returning to Settings
        // rather than Play shows that the opener was remembered.
        ui.Ui.Focus(menu["Settings"].GameObject);
        screen.SetActive(true);
        ui.Frame();
        Assert.Equal("Done", FocusedName(ui));
        Assert.True(ui.Ui.IsFocusVisible);

        screen.SetActive(false);
        ui.Frame();
        Assert.Equal("Settings", FocusedName(ui));
    }

    [Fact]
    public void The_press_keys_and_the_south_button_click_the_focused_button_and_the_pointer_hides_the_ring_until_a_key_shows_it()
    {
        using var ui = new UiFixture();
        var menu = Menu(ui);
        var clicks = new List<string>();
        foreach (var (name, button) in menu)
        {
            button.OnClick.AddListener(() => clicks.Add(name));
        }

        var confirms = 0;
        ui.Ui.Confirm.AddListener(() => confirms++);
        UiFocusable.Of(menu["Play"]).IsDefault = true;
        ui.Frame();
        // Enter clicks Play, Down moves to Now, Space clicks it, the pad moves on to Rate and
        // South clicks that. Confirm stays at zero because a visible focused button takes the
        // press.
        Tap(ui, Key.Enter);
        Tap(ui, Key.Down);
        Tap(ui, Key.Space);
        Pad(ui, GamepadButton.DpadDown);
        Pad(ui, GamepadButton.South);
        Assert.Equal(["Play", "Now", "Rate"], clicks);
        Assert.Equal(0, confirms);

        // The pointer moves: the ring hides; Enter now confirms, and the first arrow only shows the ring where it was.
        ui.Pointer(new Vector2(10f, 10f));
        // Two different positions in successive frames make sure that a pointer movement is seen.
        ui.Pointer(new Vector2(12f, 10f));
        Assert.False(ui.Ui.IsFocusVisible);
        Tap(ui, Key.Enter);
        Assert.Equal(1, confirms);
        // The press that raised Confirm also brought the ring back, so the pointer has to move
        // again before the arrow case can be tested.
        Assert.True(ui.Ui.IsFocusVisible);
        ui.Pointer(new Vector2(14f, 10f));
        Tap(ui, Key.Right);
        // With the ring hidden, the first Right only reveals it on Rate; the second one moves.
        Assert.Equal("Rate", FocusedName(ui));
        Tap(ui, Key.Right);
        Assert.Equal("Privacy", FocusedName(ui));
        // Unchanged since the first part, so the Enter pressed while the ring was hidden clicked
        // nothing.
        Assert.Equal(["Play", "Now", "Rate"], clicks);
    }

    [Fact]
    public void Left_and_right_change_an_adjustable_widget_and_the_press_keys_submit_it()
    {
        using var ui = new UiFixture();
        var slider = ui.Rect("Slider", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 40f));
        slider.GameObject.AddComponent<UiImage>().RaycastTarget = true;
        var value = 50;
        var submits = 0;
        // The slider here is only a rectangle with an image; this component makes it focusable and
        // carries its reactions to keys.
        var focus = UiFocusable.Of(slider);
        // The step is +1 for right and -1 for left. Two rights and one left take 50 to 60, whether
        // they come from the keyboard or the pad.
        focus.Adjust = step => value += 10 * step;
        focus.OnSubmit.AddListener(() => submits++);
        ui.Button("Below", new Vector2(0f, -120f), Size);
        ui.Frame();
        Assert.Equal("Slider", FocusedName(ui));
        Tap(ui, Key.Right);
        Tap(ui, Key.Right);
        Pad(ui, GamepadButton.DpadLeft);
        Tap(ui, Key.Enter);
        Assert.Equal((60, 1), (value, submits));
        // Only left and right go to Adjust; up and down still move the focus, so an adjustable
        // widget does not trap it.
        Tap(ui, Key.Down);
        Assert.Equal("Below", FocusedName(ui));
    }

    [Fact]
    public void A_held_direction_repeats_after_a_delay_and_the_left_stick_steers_too()
    {
        using var ui = new UiFixture();
        for (var i = 0; i < 8; i++)
        {
            // Rows are 80 apart from y 300 down to -260, leaving enough of them below the start
            // for all the repeats.
            ui.Button($"Row {i}", new Vector2(0f, 300f - (i * 80f)), Size);
        }

        ui.Frame();
        ui.Runtime.Input.PushKey(Key.Down, true);
        ui.Frame();
        // The first frame focuses Row 0, and the press itself moves one row at once, without
        // waiting for the delay.
        Assert.Equal("Row 1", FocusedName(ui));

        // Held: nothing more until the delay, then one step per interval.
        var frames = (int)MathF.Ceiling((UiSystem.RepeatDelay + (2 * UiSystem.RepeatInterval)) * 60f);
        for (var i = 0; i < frames; i++)
        {
            ui.Frame();
        }

        // Three repeats have come: one when the delay ran out and one for each of the two
        // intervals, which takes Row 1 to Row 4.
        Assert.Equal("Row 4", FocusedName(ui));
        ui.Runtime.Input.PushKey(Key.Down, false);
        // A negative value on this axis steers up. Releasing the key in the same frame leaves the
        // stick as the only direction, and it acts at once.
        ui.Runtime.Input.PushGamepadAxis(GamepadAxis.LeftY, -0.9f);
        ui.Frame();
        Assert.Equal("Row 3", FocusedName(ui));
    }

    [Fact]
    public void While_navigation_is_suspended_keys_neither_move_nor_press_nor_go_back()
    {
        using var ui = new UiFixture();
        var menu = Menu(ui);
        // One counter serves both clicks and Back, so zero at the end rules out either.
        var events = 0;
        menu["Play"].OnClick.AddListener(() => events++);
        ui.Ui.Back.AddListener(() => events++);
        ui.Frame();
        ui.Ui.Focus(menu["Play"].GameObject);
        // Set after Focus, so the test also shows that suspending navigation keeps the current
        // focus instead of clearing it.
        ui.Ui.NavigationSuspended = true;
        Tap(ui, Key.Enter);
        Tap(ui, Key.Escape);
        Tap(ui, Key.Down);
        Assert.Equal(("Play", 0), (FocusedName(ui), events));
    }

    [Fact]
    public void The_ring_is_drawn_in_the_accent_colour_round_the_focused_widget_only_while_it_shows()
    {
        using var ui = new UiFixture();
        var button = ui.Button("Play", Vector2.Zero, Size);
        ui.Frame();
        var painter = new StrokePainter();
        ui.Runtime.DrawInterface(painter);
        // Matches red, green and blue but leaves alpha out, so the ring may be translucent. Single
        // also fails if there is no such stroke or more than one.
        var ring = painter.Strokes.Single(s => s.Color.R == UiTheme.Current.Accent.R && s.Color.G == UiTheme.Current.Accent.G && s.Color.B == UiTheme.Current.Accent.B);
        var rect = button.GetComponent<UiRect>()!.ScreenRect;
        Assert.True(ring.Rect.X < rect.X && ring.Rect.Right > rect.Right && ring.Rect.Y < rect.Y && ring.Rect.Bottom > rect.Bottom);

        ui.Pointer(new Vector2(10f, 10f));
        ui.Pointer(new Vector2(20f, 10f));
        // Strokes add up across passes, so the ring from the first pass has to be removed before
        // checking the second.
        painter.Strokes.Clear();
        ui.Runtime.DrawInterface(painter);
        Assert.Empty(painter.Strokes);
    }

    [Theory]
    [InlineData(Key.F11, false)]
    [InlineData(Key.Enter, true)]
    public void F11_and_alt_enter_switch_fullscreen_and_alt_enter_presses_nothing(Key key, bool withAlt)
    {
        using var ui = new UiFixture();
        var clicks = 0;
        ui.Button("Play", Vector2.Zero, Size).OnClick.AddListener(() => clicks++);
        // Puts the focus on Play, so a plain Enter would click it; the zero clicks at the end show
        // that Alt changes what Enter does.
        ui.Frame();
        if (withAlt)
        {
            // Never released, so Alt is held through both taps.
            ui.Runtime.Input.PushKey(Key.LeftAlt, true);
        }

        Tap(ui, key);
        Assert.True(ui.Runtime.App.Fullscreen);
        // The second tap must switch back, which shows a toggle, and one change per press.
        Tap(ui, key);
        Assert.False(ui.Runtime.App.Fullscreen);
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// Records only outlines, as the focus ring is drawn with StrokeRect; fills, text and textures
    /// are dropped so that they cannot disturb the assertions. Thickness and corner radius are not
    /// kept.
    /// </summary>
    private sealed class StrokePainter : IPainter2D
    {
        public List<(RectF Rect, Color Color)> Strokes { get; } = [];

        public Vector2 ScreenSize => new(1280, 720);

        public void StrokeRect(RectF rect, Color color, float thickness, float cornerRadius = 0) => Strokes.Add((rect, color));

        public void FillRect(RectF rect, Color color, float cornerRadius = 0)
        {
        }

        public void FillVerticalGradient(RectF rect, Color top, Color bottom)
        {
        }

        public void FillCircle(Vector2 center, float radius, Color color)
        {
        }

        public void DrawLine(Vector2 startPoint, Vector2 endPoint, float thickness, Color color)
        {
        }

        public void DrawText(string text, Vector2 position, float size, Color color, FontStyle style = FontStyle.Regular)
        {
        }

        public Vector2 MeasureText(string text, float size, FontStyle style = FontStyle.Regular) => new(text.Length * size * 0.5f, size);

        public void DrawTexture(Texture2D texture, RectF source, RectF dest, Color tint, float rotationDegrees = 0)
        {
        }

        public void PushClip(RectF rect)
        {
        }

        public void PopClip()
        {
        }
    }
}
