using System.Globalization;
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.UI;

namespace Vexo.Game.frontend;

/// <summary>A horizontal slider from 0 to 100 %: pressing or dragging on its track sets the value under the pointer.</summary>
public sealed class VolumeSlider : Component
{
    private int _percent = -1;

    /// <summary>The area that takes the pointer (the track).</summary>
    public UiTouchArea? Track { get; set; }

    /// <summary>The filled part of the track (a horizontal fill).</summary>
    public UiImage? Fill { get; set; }

    /// <summary>The knob, moved along the track.</summary>
    public UiRect? Knob { get; set; }

    public UiText? Readout { get; set; }

    /// <summary>Called with the new value whenever the player changes it.</summary>
    public Action<int>? Changed { get; set; }

    /// <summary>The value in percent, 0..100.</summary>
    public int Percent => Math.Max(0, _percent);

    /// <summary>Shows <paramref name="percent"/> (clamped to 0..100) without calling <see cref="Changed"/>.</summary>
    public void Show(int percent)
    {
        _percent = Math.Clamp(percent, 0, 100);
        var t = _percent / 100f;
        Fill?.FillAmount = t;
        if (Knob is not null && Track?.GetComponent<UiRect>() is { } track)
        {
            Knob.AnchoredPosition = new Vector2(track.SizeDelta.X * t, 0f);
        }

        Readout?.Text = _percent.ToString(CultureInfo.InvariantCulture) + " %";
    }

    /// <summary>Moves the value by <paramref name="delta"/> percent (clamped), as the player would.</summary>
    public void Step(int delta)
    {
        var before = Percent;
        Show(before + delta);
        if (Percent != before)
        {
            Changed?.Invoke(Percent);
        }
    }

    protected override void Update()
    {
        if (Track is not { IsDragging: true } || Track.GetComponent<UiRect>() is not { } rect || rect.ScreenRect.Width <= 0f)
        {
            return;
        }

        var x = Engine.Runtime.GameRuntime.Current.Input.PointerPosition.X;
        var percent = (int)MathF.Round(Math.Clamp((x - rect.ScreenRect.X) / rect.ScreenRect.Width, 0f, 1f) * 100f);
        if (percent != _percent)
        {
            Show(percent);
            Changed?.Invoke(percent);
        }
    }
}
