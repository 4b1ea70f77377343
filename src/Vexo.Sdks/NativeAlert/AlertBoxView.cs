/*
 * Builds the alert box's objects once, inactive, and reuses them for each message: Show refits the
 * panel and texts and activates the root, Hide deactivates it. The OK button and the modal's Back
 * and Confirm all run the one callback given at construction. Nothing here hides the box on its
 * own, so that callback has to call Hide; AlertBoxes passes its Dismiss, and builds a new view
 * once IsAlive is false.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Rendering;
using Vexo.Engine.Runtime;
using Vexo.Engine.UI;

namespace Vexo.Sdks.NativeAlert;

/// <summary>The box itself: a scrim, a panel in the game's style with a title, the message and one OK button; built once on the overlay layer.</summary>
internal sealed class AlertBoxView
{
    private const float Width = 620f;
    private const float MaxMessageLines = 8f;

    private readonly GameObject _root;
    private readonly UiRect _panel;
    private readonly UiText _title;
    private readonly UiText _message;

    public AlertBoxView(GameRuntime runtime, Action ok)
    {
        var theme = UiTheme.Current;
        _root = new GameObject("Alert box", runtime);
        _root.SetActive(false);
        _root.AddComponent<UiRect>().Stretch();
        var modal = _root.AddComponent<UiModal>();
        modal.Back.AddListener(ok);
        modal.Confirm.AddListener(ok);
        UiOverlay.Of(runtime).Attach(_root);
        _root.AddComponent<UiScreenTransition>().Kind = UiTransitionKind.Fade;
        UiFactory.Scrim(_root.Transform);

        // The height of 300 only holds until Show sets one that fits the message.
        _panel = UiFactory.Panel(_root.Transform, "Panel", UiFactory.Middle, Vector2.Zero, new Vector2(Width, 300f)).GetComponent<UiRect>()!;
        var padding = theme.PanelPadding;
        _title = UiFactory.Text(_panel.Transform, "Title", string.Empty, UiFactory.Top, new Vector2(0f, -padding), new Vector2(Width - (2f * padding), theme.HeadingSize * 1.3f), theme.HeadingSize, UiTextAlign.MiddleCenter);
        _title.Style = FontStyle.Bold;
        _title.Wrap = false;
        _message = UiFactory.Text(_panel.Transform, "Message", string.Empty, UiFactory.Middle, Vector2.Zero, new Vector2(Width - (2f * padding), 100f), theme.BodySize, UiTextAlign.MiddleCenter);
        var button = UiFactory.Button(_panel.Transform, "OK", "OK", UiFactory.Bottom, new Vector2(0f, padding), new Vector2(200f, Math.Max(64f, theme.ButtonMinHeight)));
        button.OnClick.AddListener(ok);
    }

    public bool IsAlive => _root.IsAlive;

    /// <summary>Sizes the panel to the message (estimated with <paramref name="measure"/>) and fades the box in.</summary>
    public void Show(string title, string message, IPainter2D measure)
    {
        var theme = UiTheme.Current;
        var padding = theme.PanelPadding;
        var textWidth = Width - (2f * padding);
        // Wrapped lines are estimated as if the text ran on one line, plus one per line break:
        // with a text width of 560, a measured 1300 gives 3, and one break makes 4. An empty
        // message still gets one line, and past eight the panel stops growing.
        var lines = Math.Clamp(MathF.Ceiling(measure.MeasureText(message, theme.BodySize).X / textWidth) + message.Count(c => c == '\n'), 1f, MaxMessageLines);
        var messageHeight = lines * theme.BodySize * 1.2f;
        var titleHeight = theme.HeadingSize * 1.3f;
        // Repeats the constructor's formula, since the button is not resized here; change both
        // together.
        var buttonHeight = Math.Max(64f, theme.ButtonMinHeight);
        var height = padding + titleHeight + padding + messageHeight + padding + buttonHeight + padding;
        _panel.SizeDelta = new Vector2(Width, height);
        _title.Text = title;
        _message.Text = message;
        // Moves the message from the panel's middle to just below the title; negative y runs down
        // from the top.
        _message.GetComponent<UiRect>()!.Place(UiFactory.Top, new Vector2(0f, -(padding + titleHeight + padding)), new Vector2(textWidth, messageHeight));

        // Off and on again, so the fade runs for each message.
        _root.SetActive(false);
        _root.SetActive(true);
    }

    public void Hide() => _root.SetActive(false);
}
