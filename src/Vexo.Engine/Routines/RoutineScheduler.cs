using System.Collections;
using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Engine.Timing;

namespace Vexo.Engine.Routines;

/// <summary>Steps routines once a frame, resuming each when what it waits for has come.</summary>
public sealed class RoutineScheduler
{
    // Sums of frame deltas drift by far less than this; without it a 1 s wait at 60 fps could miss its frame.
    private const double Epsilon = 1e-6;

    private readonly TimeState _time;
    private readonly List<Routine> _running = [];

    internal RoutineScheduler(TimeState time) => _time = time;

    public int Count => _running.Count;

    /// <summary>Starts a routine and runs its first step inside this call.</summary>
    public Routine Start(IEnumerator body, Component? owner)
    {
        var r = new Routine(body, owner);
        Step(r);
        if (!r.IsDone)
        {
            // Nested routines are tracked too, so the owner's deactivation ends them with their parent.
            owner?.TrackRoutine(r);
            _running.Add(r);
        }

        return r;
    }

    /// <summary>Resumes every routine whose wait is over (not the ones waiting for the end of the frame).</summary>
    internal void RunDue()
    {
        // Routines started during this pass were already stepped this frame; they are skipped by LastStepFrame.
        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.IsDone && r.Wait is not WaitForEndOfFrame and not WaitForFixedUpdate && IsDue(r))
            {
                Step(r);
            }
        }

        Compact();
    }

    internal void RunEndOfFrame() => RunKind<WaitForEndOfFrame>();

    internal void RunFixed() => RunKind<WaitForFixedUpdate>();

    private void RunKind<T>()
    {
        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.IsDone && r.Wait is T)
            {
                Step(r);
            }
        }

        Compact();
    }

    internal void StopAll()
    {
        foreach (var r in _running)
        {
            r.Finish();
        }

        _running.Clear();
    }

    private bool IsDue(Routine r)
    {
        if (r.LastStepFrame >= _time.Frame.FrameCount)
        {
            return false;
        }

        switch (r.Wait)
        {
            case null:
                return true;
            case WaitForSeconds:
                return _time.Frame.ScaledTime + Epsilon >= r.ResumeAt;
            case WaitForSecondsRealtime:
                return _time.Frame.RealtimeSinceStartup + Epsilon >= r.ResumeAt;
            case WaitUntil u:
                return u.Condition();
            case WaitWhile w:
                return !w.Condition();
            case IAsyncOperation op:
                return op.IsDone;
            default:
                return true;
        }
    }

    private void Step(Routine r)
    {
        if (r.Owner is { } owner && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy))
        {
            r.Finish();
            return;
        }

        r.LastStepFrame = _time.Frame.FrameCount;
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            Log.Error($"Routine of {r.Owner?.GetType().Name ?? "runtime"} failed: {e}");
            r.Finish();
            ResumeWaiter(r);
            return;
        }

        if (!more)
        {
            r.Finish();
            ResumeWaiter(r);
            return;
        }

        var wait = r.Body.Current;
        if (wait is IEnumerator nested)
        {
            // A yielded enumerator runs as a child routine and the parent waits for it.
            wait = Start(nested, r.Owner);
        }

        if (wait is Routine { IsDone: false } awaited)
        {
            awaited.Waiter = r;
        }

        r.Wait = wait;
        r.ResumeAt = wait switch
        {
            WaitForSeconds s => _time.Frame.ScaledTime + s.Seconds,
            WaitForSecondsRealtime s => _time.Frame.RealtimeSinceStartup + s.Seconds,
            _ => 0,
        };
    }

    /// <summary>A routine waiting for one that just ended goes on in the same pass, wherever it sits in the list.</summary>
    private void ResumeWaiter(Routine ended)
    {
        if (ended.Waiter is { IsDone: false } waiter && waiter.Wait == ended && waiter.LastStepFrame < _time.Frame.FrameCount)
        {
            Step(waiter);
        }
    }

    private void Compact() => _running.RemoveAll(static r => r.IsDone);
}
