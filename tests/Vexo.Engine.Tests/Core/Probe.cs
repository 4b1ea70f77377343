/*
 * Turns engine callbacks into text, so that a test can assert which hooks ran and in what order.
 * The overrides pass their hook name to Note, which puts the current name of the game object in
 * front and appends the line to Journal.
 */
using Vexo.Engine.Core;
using Vexo.Engine.Physics;

namespace Vexo.Engine.Tests.Core;

/// <summary>Overrides every hook and writes "name.Hook" into a shared journal.</summary>
public class Probe : Component
{
    /// <summary>
    /// A probe has a list of its own unless a test assigns a shared one. Assign it before attaching
    /// the probe, or early hooks land in the old list.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public Action<Probe>? OnUpdate { get; set; }

    /// <summary>
    /// Matches by object name, so probes on equally named objects that share a journal are counted
    /// together.
    /// </summary>
    public int Count(string hook) => Journal.Count(e => e == $"{GameObject.Name}.{hook}");

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");

    protected internal override void Update()
    {
        // Noted before the callback, so the entry exists even if the callback destroys objects or
        // throws.
        Note("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void FixedUpdate() => Note("FixedUpdate");

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");

    protected internal override void OnTriggerEnter(Collider other) => Note("OnTriggerEnter");

    protected internal override void OnTriggerExit(Collider other) => Note("OnTriggerExit");

    protected internal override void OnCollisionEnter(Collision collision) => Note("OnCollisionEnter");

    protected internal override void OnCollisionStay(Collision collision) => Note("OnCollisionStay");

    protected internal override void OnCollisionExit(Collision collision) => Note("OnCollisionExit");

    protected internal override void OnGUI() => Note("OnGUI");

    protected internal override void OnApplicationQuit() => Note("OnApplicationQuit");

    private void Note(string hook) => Journal.Add($"{GameObject.Name}.{hook}");
}
