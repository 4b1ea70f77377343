/*
 * Draws the icon, banner and interstitial of a sample app and returns each as encoded image bytes.
 * Each picture method makes its own canvas, paints a gradient and pale circles from the app's
 * colour, adds the emblem, and ends in Png or Jpeg. The banner and interstitial also write the
 * name and line through StrokeFont, shrinking a name that is too wide. Painting goes from back to
 * front, so the order of the drawing calls is part of the design. No state is kept between calls.
 */
using StbImageWriteSharp;

namespace Vexo.SuiteServer.Creatives;

/// <summary>Draws a sample app's three promotion pictures: a PNG icon, a JPEG banner and a JPEG interstitial.</summary>
internal static class SampleCreatives
{
    public const int IconSize = 160;
    public const int BannerWidth = 640;
    public const int BannerHeight = 100;
    public const int InterstitialWidth = 960;
    public const int InterstitialHeight = 540;

    public static byte[] Icon(SampleApp app)
    {
        var c = new CreativeCanvas(IconSize, IconSize);
        c.Gradient(app.Colour.Lighten(0.25f), app.Colour.Darken(0.08f));
        c.Circle(IconSize * 0.8f, IconSize * 0.15f, IconSize * 0.35f, Rgb.White, 0.14f);
        // The emblem scales with its box, here 0.82 × 160 = 131.2 pixels, so changing IconSize
        // resizes the whole picture in proportion.
        DrawEmblem(c, app, IconSize / 2f, IconSize * 0.5f, IconSize * 0.82f);
        return Png(c);
    }

    public static byte[] Banner(SampleApp app)
    {
        var c = new CreativeCanvas(BannerWidth, BannerHeight);
        c.Gradient(app.Colour.Lighten(0.2f), app.Colour.Darken(0.05f));
        c.Circle(BannerWidth * 0.93f, -10f, 90f, Rgb.White, 0.12f);
        // The pale disc and the emblem share the centre (58, 50). The disc ends at x = 98, which
        // leaves 20 pixels before the text at 118.
        c.Circle(58f, BannerHeight / 2f, 40f, Rgb.White, 0.28f);
        DrawEmblem(c, app, 58f, BannerHeight / 2f, 70f);
        const float pillWidth = 150f;
        const float pillHeight = 48f;
        const float textX = 118f;
        // The pill stands 26 pixels from the right edge, so it starts at 640 - 150 - 26 = 464, and
        // pillY comes to (100 - 48) / 2 = 26.
        var pillX = BannerWidth - pillWidth - 26f;
        var pillY = (BannerHeight - pillHeight) / 2f;
        // The name may use 464 - 118 - 20 = 326 pixels, the last 20 being clear space before the
        // pill. "Farm Friends" would be about 368 wide at height 34, so it shrinks to about 30.
        var nameHeight = StrokeFont.FitHeight(app.Name, pillX - textX - 20f, 34f);
        // A shrunken name stays centred in the band from y = 20 to 54, so it does not appear to
        // slide upward.
        StrokeFont.Draw(c, app.Name, textX, 20f + ((34f - nameHeight) / 2f), nameHeight, app.Text, 0.62f);
        StrokeFont.Draw(c, app.Line, textX + 2f, 66f, 15f, app.Text.Mix(app.Colour, 0.3f), 0.55f);

        // The shadow is the same shape 3 pixels lower and must come first, so that the white pill
        // covers all but its lower rim.
        c.RoundRect(pillX, pillY + 3f, pillWidth, pillHeight, pillHeight / 2f, app.Colour.Darken(0.35f), 0.35f);
        c.RoundRect(pillX, pillY, pillWidth, pillHeight, pillHeight / 2f, Rgb.White);
        // Text 16 pixels high, placed 16 below the pill's top, leaves 16 beneath it in the
        // 48-pixel pill.
        StrokeFont.DrawCentred(c, "Play free", pillX + (pillWidth / 2f), pillY + 16f, 16f, app.Colour.Darken(0.4f), 0.6f);
        return Jpeg(c);
    }

