/*
 * Turns presses on the pause, result and rate-us screens into a scene load, a resume or a closed
 * screen. The screens' events, subscribed in OnEnable, hand each handler the pressed button, and
 * its TagNumber picks the action. A gameplay load takes no level argument: the next scene's
 * manager reads VexoSessionManager._selectedLvl as it awakes, so a handler that changes the level
 * must write it before loading.
 */
using Vexo.Engine.Scenes;
using Vexo.Engine.Timing;
using Vexo.Engine.UI;
using Vexo.Game.progress;
using Vexo.Game.services;
using Vexo.suite.analytics;
using Vexo.suite.common;
using Vexo.suite.native;

namespace Vexo.Game.gameplay;

/// <summary>What the pause, result and rate-us buttons do.</summary>
public sealed partial class VexoGamePlayUIManager
{
    /// <summary>
    /// Zero-based index: with 15 levels per chapter the first covers 0 to 14, so this must change
    /// together with LevelsPerChapter.
    /// </summary>
    private const int FirstChapterLast = 14;

    private const int SecondChapterLast = 29;

    /// <summary>Build position of the gameplay scene.</summary>
    public const int GameplaySceneIndex = 2;

    /// <summary>The HUD's pause button.</summary>
    public void PauseBtnClicked()
    {
        ClickSound();
        VexoServices.ShowInterstitial(PlaceholderName.PauseBtn);
        OpenPauseScreen();
    }

    /// <summary>Pauses as the pause button does, without its click or an interstitial: the window lost the focus, the player did not ask.</summary>
    public void PauseForLostFocus() => OpenPauseScreen();

    private void OpenPauseScreen()
    {
        VexoServices.LogEvent(KeloAnalyticsEvent.OnApplicationPause);
        _PauseScreen?.SetActive(true);
        HideBanner();
        // Stops the countdown, which adds up scaled delta time; the waits after the car's arrival
        // run in real time and go on.
        Time.TimeScale = 0f;
    }

    private void VexoPause_OnBtnClicked(UiButton btn)
    {
        ClickSound();
        VexoServices.ShowIcons(PromoScreen.GamePlay);
        switch (btn.TagNumber)
        {
            case 0:
                VexoServices.ShowInterstitial(PlaceholderName.RetryBtn);
                ShowLoadingIcons();
                HideNativeAds();
                LoadGameplay();
                break;
            case 1:
                VexoServices.ShowInterstitial(PlaceholderName.HomeBtn);
                ShowLoadingIcons();
                HideNativeAds();
                LoadMenus();
                break;
            // Any tag but 0 and 1 resumes, and this is the only pause choice that restores the
            // time scale here.
            default:
                VexoServices.LogEvent(KeloAnalyticsEvent.OnApplicationResume);
                VexoServices.HideIcons();
                VexoServices.ShowIcons(PromoScreen.GamePlay);
                Time.TimeScale = 1f;
                ShowBanner();
                HideNativeAds();
                _PauseScreen?.SetActive(false);
                break;
        }
    }

    /// <summary>
    /// Tag 0 retries and any other tag goes home. Retry leaves _selectedLvl alone because NextLevel
    /// has already stored each level reached: a run begun at 3 that fails in 5 reloads 5.
    /// </summary>
    private void VexoLevelFail_OnBtnClicked(UiButton btn)
    {
        ClickSound();
        ShowLoadingIcons();
        if (btn.TagNumber == 0)
        {
            VexoServices.ShowInterstitial(PlaceholderName.RetryBtn);
            LoadGameplay();
        }
        else
        {
            VexoServices.ShowInterstitial(PlaceholderName.HomeBtn);
            LoadMenus();
        }

        HideNativeAds();
    }

    /// <summary>
    /// Only navigation happens here; ShowLevelComplete has unlocked and paid before the screen
    /// appears.
    /// </summary>
    private void VexoLevelComplete_OnBtnClicked(UiButton btn)
    {
        // Read before a branch rewrites _selectedLvl, which CurrentLevelIndex falls back on when
        // no manager is live.
        var finished = VexoGamePlayManager.CurrentLevelIndex;
        ClickSound();
        ShowLoadingIcons();
        switch (btn.TagNumber)
        {
            case 0:
                VexoServices.ShowInterstitial(PlaceholderName.RetryBtn);
                VexoSessionManager._selectedLvl = finished;
                LoadGameplay();
                break;
            case 1:
                VexoServices.ShowInterstitial(PlaceholderName.HomeBtn);
                // Going home from index 14 records the chapter just as Next does.
                if (finished == FirstChapterLast)
                {
                    VexoConstants.chap1Completed = true;
                }

                // Home leaves for the menus from the first level, as Next does at a chapter's end.
                VexoSessionManager._selectedLvl = 0;
                LoadMenus();
                break;
            default:
                if (finished == FirstChapterLast)
                {
                    VexoConstants.chap1Completed = true;
                    VexoSessionManager._selectedLvl = 0;
                    LoadMenus();
                }
                else if (finished == SecondChapterLast)
                {
                    VexoConstants.openModeSelection = true;
                    VexoSessionManager._selectedLvl = 0;
                    LoadMenus();
                }
                else
                {
                    // Reached when a level ends by car inside a chapter: finishing 6 selects 7.
                    // The index is not checked here, since LevelAt clamps it when the scene
                    // starts.
                    VexoSessionManager._selectedLvl = finished + 1;
                    LoadGameplay();
                }

                break;
        }

        HideNativeAds();
    }

    private void VexoRateUS_OnBtnClicked(UiButton btn)
    {
        ClickSound();
        switch (btn.TagNumber)
        {
            case 0:
                _RateUsScreen?.SetActive(false);
                break;
            case 1:
                _RateUsScreen?.SetActive(false);
                KeloNativeRateUs.openNativeRateUs();
                VexoServices.LogEvent(KeloAnalyticsEvent.RateUsYes);
                break;
        }
    }

    /// <summary>The cross-promotion icon moves to its place on the loading screen.</summary>
    private static void ShowLoadingIcons()
    {
        VexoServices.HideIcons();
        VexoServices.ShowIcons(PromoScreen.Loading);
    }

    /// <summary>
    /// The time scale may still be 0 here; the new scene's start handler sets it back to 1.
    /// </summary>
    private void LoadGameplay()
    {
        _LoadingScreen?.SetActive(true);
        SceneManager.LoadSceneAsync(GameplaySceneIndex);
    }

    private void LoadMenus()
    {
        _LoadingScreen?.SetActive(true);
        SceneManager.LoadSceneAsync(VexoConstants.SceneNames.MENUS);
    }
}
