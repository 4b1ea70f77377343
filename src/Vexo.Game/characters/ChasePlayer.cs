using Vexo.Engine.Animation;
using Vexo.Engine.Core;
using Vexo.Engine.Navigation;
using Vexo.Engine.Physics;
using Vexo.Game.gameplay;
using Vexo.Game.progress;

namespace Vexo.Game.characters;

/// <summary>
/// A pursuer: runs after the player on the walking ways and fails the level when the player touches its
/// trigger volume (the gameplay manager shows the failure once, however often it is caught).
/// </summary>
public sealed class ChasePlayer : Component
{
    private static readonly int SpeedId = Animator.StringToHash("speed");

    public VexoGamePlayManager? _VexoGamePlayManager;

    /// <summary>The player, taken at start.</summary>
    public GameObject? target;

    public NavAgent? agent;

    public Animator? anim;

    /// <summary>What the fail screen says when the pursuer catches the player; empty leaves the plain failure's words.</summary>
    public string caughtMessage = string.Empty;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        agent = GetComponent<NavAgent>();
        _VexoGamePlayManager ??= VexoGamePlayManager.instance;
        target = _VexoGamePlayManager?._TPPlayer;
        if (target is not null)
        {
            agent?.SetDestination(target.Transform.Position);
        }
    }

    protected override void Update()
    {
        if (agent is null)
        {
            return;
        }

        anim?.SetFloat(SpeedId, agent.Velocity.Length());
        if (target.Exists())
        {
            agent.SetDestination(target.Transform.Position);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(VexoConstants.kTagPlayer))
        {
            if (caughtMessage.Length > 0)
            {
                _VexoGamePlayManager?.FailLevel(caughtMessage);
            }
            else
            {
                _VexoGamePlayManager?.TimeOverGameOver();
            }
        }
    }
}
