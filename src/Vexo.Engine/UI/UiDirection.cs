namespace Vexo.Engine.UI;

/// <summary>A direction the focus moves in on screen.</summary>
public enum UiDirection
{
    Up,
    Down,
    Left,
    Right,
}
