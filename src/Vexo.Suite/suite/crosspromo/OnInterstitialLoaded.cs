using Vexo.suite.common;

namespace Vexo.suite.crosspromo;

/// <summary>Raised once when the interstitial download pass finished with at least one picture; the list belongs to the receivers.</summary>
public delegate void OnInterstitialLoaded(List<AppDetails> list);
