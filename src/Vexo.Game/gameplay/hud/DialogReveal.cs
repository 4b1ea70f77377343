using Vexo.Engine.Core;
using Vexo.Engine.Timing;
using Vexo.Engine.UI;

namespace Vexo.Game.gameplay.hud;

/// <summary>
/// Keeps a dialog's bubbles out of sight until a line is there to read, and pops them in briefly on
/// each new line (real time, so a paused game still shows them).
/// </summary>
public sealed class DialogReveal : Component
{
    /// <summary>Seconds a new line takes to fade in.</summary>
    public const float FadeSeconds = 0.16f;

    private string? _shown;
    private float _age = FadeSeconds;

    public CanvasGroup? Group { get; set; }

    public UiText? Speech { get; set; }

    public UiText? Thought { get; set; }

    protected override void OnEnable()
    {
        // A dialog played again starts blank rather than showing its last line while the camera cuts.
        if (Speech is not null)
        {
            Speech.Text = string.Empty;
        }

        if (Thought is not null)
        {
            Thought.Text = string.Empty;
        }

        _shown = null;
        _age = FadeSeconds;
        Apply();
    }

    protected override void LateUpdate()
    {
        _age += Time.UnscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (Group is null)
        {
            return;
        }

        var line = Thought is { IsActiveAndEnabled: true } ? Thought.Text : Speech is { IsActiveAndEnabled: true } ? Speech.Text : string.Empty;
        if (line.Length == 0)
        {
            Group.Alpha = 0f;
            _shown = null;
            return;
        }

        if (!ReferenceEquals(line, _shown))
        {
            _shown = line;
            _age = 0f;
        }

        Group.Alpha = MathF.Min(1f, 0.35f + (0.65f * _age / FadeSeconds));
    }
}
