using Vexo.Engine.Audio;
using Vexo.Engine.Input;
using Vexo.Engine.Storage;
using Vexo.Engine.UI;
using Vexo.Game.frontend;
using Vexo.Game.progress;
using Vexo.Game.scenes.hud;

namespace Vexo.Game.Tests.frontend;

/// <summary>The settings a desktop player expects, by keys, and what of them a restart keeps: fullscreen, text size, the controls.</summary>
public sealed class ComfortSettingsTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("vexo-comfort-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    private static void Tap(GameFixture game, Key key)
    {
        game.Runtime.Input.PushKey(key, true);
        game.Frames(1);
        game.Runtime.Input.PushKey(key, false);
        game.Frames(2);
    }

    private static void Taps(GameFixture game, params Key[] keys)
    {
        foreach (var key in keys)
        {
            Tap(game, key);
        }
    }

    /// <summary>The main menu with its settings opened by the keys (Up to the settings button, Enter).</summary>
    private static MenusDriver OpenSettings(GameFixture game)
    {
        var menus = new MenusDriver(game);
        menus.Open();
        Taps(game, Key.Up, Key.Enter);
        game.Frames(15);
        Assert.True(MenusDriver.Shown(menus.Screens.Manager._settingsScreen));
        return menus;
    }

    [Fact]
    public void Rows_change_with_left_and_right_and_flip_with_the_press_keys()
    {
        using var game = new GameFixture();
        var menus = OpenSettings(game);
        var settings = menus.Screens.Settings;

        // General: down to the sound switch, left turns it off (again is still off), the press turns it on; down twice to the music volume, right twice.
        Taps(game, Key.Down, Key.Left, Key.Left);
        Assert.False(VexoConstants.IsSoundOn());
        Tap(game, Key.Space);
        Assert.True(VexoConstants.IsSoundOn());
        Taps(game, Key.Down, Key.Down, Key.Right, Key.Right);
        Assert.Equal(VexoSettings.DefaultMusicVolume + 10, Prefs.GetInt(VexoSettings.MusicVolumeKey, -1));
        Assert.Equal(VexoSettings.DefaultMusicVolume + 10, settings.musicVolume!.Percent);

        // Up to the tabs (the middle one, "Screen & text", is nearest), Enter; down to fullscreen, right switches it on; down twice to the text size, right to large.
        Taps(game, Key.Up, Key.Up, Key.Up);
        Assert.Equal("Screen Tab", UiSystem.For(game.Runtime).Focused?.Name);
        Tap(game, Key.Enter);
        Taps(game, Key.Down, Key.Right);
        Assert.True(game.Runtime.App.Fullscreen);
        Taps(game, Key.Down, Key.Down, Key.Right);
        Assert.Equal(TextSize.Large, PlayerOptions.TextSize);
        Assert.Equal(1, menus.Screens.Comfort.textSize!.Selected);
        Taps(game, Key.Down, Key.Enter, Key.Down, Key.Right);
        Assert.Equal((TextSpeed.Instant, true), (PlayerOptions.TextSpeed, PlayerOptions.AutoAdvance));

        // Escape closes the settings as Done does.
        Tap(game, Key.Escape);
        game.Frames(15);
        Assert.False(MenusDriver.Shown(menus.Screens.Manager._settingsScreen));
    }

    [Fact]
    public void Fullscreen_and_the_text_size_chosen_in_one_run_apply_at_the_next_launch_and_f11_is_kept_too()
    {
        using (var first = new GameFixture(_dataDir))
        {
            PlayerOptions.ApplyStored(first.Runtime);
            var menus = OpenSettings(first);
            menus.Click("Screen Tab");
            menus.Click("Fullscreen Button");
            menus.Click("Text Size Larger Button");
            Assert.True(first.Runtime.App.Fullscreen);
        }

        using (var second = new GameFixture(_dataDir))
        {
            Assert.False(second.Runtime.App.Fullscreen);
            PlayerOptions.ApplyStored(second.Runtime);
            Assert.True(second.Runtime.App.Fullscreen);
            var hud = GameplayHud.Build();
            var dialog = hud.BuildDialog("Dialog");
            second.Frames(1);
            Assert.Equal(Vexo.Game.look.SchoolTheme.ButtonTextSize * 1.5f, dialog.DialogText.FontSize, 3);

            // F11 leaves fullscreen; the store follows though no settings screen is open.
            Tap(second, Key.F11);
            Assert.False(second.Runtime.App.Fullscreen);
            hud.Manager.GameObject.SetActive(false);
        }

        using var third = new GameFixture(_dataDir);
        PlayerOptions.ApplyStored(third.Runtime);
        Assert.False(third.Runtime.App.Fullscreen);
        Assert.Equal(TextSize.Larger, PlayerOptions.TextSize);
    }

    [Fact]
    public void Sound_in_the_background_is_off_until_chosen_and_follows_the_switch()
    {
        using var game = new GameFixture();
        PlayerOptions.ApplyStored(game.Runtime);
        var audio = AudioSystem.Of(game.Runtime);
        Assert.True(audio.MuteWithoutFocus);
        var menus = OpenSettings(game);
        menus.Click("Background Sound Button");
        Assert.False(audio.MuteWithoutFocus);
        Assert.True(PlayerOptions.SoundInBackground);
    }

    [Fact]
    public void A_key_picked_for_an_action_swaps_with_the_one_that_had_it_and_the_new_map_survives_a_restart()
    {
        using (var first = new GameFixture(_dataDir))
        {
            PlayerOptions.ApplyStored(first.Runtime);
            var menus = OpenSettings(first);

            // The Controls tab by the keys: right twice from the first tab, Enter; the focus starts on walking forward's key.
            Taps(first, Key.Right, Key.Right, Key.Enter);
            first.Frames(15);
            var page = menus.Screens.Controls;
            Assert.True(page.GameObject.ActiveInHierarchy);
            Assert.Equal("Walk forward Key Cap", UiSystem.For(first.Runtime).Focused?.Name);

            // Pick it and press Space, which jumping had: the two swap, and the line says so.
            Tap(first, Key.Enter);
            Assert.Equal("Walk forward", page.Waiting?.Label);
            Assert.Equal("Press a key…", menus.Button("Walk forward Key Cap").Transform.Find("Label")!.GameObject.GetComponent<UiText>()!.Text);
            Tap(first, Key.Space);
            Assert.Null(page.Waiting);
            Assert.Contains("Jump", page.notice!.Text, StringComparison.Ordinal);
            Assert.Contains("swapped", page.notice.Text, StringComparison.Ordinal);
            Assert.Equal("Space / Up", menus.Button("Walk forward Key Cap").Transform.Find("Label")!.GameObject.GetComponent<UiText>()!.Text);
            Assert.Equal("W", menus.Button("Jump Key Cap").Transform.Find("Label")!.GameObject.GetComponent<UiText>()!.Text);

            // Escape while waiting gives up and changes nothing; the gamepad column waits for a button.
            menus.Click("Sprint Key Cap");
            Tap(first, Key.Escape);
            Assert.Null(page.Waiting);
            menus.Click("Sprint Pad Cap");
            first.Runtime.Input.PushGamepadButton(GamepadButton.West, true);
            first.Frames(2);
            Assert.Equal(GamepadButton.West, VirtualInput.Bindings.ButtonsOf(new BindingSlot(InputNames.Sprint))[0]);
        }

        using (var second = new GameFixture(_dataDir))
        {
            PlayerOptions.ApplyStored(second.Runtime);
            second.Runtime.Input.PushKey(Key.W, true);
            second.Runtime.Input.PushKey(Key.Space, true);
            second.Frames(1);
            Assert.True(VirtualInput.GetButton(InputNames.Jump));
            Assert.Equal(1f, VirtualInput.GetAxisRaw(InputNames.Vertical));
            Assert.Equal([Key.LeftShift], VirtualInput.Bindings.KeysOf(new BindingSlot(InputNames.Sprint)));

            // The reset brings the defaults back and forgets the stored map.
            var menus = new MenusDriver(second);
            menus.Open();
            menus.Screens.Controls.ResetToDefaults();
            Assert.Equal([Key.Space], VirtualInput.Bindings.KeysOf(new BindingSlot(InputNames.Jump)));
            Assert.False(Prefs.HasKey(PlayerOptions.ControlsKey));
        }
    }

    [Fact]
    public void A_broken_stored_map_is_logged_and_the_defaults_kept()
    {
        using (var first = new GameFixture(_dataDir))
        {
            Prefs.SetString(PlayerOptions.ControlsKey, "{\"Jump\": 12");
            first.Frames(1);
        }

        using var second = new GameFixture(_dataDir);
        PlayerOptions.ApplyStored(second.Runtime);
        Assert.Equal([Key.Space], VirtualInput.Bindings.KeysOf(new BindingSlot(InputNames.Jump)));
        Assert.Contains(second.Log.Lines, l => l.Contains("Saved controls", StringComparison.Ordinal));
    }
}
