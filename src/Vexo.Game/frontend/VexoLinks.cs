using Vexo.Engine.Services;

namespace Vexo.Game.frontend;

/// <summary>The build's web and store addresses, in one place: the store's host, the developer account and the privacy policy.</summary>
public static class VexoLinks
{
    /// <summary>The application store's web address (scheme and host).</summary>
    public const string StoreHost = "https://play.google.com";

    /// <summary>The developer account whose other games the more-games link opens.</summary>
    public const string DeveloperAccount = "VexoGames";

    public const string PrivacyPolicy = "https://vexo-games.example.com/privacy-policy";

    /// <summary>The store's page of the application <paramref name="identifier"/>.</summary>
    public static string AppPage(string identifier) => StoreHost + "/store/apps/details?id=" + Uri.EscapeDataString(identifier);

    /// <summary>The store's page of the developer's apps.</summary>
    public static string DeveloperPage() => StoreHost + "/store/apps/developer?id=" + DeveloperAccount;

    /// <summary>Opens the store page of the running application.</summary>
    public static void OpenAppPage() => App.OpenUrl(AppPage(App.Identifier));
}
