using System.Collections;
using Vexo.Engine.Core;
using Vexo.Engine.Routines;
using Vexo.Engine.Timing;
using Vexo.Engine.UI;

namespace Vexo.Game.gameplay;

/// <summary>
/// The in-game rate-us prompt: types its question, then holds the game paused until it closes, when the
/// game runs on at the time scale it had when the prompt opened; buttons: no 0, yes 1.
/// </summary>
public sealed class VexoRateUS : Component
{
    public const string Question = "Would You Like to Rate Us?";

    /// <summary>Seconds of real time between typed characters.</summary>
    public const float TypingStep = 0.05f;

    private float _timeScaleBefore = 1f;
    private bool _typed;
    private bool _paused;

    public static event ScreenButtonAction? OnBtnClicked;

    public UiText? rateusText;

    public string msg = string.Empty;

    public void ButtonClick(UiButton btn) => OnBtnClicked?.Invoke(btn);

    protected override void OnEnable()
    {
        _timeScaleBefore = Time.TimeScale;
        if (_typed)
        {
            Pause();
            return;
        }

        // Closed before the question was typed out: it types again from the start.
        msg = string.Empty;
        StartRoutine(TypeQuestion());
    }

    protected override void OnDisable()
    {
        if (_paused)
        {
            _paused = false;
            Time.TimeScale = _timeScaleBefore;
        }
    }

    private IEnumerator TypeQuestion()
    {
        foreach (var letter in Question)
        {
            msg += letter;
            if (rateusText is not null)
            {
                rateusText.Text = msg;
            }

            yield return new WaitForSecondsRealtime(TypingStep);
        }

        _typed = true;
        Pause();
    }

    private void Pause()
    {
        _paused = true;
        Time.TimeScale = 0f;
    }
}
