namespace Vexo.Sdks.Ads;

/// <summary>What a stand-in ad shows as: a strip at an edge, a full-screen interstitial, or a rewarded video.</summary>
public enum TestAdKind
{
    Banner,
    Interstitial,
    Rewarded,
}
