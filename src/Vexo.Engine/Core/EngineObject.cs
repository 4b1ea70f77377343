namespace Vexo.Engine.Core;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object is absent: <see cref="IsAlive"/> turns
/// false at the call to <see cref="Destroy"/> although its teardown runs at the end of the frame.
/// </summary>
public abstract class EngineObject
{
    private string _name = string.Empty;

    public string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>False once the object was destroyed (or its object or scene went away).</summary>
    public bool IsAlive => !IsDestroyed;

    internal bool IsDestroyed { get; set; }

    /// <summary>Destroys the object at the end of this frame; it counts as absent at once.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        obj.RequestDestroy();
    }

    /// <summary>Destroys the object after <paramref name="delaySeconds"/> of scaled time.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        if (delaySeconds <= 0f)
        {
            obj.RequestDestroy();
            return;
        }

        Runtime.GameRuntime.Current.Delayed.Schedule(delaySeconds, () => Destroy(obj), owner: null, name: null);
    }

    private protected abstract void RequestDestroy();

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
