using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Timing;
using Vexo.Engine.UI;

namespace Vexo.Game.gameplay.hud;

/// <summary>Gently breathes its rectangle's scale in real time, so it keeps moving while the game is paused.</summary>
public sealed class HudPulse : Component
{
    private UiRect? _rect;

    /// <summary>Seconds of one breath.</summary>
    public float Period { get; set; } = 1.1f;

    /// <summary>Largest growth as a fraction of the size.</summary>
    public float Amplitude { get; set; } = 0.07f;

    protected override void OnEnable() => _rect = GetComponent<UiRect>();

    protected override void Update()
    {
        if (_rect is null || Period <= 0f)
        {
            return;
        }

        var k = 1f + (Amplitude * 0.5f * (1f - MathF.Cos(MathF.Tau * Time.UnscaledNow / Period)));
        _rect.LocalScale = new Vector2(k, k);
    }

    protected override void OnDisable()
    {
        if (_rect is not null)
        {
            _rect.LocalScale = Vector2.One;
        }
    }
}
