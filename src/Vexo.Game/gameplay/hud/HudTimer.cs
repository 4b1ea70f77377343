using System.Globalization;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.UI;
using Vexo.Game.look;

namespace Vexo.Game.gameplay.hud;

/// <summary>Styles the countdown pill by the seconds its text shows: calm, then the warning colour under 30 s, pulsing in the last 10.</summary>
public sealed class HudTimer : Component
{
    /// <summary>Below this many seconds the pill turns to the warning colour.</summary>
    public const int WarningBelow = 30;

    /// <summary>At or below this many seconds the pill pulses.</summary>
    public const int UrgentFrom = 10;

    private string? _seen;

    public UiText? Readout { get; set; }

    public UiImage? Pill { get; set; }

    public HudIcon? Icon { get; set; }

    public Color CalmColor { get; set; } = HudStyle.Glass;

    public HudPulse? Pulse { get; set; }

    /// <summary>The seconds shown, or -1 when the text is not a number.</summary>
    public int Seconds { get; private set; } = -1;

    protected override void LateUpdate()
    {
        if (Readout is null || ReferenceEquals(_seen, Readout.Text))
        {
            return;
        }

        _seen = Readout.Text;
        Seconds = int.TryParse(_seen, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : -1;
        var warn = Seconds >= 0 && Seconds < WarningBelow;
        if (Pill is not null)
        {
            Pill.Color = warn ? Palette.Warning : CalmColor;
            Pill.OutlineColor = warn ? Palette.Warning.Darken(0.25f) : Color.White with { A = 0.35f };
        }

        if (Pulse is not null)
        {
            Pulse.Enabled = Seconds >= 0 && Seconds <= UrgentFrom;
        }
    }
}
