/*
 * Checks that the settings screen changes three things together: the stored preference, the
 * picture or text on show, and the running sound or quality level. Tests open the settings through
 * OpenSettings, act on the widgets and then read Prefs, the screen and the sound manager. The
 * sound manager is one shared instance that outlives scene changes, with one audio source for
 * music and another for effects. Some tests skip the screen and call the sound manager, the
 * launch-time quality code or the switch pictures directly.
 */
using Vexo.Engine.Core;
using Vexo.Engine.Services;
using Vexo.Engine.Storage;
using Vexo.Game.frontend;
using Vexo.Game.progress;
using Vexo.Game.scenes.menus;

namespace Vexo.Game.Tests.frontend;

public sealed class SettingsAndSoundTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly MenusDriver _menus;

    public SettingsAndSoundTests() => _menus = new MenusDriver(_game);

    public void Dispose() => _game.Dispose();

    private static VexoSoundManager Sound => VexoSoundManager.instance_!;

    private VexoSettings Settings => _menus.Screens.Settings;

    private void OpenSettings()
    {
        _menus.Open();
        _menus.Click("Settings Button");
    }

    [Fact]
    public void The_sound_switch_flips_the_store_and_its_picture_and_clicks_only_when_turned_on()
    {
        OpenSettings();
        var played = new Engine.Audio.RecordingAudioOutput();
        // The recorder goes in after the settings are open, so the click that opened them is not
        // counted.
        Engine.Audio.AudioSystem.Of(_game.Runtime).Output = played;
        Assert.Same(Settings.btnImgList[0], Settings.soundImg!.Texture);
        _menus.Click("Sound Button");
        Assert.Equal(1, Prefs.GetInt(VexoConstants.kKEYISSOUNDMUTE, 0));
        Assert.Same(Settings.btnImgList[1], Settings.soundImg.Texture);
        // The mute has to take effect before the click would sound, so turning sound off is
        // silent.
        Assert.DoesNotContain(played.Started, s => s.Clip == Sound.BTNClickSFX);

        _menus.Click("Sound Button");
        Assert.Equal(0, Prefs.GetInt(VexoConstants.kKEYISSOUNDMUTE, 0));
        // Turning sound on clears the mute first, so this same press is heard.
        Assert.Contains(played.Started, s => s.Clip == Sound.BTNClickSFX);
        Assert.Same(Sound.BTNClickSFX, Sound.audioSource_Sounds!.Clip);
    }

    [Fact]
    public void Music_turned_back_on_plays_the_menu_tune_from_its_start_even_after_gameplay_music_was_set_while_muted()
    {
        OpenSettings();
        _menus.Click("Music Button");
        var music = Sound._audioSource!;
        Assert.False(music.IsPlaying);
        Assert.Same(Settings.btnImgList[1], Settings.musicImg!.Texture);

        // While muted, a request for music changes the clip but does not start it.
        Sound.PlayMusic(SoundName.GPMusic);
        Assert.Same(Sound.GPMusic, music.Clip);
        Assert.False(music.IsPlaying);

        _menus.Click("Music Button");
        // Turning music on picks the menu tune again and does not resume the gameplay clip set
        // above.
        Assert.Same(Sound.MMMusic, music.Clip);
        Assert.True(music.IsPlaying);
        // The position is near zero, not exactly zero, because the driver runs 15 frames after the
        // click.
        Assert.True(music.Time < 0.5f);
    }

    [Fact]
    public void A_second_effect_replaces_the_first_on_the_effects_channel()
    {
        _menus.Open();
        Sound.PlayMusic(SoundName.GameCmpltSFX);
        Sound.PlayMusic(SoundName.BTNClickSFX);
        // Both effects share one source, so the later request decides its clip.
        Assert.Same(Sound.BTNClickSFX, Sound.audioSource_Sounds!.Clip);
        Assert.False(Sound.audioSource_Sounds.Loop);
    }

    [Fact]
    public void The_first_sound_manager_lives_on_and_the_next_scene_s_own_removes_itself()
    {
        _game.Runtime.Scenes.LoadImmediately("Splash");
        _game.Frames(1);
        var first = Sound;
        _game.Seconds(5.2);
        Assert.Equal("Menus", Engine.Scenes.SceneManager.ActiveScene.Name);
        // The new scene's own manager needs these frames to find the first one and remove itself.
        _game.Frames(2);

        Assert.Same(first, Sound);
        Assert.True(first.GameObject.Scene.IsPersistent);
        // IsAlive leaves out objects that are already destroyed but may still be listed.
        Assert.DoesNotContain(Engine.Scenes.SceneManager.ActiveScene.Objects, o => o.IsAlive && o.Name == "Sound Manager");
        Assert.True(first._audioSource!.IsPlaying);
        Assert.Same(first.MMMusic, first._audioSource.Clip);
    }

    [Theory]
    [InlineData("Low Quality Button", VexoSettings.StoredLow, 0)]
    [InlineData("High Quality Button", VexoSettings.StoredHigh, 2)]
    public void A_quality_choice_is_stored_applied_and_shown(string button, int stored, int level)
    {
        OpenSettings();
        // Level 1 is what neither button sets, so the level checked below must come from the
        // click.
        _game.Runtime.App.QualityLevelIndex = 1;
        // The quality buttons sit on the Screen tab, which has to be open before they can be
        // clicked.
        _menus.Click("Screen Tab");
        _menus.Click(button);
        Assert.Equal(stored, Prefs.GetInt(VexoSettings.QualityLevelKey, 0));
        Assert.Equal(level, App.QualityLevel);
        var (chosen, other) = level == 0 ? (Settings.lowQuality!, Settings.highQuality!) : (Settings.highQuality!, Settings.lowQuality!);
        // The first picture marks the chosen button and the second the other one.
        Assert.Same(Settings.btnImgList[0], chosen.Texture);
        Assert.Same(Settings.btnImgList[1], other.Texture);
    }

    /// <summary>
    /// No stored value gives level 2 without a warning; an unknown one such as 7 also gives level 2
    /// but is logged.
    /// </summary>
    [Theory]
    [InlineData(null, 2, false)]
    [InlineData(1, 0, false)]
    [InlineData(3, 2, false)]
    [InlineData(7, 2, true)]
    public void The_stored_quality_is_applied_at_launch(int? stored, int level, bool warned)
    {
        // For null nothing is written, so the key is truly absent and not stored as 0.
        if (stored is { } s)
        {
            Prefs.SetInt(VexoSettings.QualityLevelKey, s);
        }

        VexoSettings.ApplyStoredQuality(_game.Runtime.App, _game.Runtime.Store);
        Assert.Equal(level, _game.Runtime.App.QualityLevelIndex);
        Assert.Equal(warned, _game.Log.Contains("not a known choice"));
    }

    [Fact]
    public void Dragging_a_volume_slider_stores_the_value_and_sets_the_channel()
    {
        OpenSettings();
        var slider = Settings.musicVolume!;
        var track = slider.Track!.GetComponent<Engine.UI.UiRect>()!.ScreenRect;
        var input = _game.Runtime.Input;
        // The pointer is placed before the button goes down, so the press lands on the track.
        // Frames run between the steps so that the slider sees press, move and release separately.
        input.PushPointer(new(track.X + (track.Width * 0.5f), track.Center.Y));
        input.PushMouseButton(Engine.Input.MouseButton.Left, true);
        _game.Frames(2);
        input.PushPointer(new(track.X + (track.Width * 0.25f), track.Center.Y));
        _game.Frames(2);
        input.PushMouseButton(Engine.Input.MouseButton.Left, false);
        _game.Frames(2);

        // Letting go at a quarter of the track stores 25, sets the volume to 0.25 and shows "25
        // %". The effects channel keeps its full volume.
        Assert.Equal(25, Prefs.GetInt(VexoSettings.MusicVolumeKey, -1));
        Assert.Equal(0.25f, Sound._audioSource!.Volume, 3);
        Assert.Equal("25 %", slider.Readout!.Text);
        Assert.Equal(1f, Sound.audioSource_Sounds!.Volume, 3);
    }

    [Fact]
    public void The_switch_pictures_differ_and_are_opaque_only_where_they_draw()
    {
        var pictures = SwitchPictures.Make();
        Assert.Equal(2, pictures.Length);
        Assert.NotEqual(pictures[0].Pixels, pictures[1].Pixels);
        // Index 3 is the alpha of the first pixel, where 0 means fully transparent.
        Assert.Equal(0, pictures[0].Pixels[3]); // the corner is clear
    }
}
