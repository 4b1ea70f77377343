namespace Vexo.suite.common;

/// <summary>The interstitial placements, in document order.</summary>
public sealed class KeloInterstitialMediation
{
    public PlaceHolder[]? _placeHolder;
}
