using Vexo.Engine.Core;
using Vexo.Engine.Services;

namespace Vexo.Game.frontend;

/// <summary>The more-games popup's action: opens the developer's page in the store and closes the popup.</summary>
public sealed class VexoMoreGames : Component
{
    public void moreAppsButtonAction()
    {
        App.OpenUrl(VexoLinks.DeveloperPage());
        GameObject.SetActive(false);
    }
}
