using System.Collections;
using Vexo.Engine.Core;

namespace Vexo.Engine.Routines;

/// <summary>A running routine. Yield one to wait until it has finished.</summary>
public sealed class Routine : IAsyncOperation
{
    internal Routine(IEnumerator body, Component? owner)
    {
        Body = body;
        Owner = owner;
    }

    internal IEnumerator Body { get; }

    internal Component? Owner { get; }

    internal object? Wait { get; set; }

    internal double ResumeAt { get; set; }

    internal int LastStepFrame { get; set; }

    /// <summary>The routine that yielded this one and waits for its end.</summary>
    internal Routine? Waiter { get; set; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal void Finish()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        Owner?.ForgetRoutine(this);
    }

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop() => Finish();
}
