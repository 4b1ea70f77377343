using Vexo.Engine.Input;

namespace Vexo.Engine.UI;

/// <summary>The keyboard's back and confirm keys: to the modal that holds the input, or to the interface's own events.</summary>
public sealed partial class UiSystem
{
    private void HandleKeys()
    {
        var input = _runtime.Input;
        var modal = ActiveModal;
        if (input.WasKeyPressed(Key.Escape))
        {
            (modal?.Back ?? Back).Invoke();
        }

        if (input.WasKeyPressed(Key.Enter))
        {
            (modal?.Confirm ?? Confirm).Invoke();
        }
    }
}
