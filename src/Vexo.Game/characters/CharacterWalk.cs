using System.Collections;
using Vexo.Engine.Animation;
using Vexo.Engine.Core;
using Vexo.Engine.Navigation;
using Vexo.Engine.Routines;

namespace Vexo.Game.characters;

/// <summary>Someone who stops crying after 3 seconds of real time and walks off to a destination (following it if it moves).</summary>
public sealed class CharacterWalk : Component
{
    /// <summary>Seconds of real time before the character starts walking.</summary>
    public const float CryingSeconds = 3f;

    private static readonly int WalkId = Animator.StringToHash("Walk");
    private static readonly WaitForSecondsRealtime Crying = new(CryingSeconds);

    public Animator? animatorComponent;

    public NavAgent? navMeshAgent;

    public Transform? destinationPoint;

    /// <summary>The character is walking (never set back).</summary>
    public bool isWalking;

    protected override void Start()
    {
        navMeshAgent = GetComponent<NavAgent>();
        animatorComponent = GetComponent<Animator>();
        StartRoutine(WalkAfterCrying());
    }

    private IEnumerator WalkAfterCrying()
    {
        yield return Crying;
        animatorComponent?.SetBool(WalkId, true);
        isWalking = true;
        while (isWalking)
        {
            yield return WaitForEndOfFrame.Instance;
            if (navMeshAgent is not null && destinationPoint is not null)
            {
                navMeshAgent.SetDestination(destinationPoint.Position);
            }
        }
    }
}
