using Vexo.Engine.Core;
using Vexo.Engine.Routines;
using Vexo.Engine.Runtime;
using Vexo.suite.ads;
using Vexo.suite.analytics;
using Vexo.suite.crosspromo;

namespace Vexo.suite.common;

/// <summary>How a game hosts the suite: install it once per run, put its root object in the first scene, wait for its configuration.</summary>
public static class KeloSuite
{
    /// <summary>Name of the suite's root object.</summary>
    public const string RootObjectName = "KeloAllPlugins";

    /// <summary>
    /// Sets the suite up for <paramref name="runtime"/> with <paramref name="options"/>, before the first
    /// scene loads. Dispose the result when the game has ended (after the quit hooks): that writes the
    /// pending analytics events and closes their file.
    /// </summary>
    public static KeloSuiteHost Install(GameRuntime runtime, KeloSuiteOptions options)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(options);
        if (runtime.FindSystem<KeloSuiteHost>() is not null)
        {
            throw new InvalidOperationException("The suite is already set up for this game.");
        }

        var host = new KeloSuiteHost(runtime, options);
        runtime.AddSystem(host);
        return host;
    }

    /// <summary>
    /// Makes the suite's long-lived objects in the scene being built: the root with the server domain,
    /// the log manager, the ads manager, the analytics manager (analytics off until its configuration
    /// says otherwise) and, unless <paramref name="crossPromotion"/> is false, the cross-promotion
    /// controller with its icon, banner and interstitial, whose panels go onto the overlay layer. They
    /// survive every scene change from their first frame on.
    /// </summary>
    public static GameObject CreateRootObject(DomainName domain = DomainName.ZORBEL_DOT_COM, bool crossPromotion = true)
    {
        var root = new GameObject(RootObjectName);
        root.AddComponent<KeloAllPluginsDonotDestroy>()._domianNameURL = domain;
        Child(root, "KeloLogsManager").AddComponent<KeloLogsManager>();
        Child(root, "KeloAdsManager").AddComponent<KeloAdsManager>();
        Child(root, "KeloAnalyticsManager").AddComponent<KeloAnalyticsManager>();
        if (crossPromotion)
        {
            CrossPromoViews.Create(Child(root, "KeloCrossPromotion").Transform);
        }

        return root;
    }

    /// <summary>
    /// True once every active suite manager has its start-up configuration in place (or gave up at its
    /// deadline). A missing or inactive manager fetches nothing, so nothing waits for it.
    /// </summary>
    public static bool IsConfigurationSettled =>
        !Fetching(KeloAnalyticsManager.Instance, m => m.IsConfigurationSettled) && !Fetching(KeloAdsManager.Instance, m => m.IsConfigurationSettled);

    /// <summary>A wait a routine can yield until <see cref="IsConfigurationSettled"/> holds.</summary>
    public static WaitUntil WaitForConfiguration() => new(static () => IsConfigurationSettled);

    /// <summary>The player's "share anonymous play data" choice for the running game; see <see cref="KeloSuiteHost.SharePlayData"/>.</summary>
    public static bool SharePlayData
    {
        get => KeloSuiteHost.Current.SharePlayData;
        set => KeloSuiteHost.Current.SharePlayData = value;
    }

    private static bool Fetching<T>(T? manager, Func<T, bool> settled)
        where T : Component => manager is { IsActiveAndEnabled: true } && !settled(manager);

    private static GameObject Child(GameObject root, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        return child;
    }
}
