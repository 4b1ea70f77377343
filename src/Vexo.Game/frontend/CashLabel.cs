using System.Globalization;
using Vexo.Engine.Core;
using Vexo.Engine.UI;
using Vexo.Game.progress;

namespace Vexo.Game.frontend;

/// <summary>Keeps a label showing the player's cash while it is shown.</summary>
public sealed class CashLabel : Component
{
    private int _shown = -1;

    public UiText? Label { get; set; }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var cash = VexoConstants.GetCash();
        if (cash != _shown && Label is not null)
        {
            _shown = cash;
            Label.Text = cash.ToString(CultureInfo.InvariantCulture);
        }
    }
}
