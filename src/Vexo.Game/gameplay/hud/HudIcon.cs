/*
 * Draws each icon as filled and stroked shapes placed by fractions of one size s around a centre
 * point, so a picture keeps its proportions at any size; Y grows downwards, so negative offsets go
 * up. Painting runs the same drawing routine up to twice: first as a flat shadow when one is set,
 * then in the real colours on top. That routine is static and takes everything it needs as
 * arguments, so an icon can also be drawn without an element. Later shapes cover earlier ones, so
 * the order of calls inside a case matters.
 */
using System.Numerics;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.UI;
using Vexo.Game.look;

namespace Vexo.Game.gameplay.hud;

/// <summary>A small picture drawn in code, centred in the largest square of its rectangle.</summary>
public sealed class HudIcon : UiElement
{
    /// <summary>
    /// Horizontal shifts of the two chevrons, as fractions of the icon size. Each chevron runs from
    /// shift - 0.1 to shift + 0.12, so they cover -0.26 to -0.04 and 0.02 to 0.24.
    /// </summary>
    private static readonly float[] SprintChevrons = [-0.16f, 0.12f];

    public HudIconKind Kind { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Colour of details cut into a filled shape (a door, the lines of a list); a darker shade of <see cref="Color"/> when null.</summary>
    public Color? Detail { get; set; }

    /// <summary>Soft shadow under the shape, offset down by a tenth of its size; null draws none.</summary>
    public Color? ShadowColor { get; set; }

    protected override int DrawLayer => 1;

    protected override void Paint(IPainter2D painter, RectF rect, float scale, float alpha)
    {
        var s = MathF.Min(rect.Width, rect.Height);
        if (s <= 0f)
        {
            return;
        }

        // The shadow must come before the icon, which then covers all but the lower edge that
        // sticks out. At s = 50 the shift is 3 pixels.
        if (ShadowColor is { } shadow)
        {
            // Both colours are the shadow's and silhouette is true, so inner details are left out
            // or take the shadow colour.
            Draw(painter, Kind, rect.Center + new Vector2(0f, s * 0.06f), s, Fade(shadow, alpha), Fade(shadow, alpha), true);
        }

        // The fallback detail colour is derived from Color on each paint, so it follows a change
        // of Color as long as Detail is null.
        Draw(painter, Kind, rect.Center, s, Fade(Color, alpha), Fade(Detail ?? Color.Darken(0.45f), alpha), false);
    }

    /// <summary>Draws one icon of size <paramref name="s"/> window pixels centred at <paramref name="c"/>.</summary>
    public static void Draw(IPainter2D painter, HudIconKind kind, Vector2 c, float s, Color color, Color detail, bool silhouette = false)
    {
        // A kind without a case here draws nothing and raises no error, so a new member of the
        // enum needs its own case.
        switch (kind)
        {
            case HudIconKind.Clock:
                HudShapes.StrokeCircle(painter, c, s * 0.4f, s * 0.11f, color);
                HudShapes.RoundLine(painter, c, c + new Vector2(0f, -s * 0.22f), s * 0.09f, color);
                HudShapes.RoundLine(painter, c, c + new Vector2(s * 0.16f, s * 0.06f), s * 0.09f, color);
                break;
            case HudIconKind.Pause:
                // The bars cover -0.28 to -0.08 and 0.08 to 0.28 of s, which leaves a centred gap
                // of 0.16.
                painter.FillRect(new RectF(c.X - (s * 0.28f), c.Y - (s * 0.32f), s * 0.2f, s * 0.64f), color, s * 0.06f);
                painter.FillRect(new RectF(c.X + (s * 0.08f), c.Y - (s * 0.32f), s * 0.2f, s * 0.64f), color, s * 0.06f);
                break;
            case HudIconKind.Play:
                HudShapes.FillTriangle(painter, c + new Vector2(-s * 0.24f, -s * 0.32f), c + new Vector2(-s * 0.24f, s * 0.32f), c + new Vector2(s * 0.34f, 0f), color);
                break;
            case HudIconKind.Next:
                HudShapes.RoundLine(painter, c + new Vector2(-s * 0.1f, -s * 0.28f), c + new Vector2(s * 0.16f, 0f), s * 0.14f, color);
                HudShapes.RoundLine(painter, c + new Vector2(s * 0.16f, 0f), c + new Vector2(-s * 0.1f, s * 0.28f), s * 0.14f, color);
                break;
            case HudIconKind.Retry:
                DrawRetry(painter, c, s, color);
                break;
            case HudIconKind.Home:
                // The roof ends at -0.02 while the walls start at -0.08, so they overlap and no
                // seam shows between them.
                HudShapes.FillTriangle(painter, c + new Vector2(0f, -s * 0.42f), c + new Vector2(-s * 0.44f, -s * 0.02f), c + new Vector2(s * 0.44f, -s * 0.02f), color);
                painter.FillRect(new RectF(c.X - (s * 0.3f), c.Y - (s * 0.08f), s * 0.6f, s * 0.46f), color, s * 0.05f);
                // In a silhouette the door would have the colour of the wall and, if translucent,
                // darken it where the two overlap.
                if (!silhouette)
                {
                    painter.FillRect(new RectF(c.X - (s * 0.08f), c.Y + (s * 0.1f), s * 0.16f, s * 0.28f), detail, s * 0.04f);
                }

                break;
            case HudIconKind.Objective:
                painter.FillRect(new RectF(c.X - (s * 0.3f), c.Y - (s * 0.36f), s * 0.6f, s * 0.78f), color, s * 0.08f);
                // The clip stays in the silhouette because it rises 0.1 of s above the board
                // (-0.46 against -0.36) and so shapes the outline.
                painter.FillRect(new RectF(c.X - (s * 0.15f), c.Y - (s * 0.46f), s * 0.3f, s * 0.16f), silhouette ? color : detail, s * 0.05f);
                if (!silhouette)
                {
                    for (var i = 0; i < 3; i++)
                    {
                        // The three rows sit at -0.1, 0.07 and 0.24 of s, inside the board's -0.36
                        // to 0.42.
                        var y = c.Y - (s * 0.1f) + (i * s * 0.17f);
                        painter.FillCircle(new Vector2(c.X - (s * 0.17f), y), s * 0.04f, detail);
                        HudShapes.RoundLine(painter, new Vector2(c.X - (s * 0.06f), y), new Vector2(c.X + (s * 0.18f), y), s * 0.06f, detail);
                    }
                }

                break;
            case HudIconKind.Coin:
                // A null colour selects the coin's own palette shades, so color and detail affect
                // only its silhouette.
                DrawCoin(painter, c, s, silhouette ? color : (Color?)null);
                break;
            case HudIconKind.Star:
                // A star with its point up reaches 0.5 of s above its centre but only about 0.4
                // below, so it is moved down 0.04 to look centred.
                HudShapes.FillStar(painter, c + new Vector2(0f, s * 0.04f), s * 0.5f, color);
                break;
            case HudIconKind.Check:
                HudShapes.RoundLine(painter, c + new Vector2(-s * 0.28f, s * 0.02f), c + new Vector2(-s * 0.08f, s * 0.22f), s * 0.14f, color);
                HudShapes.RoundLine(painter, c + new Vector2(-s * 0.08f, s * 0.22f), c + new Vector2(s * 0.3f, -s * 0.22f), s * 0.14f, color);
                break;
            case HudIconKind.Cross:
                HudShapes.RoundLine(painter, c + new Vector2(-s * 0.24f, -s * 0.24f), c + new Vector2(s * 0.24f, s * 0.24f), s * 0.15f, color);
                HudShapes.RoundLine(painter, c + new Vector2(s * 0.24f, -s * 0.24f), c + new Vector2(-s * 0.24f, s * 0.24f), s * 0.15f, color);
                break;
            case HudIconKind.Heart:
                painter.FillCircle(c + new Vector2(-s * 0.18f, -s * 0.1f), s * 0.22f, color);
                painter.FillCircle(c + new Vector2(s * 0.18f, -s * 0.1f), s * 0.22f, color);
                // The triangle's top corners, 0.385 out, meet the two circles close to their edge
                // at that height (about 0.376), so the sides run on without a visible step.
                HudShapes.FillTriangle(painter, c + new Vector2(-s * 0.385f, -s * 0.0f), c + new Vector2(s * 0.385f, -s * 0.0f), c + new Vector2(0f, s * 0.42f), color);
                break;
            case HudIconKind.Jump:
                // An arrow up off a line of ground.
                HudShapes.RoundLine(painter, c + new Vector2(0f, s * 0.16f), c + new Vector2(0f, -s * 0.26f), s * 0.12f, color);
                HudShapes.FillTriangle(painter, c + new Vector2(-s * 0.22f, -s * 0.12f), c + new Vector2(s * 0.22f, -s * 0.12f), c + new Vector2(0f, -s * 0.38f), color);
                HudShapes.RoundLine(painter, c + new Vector2(-s * 0.3f, s * 0.34f), c + new Vector2(s * 0.3f, s * 0.34f), s * 0.09f, color);
                break;
            case HudIconKind.Sprint:
                // Two chevrons forward.
                foreach (var dx in SprintChevrons)
                {
                    HudShapes.RoundLine(painter, c + new Vector2((dx - 0.1f) * s, -s * 0.26f), c + new Vector2((dx + 0.12f) * s, 0f), s * 0.12f, color);
                    HudShapes.RoundLine(painter, c + new Vector2((dx + 0.12f) * s, 0f), c + new Vector2((dx - 0.1f) * s, s * 0.26f), s * 0.12f, color);
                }

                break;
            case HudIconKind.Aim:
                // A ring with four ticks and a dot.
                HudShapes.StrokeCircle(painter, c, s * 0.26f, s * 0.07f, color);
                // Each tick crosses the ring at 0.26 and stops at 0.16, which keeps the middle
                // open around the dot.
                HudShapes.RoundLine(painter, c + new Vector2(0f, -s * 0.42f), c + new Vector2(0f, -s * 0.16f), s * 0.07f, color);
                HudShapes.RoundLine(painter, c + new Vector2(0f, s * 0.16f), c + new Vector2(0f, s * 0.42f), s * 0.07f, color);
                HudShapes.RoundLine(painter, c + new Vector2(-s * 0.42f, 0f), c + new Vector2(-s * 0.16f, 0f), s * 0.07f, color);
                HudShapes.RoundLine(painter, c + new Vector2(s * 0.16f, 0f), c + new Vector2(s * 0.42f, 0f), s * 0.07f, color);
                painter.FillCircle(c, s * 0.05f, color);
                break;
        }
    }

    private static void DrawRetry(IPainter2D painter, Vector2 c, float s, Color color)
    {
        var r = s * 0.3f;
        // The arc starts just right of the top and sweeps 4.9 radians, about 281 degrees
        // clockwise, leaving a gap of about 79 degrees at the upper left for the arrowhead.
        var from = (-MathF.PI / 2f) + 0.35f;
        var to = from + 4.9f;
        HudShapes.Arc(painter, c, r, from, to, s * 0.12f, color);
        var p = HudShapes.Point(c, r, to);
        // The derivative of the circle point by its angle: a unit vector along the clockwise
        // direction of travel, so the arrowhead keeps following the arc if its angles change.
        var tangent = new Vector2(-MathF.Sin(to), MathF.Cos(to));
        var normal = new Vector2(MathF.Cos(to), MathF.Sin(to));
        // The tip lies 0.2 of s ahead of the arc's end, and the base sits 0.02 behind it so that
        // arc and head join without a gap.
        HudShapes.FillTriangle(painter, p + (tangent * s * 0.2f), p + (normal * s * 0.17f) - (tangent * s * 0.02f), p - (normal * s * 0.17f) - (tangent * s * 0.02f), color);
    }

    private static void DrawCoin(IPainter2D painter, Vector2 c, float s, Color? silhouette)
    {
        if (silhouette is { } flat)
        {
            // This disc has the radius of the rim below, and the other layers stay within the rim,
            // so the shadow matches the whole coin.
            painter.FillCircle(c, s * 0.46f, flat);
            return;
        }

        painter.FillCircle(c, s * 0.46f, Palette.GoldDark);
        // Raising the smaller face by 0.03 leaves the dark rim 0.09 of s thick at the bottom and
        // 0.03 at the top, which gives the coin its depth.
        painter.FillCircle(c + new Vector2(0f, -s * 0.03f), s * 0.4f, Palette.Gold);
        HudShapes.StrokeCircle(painter, c + new Vector2(0f, -s * 0.03f), s * 0.29f, s * 0.045f, Palette.GoldDark with { A = 0.55f });
        HudShapes.FillStar(painter, c + new Vector2(0f, -s * 0.02f), s * 0.17f, Palette.GoldDark with { A = 0.8f });
        painter.FillCircle(c + new Vector2(-s * 0.2f, -s * 0.22f), s * 0.065f, Palette.GoldLight);
    }
}
