using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Vexo.Engine.Physics;
using Vexo.Engine.Routines;
using Vexo.Engine.Runtime;

namespace Vexo.Engine.Core;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. Override only the hooks you need: the engine
/// calls a hook only on types that override it.
/// </summary>
// Hooks and delayed calls are found by name, so every component type keeps its methods' descriptions
// when the game is compiled to native code.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract partial class Component : EngineObject
{
    private bool _enabled = true;
    private List<Routine>? _routines;

    internal Hooks HookMask { get; private set; }

    internal bool Awakened { get; set; }

    internal bool Started { get; set; }

    /// <summary>True while the component is enabled inside an active object and registered for its hooks.</summary>
    internal bool Listed { get; set; }

    /// <summary>True while the component sits in the runtime's hook lists (it may be unlisted but not yet compacted).</summary>
    internal bool InLists { get; set; }

    internal bool PendingStart { get; set; }

    public GameObject GameObject { get; private set; } = null!;

    public Transform Transform => GameObject.Transform;

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    /// <summary>Enabling runs the enable hook at once when the object is active; disabling runs the disable hook.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (!GameObject.ActiveInHierarchy || !Awakened || IsDestroyed || GameObject.Runtime.IsBuilding(GameObject))
            {
                return;
            }

            if (value)
            {
                GameObject.Runtime.EnableComponent(this);
            }
            else
            {
                GameObject.Runtime.DisableComponent(this);
            }
        }
    }

    /// <summary>Enabled and inside an active object.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject.ActiveInHierarchy && !IsDestroyed;

    internal void Attach(GameObject owner)
    {
        GameObject = owner;
        Name = owner.Name;
        HookMask = HookTable.For(GetType());
    }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T AddComponent<T>()
        where T : Component, new() => GameObject.AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    // ---- Routines and delayed calls ----

    /// <summary>Starts a routine; its first step runs inside this call. It ends when the object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return GameObject.Runtime.Routines.Start(routine, this);
    }

    /// <summary>Stops one of this component's routines; a routine another component started is left running.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.Owner, this))
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines()
    {
        if (_routines is null)
        {
            return;
        }

        // Stopping a routine removes it from the list, so walk a detached list.
        var routines = _routines;
        _routines = null;
        foreach (var r in routines)
        {
            r.Stop();
        }
    }

    internal void TrackRoutine(Routine r) => (_routines ??= []).Add(r);

    internal void ForgetRoutine(Routine r) => _routines?.Remove(r);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delaySeconds"/> of scaled time.</summary>
    public DelayedCall Invoke(Action action, float delaySeconds) =>
        GameObject.Runtime.Delayed.Schedule(delaySeconds, action, this, name: null);

    /// <summary>Calls this component's parameterless method <paramref name="methodName"/> after <paramref name="delaySeconds"/> of scaled time.</summary>
    public DelayedCall Invoke(string methodName, float delaySeconds)
    {
        var method = GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new MissingMethodException(GetType().Name, methodName);
        return GameObject.Runtime.Delayed.Schedule(delaySeconds, () => method.Invoke(this, null), this, methodName);
    }

    /// <summary>Cancels the pending delayed calls of this component with that method name.</summary>
    public void CancelInvoke(string methodName) => GameObject.Runtime.Delayed.Cancel(this, methodName);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke() => GameObject.Runtime.Delayed.Cancel(this, null);

    public bool IsInvoking(string methodName) => GameObject.Runtime.Delayed.IsPending(this, methodName);

    private protected override void RequestDestroy() => GameObject.Runtime.RequestDestroy(this);

    // ---- Hooks (override only what you use) ----

    /// <summary>Runs once, when the object is first active in the hierarchy.</summary>
    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Runs once per lifetime, before the first <see cref="Update"/>.</summary>
    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    /// <summary>Runs at each fixed physics step of 0.02 s of scaled time.</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnCollisionStay(Collision collision)
    {
    }

    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>The immediate-mode interface pass, after the world and the canvas are drawn.</summary>
    protected internal virtual void OnGUI()
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }
}
