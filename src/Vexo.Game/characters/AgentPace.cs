using Vexo.Engine.Animation;
using Vexo.Engine.Core;
using Vexo.Engine.Navigation;

namespace Vexo.Game.characters;

/// <summary>Feeds a walker's animation float "speed" with its navigation agent's speed, so it walks or runs as fast as it moves.</summary>
public sealed class AgentPace : Component
{
    private static readonly int SpeedId = Animator.StringToHash("speed");
    private NavAgent? _agent;
    private Animator? _animator;

    protected override void Start()
    {
        _agent = GetComponent<NavAgent>();
        _animator = GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (_agent is not null)
        {
            _animator?.SetFloat(SpeedId, _agent.Velocity.Length());
        }
    }
}
