using Vexo.Sdks.Ads;

namespace Vexo.Sdks.AdMob;

/// <summary>
/// What an interstitial and a rewarded ad of the AdMob-like network share: one ad unit, loaded again
/// and again; showing takes the loaded ad and puts it on screen as a test ad of its own, which keeps
/// reporting through this object's notifications until it closes, whatever is loaded meanwhile.
/// </summary>
public abstract class AdMobFullScreenAd
{
    private readonly TestAdKind _kind;
    private readonly List<TestFullScreenAd> _shown = [];

    private protected AdMobFullScreenAd(string adUnitId, TestAdKind kind)
    {
        Client = AdMobClient.Current;
        AdUnitId = adUnitId ?? string.Empty;
        _kind = kind;
    }

    /// <summary>Raised when a load has an ad ready to show.</summary>
    public event EventHandler<AdLoadedEventArgs>? OnAdLoaded;

    /// <summary>Raised when a load found no ad.</summary>
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    /// <summary>Raised when a shown ad comes up.</summary>
    public event EventHandler<EventArgs>? OnAdOpening;

    /// <summary>Raised when a shown ad has been closed.</summary>
    public event EventHandler<EventArgs>? OnAdClosed;

    public string AdUnitId { get; }

    /// <summary>The test ads this object has on screen now.</summary>
    public IReadOnlyList<TestFullScreenAd> Showing
    {
        get
        {
            _shown.RemoveAll(static a => !a.IsOpen);
            return _shown;
        }
    }

    private protected AdMobClient Client { get; }

    private protected TestAdOptions Options => Client.OptionsFor(AdUnitId);

    private bool Loaded { get; set; }

    /// <summary>True when an ad has loaded and not been shown yet.</summary>
    public bool IsLoaded() => Loaded;

    /// <summary>Asks for an ad; one already loaded is given up for the new one.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        Loaded = false;
        Client.Load(this, AdUnitId, Answer);
    }

    /// <summary>
    /// Shows the loaded ad, naming <paramref name="placement"/> on it (the ad unit when null); false, with
    /// <see cref="NotShown"/>, when none is loaded.
    /// </summary>
    public bool Show(string? placement = null)
    {
        if (!Loaded)
        {
            Client.Report(KindName + " " + AdUnitId + " asked to show without a loaded ad");
            NotShown("The ad has not loaded");
            return false;
        }

        Loaded = false;
        var options = Options;
        Client.Report(KindName + " " + AdUnitId + " shown for " + (placement ?? AdUnitId));
        _shown.RemoveAll(static a => !a.IsOpen);
        _shown.Add(Client.Present(_kind, placement ?? AdUnitId, AdUnitId, options, () => Rewarded(options), _ => Closed(options)));
        TestAdNetwork.Deliver(options, () => OnAdOpening?.Invoke(this, EventArgs.Empty));
        return true;
    }

    private protected abstract string KindName { get; }

    /// <summary>A show found nothing to show.</summary>
    private protected virtual void NotShown(string message)
    {
    }

    /// <summary>The video of a shown ad played to its end.</summary>
    private protected virtual void Rewarded(TestAdOptions options)
    {
    }

    private void Closed(TestAdOptions options)
    {
        Client.Report(KindName + " " + AdUnitId + " closed");
        TestAdNetwork.Deliver(options, () => OnAdClosed?.Invoke(this, EventArgs.Empty));
    }

    private void Answer(string? failure)
    {
        var options = Options;
        if (failure is not null)
        {
            Client.Report(KindName + " " + AdUnitId + " failed to load: " + failure);
            var args = new AdFailedToLoadEventArgs(failure);
            TestAdNetwork.Deliver(options, () => OnAdFailedToLoad?.Invoke(this, args));
            return;
        }

        Loaded = true;
        Client.Report(KindName + " " + AdUnitId + " loaded");
        var loaded = new AdLoadedEventArgs(AdUnitId);
        TestAdNetwork.Deliver(options, () => OnAdLoaded?.Invoke(this, loaded));
    }
}
