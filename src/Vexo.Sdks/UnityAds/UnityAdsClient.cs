using System.Numerics;
using Vexo.Engine.Runtime;
using Vexo.Sdks.Ads;

namespace Vexo.Sdks.UnityAds;

/// <summary>
/// The Unity-Ads-like network of one running game: initialised with a game identifier, it loads named
/// placements and shows them as test ads, telling its listeners what happened. A placement whose name
/// contains "rewarded" (any letter case) plays as a rewarded video (closed early it ends Skipped, seen
/// to its end Finished); any other plays as an interstitial, Finished when closed. One banner placement
/// at a time shows as a 320×50 strip at the banner position.
/// </summary>
public sealed class UnityAdsClient : TestAdNetwork
{
    public const string Name = "Unity-like";

    /// <summary>The placement <see cref="Show()"/> shows when none is named (a setting of the game's account).</summary>
    public const string DefaultPlacementId = "video";

    public static readonly Vector2 BannerSize = new(320f, 50f);

    private readonly List<IUnityAdsListener> _listeners = [];
    private readonly Dictionary<string, Placement> _placements = new(StringComparer.Ordinal);
    private TestBannerStrip? _banner;
    private UnityBannerPosition _bannerShownAt;
    private string? _bannerPlacementId;

    private UnityAdsClient(GameRuntime runtime)
        : base(runtime, Name)
    {
    }

    /// <summary>The client of the running game.</summary>
    public static UnityAdsClient Current => Of(GameRuntime.Current);

    /// <summary>The game identifier it was initialised with, or null.</summary>
    public string? GameId { get; private set; }

    public bool IsInitialized => GameId is not null;

    public bool TestMode { get; private set; }

    public UnityBannerPosition BannerPosition { get; private set; } = UnityBannerPosition.BottomCenter;

    /// <summary>The banner strip, while one is on screen; null otherwise.</summary>
    public TestBannerStrip? ShownBanner => _banner is { IsShown: true } b ? b : null;