    public static byte[] Interstitial(SampleApp app)
    {
        const float w = InterstitialWidth;
        const float h = InterstitialHeight;
        var c = new CreativeCanvas(InterstitialWidth, InterstitialHeight);
        c.Gradient(app.Colour.Lighten(0.3f), app.Colour.Darken(0.1f));
        c.Circle(w * 0.12f, h * 0.1f, 160f, Rgb.White, 0.12f);
        c.Circle(w * 0.9f, h * 0.85f, 220f, Rgb.White, 0.1f);
        c.Circle(w * 0.82f, h * 0.12f, 60f, Rgb.White, 0.16f);
        // The disc ends at y = 350 and the emblem's box at 325, so both stay clear of the name,
        // whose band starts at 372.
        c.Circle(w / 2f, 200f, 150f, Rgb.White, 0.3f);
        DrawEmblem(c, app, w / 2f, 200f, 250f);
        // The name keeps 60 pixels free on each side; if it has to shrink, it is centred in the
        // 64-pixel band from y = 372 to 436, above the line at 462.
        var nameHeight = StrokeFont.FitHeight(app.Name, w - 120f, 64f);
        StrokeFont.DrawCentred(c, app.Name, w / 2f, 372f + ((64f - nameHeight) / 2f), nameHeight, app.Text, 0.62f);
        StrokeFont.DrawCentred(c, app.Line, w / 2f, 462f, 26f, app.Text.Mix(app.Colour, 0.3f), 0.55f);
        return Jpeg(c);
    }

