using Vexo.Engine.Logging;

namespace Vexo.Engine.UI;

/// <summary>
/// A list of listeners called in the order they were added. A listener that throws is logged and the
/// rest still run; listeners added or removed during a call take effect from the next call.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];
    private Action[] _snapshot = [];
    private bool _invoking;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        var count = _listeners.Count;
        if (count == 0)
        {
            return;
        }

        // A nested call gets its own copy so it does not overwrite the outer one's.
        var snapshot = _invoking ? new Action[count] : EnsureSnapshot(count);
        _listeners.CopyTo(snapshot);
        var outer = _invoking;
        _invoking = true;
        try
        {
            for (var i = 0; i < count; i++)
            {
                try
                {
                    snapshot[i]();
                }
                catch (Exception e)
                {
                    Log.Error($"A listener failed: {e}");
                }
            }
        }
        finally
        {
            _invoking = outer;
            Array.Clear(snapshot, 0, count);
        }
    }

    private Action[] EnsureSnapshot(int count)
    {
        if (_snapshot.Length < count)
        {
            _snapshot = new Action[Math.Max(count, _snapshot.Length * 2)];
        }

        return _snapshot;
    }
}
