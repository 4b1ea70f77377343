using System.Numerics;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.Runtime;

namespace Vexo.Engine.UI;

/// <summary>
/// Short messages to the player at the bottom of the screen, above everything else, for a few seconds of
/// real time each (so they stay while the game is paused); they take no input. One at a time, in
/// order; a line break in the text starts a new line. An answer to something the player just did
/// (<see cref="Say"/>) shows at once instead, for a shorter time; a notice it covers waits and then
/// has the rest of its time.
/// </summary>
public sealed class ScreenNotices : IRuntimeSystem
{
    /// <summary>How long a notice stays, in seconds of real time, fades included.</summary>
    public const float ShowSeconds = 8f;

    /// <summary>How long an answer to the player's action stays, in seconds of real time, fades included.</summary>
    public const float SaySeconds = 4f;

    private const float FadeSeconds = 0.2f;
    private const float ReferenceHeight = 720f;
    private const float MaxWidth = 900f;
    private const float BottomMargin = 120f;

    private readonly GameRuntime _runtime;
    private readonly Queue<string> _queue = new();
    private double _shownAt;
    private double _lastFrame;
    private string[] _lines = [];
    private string? _answer;
    private string[] _answerLines = [];
    private double _answerAt;

    private ScreenNotices(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The notice being shown (an answer to the player's action while one is up), or null.</summary>
    public string? Current => _answer ?? _notice;

    private string? _notice;

    /// <summary>The running game's notices.</summary>
    public static ScreenNotices ForCurrent => Of(GameRuntime.Current);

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

    /// <summary>
    /// Shows <paramref name="text"/> at once as the answer to what the player just did (a refused click,
    /// a link that cannot open), replacing an earlier answer; a notice it covers is shown again after it.
    /// </summary>
    public void Say(string text)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(text);
        var now = _runtime.Time.Frame.RealtimeSinceStartup;

        // The same answer again stays up for its full time without fading out and in.
        var again = text == _answer && now - _answerAt >= FadeSeconds;
        _answer = text;
        _answerLines = text.Split('\n');
        _answerAt = again ? now - FadeSeconds : now;
    }

    public void AfterLateUpdate()
    {
        var now = _runtime.Time.Frame.RealtimeSinceStartup;
        if (_answer is not null)
        {
            // The covered notice keeps the time it has left.
            _shownAt += now - _lastFrame;
            if (now - _answerAt >= SaySeconds)
            {
                _answer = null;
            }
        }

        _lastFrame = now;
        if (_notice is not null && now - _shownAt >= ShowSeconds)
        {
            _notice = null;
        }

        if (_notice is null && _queue.Count > 0)
        {
            _notice = _queue.Dequeue();
            _lines = _notice.Split('\n');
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

        var answering = _answer is not null;
        var lines = answering ? _answerLines : _lines;
        var age = (float)(_runtime.Time.Frame.RealtimeSinceStartup - (answering ? _answerAt : _shownAt));
        var alpha = Math.Clamp(Math.Min(age, (answering ? SaySeconds : ShowSeconds) - age) / FadeSeconds, 0f, 1f);
        var scale = painter.ScreenSize.Y / ReferenceHeight;
        var size = UiTheme.Current.BodySize * scale;
        var padding = UiTheme.Current.PanelPadding * scale * 0.75f;
        var textWidth = 0f;
        foreach (var line in lines)
        {
            textWidth = Math.Max(textWidth, painter.MeasureText(line, size).X);
        }

        // A long line (a web address) is set smaller to fit, down to the caption size.
        var widest = MaxWidth * scale;
        if (textWidth > widest)
        {
            var smaller = Math.Max(size * widest / textWidth, UiTheme.Current.CaptionSize * scale);
            textWidth *= smaller / size;
            size = smaller;
        }

        var lineHeight = size * 1.25f;
        var width = Math.Min(textWidth, MaxWidth * scale) + (padding * 2f);
        var height = (lineHeight * lines.Length) + (padding * 2f);
        var panel = new RectF((painter.ScreenSize.X - width) / 2f, painter.ScreenSize.Y - height - (BottomMargin * scale), width, height);
        var shadow = new RectF(panel.X, panel.Y + (4f * scale), panel.Width, panel.Height);
        painter.FillRect(shadow, UiTheme.Current.Shadow.WithAlpha(UiTheme.Current.Shadow.A * alpha), UiTheme.Current.PanelRadius * scale);
        painter.FillRect(panel, UiTheme.Current.Paper.WithAlpha(alpha), UiTheme.Current.PanelRadius * scale);
        painter.StrokeRect(panel, UiTheme.Current.Warning.WithAlpha(alpha), UiTheme.Current.PanelOutline * scale, UiTheme.Current.PanelRadius * scale);
        painter.PushClip(panel);
        for (var i = 0; i < lines.Length; i++)
        {
            var lineWidth = painter.MeasureText(lines[i], size).X;
            var at = new Vector2(panel.X + ((panel.Width - lineWidth) / 2f), panel.Y + padding + (i * lineHeight) + ((lineHeight - size) / 2f));
            painter.DrawText(lines[i], at, size, UiTheme.Current.Ink.WithAlpha(alpha));
        }

        painter.PopClip();
    }
}
