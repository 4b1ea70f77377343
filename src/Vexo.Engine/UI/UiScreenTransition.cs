using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;

namespace Vexo.Engine.UI;

/// <summary>
/// Brings its object in each time it is enabled: fades its canvas group from 0 to 1 and, for the
/// slides, moves its rectangle in from an offset, over <see cref="Duration"/> seconds of real time
/// (so a paused game still animates its menus).
/// </summary>
public sealed class UiScreenTransition : Component
{
    private CanvasGroup? _group;
    private UiRect? _rect;
    private Vector2 _restPosition;
    private float _elapsed;
    private bool _running;

    public UiTransitionKind Kind { get; set; } = UiTransitionKind.Fade;

    public float Duration { get; set; } = UiTheme.Current.ScreenTransitionSeconds;

    /// <summary>How far a slide starts from its resting place, in reference pixels.</summary>
    public float SlideDistance { get; set; } = 60f;

    /// <summary>True while the screen is still coming in.</summary>
    public bool IsRunning => _running;

    protected internal override void OnEnable()
    {
        _group = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
        _rect = GetComponent<UiRect>();
        if (_rect is not null && !_running)
        {
            _restPosition = _rect.AnchoredPosition;
        }

        _elapsed = 0f;
        _running = true;
        Apply(0f);
    }

    protected internal override void Update()
    {
        if (!_running)
        {
            return;
        }

        _elapsed += GameObject.Runtime.Time.Frame.UnscaledDeltaTime;
        var t = Duration <= 0f ? 1f : MathX.Clamp01(_elapsed / Duration);
        Apply(t);
        _running = t < 1f;
    }

    protected internal override void OnDisable()
    {
        if (_running)
        {
            Apply(1f);
            _running = false;
        }
    }

    private void Apply(float t)
    {
        // Ease out: quick start, soft landing.
        var eased = 1f - ((1f - t) * (1f - t));
        if (_group is not null)
        {
            _group.Alpha = eased;
        }

        if (_rect is null || Kind == UiTransitionKind.Fade)
        {
            return;
        }

        var from = Kind switch
        {
            UiTransitionKind.SlideUp => new Vector2(0f, -SlideDistance),
            UiTransitionKind.SlideDown => new Vector2(0f, SlideDistance),
            UiTransitionKind.SlideFromLeft => new Vector2(-SlideDistance, 0f),
            _ => new Vector2(SlideDistance, 0f),
        };
        _rect.AnchoredPosition = _restPosition + (from * (1f - eased));
    }
}
