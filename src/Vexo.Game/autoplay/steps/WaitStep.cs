namespace Vexo.Game.autoplay.steps;

/// <summary>Nothing to answer (the splash, a loading picture, a result being shown): hands off, wait.</summary>
public sealed class WaitStep : AutoplayStep
{
    public override bool Applies(Autoplayer play) => true;

    public override void Play(Autoplayer play) => play.Hands.LetGo();

    public override string Where(Autoplayer play) => Autoplayer.Manager is not null ? $"{play.StepLabel()} (waiting)" : $"the {play.Scene} scene (waiting)";
}
