using System.Numerics;
using Vexo.Engine.Runtime;
using Vexo.Sdks.Ads;

namespace Vexo.Sdks.AdMob;

/// <summary>
/// The AdMob-like ad network of one running game: initialised with an app identifier, it serves test
/// banners, interstitials and rewarded videos (see <see cref="BannerView"/>, <see cref="InterstitialAd"/>,
/// <see cref="RewardedAd"/>) as its <see cref="TestAdNetwork.Settings"/> say.
/// </summary>
public sealed class AdMobClient : TestAdNetwork
{
    public const string Name = "AdMob-like";

    private AdMobClient(GameRuntime runtime)
        : base(runtime, Name)
    {
    }

    /// <summary>The client of the running game.</summary>
    public static AdMobClient Current => Of(GameRuntime.Current);

    /// <summary>The app identifier it was initialised with, or null.</summary>
    public string? AppId { get; private set; }

    public bool IsInitialized => AppId is not null;

    /// <summary>The client of <paramref name="runtime"/>, made on first use.</summary>
    public static AdMobClient Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem(static r => new AdMobClient(r));
    }

    /// <summary>Starts the client for the app <paramref name="appId"/>; a second call changes nothing.</summary>
    public void Initialize(string appId)
    {
        ArgumentNullException.ThrowIfNull(appId);
        if (AppId is not null)
        {
            return;
        }

        AppId = appId;
        Report("initialised for the app " + appId);
    }

    /// <summary>Where a banner of <paramref name="size"/> at <paramref name="position"/> sits on the reference canvas.</summary>
    internal static TestBannerPlacement PlacementOf(AdSize size, AdPosition position) => new(
        position switch
        {
            AdPosition.Top => new Vector2(0.5f, 1f),
            AdPosition.Bottom => new Vector2(0.5f, 0f),
            AdPosition.TopLeft => new Vector2(0f, 1f),
            AdPosition.TopRight => new Vector2(1f, 1f),
            AdPosition.BottomLeft => new Vector2(0f, 0f),
            AdPosition.BottomRight => new Vector2(1f, 0f),
            _ => new Vector2(0.5f, 0.5f),
        },
        new Vector2(size.Width == AdSize.FullWidth ? 0f : size.Width, size.Height));
}
