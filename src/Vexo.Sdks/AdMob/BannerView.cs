using Vexo.Sdks.Ads;

namespace Vexo.Sdks.AdMob;

/// <summary>
/// A banner of the AdMob-like network at a size and an edge or corner of the screen. Once loaded it
/// shows as a test strip unless it was hidden; showing and hiding only switch it on and off. A
/// destroyed view is gone for good: loading, showing or hiding it again does nothing.
/// </summary>
public sealed class BannerView
{
    private readonly AdMobClient _client;
    private TestBannerStrip? _strip;
    private bool _wanted = true;

    public BannerView(string adUnitId, AdSize? size, AdPosition position)
    {
        _client = AdMobClient.Current;
        AdUnitId = adUnitId ?? string.Empty;
        Size = size;
        Position = position;
    }

    /// <summary>Raised when a load has an ad; the banner is then on screen unless hidden.</summary>
    public event EventHandler<AdLoadedEventArgs>? OnAdLoaded;

    /// <summary>Raised when a load found no ad.</summary>
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public string AdUnitId { get; }

    public AdSize? Size { get; }

    public AdPosition Position { get; }

    /// <summary>What the strip says after the network's name; the size by default.</summary>
    public string? Label { get; set; }

    public bool IsLoaded { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>True while its strip is on screen.</summary>
    public bool IsShowing => _strip is { IsShown: true };

    /// <summary>The strip on the overlay layer once an ad has loaded, or null.</summary>
    public TestBannerStrip? Strip => _strip;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed)
        {
            _client.Report("load of the destroyed banner " + AdUnitId + " ignored");
            return;
        }

        _client.Load(this, AdUnitId, Answer);
    }

    public void Show() => Want(true);

    public void Hide() => Want(false);

    /// <summary>Takes the banner off the screen for good.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        IsLoaded = false;
        _client.CancelLoad(this);
        _strip?.Destroy();
        _client.Report("banner " + AdUnitId + " destroyed");
    }

    private void Want(bool shown)
    {
        if (IsDestroyed)
        {
            _client.Report((shown ? "show" : "hide") + " of the destroyed banner " + AdUnitId + " ignored");
            return;
        }

        _wanted = shown;
        _strip?.SetShown(shown && IsLoaded);
    }

    private void Answer(string? failure)
    {
        var options = _client.OptionsFor(AdUnitId);
        if (failure is null && Size is null)
        {
            failure = "No banner size";
        }

        if (failure is not null)
        {
            _client.Report("banner " + AdUnitId + " failed to load: " + failure);
            var args = new AdFailedToLoadEventArgs(failure);
            TestAdNetwork.Deliver(options, () => OnAdFailedToLoad?.Invoke(this, args));
            return;
        }

        IsLoaded = true;
        _strip ??= _client.CreateBanner(Label ?? Size!.Name + " " + Size.Width + "×" + Size.Height, AdMobClient.PlacementOf(Size!, Position));
        _strip.SetShown(_wanted);
        _client.Report("banner " + AdUnitId + " loaded");
        var loaded = new AdLoadedEventArgs(AdUnitId);
        TestAdNetwork.Deliver(options, () => OnAdLoaded?.Invoke(this, loaded));
    }
}
