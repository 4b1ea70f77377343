namespace Vexo.Engine.UI;

/// <summary>How a canvas turns the window's size into its scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>A logarithmic blend of the width and height ratios, set by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>The smaller of the two ratios: the whole reference layout always fits in the window.</summary>
    Expand,
}
