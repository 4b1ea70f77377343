namespace Vexo.Game.gameplay;

/// <summary>Who crossed a race's finish line first.</summary>
public enum RaceWinner
{
    None,
    Player,
    Opponent,
}