    /// <summary>The app's emblem in a box of <paramref name="s"/> pixels centred at (<paramref name="cx"/>, <paramref name="cy"/>).</summary>
    private static void DrawEmblem(CreativeCanvas c, SampleApp app, float cx, float cy, float s)
    {
        var ink = SampleApp.InkColour;
        var paper = Rgb.White;
        var shade = app.Colour.Darken(0.3f);
        // Offsets and sizes are fractions of s, so one drawing serves the 70-pixel banner box and
        // the 250-pixel interstitial box alike. An emblem without a case here would draw nothing.
        switch (app.Emblem)
        {
            case Emblem.Taxi:
                // The body's top edge, at -0.07, overlaps the cabin, which reaches down to 0, so
                // no seam shows. The wheels are centred on the body's lower edge, -0.07 + 0.27 =
                // 0.2, and the small paper discs must follow them to remain visible.
                c.RoundRect(cx - (0.1f * s), cy - (0.36f * s), 0.2f * s, 0.08f * s, 0.03f * s, ink);
                c.RoundRect(cx - (0.27f * s), cy - (0.3f * s), 0.54f * s, 0.3f * s, 0.1f * s, paper);
                c.RoundRect(cx - (0.21f * s), cy - (0.24f * s), 0.19f * s, 0.14f * s, 0.04f * s, ink.Lighten(0.25f));
                c.RoundRect(cx + (0.02f * s), cy - (0.24f * s), 0.19f * s, 0.14f * s, 0.04f * s, ink.Lighten(0.25f));
                c.RoundRect(cx - (0.42f * s), cy - (0.07f * s), 0.84f * s, 0.27f * s, 0.09f * s, paper);
                c.RoundRect(cx - (0.42f * s), cy + (0.04f * s), 0.84f * s, 0.05f * s, 0f, ink);
                c.Circle(cx - (0.24f * s), cy + (0.2f * s), 0.1f * s, ink);
                c.Circle(cx + (0.24f * s), cy + (0.2f * s), 0.1f * s, ink);
                c.Circle(cx - (0.24f * s), cy + (0.2f * s), 0.04f * s, paper);
                c.Circle(cx + (0.24f * s), cy + (0.2f * s), 0.04f * s, paper);
                break;
            case Emblem.Flower:
                // The stem starts inside the area of the petals, which are painted later and hide
                // its upper end.
                c.Stroke(cx, cy + (0.1f * s), cx, cy + (0.42f * s), 0.035f * s, shade);
                c.Circle(cx + (0.1f * s), cy + (0.3f * s), 0.07f * s, shade);
                for (var i = 0; i < 6; i++)
                {
                    // Six petals stand 60 degrees apart. Their centres are 0.19 s from the middle
                    // and from their neighbours, so petals of radius 0.13 s overlap into a closed
                    // ring; the disc drawn afterwards fills the hole.
                    var a = i * MathF.PI / 3f;
                    c.Circle(cx + (MathF.Cos(a) * 0.19f * s), cy - (0.08f * s) + (MathF.Sin(a) * 0.19f * s), 0.13f * s, paper);
                }

                c.Circle(cx, cy - (0.08f * s), 0.12f * s, Rgb.Hex("#FFB74D"));
                c.Circle(cx - (0.03f * s), cy - (0.11f * s), 0.04f * s, Rgb.Hex("#FFB74D").Lighten(0.4f));
                break;
            case Emblem.Plane:
                c.Stroke(cx - (0.44f * s), cy + (0.08f * s), cx - (0.22f * s), cy + (0.08f * s), 0.025f * s, paper);
                c.Stroke(cx - (0.4f * s), cy + (0.2f * s), cx - (0.14f * s), cy + (0.2f * s), 0.025f * s, paper);
                // The three triangles share the edge from the nose at (0.4, -0.3) to the fold at
                // (-0.02, 0.08). The last overlaps the second, so the dark fold shows only if it
                // is drawn after it.
                c.Triangle((cx - (0.3f * s), cy - (0.02f * s)), (cx + (0.4f * s), cy - (0.3f * s)), (cx - (0.02f * s), cy + (0.08f * s)), paper);
                c.Triangle((cx - (0.02f * s), cy + (0.08f * s)), (cx + (0.4f * s), cy - (0.3f * s)), (cx + (0.08f * s), cy + (0.32f * s)), paper.Mix(shade, 0.25f));
                c.Triangle((cx - (0.02f * s), cy + (0.08f * s)), (cx + (0.4f * s), cy - (0.3f * s)), (cx - (0.06f * s), cy + (0.24f * s)), shade);
                break;
            case Emblem.Paw:
                // Three overlapping circles merge into one pad; the four smaller ones above it are
                // the toes, mirrored about cx.
                c.Circle(cx - (0.09f * s), cy + (0.14f * s), 0.15f * s, paper);
                c.Circle(cx + (0.09f * s), cy + (0.14f * s), 0.15f * s, paper);
                c.Circle(cx, cy + (0.06f * s), 0.15f * s, paper);
                c.Circle(cx - (0.27f * s), cy - (0.08f * s), 0.085f * s, paper);
                c.Circle(cx - (0.1f * s), cy - (0.24f * s), 0.09f * s, paper);
                c.Circle(cx + (0.1f * s), cy - (0.24f * s), 0.09f * s, paper);
                c.Circle(cx + (0.27f * s), cy - (0.08f * s), 0.085f * s, paper);
                break;
        }
    }

    private static byte[] Png(CreativeCanvas c)
    {
        using var output = new MemoryStream();
        // The channel count passed to Pixels has to agree with the ColorComponents value, because
        // the writer steps through the bytes by that count.
        new ImageWriter().WritePng(c.Pixels(4), c.Width, c.Height, ColorComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }

    private static byte[] Jpeg(CreativeCanvas c)
    {
        using var output = new MemoryStream();
        // JPEG has no alpha channel, so three bytes per pixel are taken here; 90 is the encoder's
        // quality setting.
        new ImageWriter().WriteJpg(c.Pixels(3), c.Width, c.Height, ColorComponents.RedGreenBlue, output, 90);
        return output.ToArray();
    }
}
