using System.Collections;
using Vexo.Engine.Audio;
using Vexo.Engine.Core;
using Vexo.Engine.Routines;
using Vexo.Engine.UI;
using Vexo.Game.progress;

namespace Vexo.Game.gameplay;

/// <summary>The HUD's objective panel: shows the current level's objective each time it opens.</summary>
public sealed class VexoObjectiveControl : Component
{
    public delegate void ClickAction();

    /// <summary>Seconds of real time between typed characters.</summary>
    public const float TypingStep = 0.05f;

    public static event ClickAction? OnOKClicked;

    /// <summary>Not set or read by any operation.</summary>
    public static VexoObjectiveControl? instance;

    /// <summary>Set when the player reopens the panel from the HUD; whether closing moves the mission on is decided by the running level, not by this flag.</summary>
    public static bool showObjectivePanel;

    public UiText? _ObjectiveTxt;

    public AudioSource? audioSource;

    public AudioClip? audioClip;

    public UiButton? okBtn;

    protected override void Awake() => showObjectivePanel = false;

    protected override void OnEnable()
    {
        if (_ObjectiveTxt is not null)
        {
            _ObjectiveTxt.Text = VexoGameEconomy.ObjectiveText(VexoGamePlayManager.CurrentLevelIndex);
        }
    }

    public void OKButtonClick() => OnOKClicked?.Invoke();

    /// <summary>
    /// Closes the panel. When it is the running level's current step it moves the mission on; reopened
    /// from the HUD during another step it only closes, so looking at the objective again never skips a step.
    /// </summary>
    public void PanelOff()
    {
        var manager = VexoGamePlayManager.instance;
        var isStep = manager is not null && ReferenceEquals(manager.CurrentActivity, GameObject);
        showObjectivePanel = false;
        GameObject.SetActive(false);
        if (isStep)
        {
            manager!.Vexo_NextActivity();
        }
    }

    /// <summary>Types the objective with a key click per character.</summary>
    public IEnumerator EffectTypeWriter(string objectiveMsg)
    {
        var shown = string.Empty;
        foreach (var letter in objectiveMsg)
        {
            shown += letter;
            if (_ObjectiveTxt is not null)
            {
                _ObjectiveTxt.Text = shown;
            }

            if (audioClip is not null)
            {
                audioSource?.PlayOneShot(audioClip);
            }

            yield return new WaitForSecondsRealtime(TypingStep);
        }
    }

    public IEnumerator EnableUI()
    {
        yield return new WaitForSecondsRealtime(1f);
    }
}
