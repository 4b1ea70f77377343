using Vexo.Engine.Core;
using Vexo.Engine.Physics;
using Vexo.Game.characters;
using Vexo.Game.progress;

namespace Vexo.Game.gameplay;

/// <summary>
/// A race's finish line deciding the race: the first runner over it wins. While the race's step still runs,
/// the opponent (a runner marked <see cref="Jogging.isOpponent"/>) crossing first fails the level saying who
/// won; once the player has crossed, or reached the step's end first, the race is theirs (the winner's
/// particles fly) and a later opponent changes nothing.
/// </summary>
public sealed class RaceFinish : Component
{
    /// <summary>The level whose step is the race.</summary>
    public LevelManager? level;

    /// <summary>The race's step (0-based): the walk to the finish.</summary>
    public int raceStep;

    /// <summary>What the fail screen says when the opponent wins ("Emma won the race!").</summary>
    public string lostMessage = "You lost the race!";

    /// <summary>The winner's particles, shown when the player wins.</summary>
    public GameObject? winningParticles;

    /// <summary>Who crossed first, once someone has: the player, or the opponent.</summary>
    public RaceWinner Winner { get; private set; }

    private bool RaceRunning => level is not null && level.nextTask - 1 == raceStep;

    protected override void Update()
    {
        if (Winner == RaceWinner.None && level is not null && level.nextTask - 1 > raceStep)
        {
            // The player reached the race's end before anyone crossed the line.
            Win();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Winner != RaceWinner.None)
        {
            return;
        }

        if (other.GameObject.CompareTag(VexoConstants.kTagPlayer) || (other.GameObject.GetComponent<Jogging>() is { isOpponent: true } && !RaceRunning))
        {
            Win();
        }
        else if (other.GameObject.GetComponent<Jogging>() is { isOpponent: true })
        {
            Winner = RaceWinner.Opponent;
            VexoGamePlayManager.instance?.FailLevel(lostMessage);
        }
    }

    private void Win()
    {
        Winner = RaceWinner.Player;
        winningParticles?.SetActive(true);
    }
}
