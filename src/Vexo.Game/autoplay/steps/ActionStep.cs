using Vexo.Engine.Input;
using Vexo.Game.gameplay;

namespace Vexo.Game.autoplay.steps;

/// <summary>An action spot: walk to it by the marker, and press the action key whenever the prompt asks; wait while a go plays.</summary>
public sealed class ActionStep : AutoplayStep
{
    private readonly WalkStep _walk = new();

    public override bool Applies(Autoplayer play) => Autoplayer.Activity?.GetComponent<ActionSpot>() is not null;

    public override void Play(Autoplayer play)
    {
        var spot = Autoplayer.Activity!.GetComponent<ActionSpot>()!;
        if (spot.IsPlaying || spot.PlayerOnSpot)
        {
            play.Hands.LetGo();
            if (spot.IsPrompting && play.SinceStage >= play.Pace.Settle)
            {
                play.Tap(this, InputNames.Action);
            }

            return;
        }

        WalkStep.Follow(play, _walk, spot.GameObject);
    }

    public override string Where(Autoplayer play)
    {
        var spot = Autoplayer.Activity?.GetComponent<ActionSpot>();
        var doing = spot is null ? string.Empty : spot.IsPlaying ? $"go {spot.Goes + 1} playing" : spot.IsPrompting ? $"asked to {spot.prompt}" : $"on the way to {spot.prompt}";
        return $"{play.StepLabel()} (an action spot, {doing})";
    }
}
