using Vexo.Engine.Animation;
using Vexo.Engine.Core;
using Vexo.Engine.Navigation;

namespace Vexo.Game.characters;

/// <summary>A guard who walks once, at his own pace, to an end point on the walking ways.</summary>
public sealed class GuardWalk : Component
{
    private static readonly int SpeedId = Animator.StringToHash("speed");

    public NavAgent? agent;

    public Animator? anim;

    public GameObject? walkEndPoint;

    /// <summary>Walking speed in metres per second.</summary>
    public float speed = 1.2f;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        agent = GetComponent<NavAgent>();
        if (agent is null || walkEndPoint is null)
        {
            return;
        }

        agent.Speed = speed;
        agent.SetDestination(walkEndPoint.Transform.Position);
    }

    protected override void Update()
    {
        if (agent is not null)
        {
            anim?.SetFloat(SpeedId, agent.Velocity.Length());
        }
    }
}
