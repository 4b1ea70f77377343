using Vexo.Engine.Core;

namespace Vexo.Engine.Runtime;

/// <summary>
/// The components registered for one hook. Disabled components stay in place, marked unlisted, until
/// the end of the frame compacts the list, so iteration never sees the list shift under it.
/// </summary>
internal sealed class ComponentList
{
    private readonly List<Component> _items = [];

    public int Count => _items.Count;

    public Component this[int index] => _items[index];

    public void Add(Component c) => _items.Add(c);

    public void Compact() => _items.RemoveAll(static c => !c.Listed);

    public void Clear() => _items.Clear();
}
