using System.Numerics;
using System.Text;
using Raylib_cs;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Raylib.Painting;
using Vexo.Engine.Raylib.Rendering;
using Vexo.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineColor = Vexo.Engine.Mathematics.Color;
using EngineTexture = Vexo.Engine.Rendering.Texture2D;

namespace Vexo.Engine.Raylib;

/// <summary>Draws the interface into the window in pixels (origin top-left), with a system TTF font and GPU copies of textures.</summary>
public sealed unsafe class RaylibPainter : IPainter2D, IDisposable
{
    private readonly FontSet _fonts = new();
    private readonly TextureCache _textures = new();
    private readonly Stack<RectF> _clips = new(16);
    private byte[] _utf8 = new byte[256];

    internal RaylibPainter()
    {
    }

    public Vector2 ScreenSize { get; private set; }

    /// <summary>True when a TTF font was found (false: Raylib's built-in font).</summary>
    public bool HasTrueTypeFont => _fonts.HasTrueType;

    /// <summary>The picture the frame is smoothed from at high quality; lettering and pictures are marked in it to be kept as drawn.</summary>
    internal SmoothingTarget? Smoothing { get; set; }

    /// <summary>The interface's fonts, which the world's lettering is drawn with too.</summary>
    internal FontSet Fonts => _fonts;

    /// <summary>Textures currently uploaded to the GPU.</summary>
    public int UploadedTextureCount => _textures.Count;

    public void FillRect(RectF rect, EngineColor color, float cornerRadius = 0f)
    {
        var c = Conversions.ToRaylib(color);
        if (cornerRadius < 0.5f)
        {
            DrawRectangleRec(ToRectangle(rect), c);
        }
        else
        {
            DrawRectangleRounded(ToRectangle(rect), RoundnessFor(rect, cornerRadius), 0, c);
        }
    }

    public void StrokeRect(RectF rect, EngineColor color, float thickness, float cornerRadius = 0f)
    {
        var c = Conversions.ToRaylib(color);
        if (cornerRadius < 0.5f)
        {
            DrawRectangleLinesEx(ToRectangle(rect), thickness, c);
            return;
        }

        // The rounded outline grows outwards from its rectangle; inset it so the stroke stays inside, as the square one does.
        var inner = rect.Inflate(-thickness);
        DrawRectangleRoundedLinesEx(ToRectangle(inner), RoundnessFor(inner, cornerRadius - thickness), 0, thickness, c);
    }

    public void FillVerticalGradient(RectF rect, EngineColor top, EngineColor bottom) =>
        DrawRectangleGradientV((int)MathF.Round(rect.X), (int)MathF.Round(rect.Y), (int)MathF.Round(rect.Width), (int)MathF.Round(rect.Height), Conversions.ToRaylib(top), Conversions.ToRaylib(bottom));

    public void FillCircle(Vector2 center, float radius, EngineColor color) => DrawCircleV(center, radius, Conversions.ToRaylib(color));

    public void DrawLine(Vector2 startPoint, Vector2 endPoint, float thickness, EngineColor color) => DrawLineEx(startPoint, endPoint, thickness, Conversions.ToRaylib(color));

    public void DrawText(string text, Vector2 position, float size, EngineColor color, FontStyle style = FontStyle.Regular)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f)
        {
            return;
        }

        var font = _fonts.Pick(style, size);
        fixed (byte* p = Encode(text))
        {
            // Whole pixels keep the glyphs sharp.
            var at = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
            Smoothing?.BeginDetail();
            DrawTextEx(font, (sbyte*)p, at, size, _fonts.Spacing(font, size), Conversions.ToRaylib(color));
            Smoothing?.EndDetail();
        }
    }

    public Vector2 MeasureText(string text, float size, FontStyle style = FontStyle.Regular)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f)
        {
            return new Vector2(0, Math.Max(0, size));
        }

        var font = _fonts.Pick(style, size);
        fixed (byte* p = Encode(text))
        {
            return _fonts.Measure(font, (sbyte*)p, size);
        }
    }

    public void DrawTexture(EngineTexture texture, RectF source, RectF dest, EngineColor tint, float rotationDegrees = 0f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (texture.IsReleased)
        {
            return;
        }

        var gpu = _textures.Get(texture);
        var half = dest.Size / 2f;
        Smoothing?.BeginDetail();
        DrawTexturePro(gpu, ToRectangle(source), new Rectangle(dest.X + half.X, dest.Y + half.Y, dest.Width, dest.Height), half, rotationDegrees, Conversions.ToRaylib(tint));
        Smoothing?.EndDetail();
    }

    public void PushClip(RectF rect)
    {
        if (_clips.TryPeek(out var outer))
        {
            rect = Intersect(rect, outer);
        }

        _clips.Push(rect);
        Scissor(rect);
    }

    public void PopClip()
    {
        if (!_clips.TryPop(out _))
        {
            return;
        }

        if (_clips.TryPeek(out var outer))
        {
            Scissor(outer);
        }
        else
        {
            EndScissorMode();
        }
    }

    public void Dispose()
    {
        _fonts.Dispose();
        _textures.Dispose();
    }

    /// <summary>Raylib's corner roundness (a fraction of the shorter side) for a corner radius in pixels.</summary>
    internal static float RoundnessFor(RectF rect, float radius)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        return shorter <= 0f || radius <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    internal static RectF Intersect(RectF a, RectF b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.Right, b.Right);
        var bottom = MathF.Min(a.Bottom, b.Bottom);
        return new RectF(x, y, MathF.Max(0, right - x), MathF.Max(0, bottom - y));
    }

    internal void Begin(Vector2 screenSize)
    {
        ScreenSize = screenSize;
        _clips.Clear();
    }

    internal void End()
    {
        if (_clips.Count > 0)
        {
            _clips.Clear();
            EndScissorMode();
        }
    }

    private static void Scissor(RectF r) =>
        BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    private static Rectangle ToRectangle(RectF r) => new(r.X, r.Y, r.Width, r.Height);

    // UTF-8 with a terminating zero in a reused buffer, so drawing text allocates nothing.
    private byte[] Encode(string text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed)
        {
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        }

        var n = Encoding.UTF8.GetBytes(text, 0, text.Length, _utf8, 0);
        _utf8[n] = 0;
        return _utf8;
    }
}
