/*
 * Compares the engine's font atlas with one Raylib loads from a font file for the same characters.
 * Layout is checked first, glyph by glyph, and then both fonts draw the same line and the screens
 * must match pixel for pixel. Everything happens between InitWindow and CloseWindow, because the
 * textures live in the window's graphics context.
 */
using Raylib_cs;
using Vexo.Engine.Raylib.Painting;
using EngineFontStyle = Vexo.Engine.Rendering.FontStyle;
using Rl = Raylib_cs.Raylib;

namespace Vexo.Engine.Raylib.Tests;

/// <summary>The interface font in a real small window under an X server.</summary>
public sealed unsafe class FontSetWindowTests : IClassFixture<VirtualDisplay>
{
    private readonly VirtualDisplay _display;

    public FontSetWindowTests(VirtualDisplay display) => _display = display;

    [SkippableFact]
    public void The_one_byte_atlas_draws_and_measures_text_exactly_as_the_libraries_own_font_does()
    {
        Skip.If(_display.SkipReason is not null, _display.SkipReason);
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.InitWindow(320, 96, "font test");
        // Checked before the try block, so CloseWindow is called only for a window that opened.
        Skip.IfNot(Rl.IsWindowReady(), "the window system refused a window");
        try
        {
            // Declared inside the try block so the fonts are disposed before the window closes.
            using var fonts = new FontSet();
            Skip.IfNot(fonts.HasTrueType, "no TTF font on this system");
            var ours = fonts.Pick(EngineFontStyle.Bold, 36);
            // The comparison needs the same font file that FontSet picked for bold, so this list
            // of names has to lead to it.
            var path = FontSet.Find(["DejaVuSans-Bold.ttf", "segoeuib.ttf", "arialbd.ttf", "Arial Bold.ttf", "LiberationSans-Bold.ttf"])!;
            var codepoints = new int[ours.GlyphCount];
            for (var i = 0; i < codepoints.Length; i++)
            {
                // Reusing our glyph order makes index i mean the same character in both fonts.
                codepoints[i] = ours.Glyphs[i].Value;
            }

            var library = Rl.LoadFontEx(path, 36, codepoints, codepoints.Length);
            // The text is drawn at 30.5 from a 36 pixel atlas, so the filter affects the result
            // and has to match on both sides.
            Rl.SetTextureFilter(library.Texture, TextureFilter.Bilinear);
            try
            {
                Assert.Equal(PixelFormat.UncompressedGrayscale, ours.Texture.Format);
                Assert.Equal((library.Texture.Width, library.Texture.Height), (ours.Texture.Width, ours.Texture.Height));
                // Recs and Glyphs are raw pointers with no bounds check; GlyphCount is the limit,
                // and the library font was asked for that many glyphs.
                for (var i = 0; i < ours.GlyphCount; i++)
                {
                    Assert.Equal(library.Recs[i], ours.Recs[i]);
                    Assert.Equal((library.Glyphs[i].OffsetX, library.Glyphs[i].OffsetY, library.Glyphs[i].AdvanceX), (ours.Glyphs[i].OffsetX, ours.Glyphs[i].OffsetY, ours.Glyphs[i].AdvanceX));
                }

                // Scaled and tinted, over a coloured ground, as the interface draws it.
                Assert.Equal(Draw(library), Draw(ours));
            }
            finally
            {
                Rl.UnloadFont(library);
            }
        }
        finally
        {
            Rl.CloseWindow();
        }
    }

    private static Color[] Draw(Font font)
    {
        Rl.BeginDrawing();
        // Clearing gives both fonts the same ground, which matters because the text colour is
        // slightly transparent and blends with it.
        Rl.ClearBackground(new Color(40, 90, 160, 255));
        Rl.DrawTextEx(font, "Quiz: Ågé 42 — ok!", new System.Numerics.Vector2(6, 20), 30.5f, 0, new Color(250, 220, 60, 230));
        // Raylib batches draw calls, so the text must be flushed before the screen is read.
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        var pixels = new Color[image.Width * image.Height];
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                pixels[(y * image.Width) + x] = Rl.GetImageColor(image, x, y);
            }
        }

        Rl.UnloadImage(image);
        // Comes after the read because it swaps the buffers, and the frame just drawn may then no
        // longer be the one read back.
        Rl.EndDrawing();
        return pixels;
    }
}
