using Vexo.Engine.Core;
using Vexo.Engine.UI;

namespace Vexo.Game.gameplay;

/// <summary>
/// The keyboard's back and confirm in the gameplay scene: Escape pauses a running level (in its
/// conversations and cutscenes too) and resumes a paused one; Enter reads on through a dialog, closes a
/// task message or the objective panel.
/// </summary>
public sealed class GameplayKeys : Component
{
    /// <summary>The pause screen's resume button (pressed on Escape while paused).</summary>
    public UiButton? resumeButton;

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

    private void Back()
    {
        var manager = VexoGamePlayManager.instance;
        var ui = Ui;
        if (manager is null || ui is null || manager.Result != LevelResult.Playing || ui._LoadingScreen is { ActiveSelf: true })
        {
            return;
        }

        if (ui._PauseScreen is { ActiveSelf: true })
        {
            resumeButton?.Click();
        }
        else if (ui._mainUI is { ActiveSelf: true } || manager.CurrentLevel is { InStillActivity: true })
        {
            ui.PauseBtnClicked();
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
            panel.okBtn?.Click();
            return;
        }

        var activity = manager.CurrentActivity;
        if (activity is not { ActiveInHierarchy: true })
        {
            return;
        }

        if (activity.GetComponent<DialogSystem>() is { } dialog)
        {
            dialog.NextButton();
        }
        else if (activity.GetComponent<ObjectiveSystem>() is { } task)
        {
            task.DoneBtn();
        }
    }
}
