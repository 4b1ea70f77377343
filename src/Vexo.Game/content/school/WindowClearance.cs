namespace Vexo.Game.content.school;

/// <summary>A stretch of the front or back wall (X strictly between <see cref="From"/> and <see cref="To"/>) without windows, on one floor or on every floor when <see cref="Floor"/> is null.</summary>
public sealed record WindowClearance(WallSide Side, int? Floor, float From, float To)
{
    public bool KeepsFree(WallSide side, int floor, float x) => side == Side && (Floor is null || Floor == floor) && x > From && x < To;
}