    /// <summary>The client of <paramref name="runtime"/>, made on first use.</summary>
    public static UnityAdsClient Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem(static r => new UnityAdsClient(r));
    }

    /// <summary>Starts the client for <paramref name="gameId"/>; a second call changes nothing.</summary>
    public void Initialize(string gameId, bool testMode)
    {
        ArgumentNullException.ThrowIfNull(gameId);
        if (GameId is not null)
        {
            return;
        }

        GameId = gameId;
        TestMode = testMode;
        Report("initialised for the game " + gameId + (testMode ? " in test mode" : string.Empty));
    }

    public void AddListener(IUnityAdsListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    public void RemoveListener(IUnityAdsListener listener) => _listeners.Remove(listener);

    /// <summary>Loads <paramref name="placementId"/>; its listeners hear "ready" or an error.</summary>
    public void Load(string placementId)
    {
        ArgumentNullException.ThrowIfNull(placementId);
        if (!IsInitialized)
        {
            Report("load of " + placementId + " before the network was initialised");
            Tell(DefaultOptions, l => l.OnUnityAdsDidError("Unity-like Ads are not initialised"));
            return;
        }

        var placement = PlacementOf(placementId);
        placement.State = PlacementState.Waiting;
        Load(placement, GameUnit(placementId), failure => Answer(placement, failure));
    }

    public bool IsReady(string placementId) => GetPlacementState(placementId) == PlacementState.Ready;

    public PlacementState GetPlacementState(string placementId) =>
        placementId is not null && _placements.TryGetValue(placementId, out var p) ? p.State : PlacementState.NotLoaded;

    /// <summary>Shows the default placement ("video").</summary>
    public void Show() => Show(DefaultPlacementId);

    /// <summary>
    /// Shows <paramref name="placementId"/>, naming <paramref name="label"/> on the test ad (the placement
    /// when null); a placement that is not ready finishes Failed at once.
    /// </summary>
    public void Show(string placementId, string? label = null)
    {
        ArgumentNullException.ThrowIfNull(placementId);
        var options = OptionsFor(GameUnit(placementId));
        if (!IsReady(placementId))
        {
            Report(placementId + " asked to show while not ready");
            Tell(options, l => l.OnUnityAdsDidError("Placement " + placementId + " is not ready"));
            Tell(options, l => l.OnUnityAdsDidFinish(placementId, ShowResult.Failed));
            return;
        }

        PlacementOf(placementId).State = PlacementState.NotLoaded;
        var rewarded = placementId.Contains("rewarded", StringComparison.OrdinalIgnoreCase);
        Report(placementId + " shown for " + (label ?? placementId));
        Present(rewarded ? TestAdKind.Rewarded : TestAdKind.Interstitial, label ?? placementId, placementId, options, null, watched =>
        {
            var result = rewarded && !watched ? ShowResult.Skipped : ShowResult.Finished;
            Report(placementId + " closed: " + result);
            Tell(options, l => l.OnUnityAdsDidFinish(placementId, result));
        });
        Tell(options, l => l.OnUnityAdsDidStart(placementId));
    }

    /// <summary>Where the next banner shows; a banner on screen moves there the next time it is shown.</summary>
    public void SetBannerPosition(UnityBannerPosition position) => BannerPosition = position;

    /// <summary>Shows the banner placement <paramref name="placementId"/> at the banner position once it is ready; nothing otherwise.</summary>
    public void ShowBanner(string placementId)
    {
        ArgumentNullException.ThrowIfNull(placementId);
        if (!IsReady(placementId))
        {
            Report("banner " + placementId + " asked to show while not ready");
            Tell(DefaultOptions, l => l.OnUnityAdsDidError("Banner " + placementId + " is not ready"));
            return;
        }

        if (_banner is { IsDestroyed: false } && _bannerShownAt != BannerPosition)
        {
            _banner.Destroy();
            _banner = null;
        }

        if (_banner is not { IsDestroyed: false })
        {
            _banner = CreateBanner(placementId, new TestBannerPlacement(AnchorOf(BannerPosition), BannerSize));
            _bannerShownAt = BannerPosition;
        }

        _banner.SetShown(true);
        _bannerPlacementId = placementId;
        Report("banner " + placementId + " shown at " + BannerPosition);
    }

    /// <summary>Takes the banner off the screen; with <paramref name="destroy"/> its placement must load again before it shows.</summary>
    public void HideBanner(bool destroy = false)
    {
        _banner?.SetShown(false);
        if (destroy)
        {
            _banner?.Destroy();
            _banner = null;
            if (_bannerPlacementId is { } id)
            {
                PlacementOf(id).State = PlacementState.NotLoaded;
            }
        }
    }

    internal static Vector2 AnchorOf(UnityBannerPosition position) => position switch
    {
        UnityBannerPosition.TopLeft => new Vector2(0f, 1f),
        UnityBannerPosition.TopCenter => new Vector2(0.5f, 1f),
        UnityBannerPosition.TopRight => new Vector2(1f, 1f),
        UnityBannerPosition.BottomLeft => new Vector2(0f, 0f),
        UnityBannerPosition.BottomCenter => new Vector2(0.5f, 0f),
        UnityBannerPosition.BottomRight => new Vector2(1f, 0f),
        _ => new Vector2(0.5f, 0.5f),
    };

    private TestAdOptions DefaultOptions => OptionsFor(GameId);

    // The game identifier's options serve every placement of the game.
    private string GameUnit(string placementId) => GameId is { } id && id.Contains('?', StringComparison.Ordinal) ? placementId + id[id.IndexOf('?', StringComparison.Ordinal)..] : placementId;

    private Placement PlacementOf(string placementId)
    {
        if (!_placements.TryGetValue(placementId, out var placement))
        {
            placement = new Placement();
            _placements.Add(placementId, placement);
        }

        return placement;
    }

    private void Answer(Placement placement, string? failure)
    {
        var id = _placements.First(p => ReferenceEquals(p.Value, placement)).Key;
        var options = OptionsFor(GameUnit(id));
        if (failure is not null)
        {
            placement.State = PlacementState.NoFill;
            Report(id + " failed to load: " + failure);
            Tell(options, l => l.OnUnityAdsDidError(id + ": " + failure));
            return;
        }

        placement.State = PlacementState.Ready;
        Report(id + " ready");
        Tell(options, l => l.OnUnityAdsReady(id));
    }

    private void Tell(TestAdOptions options, Action<IUnityAdsListener> notification)
    {
        IUnityAdsListener[] listeners = [.. _listeners];
        Deliver(options, () =>
        {
            foreach (var listener in listeners)
            {
                notification(listener);
            }
        });
    }

    private sealed class Placement
    {
        public PlacementState State { get; set; }
    }
}
