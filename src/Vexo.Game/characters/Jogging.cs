using Vexo.Engine.Core;
using Vexo.Engine.Navigation;
using Vexo.Engine.Physics;

namespace Vexo.Game.characters;

/// <summary>
/// A runner sent to a destination. The race's own runner (not <see cref="isOpponent"/>) stands in for the
/// opponent's idle figure once the race is on, and shows the winner's particles when anyone reaches its
/// trigger volume; the opponent shows nothing.
/// </summary>
public sealed class Jogging : Component
{
    public GameObject? destination;

    public GameObject? opponentIdle;

    public GameObject? winningParticles;

    public bool isOpponent;

    protected override void Start()
    {
        if (GetComponent<NavAgent>() is { } agent && destination is not null)
        {
            agent.SetDestination(destination.Transform.Position);
        }
    }

    protected override void OnEnable()
    {
        if (!isOpponent)
        {
            opponentIdle?.SetActive(false);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isOpponent)
        {
            winningParticles?.SetActive(true);
        }
    }
}
