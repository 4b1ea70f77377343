/*
 * Answers a task message by letting go of the controls and, after a reading time based on the
 * message's length, clicking the done button.
 */
using Vexo.Game.gameplay;

namespace Vexo.Game.autoplay.steps;

/// <summary>A task message: read it and press its OK.</summary>
public sealed class TaskStep : AutoplayStep
{
    public override bool Applies(Autoplayer play) => Autoplayer.Activity?.GetComponent<ObjectiveSystem>() is not null;

    public override void Play(Autoplayer play)
    {
        play.Hands.LetGo();
        // Relies on Applies having just found this component on the current activity; without it
        // the next lines would throw.
        var task = Autoplayer.Activity!.GetComponent<ObjectiveSystem>()!;
        if (play.SinceStage >= play.Pace.ReadingTime(task.taskMessage.Length))
        {
            play.Click(this, Autoplayer.ShownButton(task.GameObject, "Done Button"));
        }
    }

    public override string Where(Autoplayer play) => $"{play.StepLabel()} (a message: {Autoplayer.Activity?.GetComponent<ObjectiveSystem>()?.taskMessage})";
}
