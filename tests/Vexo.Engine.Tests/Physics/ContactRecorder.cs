/*
 * Turns physics hooks into plain strings kept in the order they arrive, so a test can compare a
 * whole sequence or count one kind of call. Entries hold only the other object's name, so objects
 * in a test need distinct names.
 */
using Vexo.Engine.Core;
using Vexo.Engine.Physics;

namespace Vexo.Engine.Tests.Physics;

/// <summary>Writes every trigger and collision hook it receives as "Hook:OtherName".</summary>
public sealed class ContactRecorder : Component
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Matches the whole string, case included, so pass hook and name, as in "CollisionStay:Floor".
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    protected internal override void OnTriggerEnter(Collider other) => Calls.Add($"TriggerEnter:{other.GameObject.Name}");

    protected internal override void OnTriggerExit(Collider other) => Calls.Add($"TriggerExit:{other.GameObject.Name}");

    protected internal override void OnCollisionEnter(Collision collision) => Calls.Add($"CollisionEnter:{collision.GameObject.Name}");

    protected internal override void OnCollisionStay(Collision collision) => Calls.Add($"CollisionStay:{collision.GameObject.Name}");

    protected internal override void OnCollisionExit(Collision collision) => Calls.Add($"CollisionExit:{collision.GameObject.Name}");
}
