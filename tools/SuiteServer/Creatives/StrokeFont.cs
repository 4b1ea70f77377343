/*
 * Draws short texts on a canvas as thick line strokes, without any font file. Glyphs holds each
 * character's lines in grid units, and a height in pixels divided by 6 gives the size of one unit.
 * Measure and Draw both step through the text by Advance, which is why fitted and centred text
 * lands where it was measured. FitHeight and DrawCentred build on Measure, so a change to the
 * spacing has to go through Advance to keep them in agreement.
 */
namespace Vexo.SuiteServer.Creatives;

/// <summary>
/// Capital letters and digits drawn as round-ended strokes on a 4×6 grid, enough for the sample apps' names and
/// lines; anything else is a space.
/// </summary>
internal static class StrokeFont
{
    private const float GlyphWidth = 4f;
    /// <summary>
    /// Empty grid units after each character; the gap after the last one is not counted in a
    /// measured width.
    /// </summary>
    private const float Gap = 1.7f;
    private const float SpaceWidth = 2.2f;

    /// <summary>
    /// Each inner array is one unbroken line given as x, y pairs, with x from 0 to 4 and y from 0
    /// at the top to 6 at the bottom. 'A' goes from bottom left (0, 6) over the peak (2, 0) to
    /// bottom right (4, 6), then adds its crossbar as a second line. Closed shapes such as 'O'
    /// repeat their first point. Keys are upper case because Draw looks up upper-cased text.
    /// </summary>
    private static readonly Dictionary<char, float[][]> Glyphs = new()
    {
        ['A'] = [[0, 6, 2, 0, 4, 6], [0.7f, 4, 3.3f, 4]],
        ['B'] = [[0, 6, 0, 0, 3, 0, 4, 1, 4, 2, 3, 3, 0, 3], [3, 3, 4, 4, 4, 5, 3, 6, 0, 6]],
        ['C'] = [[4, 1, 3, 0, 1, 0, 0, 1, 0, 5, 1, 6, 3, 6, 4, 5]],
        ['D'] = [[0, 0, 0, 6, 2.5f, 6, 4, 4.5f, 4, 1.5f, 2.5f, 0, 0, 0]],
        ['E'] = [[4, 0, 0, 0, 0, 6, 4, 6], [0, 3, 3, 3]],
        ['F'] = [[4, 0, 0, 0, 0, 6], [0, 3, 3, 3]],
        ['G'] = [[4, 1, 3, 0, 1, 0, 0, 1, 0, 5, 1, 6, 3, 6, 4, 5, 4, 3.5f, 2.5f, 3.5f]],
        ['H'] = [[0, 0, 0, 6], [4, 0, 4, 6], [0, 3, 4, 3]],
        ['I'] = [[2, 0, 2, 6], [1, 0, 3, 0], [1, 6, 3, 6]],
        ['J'] = [[4, 0, 4, 5, 3, 6, 1, 6, 0, 5]],
        ['K'] = [[0, 0, 0, 6], [4, 0, 0, 3.6f], [1.4f, 2.5f, 4, 6]],
        ['L'] = [[0, 0, 0, 6, 4, 6]],
        ['M'] = [[0, 6, 0, 0, 2, 3.5f, 4, 0, 4, 6]],
        ['N'] = [[0, 6, 0, 0, 4, 6, 4, 0]],
        ['O'] = [[1, 0, 3, 0, 4, 1, 4, 5, 3, 6, 1, 6, 0, 5, 0, 1, 1, 0]],
        ['P'] = [[0, 6, 0, 0, 3, 0, 4, 1, 4, 2.5f, 3, 3.5f, 0, 3.5f]],
        ['Q'] = [[1, 0, 3, 0, 4, 1, 4, 5, 3, 6, 1, 6, 0, 5, 0, 1, 1, 0], [2.6f, 4.6f, 4, 6]],
        ['R'] = [[0, 6, 0, 0, 3, 0, 4, 1, 4, 2.5f, 3, 3.5f, 0, 3.5f], [2.2f, 3.5f, 4, 6]],
        ['S'] = [[4, 1, 3, 0, 1, 0, 0, 1, 0, 2, 1, 3, 3, 3, 4, 4, 4, 5, 3, 6, 1, 6, 0, 5]],
        ['T'] = [[0, 0, 4, 0], [2, 0, 2, 6]],
        ['U'] = [[0, 0, 0, 5, 1, 6, 3, 6, 4, 5, 4, 0]],
        ['V'] = [[0, 0, 2, 6, 4, 0]],
        ['W'] = [[0, 0, 1, 6, 2, 2.5f, 3, 6, 4, 0]],
        ['X'] = [[0, 0, 4, 6], [4, 0, 0, 6]],
        ['Y'] = [[0, 0, 2, 3, 4, 0], [2, 3, 2, 6]],
        ['Z'] = [[0, 0, 4, 0, 0, 6, 4, 6]],
        ['!'] = [[2, 0, 2, 4], [2, 5.9f, 2, 6]],
        ['0'] = [[1, 0, 3, 0, 4, 1, 4, 5, 3, 6, 1, 6, 0, 5, 0, 1, 1, 0]],
        ['1'] = [[1, 1, 2, 0, 2, 6], [1, 6, 3, 6]],
        ['2'] = [[0, 1, 1, 0, 3, 0, 4, 1, 4, 2, 0, 6, 4, 6]],
        ['3'] = [[0, 1, 1, 0, 3, 0, 4, 1, 4, 2, 3, 3, 1.5f, 3], [3, 3, 4, 4, 4, 5, 3, 6, 1, 6, 0, 5]],
        ['4'] = [[3, 6, 3, 0, 0, 4, 4, 4]],
        ['5'] = [[4, 0, 0, 0, 0, 3, 3, 3, 4, 4, 4, 5, 3, 6, 0, 6]],
        ['6'] = [[3.5f, 0, 1.5f, 0, 0, 2, 0, 5, 1, 6, 3, 6, 4, 5, 4, 4, 3, 3, 0, 3]],
        ['7'] = [[0, 0, 4, 0, 1.5f, 6]],
        ['8'] = [[1, 3, 0, 2, 0, 1, 1, 0, 3, 0, 4, 1, 4, 2, 3, 3, 1, 3, 0, 4, 0, 5, 1, 6, 3, 6, 4, 5, 4, 4, 3, 3]],
        ['9'] = [[4, 3, 1, 3, 0, 2, 0, 1, 1, 0, 3, 0, 4, 1, 4, 4, 2.5f, 6, 0.5f, 6]],
    };

