namespace Vexo.suite.crosspromo;

/// <summary>Raised when the cross-promotion interstitial is about to be shown, with the kind of ad ("Interstitial" or "video").</summary>
public delegate void OnAdOpening(string type);
