using System.Numerics;
using Raylib_cs;
using Vexo.Engine.Raylib.Painting;
using Vexo.Engine.Rendering;
using EngineFontStyle = Vexo.Engine.Rendering.FontStyle;

namespace Vexo.Engine.Raylib.Rendering;

/// <summary>
/// Draws the world's lettering (<see cref="WorldText"/>) as textured quads cut from the interface font's
/// largest rasterised size, inside the 3-D pass: depth-tested against the world but writing no depth,
/// so glass drawn later still shows what lies behind it.
/// </summary>
internal sealed unsafe class WorldTextDrawer
{
    /// <summary>Lettering further than this from the camera is too small to read and is skipped.</summary>
    private const float MaxDistance = 80f;

    /// <summary>The font size the letters are cut from, in pixels.</summary>
    private const float AtlasSize = 72f;

    private readonly FontSet _fonts;
    private readonly SmoothingTarget _smoothing;

    public WorldTextDrawer(FontSet fonts, SmoothingTarget smoothing) => (_fonts, _smoothing) = (fonts, smoothing);

    /// <summary>Lettering drawn in the last frame.</summary>
    public int Drawn { get; private set; }

    public void Draw(IReadOnlyList<WorldText> texts, Vector3 eye, in ViewFrustum frustum, int cullingMask)
    {
        Drawn = 0;
        if (texts.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // Letters are smooth already; marked, the frame's edge smoothing leaves them sharp.
        _smoothing.BeginDetail();
        for (var i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            if (string.IsNullOrEmpty(text.Text) || text.Size <= 0f || ((cullingMask >> text.GameObject.Layer) & 1) == 0)
            {
                continue;
            }

            var t = text.Transform;
            var at = t.Position;
            var forward = t.Forward;

            // Read from in front only: the camera stands on the side the letters face away from.
            if (Vector3.Dot(eye - at, forward) >= 0f || Vector3.DistanceSquared(eye, at) > MaxDistance * MaxDistance)
            {
                continue;
            }

            var reach = MathF.Max(text.Size * text.Text.Length, text.MaxWidth);
            if (!frustum.Intersects(new Bounds(at, new Vector3(reach, reach, reach))))
            {
                continue;
            }

            DrawOne(text, at, t.Right, t.Up);
            Drawn++;
        }

        Rlgl.DrawRenderBatchActive();
        _smoothing.EndDetail();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawOne(WorldText text, Vector3 center, Vector3 right, Vector3 up)
    {
        var font = _fonts.Pick(text.Style == EngineFontStyle.Regular ? EngineFontStyle.Bold : text.Style, AtlasSize);
        var spacing = _fonts.Spacing(font, font.BaseSize);
        var width = 0f;
        foreach (var ch in text.Text)
        {
            width += Advance(font, ch) + spacing;
        }

        width -= spacing;
        if (width <= 0f)
        {
            return;
        }

        // Metres per pixel of the font's atlas, smaller when the line must fit its width.
        var scale = text.Size / font.BaseSize;
        if (text.MaxWidth > 0f && width * scale > text.MaxWidth)
        {
            scale = text.MaxWidth / width;
        }

        var color = Conversions.ToRaylib(text.Color);
        var texture = font.Texture;
        var x = -width * scale / 2f;
        var top = font.BaseSize * scale / 2f;
        foreach (var ch in text.Text)
        {
            var index = Raylib_cs.Raylib.GetGlyphIndex(font, ch);
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (ch != ' ' && rec.Width > 0f && rec.Height > 0f)
            {
                var left = x + (glyph.OffsetX * scale);
                var upper = top - (glyph.OffsetY * scale);
                var w = rec.Width * scale;
                var h = rec.Height * scale;
                var u0 = rec.X / texture.Width;
                var v0 = rec.Y / texture.Height;
                var u1 = (rec.X + rec.Width) / texture.Width;
                var v1 = (rec.Y + rec.Height) / texture.Height;
                // One quad at a time, as the batch may be flushed between glyphs.
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.SetTexture(texture.Id);
                Rlgl.Begin((int)DrawMode.Quads);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Corner(center + (right * left) + (up * upper), u0, v0);
                Corner(center + (right * left) + (up * (upper - h)), u0, v1);
                Corner(center + (right * (left + w)) + (up * (upper - h)), u1, v1);
                Corner(center + (right * (left + w)) + (up * upper), u1, v0);
                Rlgl.End();
            }

            x += (Advance(font, ch) + spacing) * scale;
        }
    }

    private static float Advance(Font font, char ch)
    {
        var index = Raylib_cs.Raylib.GetGlyphIndex(font, ch);
        var advance = font.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : font.Recs[index].Width;
    }

    private static void Corner(Vector3 engine, float u, float v)
    {
        var p = Conversions.ToRaylib(engine);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
