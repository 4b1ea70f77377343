using Vexo.Engine.Core;
using Vexo.Engine.Services;
using Vexo.Game.services;
using Vexo.suite.analytics;

namespace Vexo.Game.frontend;

/// <summary>The more-games popup's action: opens the developer's page in the store, reports it and closes the popup.</summary>
public sealed class VexoMoreGames : Component
{
    public void moreAppsButtonAction()
    {
        App.OpenUrl(VexoLinks.DeveloperPage());
        VexoServices.LogEvent(KeloAnalyticsEvent.MoreGamesBtn);
        GameObject.SetActive(false);
    }
}
