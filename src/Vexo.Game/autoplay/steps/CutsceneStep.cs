/*
 * Drops steering held from an earlier step, then leaves the running cutscene to end by itself.
 */
using Vexo.Game.gameplay;

namespace Vexo.Game.autoplay.steps;

/// <summary>A cutscene: watch it.</summary>
public sealed class CutsceneStep : AutoplayStep
{
    public override bool Applies(Autoplayer play) => Autoplayer.Activity?.GetComponent<CutSceneManager>() is not null;

    public override void Play(Autoplayer play) => play.Hands.LetGo();

    /// <summary>
    /// The text stays the same within a step, so a cutscene outlasting StuckAfterSeconds fails the
    /// run.
    /// </summary>
    public override string Where(Autoplayer play) => $"{play.StepLabel()} (a cutscene)";
}
