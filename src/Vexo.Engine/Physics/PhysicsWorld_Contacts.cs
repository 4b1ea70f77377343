/*
 * Keeps the set of touching collider pairs from step to step and turns its changes into enter,
 * stay and exit hooks. During a step, Resolve reports solid contacts and FindTriggerContacts
 * reports trigger overlaps, both through Touch, which marks the pair with the current step stamp.
 * EndContacts then drops the pairs whose stamp is old, so it has to run after both. Events are
 * only queued until DeliverEvents calls the hooks at the end, when bodies have finished moving.
 * Exits caused by a collider leaving the world wait in their own list until the next step begins.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Logging;

namespace Vexo.Engine.Physics;

/// <summary>Which pairs touch, which began or ended touching this step, and the hooks that tell the objects.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Pairs touching as of their last report, by PairKey; an entry stays from its enter event
    /// until its exit is queued.
    /// </summary>
    private readonly Dictionary<ulong, ContactPair> _pairs = [];
    /// <summary>
    /// Keys to remove once the walk over the pairs is done; EndContacts and EndPairsOf both clear
    /// it before use.
    /// </summary>
    private readonly List<ulong> _stale = [];
    private readonly List<ContactEvent> _events = [];
    /// <summary>
    /// Exits from Unregister, which can run outside a step, held until the next Step starts.
    /// </summary>
    private readonly List<ContactEvent> _pendingExits = [];
    private readonly List<ContactEvent> _delivering = [];
    private readonly List<Collider> _nearby = [];

    // Handed to every collision hook in turn: a hook reads it while it runs.
    private readonly Collision _collision = new();
    /// <summary>
    /// Raised once per step before contacts are recorded; a pair carrying this value has been seen
    /// in the current step.
    /// </summary>
    private int _stepStamp;

    /// <summary>
    /// The smaller id goes in the low half, so the order of the arguments does not matter: ids 3
    /// and 7 give (7 &lt;&lt; 32) | 3 either way.
    /// </summary>
    private static ulong PairKey(Collider a, Collider b)
    {
        var lo = (uint)Math.Min(a.Id, b.Id);
        var hi = (uint)Math.Max(a.Id, b.Id);
        return ((ulong)hi << 32) | lo;
    }

    private void RecordCollision(Collider own, Collider other, Vector3 point, Vector3 normal, Vector3 relative) =>
        Touch(own, other, trigger: false, point, normal, relative);

    private void Touch(Collider a, Collider b, bool trigger, Vector3 point, Vector3 normal, Vector3 relative)
    {
        var key = PairKey(a, b);
        if (_pairs.TryGetValue(key, out var pair))
        {
            // Substeps, repeated passes and the partner's own turn can report a pair again. The
            // first report in a step wins, so the hooks hear of it once.
            if (pair.Stamp == _stepStamp)
            {
                return;
            }

            if (pair.IsTrigger != trigger)
            {
                // A collider switched between trigger and solid: end the old kind of contact first.
                _events.Add(ExitOf(pair));
                // Falls through to the code below, which stores the pair anew, so the exit of the
                // old kind and the enter of the new kind arrive in the same step.
                _pairs.Remove(key);
            }
            else
            {
                pair.Stamp = _stepStamp;
                pair.Point = point;
                pair.Normal = normal;
                pair.RelativeVelocity = relative;
                _pairs[key] = pair;
                // Only solid pairs have a stay event; a lasting trigger overlap just refreshes its
                // stamp.
                if (!trigger)
                {
                    _events.Add(new ContactEvent(Hooks.OnCollisionStay, a, b, point, normal, relative));
                }

                return;
            }
        }

        _pairs[key] = new ContactPair { A = a, B = b, IsTrigger = trigger, Stamp = _stepStamp, Point = point, Normal = normal, RelativeVelocity = relative };
        _events.Add(trigger
            ? new ContactEvent(Hooks.OnTriggerEnter, a, b, point, normal, relative)
            : new ContactEvent(Hooks.OnCollisionEnter, a, b, point, normal, relative));
    }

    /// <summary>
    /// Nothing touches any more at this point, so the exit carries the point, normal and velocity
    /// of the last recorded contact.
    /// </summary>
    private static ContactEvent ExitOf(in ContactPair p) =>
        new(p.IsTrigger ? Hooks.OnTriggerExit : Hooks.OnCollisionExit, p.A, p.B, p.Point, p.Normal, p.RelativeVelocity);

    /// <summary>Looks for triggers overlapping anything that moves (bodies, movers, moved colliders).</summary>
    private void FindTriggerContacts()
    {
        // Only colliders marked dynamic start a search, so a trigger and a collider that have both
        // stayed still without a body are not tested against each other.
        for (var i = 0; i < _dynamic.Count; i++)
        {
            var d = _dynamic[i];
            if (!IsLive(d))
            {
                continue;
            }

            _nearby.Clear();
            _nearby.AddRange(Gather(d.WorldShape.Min, d.WorldShape.Max));
            foreach (var c in _nearby)
            {
                // At least one of the two must be a trigger; solid pairs are left to Resolve.
                if (c == d || !IsLive(c) || (!c.IsTrigger && !d.IsTrigger) || SameOwner(c, d))
                {
                    continue;
                }

                // Zero depth counts, so surfaces that just meet trigger as well. When both
                // colliders are dynamic the pair comes up twice, and Touch ignores the second
                // report.
                if (Geometry.Contact(d.WorldShape, c.WorldShape, out var n, out var p) >= 0f)
                {
                    Touch(d, c, trigger: true, p, n, Vector3.Zero);
                }
            }
        }
    }

    /// <summary>Pairs not seen in this step have stopped touching.</summary>
    private void EndContacts()
    {
        _stale.Clear();
        foreach (var (key, pair) in _pairs)
        {
            if (pair.Stamp != _stepStamp)
            {
                _stale.Add(key);
                _events.Add(ExitOf(pair));
            }
        }

        foreach (var key in _stale)
        {
            _pairs.Remove(key);
        }
    }

    /// <summary>A collider leaving the world ends its contacts; the other side hears of it at the next step.</summary>
    private void EndPairsOf(Collider c)
    {
        // Unregister calls this before it clears the collider's world and body.
        _stale.Clear();
        foreach (var (key, pair) in _pairs)
        {
            if (pair.A == c || pair.B == c)
            {
                _stale.Add(key);
                _pendingExits.Add(ExitOf(pair));
            }
        }

        foreach (var key in _stale)
        {
            _pairs.Remove(key);
        }
    }

    /// <summary>
    /// Runs first in Step, so transforms moved by these hooks are picked up by the sync that
    /// follows.
    /// </summary>
    private void DeliverPendingExits()
    {
        if (_pendingExits.Count == 0)
        {
            return;
        }

        _events.AddRange(_pendingExits);
        _pendingExits.Clear();
        DeliverEvents();
    }

    private void DeliverEvents()
    {
        if (_events.Count == 0)
        {
            return;
        }

        // Hooks may enable, disable or move colliders; deliver from a copy so the step's lists stay put.
        _delivering.Clear();
        _delivering.AddRange(_events);
        // Emptied before any hook runs, so the queue is ready for new events while the copy is
        // being read.
        _events.Clear();
        foreach (var e in _delivering)
        {
            Deliver(e.Hook, e.A, e.B, e.Point, e.Normal, e.RelativeVelocity);
            // The other side gets the normal and velocity reversed, so for either receiver the
            // normal points from the other collider towards its own.
            Deliver(e.Hook, e.B, e.A, e.Point, -e.Normal, -e.RelativeVelocity);
        }

        _delivering.Clear();
    }

    /// <summary>Calls the hook on every enabled component of the collider's object (and of its body's object) that overrides it.</summary>
    private void Deliver(Hooks hook, Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relative)
    {
        var obj = self.GameObject;
        DeliverTo(obj, hook, other, point, normal, relative);
        var bodyObject = self.AttachedRigidbody?.GameObject;
        // A collider on a child object also informs the body's object; the comparison avoids
        // calling the same object twice.
        if (bodyObject is not null && bodyObject != obj)
        {
            DeliverTo(bodyObject, hook, other, point, normal, relative);
        }
    }

    private void DeliverTo(GameObject obj, Hooks hook, Collider other, Vector3 point, Vector3 normal, Vector3 relative)
    {
        if (!obj.IsAlive)
        {
            return;
        }

        var components = obj.Components;
        // Walks by index and reads the count again each time, because a hook may change the list.
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // The mask test skips components without this hook before any call is made.
            if (!c.Listed || c.IsDestroyed || (c.HookMask & hook) == 0)
            {
                continue;
            }

            try
            {
                switch (hook)
                {
                    case Hooks.OnTriggerEnter:
                        c.OnTriggerEnter(other);
                        break;
                    case Hooks.OnTriggerExit:
                        c.OnTriggerExit(other);
                        break;
                    case Hooks.OnCollisionEnter:
                        c.OnCollisionEnter(_collision.Set(other, point, normal, relative));
                        break;
                    case Hooks.OnCollisionStay:
                        c.OnCollisionStay(_collision.Set(other, point, normal, relative));
                        break;
                    case Hooks.OnCollisionExit:
                        c.OnCollisionExit(_collision.Set(other, point, normal, relative));
                        break;
                }
            }
            catch (Exception e)
            {
                // Same report as every other hook: the failure is logged and the step goes on.
                Log.Error($"{c.GetType().Name} on '{c.GameObject.Name}' failed: {e}");
            }
        }
    }
}
