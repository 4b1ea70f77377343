namespace Vexo.Engine.Context;

/// <summary>
/// The value of <typeparamref name="T"/> the running code sees, such as the clock or the log of the game
/// it belongs to. It is the value entered in this flow of execution (a thread and the tasks and threads it
/// starts); code outside every flow that entered one sees the value entered last anywhere. A flow that left
/// its value sees none, never another flow's, so several games (tests side by side) each see their own.
/// </summary>
internal sealed class Ambient<T>
    where T : class
{
    private readonly AsyncLocal<Entry?> _flow = new();
    private T? _last;

    /// <summary>The value for the running code, or null.</summary>
    public T? Current => _flow.Value is { } entry ? entry.Value : Volatile.Read(ref _last);

    /// <summary>Makes <paramref name="value"/> current for this flow and for code outside every flow.</summary>
    public void Enter(T value)
    {
        _flow.Value = new Entry(value);
        Volatile.Write(ref _last, value);
    }

    /// <summary>Ends <paramref name="value"/> wherever it is current here: this flow then sees none.</summary>
    public void Leave(T value)
    {
        if (_flow.Value is { } entry && ReferenceEquals(entry.Value, value))
        {
            _flow.Value = Entry.None;
        }

        Interlocked.CompareExchange(ref _last, null, value);
    }

    // A flow's own entry, so that "left" (an entry holding null) differs from "never entered" (no entry).
    private sealed record Entry(T? Value)
    {
        public static Entry None { get; } = new((T?)null);
    }
}
