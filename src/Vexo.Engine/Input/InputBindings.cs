namespace Vexo.Engine.Input;

/// <summary>
/// The one table of what feeds each named action. A settings screen rebinds with <see cref="Set"/>
/// (usually a <c>with</c> copy of <see cref="Find"/>) and restores with <see cref="ResetToDefaults"/>.
/// Names compare exactly (case matters).
/// </summary>
public sealed partial class InputBindings
{
    private readonly List<ActionBinding> _actions = [];

    /// <summary>An empty table.</summary>
    public InputBindings()
    {
    }

    /// <summary>A table holding <paramref name="actions"/>; a later action replaces an earlier one of the same name.</summary>
    public InputBindings(IEnumerable<ActionBinding> actions)
    {
        foreach (var a in actions)
        {
            Set(a);
        }
    }

    public IReadOnlyList<ActionBinding> Actions => _actions;

    /// <summary>Bumped on every change, so readers can tell the table changed.</summary>
    public int Version { get; private set; }

    /// <summary>The table the game starts with.</summary>
    public static InputBindings CreateDefault() => new(DefaultActions());

    public ActionBinding? Find(string name)
    {
        foreach (var a in _actions)
        {
            if (string.Equals(a.Name, name, StringComparison.Ordinal))
            {
                return a;
            }
        }

        return null;
    }

    /// <summary>Adds the action, or replaces the one with its name in place.</summary>
    public void Set(ActionBinding action)
    {
        ArgumentNullException.ThrowIfNull(action);
        ArgumentException.ThrowIfNullOrWhiteSpace(action.Name);
        var i = _actions.FindIndex(a => string.Equals(a.Name, action.Name, StringComparison.Ordinal));
        if (i >= 0)
        {
            _actions[i] = action;
        }
        else
        {
            _actions.Add(action);
        }

        Version++;
    }

    public bool Remove(string name)
    {
        var removed = _actions.RemoveAll(a => string.Equals(a.Name, name, StringComparison.Ordinal)) > 0;
        if (removed)
        {
            Version++;
        }

        return removed;
    }

    /// <summary>Puts one action back to its default binding; false when the defaults do not define it.</summary>
    public bool Reset(string name)
    {
        var d = DefaultActions().FirstOrDefault(a => string.Equals(a.Name, name, StringComparison.Ordinal));
        if (d is null)
        {
            return false;
        }

        Set(d);
        return true;
    }

    /// <summary>Replaces the whole table with the defaults.</summary>
    public void ResetToDefaults() => CopyFrom(CreateDefault());

    /// <summary>Replaces the whole table with a copy of <paramref name="other"/>.</summary>
    public void CopyFrom(InputBindings other)
    {
        ArgumentNullException.ThrowIfNull(other);
        _actions.Clear();
        _actions.AddRange(other._actions);
        Version++;
    }
}
