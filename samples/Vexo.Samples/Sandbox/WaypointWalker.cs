using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Core;
using Vexo.Engine.Timing;
using Vexo.Engine.Navigation;

namespace Vexo.Samples.Sandbox;

/// <summary>
/// Sends the object's navigation agent round a loop of waypoints for ever and feeds the animator's
/// "Speed" from how fast the agent really moves, so the walk clip plays while it walks.
/// </summary>
public sealed class WaypointWalker : Component
{
    private NavAgent? _agent;
    private Animator? _animator;

    /// <summary>The loop, walked in order and back to the first.</summary>
    public IReadOnlyList<Vector3> Waypoints { get; set; } = [];

    /// <summary>Ground speed (m/s) that reads as "Speed" 1 in the animator: the run.</summary>
    public float FullSpeed { get; set; } = 3.6f;

    /// <summary>Seconds the animator's "Speed" takes to follow the agent.</summary>
    public float SpeedDamping { get; set; } = 0.15f;

    /// <summary>The index of the waypoint being walked to.</summary>
    public int Target { get; private set; }

    /// <summary>How many waypoints were reached so far.</summary>
    public int Reached { get; private set; }

    /// <summary>Distance walked so far in metres.</summary>
    public float Distance { get; private set; }

    protected override void Start()
    {
        _agent = GetComponent<NavAgent>();
        _animator = GetComponent<Animator>();
        if (_agent is not null && Waypoints.Count > 0)
        {
            _agent.SetDestination(Waypoints[Target]);
        }
    }

    protected override void LateUpdate()
    {
        if (_agent is null || Waypoints.Count == 0)
        {
            return;
        }

        var dt = Time.DeltaTime;
        Distance += _agent.Velocity.Length() * dt;
        if (!_agent.HasPath)
        {
            Reached++;
            Target = (Target + 1) % Waypoints.Count;
            _agent.SetDestination(Waypoints[Target]);
        }

        _animator?.SetFloat("Speed", _agent.Velocity.Length() / FullSpeed, SpeedDamping, dt);
    }
}
