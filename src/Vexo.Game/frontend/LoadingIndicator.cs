using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.Timing;
using Vexo.Game.look;

namespace Vexo.Game.frontend;

/// <summary>A ring of dots that chase each other, with a caption; moves in real time so it spins even when the game is paused.</summary>
public sealed class LoadingIndicator : Component
{
    private const int Dots = 10;

    /// <summary>Centre of the ring in reference pixels (1280×720).</summary>
    public float CenterX { get; set; } = 640f;

    public float CenterY { get; set; } = 590f;

    public string Caption { get; set; } = "Loading...";

    protected override void OnGUI()
    {
        var painter = Gui.Painter;
        var canvas = ReferenceCanvas.Of(painter);
        var t = Time.UnscaledNow;
        var pill = canvas.Rect(CenterX - 130, CenterY - 52, 260, 126);
        painter.FillRect(pill, Color.Black.WithAlpha(0.28f), 18 * canvas.Scale);
        var center = canvas.Point(CenterX, CenterY - 4);
        var head = t * 1.6f % 1f * Dots;
        for (var i = 0; i < Dots; i++)
        {
            var angle = (i / (float)Dots * MathF.Tau) - (MathF.PI / 2f);
            var p = center + (new System.Numerics.Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 30f * canvas.Scale);
            // Dots fade behind the moving head.
            var behind = (head - i + Dots) % Dots;
            var k = 1f - (behind / Dots);
            painter.FillCircle(p, (3f + (4f * k)) * canvas.Scale, Color.Lerp(Palette.Paper.WithAlpha(0.35f), Palette.Accent, k));
        }

        canvas.CenteredText(painter, Caption, CenterX, CenterY + 36, 24, Palette.Paper, FontStyle.Bold, shadow: true);
    }
}
