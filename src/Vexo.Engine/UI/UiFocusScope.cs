using Vexo.Engine.Core;

namespace Vexo.Engine.UI;

/// <summary>
/// Keeps the keyboard and gamepad focus inside this object's subtree while it is shown: when several
/// scopes are shown, the one laid out last (drawn on top) holds the focus, and a scope with nothing
/// focusable in it (a HUD the game drives with its own keys) leaves no focus at all. A shown
/// <see cref="UiModal"/> is a scope of its own. Without any scope every reachable widget can take the focus.
/// </summary>
public sealed class UiFocusScope : Component
{
    protected internal override void OnEnable() => UiSystem.Of(GameObject)?.MarkDirty();

    protected internal override void OnDisable() => UiSystem.Of(GameObject)?.MarkDirty();
}
