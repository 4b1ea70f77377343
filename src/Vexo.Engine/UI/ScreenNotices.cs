using System.Numerics;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.Runtime;

namespace Vexo.Engine.UI;

/// <summary>
/// Short messages to the player at the bottom of the screen, above everything else, for a few seconds of
/// real time each (so they stay while the game is paused); they take no input. One at a time, in
/// order; a line break in the text starts a new line.
/// </summary>
public sealed class ScreenNotices : IRuntimeSystem
{
    /// <summary>How long a notice stays, in seconds of real time, fades included.</summary>
    public const float ShowSeconds = 8f;

    private const float FadeSeconds = 0.2f;
    private const float ReferenceHeight = 720f;
    private const float MaxWidth = 900f;
    private const float BottomMargin = 120f;

    private readonly GameRuntime _runtime;
    private readonly Queue<string> _queue = new();
    private double _shownAt;
    private string[] _lines = [];

    private ScreenNotices(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The notice being shown, or null.</summary>
    public string? Current { get; private set; }

    /// <summary>The runtime's notices, created on first use.</summary>
    public static ScreenNotices Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem(static r => new ScreenNotices(r));
    }

    /// <summary>Shows <paramref name="text"/> after the notices already waiting.</summary>
    public void Show(string text)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(text);
        _queue.Enqueue(text);
    }

    public void AfterLateUpdate()
    {
        var now = _runtime.Time.Frame.RealtimeSinceStartup;
        if (Current is not null && now - _shownAt >= ShowSeconds)
        {
            Current = null;
        }

        if (Current is null && _queue.Count > 0)
        {
            Current = _queue.Dequeue();
            _lines = Current.Split('\n');
            _shownAt = now;
        }
    }

    public void DrawOverlay(IPainter2D painter)
    {
        ArgumentNullException.ThrowIfNull(painter);
        if (Current is null)
        {
            return;
        }

        var age = (float)(_runtime.Time.Frame.RealtimeSinceStartup - _shownAt);
        var alpha = Math.Clamp(Math.Min(age, ShowSeconds - age) / FadeSeconds, 0f, 1f);
        var scale = painter.ScreenSize.Y / ReferenceHeight;
        var size = UiTheme.Current.BodySize * scale;
        var padding = UiTheme.Current.PanelPadding * scale * 0.75f;
        var textWidth = 0f;
        foreach (var line in _lines)
        {
            textWidth = Math.Max(textWidth, painter.MeasureText(line, size).X);
        }

        var lineHeight = size * 1.25f;
        var width = Math.Min(textWidth, MaxWidth * scale) + (padding * 2f);
        var height = (lineHeight * _lines.Length) + (padding * 2f);
        var panel = new RectF((painter.ScreenSize.X - width) / 2f, painter.ScreenSize.Y - height - (BottomMargin * scale), width, height);
        var shadow = new RectF(panel.X, panel.Y + (4f * scale), panel.Width, panel.Height);
        painter.FillRect(shadow, UiTheme.Current.Shadow.WithAlpha(UiTheme.Current.Shadow.A * alpha), UiTheme.Current.PanelRadius * scale);
        painter.FillRect(panel, UiTheme.Current.Paper.WithAlpha(alpha), UiTheme.Current.PanelRadius * scale);
        painter.StrokeRect(panel, UiTheme.Current.Warning.WithAlpha(alpha), UiTheme.Current.PanelOutline * scale, UiTheme.Current.PanelRadius * scale);
        painter.PushClip(panel);
        for (var i = 0; i < _lines.Length; i++)
        {
            var lineWidth = painter.MeasureText(_lines[i], size).X;
            var at = new Vector2(panel.X + ((panel.Width - lineWidth) / 2f), panel.Y + padding + (i * lineHeight) + ((lineHeight - size) / 2f));
            painter.DrawText(_lines[i], at, size, UiTheme.Current.Ink.WithAlpha(alpha));
        }

        painter.PopClip();
    }
}
