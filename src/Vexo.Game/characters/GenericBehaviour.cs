using Vexo.Engine.Animation;
using Vexo.Engine.Core;

namespace Vexo.Game.characters;

/// <summary>
/// Base of the player's behaviours (moving, flying, aiming): each sits on the character beside its
/// <see cref="BasicBehaviourMobile"/>, which decides at every physics and late step which of them runs.
/// </summary>
public abstract class GenericBehaviour : Component
{
    /// <summary>Id of the animation float "Speed".</summary>
    public int speedFloat;

    /// <summary>The manager on the same object.</summary>
    public BasicBehaviourMobile behaviourManager = null!;

    /// <summary>Identity of the behaviour's class: the same for every instance of a class, different between classes, never 0.</summary>
    public int behaviourCode;

    /// <summary>Whether this behaviour lets the character sprint now.</summary>
    public bool canSprint;

    /// <summary>Whether the player has control of the character (its manager is on): behaviours read no input without it.</summary>
    protected bool HasControl => behaviourManager is { IsActiveAndEnabled: true };

    /// <summary>The behaviour code of a class: a stable positive number from its full name.</summary>
    public static int CodeOf(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var code = Animator.StringToHash(type.FullName ?? type.Name) & int.MaxValue;
        return code == 0 ? 1 : code;
    }

    protected override void Awake()
    {
        behaviourManager = GetComponent<BasicBehaviourMobile>()!;
        speedFloat = Animator.StringToHash("Speed");
        canSprint = true;
        behaviourCode = CodeOf(GetType());
    }

    /// <summary>Work at the physics step while this behaviour runs.</summary>
    public virtual void LocalFixedUpdate()
    {
    }

    /// <summary>Work at the late step while this behaviour runs.</summary>
    public virtual void LocalLateUpdate()
    {
    }

    /// <summary>Called when another behaviour takes over while this one is current.</summary>
    public virtual void OnOverride()
    {
    }

    public int GetBehaviourCode() => behaviourCode;

    public bool AllowSprint() => canSprint;
}
