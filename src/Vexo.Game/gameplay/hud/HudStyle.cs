using Vexo.Engine.Mathematics;
using Vexo.Engine.UI;
using Vexo.Game.look;

namespace Vexo.Game.gameplay.hud;

/// <summary>Colours of the in-game interface on top of the theme.</summary>
public static class HudStyle
{
    /// <summary>The translucent dark fill of HUD pills and buttons over the world.</summary>
    public static readonly Color Glass = new(0.11f, 0.15f, 0.3f, 0.62f);

    /// <summary>A faint light rim around glass pieces.</summary>
    public static readonly Color GlassRim = new(1f, 1f, 1f, 0.35f);

    /// <summary>A light wash of a colour, for medallions and chips behind an icon.</summary>
    public static Color Wash(Color color) => Color.Lerp(Palette.Paper, color, 0.22f);
}
