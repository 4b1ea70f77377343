using System.Collections;
using System.Globalization;
using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Engine.Routines;
using Vexo.Engine.Scenes;
using Vexo.Engine.Services;
using Vexo.Engine.Storage;
using Vexo.Engine.Timing;
using Vexo.Engine.UI;
using Vexo.Game.progress;
using Vexo.Game.services;
using Vexo.suite.analytics;
using Vexo.suite.common;

namespace Vexo.Game.frontend;

/// <summary>
/// The menus scene's screen manager: shows the main menu and its sub-screens, reacts to the main
/// menu's numbered buttons and finally shows the loading picture and loads the gameplay scene.
/// </summary>
public sealed class VexoMenusManager : Component
{
    /// <summary>Build index of the gameplay scene.</summary>
    public const int GameplaySceneIndex = 2;

    /// <summary>The analytics event of the main menu being shown.</summary>
    public const string MainMenuScreenEvent = "MainMenu_Screen";

    private static VexoMenusManager? _instance;

    public GameObject? _mainmenuScreen;

    public GameObject? _settingsScreen;

    public GameObject? _exitScreen;

    public GameObject? _levelSelection;

    public GameObject? _moreGamesPopupScreen;

    public GameObject? characterSelection;

    public GameObject? _LoadingImage;

    /// <summary>A loading indicator, shown or animated only by the scene.</summary>
    public GameObject? loadingIcon;

    /// <summary>The story selection screen.</summary>
    public GameObject? modeSelection;

    public UiText? cashText;

    /// <summary>The manager of the loaded menus scene, or null.</summary>
    public static VexoMenusManager? Instance => _instance.OrNull();

    /// <summary>The main menu's buttons, told apart by their tag.</summary>
    public void menusButtonClick(UiButton btn)
    {
        ClickSound();
        var tag = btn.TagNumber;
        Log.Debug("Menu button " + tag.ToString(CultureInfo.InvariantCulture));
        switch (tag)
        {
            case 1:
                VexoServices.ShowInterstitial(PlaceholderName.SettingsBtn);
                _settingsScreen?.SetActive(true);
                break;
            case 2:
                VexoServices.ShowInterstitial(PlaceholderName.Location1);
                _exitScreen?.SetActive(true);
                break;
            case 3:
                VexoServices.HideIcons();
                VexoServices.ShowInterstitial(PlaceholderName.MainMenuPlay);
                VexoServices.LogEvent(KeloAnalyticsEvent.PlayBtn);
                _levelSelection?.SetActive(true);
                break;
            case 5:
                _moreGamesPopupScreen?.SetActive(true);
                break;
            case 7:
                VexoServices.HideIcons();
                VexoServices.LogEvent(KeloAnalyticsEvent.PlayBtn);

                // Straight into the stored story at the level its level screen would make glow.
                VexoSessionManager._selectedLvl = VexoLevelSelection.GlowingLevel();
                VexoLoadScene();
                break;
            case 8:
                _levelSelection?.SetActive(false);
                VexoServices.ShowInterstitial(PlaceholderName.LvlSelectNext);

                // The character model stands in the world behind the interface, so nothing may cover it.
                _mainmenuScreen?.SetActive(false);
                characterSelection?.SetActive(true);
                break;
        }
    }

    /// <summary>Back button of a sub-screen: closes <paramref name="fromGameObj"/> and shows the main menu.</summary>
    public void backToMainMenuFrom(GameObject fromGameObj)
    {
        ClickSound();
        _mainmenuScreen?.SetActive(true);
        fromGameObj.SetActive(false);
        ShowMainMenuIcons();
    }

    public void BackFromLevelSelection()
    {
        ClickSound();
        _mainmenuScreen?.SetActive(true);
        _levelSelection?.SetActive(false);
    }

    /// <summary>The exit confirmation: tag 0 stays, any other number quits.</summary>
    public void exitScreenBtnActions(UiButton btn)
    {
        ClickSound();
        if (btn.TagNumber != 0)
        {
            App.Quit();
            return;
        }

        _exitScreen?.SetActive(false);
        _mainmenuScreen?.SetActive(true);
    }

    /// <summary>Opens the store page of this application and reports it.</summary>
    public void GoToRateUs()
    {
        VexoLinks.OpenAppPage();
        VexoServices.LogEvent(KeloAnalyticsEvent.RateUsYes);
    }

    public void PrivacyPolicy() => App.OpenUrl(VexoLinks.PrivacyPolicy);

    /// <summary>Shows the current balance in <see cref="cashText"/> now (its cash label keeps it up to date each frame too).</summary>
    public void UpdateCashText() => cashText?.GetComponent<CashLabel>()?.Refresh();

    /// <summary>True shows the character selection and hides the level selection; false the reverse.</summary>
    public void ShowCharacterSelection(bool state)
    {
        characterSelection?.SetActive(state);
        _levelSelection?.SetActive(!state);
    }

    /// <summary>Plays the chosen level after the level selection's own next step, with an interstitial first.</summary>
    public void VexoLevelSelection_OnLvlClicked()
    {
        VexoSoundManager.instance_?.StopMusic();
        VexoServices.ShowInterstitial(PlaceholderName.LvlSelectNext);
        VexoLoadScene();
    }

    /// <summary>Stops the music, shows the loading picture and loads the gameplay scene four seconds later.</summary>
    public void VexoLoadScene()
    {
        VexoSoundManager.instance_?.StopMusic();
        _LoadingImage?.SetActive(true);
        StartRoutine(LoadScene());
    }

    protected override void Awake()
    {
        Time.TargetFrameRate = 60;
        _instance = this;
        VexoServices.ShowBanner();
    }

    protected override void OnEnable() => CharacterSelection.characterSelectionNext += OnCharacterSelectionNext;

    protected override void OnDisable() => CharacterSelection.characterSelectionNext -= OnCharacterSelectionNext;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        VexoSoundManager.instance_?.PlayMusic(SoundName.MMMUSIC);
        VexoServices.LogEvent(MainMenuScreenEvent);
        ShowMainMenuIcons();
        if (VexoConstants.chap1Completed && Prefs.GetInt(VexoConstants.goToModeSelectionAfterChap1, 0) == 0)
        {
            VexoServices.HideIcons();
            VexoServices.LogEvent(KeloAnalyticsEvent.PlayBtn);
            modeSelection?.SetActive(true);
            Prefs.SetInt(VexoConstants.goToModeSelectionAfterChap1, 1);
            VexoConstants.chap1Completed = false;
        }

        if (VexoConstants.openModeSelection)
        {
            VexoServices.HideIcons();
            VexoServices.LogEvent(KeloAnalyticsEvent.PlayBtn);
            VexoConstants.openModeSelection = false;
            modeSelection?.SetActive(true);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    private void OnCharacterSelectionNext()
    {
        // Only the live menus scene's manager answers, should an older one not have unsubscribed.
        if (ReferenceEquals(Instance, this))
        {
            VexoLoadScene();
        }
    }

    private static void ClickSound() => VexoSoundManager.instance_?.PlayMusic(SoundName.BTNClickSFX);

    /// <summary>The cross-promotion icon moves to its place on the main menu.</summary>
    private static void ShowMainMenuIcons()
    {
        VexoServices.HideIcons();
        VexoServices.ShowIcons(PromoScreen.MainMenu);
    }

    private IEnumerator LoadScene()
    {
        yield return new WaitForSeconds(1f);
        yield return new WaitForSeconds(3f);
        SceneManager.LoadSceneAsync(GameplaySceneIndex);
    }
}
