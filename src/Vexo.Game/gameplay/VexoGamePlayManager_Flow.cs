using System.Collections;
using Vexo.Engine.Logging;
using Vexo.Engine.Routines;
using Vexo.Engine.Timing;
using Vexo.Game.frontend;
using Vexo.Game.progress;

namespace Vexo.Game.gameplay;

/// <summary>The level's flow: countdown, destinations, failure, completion and the next level object.</summary>
public sealed partial class VexoGamePlayManager
{
    /// <summary>Levels in one chapter; index L is chapter L / 15 at position L % 15.</summary>
    public const int LevelsPerChapter = 15;

    /// <summary>Level failed: the game stops behind the fail screen. Shown once per scene.</summary>
    public void TimeOverGameOver()
    {
        if (_result != LevelResult.Playing)
        {
            return;
        }

        _result = LevelResult.Failed;
        Time.TimeScale = 0f;
        VexoSoundManager.instance_?.PlayMusic(SoundName.GameOverSFX);
        var chapter = VexoSessionManager._selectedLvl / LevelsPerChapter;
        Log.Debug($"Ch_{chapter + 1}_Level_No_{VexoSessionManager._selectedLvl + 1}_Failed");
        _gpUIManager?._LevelFailScreen?.SetActive(true);
        _gpUIManager?.HideBanner();
    }

    /// <summary>Level complete: unlocks what the level earns, pays the coins once and shows the complete screen.</summary>
    public void ShowLevelComplete()
    {
        if (_result != LevelResult.Playing)
        {
            return;
        }

        _result = LevelResult.Completed;
        CompletedLevel = VexoSessionManager._selectedLvl;
        UnlockAfter(CompletedLevel);
        VexoConstants.AddCash(CompletionReward);
        Time.TimeScale = 0f;
        VexoSoundManager.instance_?.PlayMusic(SoundName.GameCmpltSFX);
        Log.Debug($"Level_No_{VexoSessionManager._selectedLvl + 1}_Complete");
        VexoSessionManager._selectedLvl = 0;
        _gpUIManager?._LevelCompltScreen?.SetActive(true);
    }

    /// <summary>The running level's list is used up: unlock, then the next level object or, after a chapter's last level, the complete screen.</summary>
    public void NextLevel()
    {
        var finished = VexoSessionManager._selectedLvl;
        UnlockAfter(finished);
        if (IsChapterEnd(finished) || finished + 1 > _levelsParms.Length - 1)
        {
            ShowLevelComplete();
            return;
        }

        VexoSessionManager._selectedLvl = finished + 1;
        var next = _levelsParms[finished + 1];
        next.SetActive(true);
        _levelsParms[finished].SetActive(false);
        if (next.GetComponent<LevelManager>()?._playerPos is { } start && _TPPlayer is not null)
        {
            _TPPlayer.Transform.Position = start.Position;
        }

        Log.Debug($"Level_No_{VexoSessionManager._selectedLvl + 1}_Complete");
    }

    /// <summary>True for a chapter's last level (positions 14 and 29).</summary>
    public static bool IsChapterEnd(int level) => level % LevelsPerChapter == LevelsPerChapter - 1;

    /// <summary>Raises the level's chapter's stored number by one when it equals the level's position; replays change nothing.</summary>
    public static void UnlockAfter(int level)
    {
        if (level < 0)
        {
            return;
        }

        var chapter = level / LevelsPerChapter;
        var position = level % LevelsPerChapter;
        if (VexoConstants.GetUnlockedLevels(chapter) == position)
        {
            VexoConstants.TestSetUnlockedLevels(position + 1, chapter);
        }
    }

    private IEnumerator CountdownRoutine()
    {
        while (_timerFlag)
        {
            yield return new WaitForSeconds(1f);
            if (!_timerFlag)
            {
                yield break;
            }

            _timerCurrentValue -= 1;
            _gpUIManager?.updateTimeUI(_timerCurrentValue);
            if (_timerCurrentValue == 0)
            {
                _timerFlag = false;
                TimeOverGameOver();
            }
        }
    }

    private void PlayerTriggerHandler_onPlayerRached()
    {
        _timerFlag = false;
        MainUIOFF();
        Vexo_NextActivity();
    }

    private void CarTriggerHandler_onCarReached()
    {
        _timerFlag = false;
        if (_currentLevelScript is not { _haveCutScene: true } script)
        {
            StartRoutine(ShowLevelCmpltCR());
            return;
        }

        SwitchState.instance?.disable(SwitchState.type.car);
        script._cutScene?.SetActive(true);
        StartRoutine(CutSceneEndCR(script.cutSceneTime));
    }

    private IEnumerator ShowLevelCmpltCR()
    {
        yield return new WaitForSecondsRealtime(1f);
        ShowLevelComplete();
    }

    private IEnumerator CutSceneEndCR(int cutSceneTime)
    {
        yield return new WaitForSecondsRealtime(cutSceneTime);
        ShowLevelComplete();
    }
}
