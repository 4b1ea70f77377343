using System.Collections;
using Vexo.Engine.Core;
using Vexo.Engine.Routines;
using Vexo.Engine.Timing;
using Vexo.Engine.UI;

namespace Vexo.Game.gameplay;

/// <summary>The in-game rate-us prompt: types its question, then holds the game paused; buttons: no 0, yes 1.</summary>
public sealed class VexoRateUS : Component
{
    public const string Question = "Would You Like to Rate Us?";

    /// <summary>Seconds of real time between typed characters.</summary>
    public const float TypingStep = 0.05f;

    public static event ScreenButtonAction? OnBtnClicked;

    public UiText? rateusText;

    public string msg = string.Empty;

    protected override void Start() => StartRoutine(TypeQuestion());

    public void ButtonClick(UiButton btn) => OnBtnClicked?.Invoke(btn);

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

        Time.TimeScale = 0f;
    }
}
