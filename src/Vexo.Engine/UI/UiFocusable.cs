using Vexo.Engine.Core;

namespace Vexo.Engine.UI;

/// <summary>
/// How the keyboard and the gamepad reach a widget. Every button the pointer can reach is focusable
/// without this component; add it to a button to make it the first focus of its screen, to give it
/// explicit neighbours, an order for Tab, or to keep the focus off it; add it to any other widget (a
/// slider's track) to make that focusable. Left and right change a widget that has <see cref="Adjust"/>
/// instead of moving the focus; the press keys click a button, or raise <see cref="OnSubmit"/> otherwise.
/// </summary>
public sealed class UiFocusable : Component
{
    /// <summary>False keeps the focus off this widget (a HUD button the game gives its own key).</summary>
    public bool CanFocus { get; set; } = true;

    /// <summary>The widget the focus goes to first when its screen comes up (the screen's main action).</summary>
    public bool IsDefault { get; set; }

    /// <summary>Place in the Tab order among the reachable widgets: lower first, ties in reading order.</summary>
    public int Order { get; set; }

    /// <summary>Explicit neighbours; null (or one that cannot take the focus now) falls back to the nearest widget that way.</summary>
    public GameObject? Up { get; set; }

    public GameObject? Down { get; set; }

    public GameObject? Left { get; set; }

    public GameObject? Right { get; set; }

    /// <summary>Called with −1 for left and +1 for right while the widget has the focus (a slider steps, a switch flips); null lets left and right move the focus.</summary>
    public Action<int>? Adjust { get; set; }

    /// <summary>Raised by the press keys on a focused widget that is not a button.</summary>
    public UiEvent OnSubmit { get; } = new();

    /// <summary>The focus settings of <paramref name="widget"/>'s object, added when it has none.</summary>
    public static UiFocusable Of(Component widget)
    {
        ArgumentNullException.ThrowIfNull(widget);
        return widget.GameObject.GetComponent<UiFocusable>() ?? widget.GameObject.AddComponent<UiFocusable>();
    }
}
