/*
 * Paints the two switch pictures pixel by pixel, with no image file. For each pixel, Paint
 * measures the signed distance to a shape (negative inside), Coverage turns it into a smooth edge,
 * and Over lays the colour on what is there already. Shapes go from back to front: rim, track,
 * shadow, knob, mark.
 */
using System.Numerics;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.UI;
using Vexo.Game.look;

namespace Vexo.Game.scenes.menus;

/// <summary>The on and off pictures of the settings' switches, painted in code: a rounded track with a round knob.</summary>
public static class SwitchPictures
{
    public const int Width = 240;
    public const int Height = 112;

    /// <summary>Entry 0 the on look (green, knob right, a tick), entry 1 the off look (grey, knob left).</summary>
    public static Texture2D[] Make() => [Paint(on: true), Paint(on: false)];

    private static Texture2D Paint(bool on)
    {
        var pixels = new byte[Width * Height * 4];
        var track = on ? Palette.Success : Palette.Disabled;
        var edge = track.Darken(0.18f);
        // Half the height is 56; taking off 4 leaves a clear margin for the smoothed edge.
        var radius = (Height / 2f) - 4f;
        // The centres of the round ends are (56, 56) and (184, 56); the knob sits on one of them.
        var a = new Vector2(Height / 2f, Height / 2f);
        var b = new Vector2(Width - (Height / 2f), Height / 2f);
        var knob = on ? b : a;
        var knobRadius = radius - 10f;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                // Measured from the middle of the pixel, not its corner.
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var dTrack = SegmentDistance(p, a, b) - radius;
                var c = Color.Clear;
                c = Over(c, edge, Coverage(dTrack));
                // Adding 4 shrinks the shape by 4 pixels, which leaves a rim of the edge colour.
                c = Over(c, track, Coverage(dTrack + 4f));

                // A soft shadow under the knob, the knob, and a mark on it: a tick when on, a ring when off.
                c = Over(c, new Color(0f, 0f, 0f, 0.18f), Coverage(Vector2.Distance(p, knob + new Vector2(0f, 4f)) - knobRadius));
                var dKnob = Vector2.Distance(p, knob) - knobRadius;
                c = Over(c, Color.White, Coverage(dKnob));
                if (on)
                {
                    // The smaller distance joins the two strokes; taking off 4 makes them 8 pixels
                    // wide.
                    var tick = MathF.Min(
                        SegmentDistance(p, knob + new Vector2(-14f, 0f), knob + new Vector2(-4f, 10f)),
                        SegmentDistance(p, knob + new Vector2(-4f, 10f), knob + new Vector2(14f, -10f))) - 4f;
                    c = Over(c, track.Darken(0.1f), Coverage(tick));
                }
                else
                {
                    // Covers the band from 8 to 14 pixels around the knob's centre.
                    var ring = MathF.Abs(Vector2.Distance(p, knob) - 11f) - 3f;
                    c = Over(c, Palette.Disabled.Darken(0.1f), Coverage(ring));
                }

                var i = ((y * Width) + x) * 4;
                pixels[i] = c.R8;
                pixels[i + 1] = c.G8;
                pixels[i + 2] = c.B8;
                pixels[i + 3] = (byte)MathF.Round(Math.Clamp(c.A, 0f, 1f) * 255f);
            }
        }

        return new Texture2D(Width, Height, pixels) { Name = on ? "Switch on" : "Switch off" };
    }

    /// <summary>
    /// A ramp one pixel wide: full at -0.5 or less, half at 0, none from 0.5.
    /// </summary>
    private static float Coverage(float signedDistance) => Math.Clamp(0.5f - signedDistance, 0f, 1f);

    /// <summary>
    /// Clamping t stops at the end points, which gives round ends. The points must differ, as the
    /// squared length is the divisor.
    /// </summary>
    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    /// <summary><paramref name="top"/> at <paramref name="coverage"/> over <paramref name="under"/> (straight alpha).</summary>
    private static Color Over(Color under, Color top, float coverage)
    {
        var ta = top.A * coverage;
        var a = ta + (under.A * (1f - ta));
        // Leaves early, as the lines below divide by a.
        if (a <= 0f)
        {
            return Color.Clear;
        }

        // Dividing by a keeps the colour pure: opaque white at half coverage over clear stays
        // white, with alpha 0.5.
        var r = ((top.R * ta) + (under.R * under.A * (1f - ta))) / a;
        var g = ((top.G * ta) + (under.G * under.A * (1f - ta))) / a;
        var bl = ((top.B * ta) + (under.B * under.A * (1f - ta))) / a;
        return new Color(r, g, bl, a);
    }
}
