namespace Vexo.suite.common;

/// <summary>One placement and the networks to try there, in order.</summary>
public sealed class PlaceHolder
{
    public PlaceholderName _placeholderName;

    public AdNetworkName[]? _adNetworkName;
}
