/*
 * Keeps delayed calls in the order they were scheduled and, on each RunDue, invokes those whose
 * scaled time has come. Cancelling only marks entries; the sweep at the end of RunDue removes them
 * together with the ones that ran.
 */
using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Engine.Timing;

namespace Vexo.Engine.Routines;

/// <summary>Runs delayed calls when their scaled time has come.</summary>
public sealed class DelayedCallScheduler
{
    private readonly TimeState _time;
    private readonly List<DelayedCall> _pending = [];

    internal DelayedCallScheduler(TimeState time) => _time = time;

    public DelayedCall Schedule(float delaySeconds, Action action, Component? owner, string? name)
    {
        ArgumentNullException.ThrowIfNull(action);
        // A negative delay counts as zero; at scaled time 10, a delay of 2.5 falls due at 12.5.
        var call = new DelayedCall(_time.Frame.ScaledTime + Math.Max(0f, delaySeconds), action, owner, name);
        _pending.Add(call);
        return call;
    }

    public void Cancel(Component owner, string? name)
    {
        foreach (var c in _pending)
        {
            if (c.Owner == owner && (name is null || c.Name == name))
            {
                c.Cancel();
            }
        }
    }

    public bool IsPending(Component owner, string name) =>
        _pending.Exists(c => c.IsPending && c.Owner == owner && c.Name == name);

    internal void RunDue()
    {
        var now = _time.Frame.ScaledTime;
        // The count is taken before the loop, so a call scheduled by an action, even with zero
        // delay, waits for the next RunDue.
        var count = _pending.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _pending[i];
            if (!c.IsPending || c.DueAt > now)
            {
                continue;
            }

            // Marked before invoking, so a call that throws, or whose owner is destroyed, is still
            // swept out and not retried.
            c.HasRun = true;
            if (c.Owner is { IsDestroyed: true })
            {
                continue;
            }

            try
            {
                c.Action();
            }
            catch (Exception e)
            {
                Log.Error($"Delayed call {c.Name ?? "(action)"} failed: {e.InnerException ?? e}");
            }
        }

        _pending.RemoveAll(static c => !c.IsPending);
    }

    internal void DropOwner(Component owner) => Cancel(owner, null);

    internal void Clear() => _pending.Clear();
}
