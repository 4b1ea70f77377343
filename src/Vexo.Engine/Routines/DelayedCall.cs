/*
 * Holds one scheduled action and its state, which DelayedCallScheduler reads and updates.
 * Cancelling only sets a flag; the entry stays in the scheduler's list until the sweep that ends
 * RunDue takes it out.
 */
using Vexo.Engine.Core;

namespace Vexo.Engine.Routines;

/// <summary>A call scheduled for later in scaled time; cancel it to drop it.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(double dueAt, Action action, Component? owner, string? name)
    {
        DueAt = dueAt;
        Action = action;
        Owner = owner;
        Name = name;
    }

    internal double DueAt { get; }

    internal Action Action { get; }

    internal Component? Owner { get; }

    internal string? Name { get; }

    public bool IsCancelled { get; private set; }

    public bool HasRun { get; internal set; }

    public bool IsPending => !IsCancelled && !HasRun;

    public void Cancel() => IsCancelled = true;
}
