using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Core;
using Vexo.Engine.Navigation;

namespace Vexo.Game.characters;

/// <summary>Someone who runs to and fro on the walking ways between where they stood and a far end (a player in a ball game).</summary>
public sealed class ShuttleRun : Component
{
    /// <summary>How near an end counts as reached, in metres.</summary>
    public const float Arrived = 0.6f;

    private static readonly int SpeedId = Animator.StringToHash("speed");

    public Transform? farEnd;

    private NavAgent? _agent;
    private Animator? _anim;
    private Vector3 _home;
    private bool _outward;

    protected override void Start()
    {
        _agent = GetComponent<NavAgent>();
        _anim = GetComponent<Animator>();
        _home = Transform.Position;
        Turn();
    }

    protected override void Update()
    {
        if (_agent is null || farEnd is null)
        {
            return;
        }

        var goal = _outward ? farEnd.Position : _home;
        var flat = new Vector3(goal.X - Transform.Position.X, 0f, goal.Z - Transform.Position.Z);
        if (flat.Length() < Arrived)
        {
            Turn();
        }

        _anim?.SetFloat(SpeedId, _agent.Velocity.Length());
    }

    private void Turn()
    {
        _outward = !_outward;
        if (_agent is not null && farEnd is not null)
        {
            _agent.SetDestination(_outward ? farEnd.Position : _home);
        }
    }
}
