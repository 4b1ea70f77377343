using Vexo.Engine.Logging;
using Vexo.Engine.Runtime;

namespace Vexo.Sdks.Ads;

/// <summary>
/// What the two stand-in ad networks share: their <see cref="Settings"/>, loads that answer after a
/// delay of real time (at the start of a frame, on the game's thread), notifications delivered once
/// or twice, and the test ads they put on the game's overlay layer. Each writes what it answered to
/// the game's log as "network name: what happened".
/// </summary>
public abstract class TestAdNetwork : IRuntimeSystem
{
    /// <summary>The failure message of a load when the network has no ad to give.</summary>
    public const string NoFillMessage = "No fill";

    private readonly List<PendingLoad> _pending = [];
    private readonly List<PendingLoad> _due = [];
    private readonly List<TestFullScreenAd> _showing = [];
    private readonly List<TestBannerStrip> _banners = [];
    private readonly List<string> _loadRequests = [];

    protected TestAdNetwork(GameRuntime runtime, string displayName)
    {
        Runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        DisplayName = displayName;
    }

    public GameRuntime Runtime { get; }

    /// <summary>The name the network's test ads and log lines carry.</summary>
    public string DisplayName { get; }

    public TestAdSettings Settings { get; } = new();

    /// <summary>The full-screen test ads on screen now, oldest first.</summary>
    public IReadOnlyList<TestFullScreenAd> Showing
    {
        get
        {
            _showing.RemoveAll(static a => !a.IsAlive);
            return _showing;
        }
    }

    /// <summary>The banner strips not destroyed yet, shown or not.</summary>
    public IReadOnlyList<TestBannerStrip> Banners
    {
        get
        {
            _banners.RemoveAll(static b => b.IsDestroyed);
            return _banners;
        }
    }

    /// <summary>Every ad unit or placement a load was asked for, in order.</summary>
    public IReadOnlyList<string> LoadRequests => _loadRequests;

    /// <summary>True while a load of <paramref name="owner"/> waits for its answer.</summary>
    public bool IsLoading(object owner) => _pending.Exists(p => ReferenceEquals(p.Owner, owner));

    void IRuntimeSystem.BeginFrame()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        var now = Runtime.Time.Frame.RealtimeSinceStartup;
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            if (_pending[i].Due <= now)
            {
                _due.Add(_pending[i]);
                _pending.RemoveAt(i);
            }
        }

        // Oldest first; an answer may ask for another load, which waits for a later frame.
        for (var i = _due.Count - 1; i >= 0; i--)
        {
            var load = _due[i];
            load.Answer(load.Options.Fill && load.Options.LoadFailure is null ? null : load.Options.LoadFailure ?? NoFillMessage);
        }

        _due.Clear();
    }

    /// <summary>The answers of <paramref name="adUnit"/>: the settings as its identifier changes them.</summary>
    internal TestAdOptions OptionsFor(string? adUnit) => TestAdOptions.For(Settings, adUnit);

    /// <summary>
    /// Loads <paramref name="adUnit"/> for <paramref name="owner"/>: after the unit's delay, <paramref name="answer"/>
    /// gets null (an ad is ready) or the failure message. A newer load of the same owner replaces one still waiting.
    /// </summary>
    internal void Load(object owner, string adUnit, Action<string?> answer)
    {
        _pending.RemoveAll(p => ReferenceEquals(p.Owner, owner));
        _loadRequests.Add(adUnit);
        var options = OptionsFor(adUnit);
        _pending.Add(new PendingLoad(owner, Runtime.Time.Frame.RealtimeSinceStartup + options.LoadDelaySeconds, options, answer));
    }

    /// <summary>Forgets a load of <paramref name="owner"/> still waiting: its answer never comes.</summary>
    internal void CancelLoad(object owner) => _pending.RemoveAll(p => ReferenceEquals(p.Owner, owner));

    /// <summary>Delivers <paramref name="notification"/> once, or twice when the unit's options say so.</summary>
    internal static void Deliver(TestAdOptions options, Action? notification)
    {
        if (notification is null)
        {
            return;
        }

        notification();
        if (options.DuplicateNotifications)
        {
            notification();
        }
    }

    /// <summary>Puts a full-screen test ad on the overlay layer; it reports to <paramref name="rewarded"/> and <paramref name="closed"/> (true when a video played to its end) until it closes.</summary>
    internal TestFullScreenAd Present(TestAdKind kind, string placement, string adUnit, TestAdOptions options, Action? rewarded, Action<bool> closed)
    {
        var ad = TestFullScreenAd.Create(Runtime, kind, DisplayName, placement, adUnit, options, rewarded, closed);
        _showing.Add(ad);
        return ad;
    }

    /// <summary>A hidden banner strip on the overlay layer.</summary>
    internal TestBannerStrip CreateBanner(string label, TestBannerPlacement placement)
    {
        var strip = new TestBannerStrip(Runtime, DisplayName, label, placement);
        _banners.Add(strip);
        return strip;
    }

    /// <summary>Writes "network name: <paramref name="message"/>" to the game's log.</summary>
    internal void Report(string message) => Runtime.Logger.Write(LogLevel.Info, DisplayName + ": " + message);

    private sealed record PendingLoad(object Owner, double Due, TestAdOptions Options, Action<string?> Answer);
}
