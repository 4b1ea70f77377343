/*
 * Walks the menus with keys, D-pad or stick, and checks after each move which screen is up and
 * which widget has the focus. Do turns an abstract move into the chosen device's input, presses it
 * for one frame, releases it and lets the screens settle. One table of moves can therefore serve
 * all three devices. UiSystem supplies the focus, and MenusDriver supplies the screens and
 * buttons.
 */
using Vexo.Engine.Input;
using Vexo.Engine.Scenes;
using Vexo.Engine.UI;
using Vexo.Game.frontend;
using Vexo.Game.progress;

namespace Vexo.Game.Tests.frontend;

/// <summary>The menus without a mouse: the keyboard, the gamepad's D-pad and its left stick walk the screens into a level.</summary>
public sealed class KeyboardMenusTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly MenusDriver _menus;

    public KeyboardMenusTests() => _menus = new MenusDriver(_game);

    public void Dispose() => _game.Dispose();

    public enum Device
    {
        Keyboard,
        Dpad,
        Stick,
    }

    public enum Move
    {
        Up,
        Left,
        Press,
        Back,
    }

    private UiSystem Ui => UiSystem.For(_game.Runtime);

    /// <summary>One move of a player on <paramref name="device"/>: a tap, or the stick pushed and let go.</summary>
    private void Do(Device device, Move move)
    {
        var input = _game.Runtime.Input;
        // The release matters as much as the press: input left held would run into the next move.
        // The 15 frames after it give a screen change time to finish before the focus is read.
        void Tap(Action<bool> push)
        {
            push(true);
            _game.Frames(1);
            push(false);
            _game.Frames(15);
        }

        // The stick can express Up and Left but has no press or back, so those moves fall through
        // to the default case and use the South and East buttons.
        switch (device, move)
        {
            case (Device.Keyboard, _):
                var key = move switch { Move.Up => Key.Up, Move.Left => Key.Left, Move.Press => Key.Enter, _ => Key.Escape };
                Tap(down => input.PushKey(key, down));
                break;
            case (Device.Stick, Move.Up or Move.Left):
                var axis = move == Move.Up ? GamepadAxis.LeftY : GamepadAxis.LeftX;
                // On both axes a negative value means up or left, and 0 lets the stick spring back
                // to rest.
                Tap(down => input.PushGamepadAxis(axis, down ? -0.8f : 0f));
                break;
            default:
                var button = move switch { Move.Up => GamepadButton.DpadUp, Move.Left => GamepadButton.DpadLeft, Move.Press => GamepadButton.South, _ => GamepadButton.East };
                Tap(down => input.PushGamepadButton(button, down));
                break;
        }
    }

    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Dpad)]
    [InlineData(Device.Stick)]
    public void The_main_menu_settings_and_back_then_play_level_character_and_start_need_no_mouse(Device device)
    {
        _game.Runtime.Scenes.LoadImmediately("Splash");
        _game.Seconds(5.1);
        _game.Frames(2);
        // The screens are passed as functions so that they are evaluated after the move, not when
        // the table is built.
        var m = _menus.Screens.Manager;

        // Each step: a move, then the screen on show and the widget with the focus.
        (Move Move, Func<bool> Screen, string? Focus)[] walk =
        [
            (Move.Up, () => MenusDriver.Shown(m._mainmenuScreen), "Settings Button"),
            (Move.Press, () => MenusDriver.Shown(m._settingsScreen), "General Tab"),
            (Move.Back, () => !MenusDriver.Shown(m._settingsScreen), "Settings Button"),
            (Move.Left, () => MenusDriver.Shown(m._mainmenuScreen), "Play Button"),
            (Move.Press, () => MenusDriver.Shown(m._levelSelection), "Next Button"),
            (Move.Press, () => MenusDriver.Shown(m.characterSelection), "Start Button"),
            (Move.Press, () => MenusDriver.Shown(m._LoadingImage), null), // nothing to press on the loading picture
        ];

        // The walk depends on this start: Play has the focus, visibly, before any input arrives.
        Assert.Equal("Play Button", Ui.Focused?.Name);
        Assert.True(Ui.IsFocusVisible);
        foreach (var (move, screen, focus) in walk)
        {
            Do(device, move);
            Assert.True(screen(), $"after {move} the expected screen is not up");
            Assert.Equal(focus, Ui.Focused?.Name);
        }

        _game.Seconds(4.2);
        Assert.Equal("Gameplay", SceneManager.ActiveScene.Name);
        Assert.Equal(0, VexoSessionManager._selectedLvl);
    }

    [Fact]
    public void A_locked_level_reached_by_the_keys_says_why_and_the_bottom_row_leads_down_to_next()
    {
        _menus.Open();
        // Play holds the focus when the menu opens, so Enter leads to the level screen.
        Do(Device.Keyboard, Move.Press);
        // Focus is placed directly, which keeps the test independent of the route through the
        // button grid.
        Ui.Focus(_menus.Button("Level 2").GameObject);
        Do(Device.Keyboard, Move.Press);
        Assert.Contains("finish level 1", ScreenNotices.Of(_game.Runtime).Current ?? string.Empty, StringComparison.Ordinal);
        // Pressing the locked level must leave the pick at the first level.
        Assert.Equal(0, VexoSessionManager._selectedLvl);

        Ui.Focus(_menus.Button("Level 12").GameObject);
        // One frame with the key down is enough to move the focus, so no release is needed before
        // the check.
        _game.Runtime.Input.PushKey(Key.Down, true);
        _game.Frames(1);
        Assert.Equal("Next Button", Ui.Focused?.Name);
    }
}
