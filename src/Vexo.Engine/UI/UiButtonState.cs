namespace Vexo.Engine.UI;

/// <summary>The look a button shows.</summary>
public enum UiButtonState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
