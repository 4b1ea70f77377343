using Vexo.Engine.Core;
using Vexo.Engine.UI;

namespace Vexo.Game.frontend;

/// <summary>Breathes its canvas group's opacity between <see cref="Min"/> and 1, in real time: a soft glow.</summary>
public sealed class GlowPulse : Component
{
    private CanvasGroup? _group;

    public float Min { get; set; } = 0.35f;

    /// <summary>Seconds per breath.</summary>
    public float Period { get; set; } = 1.4f;

    protected override void Awake() => _group = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();

    protected override void Update()
    {
        var t = (MathF.Sin(Engine.Timing.Time.UnscaledNow / Period * MathF.Tau) + 1f) / 2f;
        _group?.Alpha = Min + ((1f - Min) * t);
    }
}
