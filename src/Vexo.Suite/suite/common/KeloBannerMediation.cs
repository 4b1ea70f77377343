namespace Vexo.suite.common;

/// <summary>A banner's configuration: whether it is made, where, how big, and which networks serve it (the first one decides).</summary>
public sealed class KeloBannerMediation
{
    public bool _isEnabled;

    public BannerPosition _position;

    public BannerSize _size;

    public AdNetworkName[]? _adNetworkName;
}
