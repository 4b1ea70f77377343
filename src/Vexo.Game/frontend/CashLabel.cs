using System.Globalization;
using Vexo.Engine.Core;
using Vexo.Engine.UI;
using Vexo.Game.progress;

namespace Vexo.Game.frontend;

/// <summary>
/// The one way the player's cash is shown: keeps the text on its object showing the balance while it is
/// shown, so a payment or a purchase shows on the next frame wherever the cash is on screen.
/// </summary>
public sealed class CashLabel : Component
{
    private int _shown = -1;

    /// <summary>The text that shows the balance; the text on this object unless set.</summary>
    public UiText? Label { get; set; }

    /// <summary>Writes the balance into the label now if it changed.</summary>
    public void Refresh()
    {
        Label ??= GetComponent<UiText>();
        var cash = VexoConstants.GetCash();
        if (cash != _shown && Label is not null)
        {
            _shown = cash;
            Label.Text = cash.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();
}
