using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;

namespace Vexo.Engine.UI;

/// <summary>
/// Something a canvas draws on its object's rectangle. Elements of one object draw in increasing
/// <see cref="DrawLayer"/>, then in component order; children draw above their parent.
/// </summary>
public abstract class UiElement : Component
{
    /// <summary>Order among the elements of the same object: lower first.</summary>
    protected internal virtual int DrawLayer => 0;

    /// <summary>Draws into <paramref name="rect"/> (window pixels); <paramref name="scale"/> is window pixels per reference pixel, <paramref name="alpha"/> the inherited opacity.</summary>
    protected internal abstract void Paint(IPainter2D painter, RectF rect, float scale, float alpha);

    protected internal override void OnEnable() => UiSystem.Of(GameObject)?.MarkDirty();

    protected internal override void OnDisable() => UiSystem.Of(GameObject)?.MarkDirty();

    /// <summary>The colour with its alpha multiplied by <paramref name="alpha"/>.</summary>
    protected static Color Fade(Color color, float alpha) => color with { A = color.A * alpha };
}
