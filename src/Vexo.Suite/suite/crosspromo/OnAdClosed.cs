namespace Vexo.suite.crosspromo;

/// <summary>Raised when the cross-promotion interstitial was closed, with the kind of ad ("Interstitial" or "video").</summary>
public delegate void OnAdClosed(string type);
