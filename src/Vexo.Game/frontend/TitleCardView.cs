/*
 * Draws the title card anew on each GUI pass, converting fixed reference coordinates through
 * ReferenceCanvas so the layout follows the window. Later calls paint over earlier ones, so the
 * order runs from shadow to card, border, ribbon and text.
 */
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Game.look;

namespace Vexo.Game.frontend;

/// <summary>The game's title on a paper card, with a line beneath it; drawn over the backdrop.</summary>
public sealed class TitleCardView : Component
{
    /// <summary>The line under the title.</summary>
    public string Subtitle { get; set; } = "A new school. Two stories. Your choices.";

    protected override void OnGUI()
    {
        var painter = Gui.Painter;
        var canvas = ReferenceCanvas.Of(painter);
        var card = canvas.Rect(340, 96, 600, 250);
        painter.FillRect(card.Offset(0, 8 * canvas.Scale), Color.Black.WithAlpha(0.18f), 18 * canvas.Scale);
        painter.FillRect(card, Palette.Paper, 18 * canvas.Scale);
        painter.StrokeRect(card, Palette.PrimaryDark.WithAlpha(0.55f), 3 * canvas.Scale, 18 * canvas.Scale);
        // The ribbon runs from 76 to 132 while the card starts at 96, so it straddles the top
        // edge. Both are centred on 640, the x the text lines use; move them together.
        var ribbon = canvas.Rect(500, 76, 280, 56);
        painter.FillRect(ribbon, Palette.Primary, 14 * canvas.Scale);
        canvas.CenteredText(painter, "VEXO", 640, 86, 36, Color.White, FontStyle.Bold);
        canvas.CenteredText(painter, "School Stories", 640, 160, 72, Palette.Ink, FontStyle.Bold);
        canvas.CenteredText(painter, Subtitle, 640, 268, 24, Palette.Ink.WithAlpha(0.8f), FontStyle.Regular);
    }
}
