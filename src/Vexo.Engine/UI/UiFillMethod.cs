namespace Vexo.Engine.UI;

/// <summary>How an image shows a partial <see cref="UiImage.FillAmount"/>.</summary>
public enum UiFillMethod
{
    /// <summary>The whole image, whatever the amount.</summary>
    None,

    /// <summary>From the left edge to the right.</summary>
    Horizontal,

    /// <summary>From the bottom edge up.</summary>
    Vertical,

    /// <summary>A pie from twelve o'clock, clockwise.</summary>
    Radial,
}
