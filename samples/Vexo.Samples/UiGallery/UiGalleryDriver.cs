/*
 * Animates the gallery's sample widgets from unscaled time and mirrors their values as text.
 * Update computes the fade, the progress bar, the countdown, the joystick reading and the look dot
 * in turn, skipping parts whose widgets are not set. Text is rewritten only when the rounded value
 * differs from the one last shown, which the _shown fields remember. Start hooks the Play button
 * and the Back and Confirm events, and OnDestroy takes the two shared events off again.
 */
using System.Globalization;
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Engine.UI;

namespace Vexo.Samples.UiGallery;

/// <summary>Keeps the interface gallery alive: fades its group, runs its fills and shows what the controls read.</summary>
public sealed class UiGalleryDriver : Component
{
    /// <summary>
    /// NaN equals nothing, itself included, so the first frame always writes the joystick text; the
    /// -1 values below do the same for the whole-number readouts.
    /// </summary>
    private Vector2 _shownDirection = new(float.NaN);
    private Vector2 _look;
    private int _shownPercent = -1;
    private int _shownAlpha = -1;
    private int _shownSeconds = -1;
    private int _clicks;

    public CanvasGroup? FadingGroup { get; set; }

    public UiText? FadingReadout { get; set; }

    public UiImage? Progress { get; set; }

    public UiText? ProgressReadout { get; set; }

    public UiImage? Timer { get; set; }

    public UiText? TimerReadout { get; set; }

    public UiJoystick? Joystick { get; set; }

    public UiText? JoystickReadout { get; set; }

    public UiTouchArea? TouchArea { get; set; }

    public UiRect? LookDot { get; set; }

    public UiButton? PlayButton { get; set; }

    public UiText? PlayLabel { get; set; }

    protected override void Start()
    {
        PlayButton?.OnClick.AddListener(() =>
        {
            _clicks++;
            PlayLabel?.Text = _clicks == 1 ? "Clicked once" : $"Clicked {_clicks} times";
        });
        UiSystem.Current.Back.AddListener(OnBack);
        UiSystem.Current.Confirm.AddListener(OnConfirm);
    }

    protected override void OnDestroy()
    {
        // Uses CurrentOrNull because the interface system may already be gone when the scene is
        // torn down.
        UiSystem.CurrentOrNull?.Back.RemoveListener(OnBack);
        UiSystem.CurrentOrNull?.Confirm.RemoveListener(OnConfirm);
    }

    protected override void Update()
    {
        var t = Engine.Timing.Time.UnscaledNow;
        if (FadingGroup is not null)
        {
            // Swings between 0.15 and 1, so the group never vanishes; one cycle takes 2π / 1.6,
            // about 3.9 seconds.
            FadingGroup.Alpha = 0.575f + (0.425f * MathF.Cos(t * 1.6f));
            Show(FadingReadout, ref _shownAlpha, (int)MathF.Round(FadingGroup.Alpha * 100f), static v => $"alpha {v / 100f:0.00}");
        }

        var fill = (t * 0.18f) % 1f;
        // Runs from 8 % to just under 100 % in about 5.6 seconds (1 / 0.18), then jumps back.
        Progress?.FillAmount = 0.08f + (0.92f * fill);
        Show(ProgressReadout, ref _shownPercent, (int)MathF.Round((Progress?.FillAmount ?? 0f) * 100f), static v => $"{v} %");

        // Counts 30 down to 1 and never shows 0: at t = 29.5 it gives 1, at t = 30 it gives 30
        // again.
        var seconds = 30 - ((int)t % 30);
        Timer?.FillAmount = seconds / 30f;
        Show(TimerReadout, ref _shownSeconds, seconds, static v => $"0:{v:00}");

        if (Joystick is not null && JoystickReadout is not null)
        {
            // Rounded to the two decimals that are shown, so smaller movements do not rebuild the
            // string.
            var d = new Vector2(MathF.Round(Joystick.Direction.X, 2), MathF.Round(Joystick.Direction.Y, 2));
            if (d != _shownDirection)
            {
                _shownDirection = d;
                JoystickReadout.Text = string.Create(CultureInfo.InvariantCulture, $"x {d.X:+0.00;-0.00; 0.00}   y {d.Y:+0.00;-0.00; 0.00}");
            }
        }

        if (TouchArea is not null && LookDot is not null)
        {
            // While dragged, the offset adds up within 150 sideways and 45 up or down; once
            // released it loses a tenth per frame and glides back to zero.
            _look = TouchArea.IsDragging ? Vector2.Clamp(_look + TouchArea.Delta, new Vector2(-150f, -45f), new Vector2(150f, 45f)) : _look * 0.9f;
            LookDot.AnchoredPosition = _look;
        }
    }

    private static void Show(UiText? label, ref int shown, int value, Func<int, string> format)
    {
        if (label is null || value == shown)
        {
            return;
        }

        // Remembered only when a label is there to show it, so a label set later still gets its
        // first text.
        shown = value;
        label.Text = format(value);
    }

    private void OnBack() => Log.Info("Gallery: back");

    /// <summary>
    /// Goes through the button's own Click, so the Enter key shares the click counter set up in
    /// Start.
    /// </summary>
    private void OnConfirm() => PlayButton?.Click();
}
