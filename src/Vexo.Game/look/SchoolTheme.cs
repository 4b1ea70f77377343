using Vexo.Engine.UI;

namespace Vexo.Game.look;

/// <summary>The game's interface theme: the palette's interface colours, the type sizes (reference pixels), radii and spacing of every screen.</summary>
public static class SchoolTheme
{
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

    /// <summary>The theme the game's widgets take their defaults from.</summary>
    public static UiTheme Theme { get; } = new()
    {
        Ink = Palette.Ink,
        Paper = Palette.Paper,
        Primary = Palette.Primary,
        PrimaryDark = Palette.PrimaryDark,
        Accent = Palette.Accent,
        Success = Palette.Success,
        Warning = Palette.Warning,
        Danger = Palette.Danger,
        Disabled = Palette.Disabled,
        Scrim = Palette.Scrim,
        Shadow = Palette.Shadow,
        TextShadow = Palette.TextShadow,
        TitleSize = TitleSize,
        HeadingSize = HeadingSize,
        ButtonTextSize = ButtonTextSize,
        BodySize = BodySize,
        CaptionSize = CaptionSize,
        PanelRadius = PanelRadius,
        PanelOutline = PanelOutline,
        PanelPadding = PanelPadding,
        ButtonRadius = ButtonRadius,
        ButtonMinHeight = ButtonMinHeight,
        HoverLighten = 0.08f,
        PressedDarken = 0.15f,
        PressedDrop = 2f,
        ScreenTransitionSeconds = 0.2f,
    };

    /// <summary>Makes the school theme the one new widgets take their defaults from; screens call this before they build.</summary>
    public static void Apply() => UiTheme.Current = Theme;
}
