using Vexo.Engine.Core;
using Vexo.Engine.Services;
using Vexo.Engine.Storage;
using Vexo.Engine.UI;

namespace Vexo.Game.frontend;

/// <summary>
/// The settings of a desktop player's comfort, beside the sound and graphics ones: fullscreen, sound
/// while the window is in the background, text size, text speed and auto-advance of dialogs.
/// </summary>
public sealed class ComfortSettings : Component
{
    private bool _shownFullscreen;

    /// <summary>Gives the on and off pictures of the switches.</summary>
    public VexoSettings? settings;

    public UiImage? fullscreenImg;

    public UiImage? backgroundSoundImg;

    public UiImage? autoAdvanceImg;

    public OptionChoice? textSize;

    public OptionChoice? textSpeed;

    public void FullscreenBtnClick()
    {
        App.Fullscreen = !App.Fullscreen;
        Prefs.SetInt(PlayerOptions.FullscreenKey, App.Fullscreen ? 1 : 0);
        Done();
    }

    public void BackgroundSoundBtnClick()
    {
        PlayerOptions.SoundInBackground = !PlayerOptions.SoundInBackground;
        Done();
    }

    public void AutoAdvanceBtnClick()
    {
        PlayerOptions.AutoAdvance = !PlayerOptions.AutoAdvance;
        Done();
    }

    public void SetTextSize(int size)
    {
        PlayerOptions.TextSize = (TextSize)Math.Clamp(size, 0, 2);
        Done();
    }

    public void SetTextSpeed(int speed)
    {
        PlayerOptions.TextSpeed = (TextSpeed)Math.Clamp(speed, 0, 2);
        Done();
    }

    /// <summary>Redraws the switches and choices from the store.</summary>
    public void UI_Update()
    {
        _shownFullscreen = App.Fullscreen;
        SetPicture(fullscreenImg, _shownFullscreen);
        SetPicture(backgroundSoundImg, PlayerOptions.SoundInBackground);
        SetPicture(autoAdvanceImg, PlayerOptions.AutoAdvance);
        textSize?.Show((int)PlayerOptions.TextSize);
        textSpeed?.Show((int)PlayerOptions.TextSpeed);
    }

    protected override void Awake()
    {
        textSize?.Changed = SetTextSize;
        textSpeed?.Changed = SetTextSpeed;
    }

    protected override void OnEnable() => UI_Update();

    // F11 or Alt+Enter may switch fullscreen while the settings are open.
    protected override void LateUpdate()
    {
        if (App.Fullscreen != _shownFullscreen)
        {
            UI_Update();
        }
    }

    private void Done()
    {
        VexoSoundManager.instance_?.PlayMusic(SoundName.BTNClickSFX);
        UI_Update();
    }

    private void SetPicture(UiImage? image, bool on)
    {
        var pictures = settings?.btnImgList ?? [];
        image?.Texture = pictures.Length > (on ? 0 : 1) ? pictures[on ? 0 : 1] : null;
    }
}
