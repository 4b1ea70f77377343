namespace Vexo.suite.common;

/// <summary>The native rectangle's configuration, shaped like a banner's.</summary>
public sealed class KeloNativeRectMediation
{
    public bool _isEnabled;

    public BannerPosition _position;

    public BannerSize _size;

    public AdNetworkName[]? _adNetworkName;
}
