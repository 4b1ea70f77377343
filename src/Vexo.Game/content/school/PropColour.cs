using Vexo.Engine.Mathematics;

namespace Vexo.Game.content.school;

/// <summary>A colour as a school file gives it: a palette colour or the room's accent, shaded lighter (above 0) or darker (below 0), with an optional alpha.</summary>
public readonly record struct PropColour(Color Base, bool IsRoomAccent = false, float Shade = 0f, float? Alpha = null)
{
    /// <summary>The colour in a room whose accent is <paramref name="accent"/>.</summary>
    public Color Resolve(Color accent)
    {
        var c = IsRoomAccent ? accent : Base;
        c = Shade > 0f ? c.Lighten(Shade) : Shade < 0f ? c.Darken(-Shade) : c;
        return Alpha is { } a ? c.WithAlpha(a) : c;
    }
}
