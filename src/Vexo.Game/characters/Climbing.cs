using Vexo.Engine.Animation;
using Vexo.Engine.Core;
using Vexo.Engine.Physics;

namespace Vexo.Game.characters;

/// <summary>Starts the climbing animation when its object enters a trigger named exactly "climb".</summary>
public sealed class Climbing : Component
{
    public const string ClimbTriggerName = "climb";

    protected override void OnTriggerEnter(Collider other)
    {
        if (string.Equals(other.GameObject.Name, ClimbTriggerName, StringComparison.Ordinal))
        {
            GetComponent<Animator>()?.SetBool("isUp", true);
        }
    }
}
