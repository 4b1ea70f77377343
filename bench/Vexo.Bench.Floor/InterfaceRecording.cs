using System.Numerics;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;

namespace Vexo.Bench.Floor;

/// <summary>
/// The interface pass's paint calls, recorded once and replayed as they were onto another painter.
/// Text is measured by <see cref="Measurer"/>, the window's painter, so the layout is the game's.
/// </summary>
internal sealed class InterfaceRecording : IPainter2D
{
    private readonly List<Action<IPainter2D>> _calls = [];
    private readonly Dictionary<Texture2D, Texture2D> _copies = [];

    public IPainter2D? Measurer { get; set; }

    public int Count => _calls.Count;

    public Vector2 ScreenSize => Measurer?.ScreenSize ?? new Vector2(1280, 720);

    public void Replay(IPainter2D target)
    {
        foreach (var call in _calls)
        {
            call(target);
        }
    }

    public void FillRect(RectF rect, Color color, float cornerRadius = 0f) => _calls.Add(p => p.FillRect(rect, color, cornerRadius));

    public void StrokeRect(RectF rect, Color color, float thickness, float cornerRadius = 0f) => _calls.Add(p => p.StrokeRect(rect, color, thickness, cornerRadius));

    public void FillVerticalGradient(RectF rect, Color top, Color bottom) => _calls.Add(p => p.FillVerticalGradient(rect, top, bottom));

    public void FillCircle(Vector2 center, float radius, Color color) => _calls.Add(p => p.FillCircle(center, radius, color));

    public void DrawLine(Vector2 startPoint, Vector2 endPoint, float thickness, Color color) => _calls.Add(p => p.DrawLine(startPoint, endPoint, thickness, color));

    public void DrawText(string text, Vector2 position, float size, Color color, FontStyle style = FontStyle.Regular) => _calls.Add(p => p.DrawText(text, position, size, color, style));

    public Vector2 MeasureText(string text, float size, FontStyle style = FontStyle.Regular) => Measurer?.MeasureText(text, size, style) ?? Vector2.Zero;

    public void DrawTexture(Texture2D texture, RectF source, RectF dest, Color tint, float rotationDegrees = 0f)
    {
        // A copy of its own, so the replaying painter never takes over the game's GPU copy.
        if (!_copies.TryGetValue(texture, out var copy))
        {
            copy = new Texture2D(texture.Width, texture.Height, [.. texture.Pixels]) { Name = texture.Name };
            _copies[texture] = copy;
        }

        _calls.Add(p => p.DrawTexture(copy, source, dest, tint, rotationDegrees));
    }

    public void PushClip(RectF rect) => _calls.Add(p => p.PushClip(rect));

    public void PopClip() => _calls.Add(static p => p.PopClip());
}
