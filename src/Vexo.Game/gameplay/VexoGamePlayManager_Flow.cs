using System.Collections;
using Vexo.Engine.Logging;
using Vexo.Engine.Routines;
using Vexo.Engine.Timing;
using Vexo.Game.frontend;
using Vexo.Game.progress;
using Vexo.Game.services;
using Vexo.suite.common;

namespace Vexo.Game.gameplay;

/// <summary>The level's flow: countdown, destinations, failure, completion and the next level object.</summary>
public sealed partial class VexoGamePlayManager
{
    /// <summary>Levels in one chapter; index L is chapter L / 15 at position L % 15.</summary>
    public const int LevelsPerChapter = VexoConstants.LevelsPerChapter;

    /// <summary>Level failed: the game stops behind the fail screen. Shown once per scene.</summary>
    public void TimeOverGameOver()
    {
        if (_result != LevelResult.Playing)
        {
            return;
        }

        _result = LevelResult.Failed;
        _timerFlag = false;
        Time.TimeScale = 0f;
        VexoSoundManager.instance_?.PlayMusic(SoundName.GameOverSFX);
        VexoServices.ShowInterstitial(PlaceholderName.GamePlayFail);
        LogLevelEvent(LevelEvents.Failed(Current.Index));
        _gpUIManager?._LevelFailScreen?.SetActive(true);
        _gpUIManager?.HideBanner();
    }

    /// <summary>
    /// The level fails because of something in play (a pursuer caught the player, a rival won the race): the
    /// fail screen says <paramref name="why"/>. Once the level has ended it does nothing, like the plain failure.
    /// </summary>
    public void FailLevel(string why)
    {
        if (_result != LevelResult.Playing)
        {
            return;
        }

        if (why.Length > 0 && _gpUIManager?._failMessage is { } line)
        {
            line.Text = why;
        }

        TimeOverGameOver();
    }

    /// <summary>Level complete: unlocks what the level earns, pays its coins once and shows the complete screen.</summary>
    public void ShowLevelComplete()
    {
        if (_result != LevelResult.Playing)
        {
            return;
        }

        _result = LevelResult.Completed;
        _timerFlag = false;
        var finished = Current.Index;
        VexoConstants.UnlockAfter(finished);
        VexoConstants.AddCash(VexoGameEconomy.LevelFinishReward(endsOnCompleteScreen: true));
        Time.TimeScale = 0f;
        VexoSoundManager.instance_?.PlayMusic(SoundName.GameCmpltSFX);
        LogLevelEvent(LevelEvents.Complete(finished));
        _gpUIManager?._LevelCompltScreen?.SetActive(true);
    }

    /// <summary>
    /// The running level's list is used up: unlock and pay, then the next level object, which starts its
    /// own countdown from its own time limit, or, after a chapter's last level, the complete screen.
    /// </summary>
    public void NextLevel()
    {
        var finished = Current.Index;
        VexoConstants.UnlockAfter(finished);
        var next = LevelAt(finished + 1);
        if (IsChapterEnd(finished) || next.Index != finished + 1)
        {
            ShowLevelComplete();
            return;
        }

        var coins = VexoGameEconomy.LevelFinishReward(endsOnCompleteScreen: false);
        VexoConstants.AddCash(coins);
        var previous = Current.Level;
        MakeCurrent(next.Index);
        VexoSessionManager._selectedLvl = next.Index;
        next.Level?.SetActive(true);
        previous?.SetActive(false);
        if (next.LevelManager?._playerPos is { } start && _TPPlayer is not null)
        {
            _TPPlayer.Transform.Position = start.Position;
        }

        LogLevelEvent(LevelEvents.Complete(finished));
        LogLevelEvent(LevelEvents.Play(next.Index));
        StartCountdown(next.Index);
        _gpUIManager?.ShowLevelBanner(finished, coins);
    }

    /// <summary>True for a chapter's last level (positions 14 and 29).</summary>
    public static bool IsChapterEnd(int level) => level % LevelsPerChapter == LevelsPerChapter - 1;

    /// <summary>The level's own countdown: from its time limit, shown at once; the running routine carries on counting it.</summary>
    private void StartCountdown(int level)
    {
        _timerCurrentValue = VexoGameEconomy.TimeLimit(level);
        _timerElapsed = 0f;
        _timerFlag = true;
        _gpUIManager?.updateTimeUI(_timerCurrentValue);
        if (_countdown is not { IsDone: false })
        {
            _countdown = StartRoutine(CountdownRoutine());
        }
    }

    /// <summary>
    /// Counts scaled seconds while the player has control of the running level; holds through its dialogs,
    /// cutscenes, task messages and objective steps (not while the player only looks at the objective
    /// again), and while the game is paused. Fails the level at exactly 0; ends when the level ends.
    /// </summary>
    private IEnumerator CountdownRoutine()
    {
        while (_timerFlag)
        {
            yield return null;
            if (!_timerFlag)
            {
                yield break;
            }

            if (CurrentLevel is not { PlayerHasControl: true })
            {
                continue;
            }

            _timerElapsed += Time.DeltaTime;
            while (_timerElapsed >= 1f && _timerFlag)
            {
                _timerElapsed -= 1f;
                _timerCurrentValue -= 1;
                _gpUIManager?.updateTimeUI(_timerCurrentValue);
                if (_timerCurrentValue == 0)
                {
                    _timerFlag = false;
                    TimeOverGameOver();
                }
            }
        }
    }

    /// <summary>Reports a level event to analytics, and to the debug log.</summary>
    private static void LogLevelEvent(string name)
    {
        VexoServices.LogEvent(name);
        Log.Debug(name);
    }

    private void PlayerTriggerHandler_onPlayerRached()
    {
        MainUIOFF();
        Vexo_NextActivity();
    }

    /// <summary>The car at its destination ends the level: the countdown stops, the HUD goes and the complete screen follows.</summary>
    private void CarTriggerHandler_onCarReached()
    {
        // The volume stays after the car has arrived: driving out and in again ends nothing a second time.
        if (_result != LevelResult.Playing || _carArrived)
        {
            return;
        }

        _carArrived = true;
        _timerFlag = false;
        MainUIOFF();
        if (_currentLevelScript is not { _haveCutScene: true } script)
        {
            StartRoutine(ShowLevelCmpltCR());
            return;
        }

        SwitchState.instance?.disable(SwitchState.type.car);
        script._cutScene?.SetActive(true);
        StartRoutine(CutSceneEndCR(script.cutSceneTime));
    }

    private bool _carArrived;

    /// <summary>True once the level's car has reached its destination (the level is ending).</summary>
    public bool CarArrived => _carArrived;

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