    /// <summary>Width of <paramref name="text"/> drawn <paramref name="height"/> pixels tall.</summary>
    public static float Measure(string text, float height)
    {
        var units = 0f;
        foreach (var ch in text)
        {
            units += Advance(ch);
        }

        // The gap after the last character is taken off, so two letters at height 60 measure (5.7
        // + 5.7 - 1.7) × 10 = 97 pixels. Empty text has no such gap, and without the check its
        // width would be negative.
        return text.Length == 0 ? 0f : (units - Gap) * height / 6f;
    }

    /// <summary>The largest height up to <paramref name="maxHeight"/> at which <paramref name="text"/> fits in <paramref name="maxWidth"/>.</summary>
    public static float FitHeight(string text, float maxWidth, float maxHeight)
    {
        var width = Measure(text, maxHeight);
        // Width grows in proportion to height, so a single division gives the exact fit. Empty
        // text has width 0 and gets maxHeight for any maxWidth from 0 up.
        return width <= maxWidth ? maxHeight : maxHeight * maxWidth / width;
    }

    /// <summary>Draws <paramref name="text"/> (upper-cased) with its top-left at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static void Draw(CreativeCanvas canvas, string text, float x, float y, float height, Rgb color, float weight = 0.5f)
    {
        var unit = height / 6f;
        // Weight is half the stroke's thickness in grid units. At height 60 and weight 0.5 the
        // unit is 10, the radius 5 and the scale 5/6, so the lowest point lies at 5 + 50 = 55 and
        // its round end reaches exactly 60. A weight must stay below 3, where the scale falls to
        // zero.
        var radius = unit * weight;

        // The strokes' round ends reach past the grid; inset so the letters keep to the box.
        var scale = (height - (2f * radius)) / height;
        foreach (var ch in text.ToUpperInvariant())
        {
            if (Glyphs.TryGetValue(ch, out var strokes))
            {
                foreach (var s in strokes)
                {
                    // Moving on by one pair makes each end point the start of the next segment;
                    // six numbers give two segments.
                    for (var i = 0; i + 3 < s.Length; i += 2)
                    {
                        canvas.Stroke(
                            x + radius + (s[i] * unit * scale), y + radius + (s[i + 1] * unit * scale),
                            x + radius + (s[i + 2] * unit * scale), y + radius + (s[i + 3] * unit * scale),
                            radius, color);
                    }
                }
            }

            // The step uses the unscaled unit, so spacing does not depend on weight and matches
            // Measure. Characters without a glyph draw nothing but still move x.
            x += Advance(ch) * unit;
        }
    }

    /// <summary>
    /// Only ' ' gets the narrow step of 3.9 units; others take 5.7, with or without a glyph.
    /// </summary>
    private static float Advance(char ch) => ch == ' ' ? SpaceWidth + Gap : GlyphWidth + Gap;

    /// <summary>Draws <paramref name="text"/> centred on <paramref name="cx"/>.</summary>
    public static void DrawCentred(CreativeCanvas canvas, string text, float cx, float y, float height, Rgb color, float weight = 0.5f) =>
        Draw(canvas, text, cx - (Measure(text, height) / 2f), y, height, color, weight);
}
