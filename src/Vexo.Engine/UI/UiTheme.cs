using Vexo.Engine.Mathematics;

namespace Vexo.Engine.UI;

/// <summary>
/// An interface theme: colours, type sizes (reference pixels), radii and spacing. Widgets take their
/// defaults from <see cref="Current"/> when they are added, so a game sets its theme before it builds
/// its screens.
/// </summary>
public sealed record UiTheme
{
    /// <summary>A plain light theme: dark slate text on white panels, blue actions.</summary>
    public static UiTheme Default { get; } = new();

    /// <summary>The theme widgets take their defaults from; <see cref="Default"/> until a game sets its own.</summary>
    public static UiTheme Current { get; set; } = Default;

    /// <summary>Main text on light panels.</summary>
    public Color Ink { get; init; } = new(0.13f, 0.15f, 0.2f);

    /// <summary>Panel fill.</summary>
    public Color Paper { get; init; } = new(0.97f, 0.97f, 0.98f);

    /// <summary>Main action buttons.</summary>
    public Color Primary { get; init; } = new(0.2f, 0.45f, 0.85f);

    /// <summary>Pressed primary, outlines.</summary>
    public Color PrimaryDark { get; init; } = new(0.13f, 0.32f, 0.65f);

    /// <summary>Secondary buttons, highlights, selection.</summary>
    public Color Accent { get; init; } = new(0.3f, 0.7f, 0.75f);

    /// <summary>Done, on.</summary>
    public Color Success { get; init; } = new(0.3f, 0.65f, 0.35f);

    /// <summary>Needs attention soon.</summary>
    public Color Warning { get; init; } = new(0.95f, 0.65f, 0.2f);

    /// <summary>Failed, destructive.</summary>
    public Color Danger { get; init; } = new(0.85f, 0.25f, 0.25f);

    /// <summary>Not interactable.</summary>
    public Color Disabled { get; init; } = new(0.7f, 0.72f, 0.75f);

    /// <summary>Behind modal screens.</summary>
    public Color Scrim { get; init; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Soft drop shadow under panels and buttons.</summary>
    public Color Shadow { get; init; } = new(0f, 0f, 0f, 0.2f);

    /// <summary>Soft shadow under text drawn on pictures.</summary>
    public Color TextShadow { get; init; } = new(0f, 0f, 0f, 0.35f);

    public float TitleSize { get; init; } = 48f;

    public float HeadingSize { get; init; } = 32f;

    public float ButtonTextSize { get; init; } = 24f;

    public float BodySize { get; init; } = 20f;

    /// <summary>The smallest text size.</summary>
    public float CaptionSize { get; init; } = 16f;

    public float PanelRadius { get; init; } = 8f;

    public float PanelOutline { get; init; } = 2f;

    public float PanelPadding { get; init; } = 16f;

    public float ButtonRadius { get; init; } = 6f;

    public float ButtonMinHeight { get; init; } = 48f;

    /// <summary>How much lighter a hovered button is (0..1).</summary>
    public float HoverLighten { get; init; } = 0.08f;

    /// <summary>How much darker a pressed button is (0..1).</summary>
    public float PressedDarken { get; init; } = 0.15f;

    /// <summary>How far a pressed button moves down, in reference pixels.</summary>
    public float PressedDrop { get; init; } = 2f;

    /// <summary>Length of a screen's fade or slide in, in seconds of real time.</summary>
    public float ScreenTransitionSeconds { get; init; } = 0.2f;
}
