namespace Vexo.Engine.UI;

/// <summary>Where text sits in its rectangle, vertically then horizontally.</summary>
public enum UiTextAlign
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
