namespace Vexo.Game.characters;

/// <summary>The manager's operations for behaviours: subscribing, the current behaviour, overrides and the temporary lock.</summary>
public partial class BasicBehaviourMobile
{
    /// <summary>Appends a behaviour to the subscribed list (no duplicate check).</summary>
    public void SubscribeBehaviour(GenericBehaviour behaviour) => behaviours.Add(behaviour);

    public void RegisterDefaultBehaviour(int behaviourCode)
    {
        defaultBehaviour = behaviourCode;
        currentBehaviour = behaviourCode;
    }

    /// <summary>Makes the behaviour current while the default one is; another non-default behaviour keeps priority.</summary>
    public void RegisterBehaviour(int behaviourCode)
    {
        if (currentBehaviour == defaultBehaviour)
        {
            currentBehaviour = behaviourCode;
        }
    }

    /// <summary>The default behaviour becomes current again when this one was.</summary>
    public void UnregisterBehaviour(int behaviourCode)
    {
        if (currentBehaviour == behaviourCode)
        {
            currentBehaviour = defaultBehaviour;
        }
    }

    public bool IsCurrentBehaviour(int behaviourCode) => currentBehaviour == behaviourCode;

    /// <summary>
    /// Lets the behaviour take over from the current one (which hears of it when it is the first to take
    /// over); false when it already does.
    /// </summary>
    public bool OverrideWithBehaviour(GenericBehaviour behaviour)
    {
        if (overridingBehaviours.Contains(behaviour))
        {
            return false;
        }

        if (overridingBehaviours.Count == 0)
        {
            for (var i = 0; i < behaviours.Count; i++)
            {
                var b = behaviours[i];
                if (b.IsActiveAndEnabled && currentBehaviour == b.GetBehaviourCode())
                {
                    b.OnOverride();
                    break;
                }
            }
        }

        overridingBehaviours.Add(behaviour);
        return true;
    }

    /// <summary>Ends a behaviour's override; false when it was not overriding.</summary>
    public bool RevokeOverridingBehaviour(GenericBehaviour behaviour) => overridingBehaviours.Remove(behaviour);

    /// <summary>With no behaviour: whether any is overriding; else whether that one is.</summary>
    public bool IsOverriding(GenericBehaviour? behaviour = null) =>
        behaviour is null ? overridingBehaviours.Count > 0 : overridingBehaviours.Contains(behaviour);

    /// <summary>Takes the temporary lock for the behaviour when nobody holds it.</summary>
    public void LockTempBehaviour(int behaviourCode)
    {
        if (behaviourLocked == 0)
        {
            behaviourLocked = behaviourCode;
        }
    }

    /// <summary>Releases the lock when that behaviour holds it; otherwise nothing.</summary>
    public void UnlockTempBehaviour(int behaviourCode)
    {
        if (behaviourLocked == behaviourCode)
        {
            behaviourLocked = 0;
        }
    }

    /// <summary>Whether the lock is held by a behaviour other than <paramref name="behaviourCodeIgnoreSelf"/>.</summary>
    public bool GetTempLockStatus(int behaviourCodeIgnoreSelf = 0) => behaviourLocked != 0 && behaviourLocked != behaviourCodeIgnoreSelf;
}
