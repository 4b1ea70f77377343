using Vexo.Engine.Input;

namespace Vexo.Engine.UI;

/// <summary>The keyboard's back and confirm keys.</summary>
public sealed partial class UiSystem
{
    private void HandleKeys()
    {
        var input = _runtime.Input;
        if (input.WasKeyPressed(Key.Escape))
        {
            Back.Invoke();
        }

        if (input.WasKeyPressed(Key.Enter))
        {
            Confirm.Invoke();
        }
    }
}
