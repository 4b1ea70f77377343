using System.Numerics;
using Vexo.Engine.Core;

namespace Vexo.Engine.UI;

/// <summary>
/// Shakes its rectangle from side to side for <see cref="Duration"/> seconds of real time each time
/// <see cref="Play"/> is called (a "no" to a click), dying away and coming to rest where it was.
/// </summary>
public sealed class UiShake : Component
{
    private UiRect? _rect;
    private Vector2 _rest;
    private float _elapsed;

    public float Duration { get; set; } = 0.4f;

    /// <summary>How far it swings at first, in reference pixels.</summary>
    public float Amplitude { get; set; } = 12f;

    /// <summary>Swings per second.</summary>
    public float Frequency { get; set; } = 9f;

    public bool IsShaking { get; private set; }

    /// <summary>Starts a shake (again from the start when one is running).</summary>
    public void Play()
    {
        _rect ??= GetComponent<UiRect>();
        if (_rect is null)
        {
            return;
        }

        if (!IsShaking)
        {
            _rest = _rect.AnchoredPosition;
        }

        _elapsed = 0f;
        IsShaking = true;
    }

    protected internal override void Update()
    {
        if (!IsShaking || _rect is null)
        {
            return;
        }

        _elapsed += GameObject.Runtime.Time.Frame.UnscaledDeltaTime;
        if (_elapsed >= Duration)
        {
            Stop();
            return;
        }

        var fade = 1f - (_elapsed / Duration);
        _rect.AnchoredPosition = _rest + new Vector2(Amplitude * fade * MathF.Sin(_elapsed * Frequency * 2f * MathF.PI), 0f);
    }

    protected internal override void OnDisable() => Stop();

    private void Stop()
    {
        if (IsShaking && _rect is not null)
        {
            _rect.AnchoredPosition = _rest;
        }

        IsShaking = false;
    }
}
