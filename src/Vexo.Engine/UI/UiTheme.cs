using Vexo.Engine.Mathematics;

namespace Vexo.Engine.UI;

/// <summary>The interface theme: colours, type sizes (reference pixels), radii and spacing shared by every screen.</summary>
public static class UiTheme
{
    /// <summary>Main text on light panels.</summary>
    public static readonly Color Ink = Color.FromHex("#1F2A44");

    /// <summary>Panel fill.</summary>
    public static readonly Color Paper = Color.FromHex("#FFF8EE");

    /// <summary>Main action buttons (play, next, buy).</summary>
    public static readonly Color Primary = Color.FromHex("#FF6B81");

    /// <summary>Pressed primary, outlines.</summary>
    public static readonly Color PrimaryDark = Color.FromHex("#D94E66");

    /// <summary>Secondary buttons, highlights, selection glow.</summary>
    public static readonly Color Accent = Color.FromHex("#4FC3F7");

    /// <summary>Complete, owned, on.</summary>
    public static readonly Color Success = Color.FromHex("#66BB6A");

    /// <summary>Timers under 30 s, prices.</summary>
    public static readonly Color Warning = Color.FromHex("#FFB74D");

    /// <summary>Failed, exit.</summary>
    public static readonly Color Danger = Color.FromHex("#EF5350");

    /// <summary>Locked, not interactable.</summary>
    public static readonly Color Disabled = Color.FromHex("#B0BEC5");

    /// <summary>Behind modal screens (pause, result, alert): black at 55 %.</summary>
    public static readonly Color Scrim = new(0f, 0f, 0f, 0.55f);

    /// <summary>Soft drop shadow under panels and buttons.</summary>
    public static readonly Color Shadow = new(0.07f, 0.1f, 0.2f, 0.22f);

    /// <summary>Soft shadow under text drawn on pictures.</summary>
    public static readonly Color TextShadow = new(0f, 0f, 0f, 0.35f);

    public const float TitleSize = 56f;
    public const float HeadingSize = 36f;
    public const float ButtonTextSize = 28f;
    public const float BodySize = 24f;

    /// <summary>The smallest text size used anywhere.</summary>
    public const float CaptionSize = 18f;

    public const float PanelRadius = 18f;
    public const float PanelOutline = 3f;
    public const float PanelPadding = 24f;
    public const float ButtonRadius = 14f;
    public const float ButtonMinHeight = 64f;

    /// <summary>How much lighter a hovered button is (0..1).</summary>
    public const float HoverLighten = 0.08f;

    /// <summary>How much darker a pressed button is (0..1).</summary>
    public const float PressedDarken = 0.15f;

    /// <summary>How far a pressed button moves down, in reference pixels.</summary>
    public const float PressedDrop = 2f;

    /// <summary>Length of a screen's fade or slide in, in seconds of real time.</summary>
    public const float ScreenTransitionSeconds = 0.2f;
}
