using Vexo.Engine.Core;
using Vexo.Engine.UI;

namespace Vexo.suite.analytics;

/// <summary>A demo panel's handler: each wired button sends an event named after its own object.</summary>
public sealed class KeloAnalyticsDemo : Component
{
    public void FlurryEventsBtnClick(UiButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        KeloAnalyticsManager.Instance?.LogEvent(button.GameObject.Name);
    }
}
