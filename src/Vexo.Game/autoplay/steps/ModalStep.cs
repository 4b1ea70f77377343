using Vexo.Engine.Input;
using Vexo.Engine.UI;

namespace Vexo.Game.autoplay.steps;

/// <summary>A window over everything (an advert, an alert) holds the input: closed with Escape, as a player would.</summary>
public sealed class ModalStep : AutoplayStep
{
    public override bool Applies(Autoplayer play) => UiSystem.CurrentOrNull?.ActiveModal is not null;

    public override void Play(Autoplayer play)
    {
        play.Hands.LetGo();
        if (play.SinceStage >= play.Pace.Settle)
        {
            play.Tap(this, InputNames.Cancel);
        }
    }

    public override string Where(Autoplayer play) => $"a window over the game ({UiSystem.CurrentOrNull?.ActiveModal?.GameObject.Name})";
}
