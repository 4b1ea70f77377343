/*
 * Records what the cross-promotion controller delivers, so that tests can compare it after a pass.
 * Construction subscribes one handler per event, and each handler appends the list it receives as
 * one entry. The events are static, so a listener hears whichever game is running and must be
 * disposed, or it would go on collecting during later tests.
 */
using Vexo.suite.common;
using Vexo.suite.crosspromo;

namespace Vexo.Suite.Tests.crosspromo;

/// <summary>Listens to the controller's three events while it lives and keeps what each delivered.</summary>
internal sealed class PromotionEvents : IDisposable
{
    public PromotionEvents()
    {
        CrossPromotionServerController._onCrossPromoIconLoaded += OnIcons;
        CrossPromotionServerController._onInterstitialLoaded += OnInterstitials;
        CrossPromotionServerController._onCrossPromoBannerLoaded += OnBanners;
    }

    /// <summary>
    /// The outer list grows by one per raised event, so its count tells how often the event fired.
    /// </summary>
    public List<List<AppDetails>> Icons { get; } = [];

    public List<List<AppDetails>> Interstitials { get; } = [];

    public List<List<AppDetails>> Banners { get; } = [];

    /// <summary>The packages of each delivery, per kind.</summary>
    public static IEnumerable<string[]> Packages(List<List<AppDetails>> deliveries) => deliveries.Select(d => d.Select(a => a.packageName).ToArray());

    public void Dispose()
    {
        CrossPromotionServerController._onCrossPromoIconLoaded -= OnIcons;
        CrossPromotionServerController._onInterstitialLoaded -= OnInterstitials;
        CrossPromotionServerController._onCrossPromoBannerLoaded -= OnBanners;
    }

    private void OnIcons(List<AppDetails> list) => Icons.Add(list);

    private void OnInterstitials(List<AppDetails> list) => Interstitials.Add(list);

    private void OnBanners(List<AppDetails> list) => Banners.Add(list);
}
