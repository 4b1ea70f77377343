using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.UI;
using Vexo.Game.look;
using static Vexo.Engine.UI.UiFactory;

namespace Vexo.Samples;

/// <summary>The showcases' header (a white outlined title at the top and a dark pill of small text under it) and their panels' headings.</summary>
public static class SampleHeader
{
    /// <summary>Colour of the pills on the showcases' backdrops.</summary>
    public static readonly Color Hud = new(0.11f, 0.15f, 0.3f, 0.72f);

    /// <summary>Builds the header and returns the pill's text, <paramref name="pillWidth"/> reference pixels wide.</summary>
    public static UiText Build(Transform root, string title, string subtitle, float pillWidth)
    {
        var heading = Text(root, "Title", title, Top, new Vector2(0f, -18f), new Vector2(760f, 66f), SchoolTheme.TitleSize, UiTextAlign.MiddleCenter);
        heading.Style = FontStyle.Bold;
        heading.Color = Color.White;
        heading.OutlineColor = Palette.Ink with { A = 0.55f };
        heading.OutlineThickness = 2f;
        heading.ShadowColor = Palette.TextShadow;
        heading.ShadowOffset = new Vector2(0f, -4f);

        var pill = Image(root, "Subtitle Pill", Top, new Vector2(0f, -86f), new Vector2(pillWidth, 32f), Hud, 16f);
        var text = Text(pill.Transform, "Subtitle", subtitle, Middle, Vector2.Zero, new Vector2(pillWidth - 20f, 32f), SchoolTheme.CaptionSize, UiTextAlign.MiddleCenter);
        text.Color = Color.White;
        return text;
    }

    /// <summary>A panel's heading: bold ink text at its top left, <paramref name="width"/> reference pixels wide, with a short primary rule under it.</summary>
    public static void PanelHeading(Transform panel, string text, float width)
    {
        var heading = Text(panel, text + " Heading", text, TopLeft, new Vector2(24f, -18f), new Vector2(width, 44f), SchoolTheme.HeadingSize);
        heading.Style = FontStyle.Bold;
        heading.Color = Palette.Ink;
        Image(panel, text + " Rule", TopLeft, new Vector2(24f, -62f), new Vector2(48f, 4f), Palette.Primary, 2f);
    }
}
