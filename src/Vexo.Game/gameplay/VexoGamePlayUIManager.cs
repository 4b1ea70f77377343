using System.Globalization;
using Vexo.Engine.Core;
using Vexo.Engine.UI;
using Vexo.Game.frontend;
using Vexo.Game.gameplay.hud;
using Vexo.Game.services;

namespace Vexo.Game.gameplay;

/// <summary>
/// The gameplay scene's interface: the HUD, the objective, pause, result, rate-us and loading screens,
/// the countdown display, and what the screens' buttons mean (by their tags).
/// </summary>
public sealed partial class VexoGamePlayUIManager : Component
{
    public delegate void StartGame();

    /// <summary>Raised by nothing; the gameplay manager runs its start handler itself.</summary>
    public static event StartGame? OnStartGame;

    public GameObject? _ObjectiveScreen;

    public GameObject? _PauseScreen;

    public GameObject? _LevelFailScreen;

    /// <summary>The fail screen's line under its title: why the level failed, when something in particular ended it.</summary>
    public UiText? _failMessage;

    public GameObject? _LevelCompltScreen;

    public GameObject? _RateUsScreen;

    public GameObject? _LoadingScreen;

    public GameObject? _mainUI;

    public GameObject? objectiveBtn;

    public UiText? _timerText;

    /// <summary>The short "Level N complete" banner shown when a level runs on into the next.</summary>
    public LevelBanner? _levelBanner;

    protected override void OnEnable()
    {
        VexoObjectiveControl.OnOKClicked += VexoObjectiveControl_OnOKClicked;
        VexoLevelFail.OnBtnClicked += VexoLevelFail_OnBtnClicked;
        VexoLevelComplete.OnBtnClicked += VexoLevelComplete_OnBtnClicked;
        VexoPause.OnBtnClicked += VexoPause_OnBtnClicked;
        VexoRateUS.OnBtnClicked += VexoRateUS_OnBtnClicked;
        DialogSystem.ObjectivePanelOn += ObjectivePanelOn;
        DialogSystem.ObjectivePanelOff += ObjectivePanelOff;
    }

    protected override void OnDisable()
    {
        VexoObjectiveControl.OnOKClicked -= VexoObjectiveControl_OnOKClicked;
        VexoLevelFail.OnBtnClicked -= VexoLevelFail_OnBtnClicked;
        VexoLevelComplete.OnBtnClicked -= VexoLevelComplete_OnBtnClicked;
        VexoPause.OnBtnClicked -= VexoPause_OnBtnClicked;
        VexoRateUS.OnBtnClicked -= VexoRateUS_OnBtnClicked;
        DialogSystem.ObjectivePanelOn -= ObjectivePanelOn;
        DialogSystem.ObjectivePanelOff -= ObjectivePanelOff;
    }

    /// <summary>Shows the countdown in plain decimal ("300", "9", "0").</summary>
    public void updateTimeUI(int timeValue)
    {
        if (_timerText is not null)
        {
            _timerText.Text = timeValue.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Shows the "Level N complete" banner for a finished level index and the coins it paid.</summary>
    public void ShowLevelBanner(int level, int coins) => _levelBanner?.Show(level, coins);

    /// <summary>Shows the ads banner.</summary>
    public void ShowBanner() => VexoServices.ShowBanner();

    public void HideBanner() => VexoServices.HideBanner();

    /// <summary>Shows the native rectangle ad, then the cross-promotion banner.</summary>
    public void ShowNativeAds()
    {
        VexoServices.ShowNativeRect();
        VexoServices.ShowPromoBanner();
    }

    /// <summary>Hides the native rectangle ad, then the cross-promotion banner.</summary>
    public void HideNativeAds()
    {
        VexoServices.HideNativeRect();
        VexoServices.HidePromoBanner();
    }

    public void ObjectivePanelOn()
    {
        _ObjectiveScreen?.SetActive(true);
        objectiveBtn?.SetActive(true);
    }

    public void ObjectivePanelOff() => _ObjectiveScreen?.SetActive(false);

    /// <summary>The HUD's objective button: reopens the objective screen.</summary>
    public void ObjectiveButtonClick()
    {
        // The panel clears the flag when it is first created, so the flag is raised after showing it.
        _ObjectiveScreen?.SetActive(true);
        objectiveBtn?.SetActive(true);
        VexoObjectiveControl.showObjectivePanel = true;
    }

    private static void ClickSound() => VexoSoundManager.instance_?.PlayMusic(SoundName.BTNClickSFX);

    private void VexoObjectiveControl_OnOKClicked() => ClickSound();

    internal static void RaiseStartGame() => OnStartGame?.Invoke();
}
