namespace Vexo.suite.crosspromo;

/// <summary>Raised when the cross-promotion interstitial has content, with the kind of ad ("Interstitial" or "video").</summary>
public delegate void OnAdLoaded(string type);
