using System.Runtime.CompilerServices;

namespace Vexo.Engine.Context;

/// <summary>
/// The value of <typeparamref name="T"/> the running code sees, such as the clock or the log of the game
/// it belongs to. While no two values are live at once (a game's run), every piece of code sees the value
/// entered last, read as one plain field. From the first time two are live at once (games side by side in
/// tests), each flow of execution (a thread and the tasks and threads it starts) sees the value it entered
/// itself, or none once it left it, never another flow's; code outside every entering flow sees the value
/// entered last.
/// </summary>
internal sealed class Ambient<T>
    where T : class
{
    private readonly AsyncLocal<Entry?> _flow = new();
    private readonly HashSet<T> _live = new(ReferenceEqualityComparer.Instance);
    private volatile T? _last;
    private volatile bool _separate;

    /// <summary>The value for the running code, or null.</summary>
    public T? Current
    {
        get
        {
            // In this order: a value entered as the second live one is written after the switch to
            // separate flows, so a reader that sees it also sees the switch.
            var last = _last;
            return _separate ? FlowValue() : last;
        }
    }

    /// <summary>Makes <paramref name="value"/> current for this flow and for code outside every flow.</summary>
    public void Enter(T value)
    {
        lock (_live)
        {
            if (_live.Add(value) && _live.Count > 1)
            {
                _separate = true;
            }
        }

        _flow.Value = new Entry(value);
        _last = value;
    }

    /// <summary>Ends <paramref name="value"/>: it is no longer live, and the flow that held it sees none.</summary>
    public void Leave(T value)
    {
        lock (_live)
        {
            _live.Remove(value);
        }

        if (_flow.Value is { } entry && ReferenceEquals(entry.Value, value))
        {
            _flow.Value = Entry.None;
        }

#pragma warning disable CS0420 // Interlocked operations on a volatile field are volatile themselves.
        Interlocked.CompareExchange(ref _last, null, value);
#pragma warning restore CS0420
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private T? FlowValue() => _flow.Value is { } entry ? entry.Value : _last;

    // A flow's own entry, so that "left" (an entry holding null) differs from "never entered" (no entry).
    private sealed record Entry(T? Value)
    {
        public static Entry None { get; } = new((T?)null);
    }
}
