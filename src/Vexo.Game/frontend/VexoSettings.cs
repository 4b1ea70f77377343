using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Engine.Rendering;
using Vexo.Engine.Services;
using Vexo.Engine.Storage;
using Vexo.Engine.UI;
using Vexo.Game.progress;
using Vexo.Game.services;

namespace Vexo.Game.frontend;

/// <summary>The settings screen: sound and music switches, low or high graphics quality, music and effects volumes, and whether anonymous play data is shared.</summary>
public sealed class VexoSettings : Component
{
    /// <summary>The stored graphics choice: 1 after low, 3 after high; absent until the player chooses.</summary>
    public const string QualityLevelKey = "QualityLevel";

    public const int StoredLow = 1;
    public const int StoredHigh = 3;

    /// <summary>Music volume in percent (0–100).</summary>
    public const string MusicVolumeKey = "MusicVolume";

    /// <summary>Effects volume in percent (0–100).</summary>
    public const string EffectsVolumeKey = "EffectsVolume";

    /// <summary>The player's "share anonymous play data" choice: 1 shares, 0 does not; absent means shared.</summary>
    public const string SharePlayDataKey = "SharePlayData";

    public const int DefaultMusicVolume = 70;
    public const int DefaultEffectsVolume = 100;

    private const int LowIndex = 0;
    private const int HighIndex = 2;

    /// <summary>Entry 0 the on or chosen look, entry 1 the off or not chosen look.</summary>
    public Texture2D?[] btnImgList = new Texture2D?[2];

    public UiImage? soundImg;

    public UiImage? musicImg;

    public UiImage? lowQuality;

    public UiImage? highQuality;

    /// <summary>The "share anonymous play data" switch.</summary>
    public UiImage? playDataImg;

    public VolumeSlider? musicVolume;

    public VolumeSlider? effectsVolume;

    /// <summary>The stored music volume, 0..1.</summary>
    public static float MusicVolume => StoredPercent(MusicVolumeKey, DefaultMusicVolume) / 100f;

    /// <summary>The stored effects volume, 0..1.</summary>
    public static float EffectsVolume => StoredPercent(EffectsVolumeKey, DefaultEffectsVolume) / 100f;

    /// <summary>The stored "share anonymous play data" choice (on unless the player switched it off).</summary>
    public static bool SharesPlayData => Prefs.GetInt(SharePlayDataKey, 1) != 0;

    /// <summary>Applies the stored graphics choice to <paramref name="app"/>; nothing stored keeps the build's default.</summary>
    public static void ApplyStoredQuality(AppServices app, Engine.Storage.KeyValueStore store)
    {
        if (!store.HasKey(QualityLevelKey))
        {
            return;
        }

        switch (store.GetInt(QualityLevelKey, 0))
        {
            case StoredLow:
                app.QualityLevelIndex = LowIndex;
                break;
            case StoredHigh:
                app.QualityLevelIndex = HighIndex;
                break;
            case var other:
                Log.Warning($"Stored quality level {other} is not a known choice; keeping the default quality.");
                break;
        }
    }

    public void SoundBtnClick()
    {
        Prefs.SetInt(VexoConstants.kKEYISSOUNDMUTE, VexoConstants.IsSoundOn() ? 1 : 0);
        VexoSoundManager.instance_?.PlayMusic(SoundName.BTNClickSFX);
        UI_Update();
    }

    public void MusicBtnClick()
    {
        if (VexoConstants.IsMusicOn())
        {
            Prefs.SetInt(VexoConstants.kKEYISMUSICMUTE, 1);
            VexoSoundManager.instance_?.StopMusic();
        }
        else
        {
            Prefs.SetInt(VexoConstants.kKEYISMUSICMUTE, 0);
            VexoSoundManager.instance_?.PlayMusic(SoundName.MMMUSIC);
        }

        ClickSound();
        UI_Update();
    }

    /// <summary>Switches sharing anonymous play data on or off; the analytics of the running game follow at once.</summary>
    public void PlayDataBtnClick()
    {
        var share = !SharesPlayData;
        Prefs.SetInt(SharePlayDataKey, share ? 1 : 0);
        VexoServices.SharePlayData = share;
        Log.Info(share ? "Anonymous play data is shared again." : "Anonymous play data is no longer shared.");
        ClickSound();
        UI_Update();
    }

    public void SetLowQuality()
    {
        SetPicture(lowQuality, true);
        SetPicture(highQuality, false);
        Prefs.SetInt(QualityLevelKey, StoredLow);
        App.QualityLevel = LowIndex;
        ClickSound();
    }

    public void SetHighQuality()
    {
        SetPicture(highQuality, true);
        SetPicture(lowQuality, false);
        Prefs.SetInt(QualityLevelKey, StoredHigh);
        App.QualityLevel = HighIndex;
        ClickSound();
    }

    /// <summary>Redraws the sound, music and play-data switches (and the volume sliders) from the store.</summary>
    public void UI_Update()
    {
        SetPicture(soundImg, VexoConstants.IsSoundOn());
        SetPicture(musicImg, VexoConstants.IsMusicOn());
        SetPicture(playDataImg, SharesPlayData);
        musicVolume?.Show(StoredPercent(MusicVolumeKey, DefaultMusicVolume));
        effectsVolume?.Show(StoredPercent(EffectsVolumeKey, DefaultEffectsVolume));
    }

    /// <summary>Stores a new music volume and applies it at once.</summary>
    public void SetMusicVolume(int percent) => SetVolume(MusicVolumeKey, percent);

    /// <summary>Stores a new effects volume and applies it at once.</summary>
    public void SetEffectsVolume(int percent) => SetVolume(EffectsVolumeKey, percent);

    protected override void Awake()
    {
        musicVolume?.Changed = SetMusicVolume;
        effectsVolume?.Changed = SetEffectsVolume;
    }

    protected override void OnEnable() => UI_Update();

    private static int StoredPercent(string key, int fallback) => Math.Clamp(Prefs.GetInt(key, fallback), 0, 100);

    private static void SetVolume(string key, int percent)
    {
        Prefs.SetInt(key, Math.Clamp(percent, 0, 100));
        VexoSoundManager.instance_?.ApplyVolumes();
    }

    private static void ClickSound() => VexoSoundManager.instance_?.PlayMusic(SoundName.BTNClickSFX);

    private void SetPicture(UiImage? image, bool on)
    {
        image?.Texture = btnImgList.Length > (on ? 0 : 1) ? btnImgList[on ? 0 : 1] : null;
    }
}
