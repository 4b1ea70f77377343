using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;

namespace Vexo.Engine.Rendering;

/// <summary>
/// One line of lettering standing in the world (a sign's name), centred on its object. It is read from
/// in front, looking along the object's forward (+Z): the letters run along its right (+X) and stand
/// along its up (+Y), unlit, and are not drawn from behind.
/// </summary>
public sealed class WorldText : Component
{
    public string Text { get; set; } = string.Empty;

    public Color Color { get; set; } = Color.Black;

    /// <summary>The font's size in metres (a capital letter is about three quarters of it).</summary>
    public float Size { get; set; } = 0.3f;

    public FontStyle Style { get; set; } = FontStyle.Bold;

    /// <summary>The widest the line may be, in metres; longer lines are drawn smaller to fit. 0 for no limit.</summary>
    public float MaxWidth { get; set; }

    protected internal override void OnEnable() => GameObject.Runtime.Rendering.Add(this);

    protected internal override void OnDisable() => GameObject.Runtime.Rendering.Remove(this);
}
