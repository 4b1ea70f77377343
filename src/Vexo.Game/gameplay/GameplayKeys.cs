using Vexo.Engine.Core;
using Vexo.Engine.Input;
using Vexo.Engine.Runtime;
using Vexo.Engine.UI;

namespace Vexo.Game.gameplay;

/// <summary>
/// The keys of the gameplay scene. The pause key (and Escape) pauses a running level, in its
/// conversations and cutscenes too, and resumes a paused one; the back button of a gamepad resumes. The
/// next-line key reads on through a dialog. Enter, when no button has the focus, closes a task message
/// or the objective panel (with the focus shown, the focused button takes the press instead).
/// </summary>
public sealed class GameplayKeys : Component
{
    /// <summary>The pause screen's resume button (pressed to resume).</summary>
    public UiButton? resumeButton;

    // One pause or resume a frame, however many of its keys came at once (Escape is both back and the pause key by default).
    private int _pauseHandledFrame = -1;
    private int _confirmedFrame = -1;

    protected override void OnEnable()
    {
        UiSystem.Current.Back.AddListener(Back);
        UiSystem.Current.Confirm.AddListener(Confirm);
    }

    protected override void OnDisable()
    {
        UiSystem.CurrentOrNull?.Back.RemoveListener(Back);
        UiSystem.CurrentOrNull?.Confirm.RemoveListener(Confirm);
    }

    private static VexoGamePlayUIManager? Ui => VexoGamePlayManager.instance?._gpUIManager;

    /// <summary>True while the level can be paused by its player: it runs, nothing loads, and the HUD or a conversation or cutscene is up.</summary>
    public static bool CanPause()
    {
        var manager = VexoGamePlayManager.instance;
        var ui = Ui;
        return manager is not null && ui is not null && manager.Result == LevelResult.Playing && ui._LoadingScreen is not { ActiveSelf: true }
            && ui._PauseScreen is not { ActiveSelf: true }
            && (ui._mainUI is { ActiveSelf: true } || manager.CurrentLevel is { InStillActivity: true });
    }

    /// <summary>True while the level's pause screen is up.</summary>
    public static bool IsPaused() => Ui?._PauseScreen is { ActiveSelf: true } && VexoGamePlayManager.instance?.Result == LevelResult.Playing;

    protected override void Update()
    {
        if (VirtualInput.GetButtonDown(InputNames.Pause))
        {
            TogglePause();
        }

        if (VirtualInput.GetButtonDown(InputNames.NextLine) && UiSystem.CurrentOrNull is not { PressedThisFrame: true } && _confirmedFrame != GameRuntime.Current.Time.Frame.FrameCount)
        {
            ReadOn();
        }
    }

    private void Back()
    {
        var frame = GameRuntime.Current.Time.Frame.FrameCount;
        if (IsPaused())
        {
            Resume(frame);
        }
        else if (GameRuntime.Current.Input.WasKeyPressed(Key.Escape) && CanPause() && _pauseHandledFrame != frame)
        {
            // Escape pauses; a gamepad's back button only resumes, so a stray press never stops the play.
            _pauseHandledFrame = frame;
            Ui!.PauseBtnClicked();
        }
    }

    private void TogglePause()
    {
        var frame = GameRuntime.Current.Time.Frame.FrameCount;
        if (_pauseHandledFrame == frame)
        {
            return;
        }

        if (IsPaused())
        {
            Resume(frame);
        }
        else if (CanPause())
        {
            _pauseHandledFrame = frame;
            Ui!.PauseBtnClicked();
        }
    }

    private void Resume(int frame)
    {
        if (_pauseHandledFrame != frame)
        {
            _pauseHandledFrame = frame;
            resumeButton?.Click();
        }
    }

    private static void ReadOn()
    {
        var manager = VexoGamePlayManager.instance;
        var ui = Ui;
        if (manager is null || ui is null || manager.Result != LevelResult.Playing || ui._PauseScreen is { ActiveSelf: true } || ui._ObjectiveScreen is { ActiveSelf: true })
        {
            return;
        }

        if (manager.CurrentActivity is { ActiveInHierarchy: true } activity && activity.GetComponent<DialogSystem>() is { } dialog)
        {
            dialog.NextButton();
        }
    }

    private void Confirm()
    {
        var manager = VexoGamePlayManager.instance;
        var ui = Ui;
        if (manager is null || ui is null || manager.Result != LevelResult.Playing || ui._PauseScreen is { ActiveSelf: true })
        {
            return;
        }

        if (ui._ObjectiveScreen is { ActiveSelf: true } screen && screen.GetComponent<VexoObjectiveControl>() is { } panel)
        {
            _confirmedFrame = GameRuntime.Current.Time.Frame.FrameCount;
            panel.okBtn?.Click();
            return;
        }

        if (manager.CurrentActivity is { ActiveInHierarchy: true } activity && activity.GetComponent<ObjectiveSystem>() is { } task)
        {
            _confirmedFrame = GameRuntime.Current.Time.Frame.FrameCount;
            task.DoneBtn();
        }
    }
}
