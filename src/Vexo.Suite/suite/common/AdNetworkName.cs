namespace Vexo.suite.common;

/// <summary>The ad networks a configuration can name; the numbers are fixed.</summary>
public enum AdNetworkName
{
    NONE = -1,
    ADMOB = 0,
    UNITY = 1,
    KELOADS = 2,
    APPLOVIN = 3,
    FACEBOOK = 4,
    IRONSOURCE = 5,
    VUNGLE = 6,
    MOPUB = 7,
}
