using System.Numerics;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;

namespace Vexo.Engine.UI;

/// <summary>
/// A text label in its rectangle: size in reference pixels, 9-way alignment, word wrapping at the
/// rectangle's width, and an optional shadow or outline. Lines are measured once per change.
/// </summary>
public sealed class UiText : UiElement
{
    private readonly List<string> _lines = [];
    private readonly List<float> _widths = [];
    private string _text = string.Empty;
    private IPainter2D? _laidOutWith;
    private float _laidOutSize = -1f;
    private float _laidOutWidth = -1f;
    private FontStyle _laidOutStyle;
    private bool _laidOutWrap;
    private string? _laidOutText;
    private string? _partial;
    private int _partialLine = -1;
    private int _partialLength = -1;

    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>Line height in reference pixels.</summary>
    public float FontSize { get; set; } = UiTheme.Current.BodySize;

    public Color Color { get; set; } = UiTheme.Current.Ink;

    public UiTextAlign Alignment { get; set; } = UiTextAlign.MiddleCenter;

    /// <summary>Breaks lines between words to fit the rectangle's width; explicit line breaks always break.</summary>
    public bool Wrap { get; set; } = true;

    public FontStyle Style { get; set; } = FontStyle.Regular;

    /// <summary>Distance between baselines as a multiple of <see cref="FontSize"/>.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>Colour of a soft shadow behind the text; null draws none.</summary>
    public Color? ShadowColor { get; set; }

    /// <summary>Offset of the shadow, +Y up (the default falls below right).</summary>
    public Vector2 ShadowOffset { get; set; } = new(2f, -2f);

    /// <summary>Colour of an outline around the glyphs; null draws none.</summary>
    public Color? OutlineColor { get; set; }

    public float OutlineThickness { get; set; } = 2f;

    /// <summary>
    /// How many characters of <see cref="Text"/> show, from its start; negative shows all. The whole text
    /// is laid out either way, so text that types itself in never jumps between lines.
    /// </summary>
    public int VisibleCharacters { get; set; } = -1;

    /// <summary>The lines of the last layout.</summary>
    public IReadOnlyList<string> Lines => _lines;

    protected internal override int DrawLayer => 1;

    protected internal override void Paint(IPainter2D painter, RectF rect, float scale, float alpha)
    {
        if (_text.Length == 0 || scale <= 0f)
        {
            return;
        }

        var size = FontSize * scale;
        LayOut(painter, size, rect.Width);
        var lineStep = size * LineSpacing;
        var total = ((_lines.Count - 1) * lineStep) + size;
        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var y = row switch
        {
            0 => rect.Y,
            1 => rect.Y + ((rect.Height - total) / 2f),
            _ => rect.Bottom - total,
        };

        var color = Fade(Color, alpha);
        var left = VisibleCharacters < 0 ? int.MaxValue : VisibleCharacters;
        for (var i = 0; i < _lines.Count && left > 0; i++)
        {
            var x = column switch
            {
                0 => rect.X,
                1 => rect.X + ((rect.Width - _widths[i]) / 2f),
                _ => rect.Right - _widths[i],
            };
            var line = _lines[i];
            DrawLine(painter, left >= line.Length ? line : Partial(i, left), new Vector2(x, y + (i * lineStep)), size, color, scale, alpha);

            // The space or line break after a line counts as one character of the text.
            left -= line.Length + 1;
        }
    }

    // The start of a line being typed; kept while the count stays, so a frame draws without allocating.
    private string Partial(int line, int length)
    {
        if (_partialLine != line || _partialLength != length || _partial is null)
        {
            _partial = _lines[line][..length];
            _partialLine = line;
            _partialLength = length;
        }

        return _partial;
    }

    private void DrawLine(IPainter2D painter, string line, Vector2 at, float size, Color color, float scale, float alpha)
    {
        if (ShadowColor is { } shadow)
        {
            painter.DrawText(line, at + new Vector2(ShadowOffset.X * scale, -ShadowOffset.Y * scale), size, Fade(shadow, alpha), Style);
        }

        if (OutlineColor is { } outline)
        {
            var d = OutlineThickness * scale;
            var c = Fade(outline, alpha);
            painter.DrawText(line, at + new Vector2(-d, -d), size, c, Style);
            painter.DrawText(line, at + new Vector2(d, -d), size, c, Style);
            painter.DrawText(line, at + new Vector2(-d, d), size, c, Style);
            painter.DrawText(line, at + new Vector2(d, d), size, c, Style);
        }

        painter.DrawText(line, at, size, color, Style);
    }

    private void LayOut(IPainter2D painter, float size, float width)
    {
        if (ReferenceEquals(_laidOutText, _text) && _laidOutSize == size && _laidOutWidth == width
            && _laidOutStyle == Style && _laidOutWrap == Wrap && ReferenceEquals(_laidOutWith, painter))
        {
            return;
        }

        _laidOutText = _text;
        _laidOutSize = size;
        _laidOutWidth = width;
        _laidOutStyle = Style;
        _laidOutWrap = Wrap;
        _laidOutWith = painter;
        _partial = null;
        _lines.Clear();
        _widths.Clear();
        foreach (var paragraph in _text.Split('\n'))
        {
            if (Wrap)
            {
                WrapParagraph(painter, paragraph.TrimEnd('\r'), size, width);
            }
            else
            {
                AddLine(painter, paragraph.TrimEnd('\r'), size);
            }
        }
    }

    private void WrapParagraph(IPainter2D painter, string paragraph, float size, float width)
    {
        var words = paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0)
        {
            AddLine(painter, string.Empty, size);
            return;
        }

        var line = words[0];
        for (var i = 1; i < words.Length; i++)
        {
            var candidate = line + " " + words[i];
            if (painter.MeasureText(candidate, size, Style).X <= width)
            {
                line = candidate;
            }
            else
            {
                AddLine(painter, line, size);
                line = words[i];
            }
        }

        AddLine(painter, line, size);
    }

    private void AddLine(IPainter2D painter, string line, float size)
    {
        _lines.Add(line);
        _widths.Add(painter.MeasureText(line, size, Style).X);
    }
}
