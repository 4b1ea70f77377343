/*
 * Answers the objective panel by letting go of the controls on each call and clicking its OK
 * button once the stage has lasted the reading time.
 */
using Vexo.Game.gameplay;

namespace Vexo.Game.autoplay.steps;

/// <summary>The objective panel is up: read it and press OK.</summary>
public sealed class ObjectiveStep : AutoplayStep
{
    public override bool Applies(Autoplayer play) => Autoplayer.Manager?._gpUIManager?._ObjectiveScreen is { ActiveInHierarchy: true };

    public override void Play(Autoplayer play)
    {
        play.Hands.LetGo();
        var panel = Autoplayer.Manager?._gpUIManager?._ObjectiveScreen?.GetComponent<VexoObjectiveControl>();
        // The wait is worked out from the text's length; a missing panel or text counts as length
        // 0.
        if (play.SinceStage >= play.Pace.ReadingTime(panel?._ObjectiveTxt?.Text.Length ?? 0))
        {
            play.Click(this, panel?.okBtn);
        }
    }

    public override string Where(Autoplayer play) => $"{play.StepLabel()} (the objective panel)";
}
