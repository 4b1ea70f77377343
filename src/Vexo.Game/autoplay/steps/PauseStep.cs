/*
 * Leaves the pause screen by letting go of the controls on each call and clicking its resume
 * button once the stage has lasted the settle time.
 */
namespace Vexo.Game.autoplay.steps;

/// <summary>The game is paused: resume it.</summary>
public sealed class PauseStep : AutoplayStep
{
    public override bool Applies(Autoplayer play) => Autoplayer.Manager?._gpUIManager?._PauseScreen is { ActiveInHierarchy: true };

    public override void Play(Autoplayer play)
    {
        play.Hands.LetGo();
        if (play.SinceStage >= play.Pace.Settle)
        {
            play.Click(this, Autoplayer.ShownButton(Autoplayer.Manager?._gpUIManager?._PauseScreen, "Resume Button"));
        }
    }

    public override string Where(Autoplayer play) => $"{play.StepLabel()} (the pause screen)";
}
