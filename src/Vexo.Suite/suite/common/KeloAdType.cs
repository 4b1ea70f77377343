namespace Vexo.suite.common;

/// <summary>The five ad kinds of an ads configuration. A missing record counts as an empty one.</summary>
public sealed class KeloAdType
{
    public KeloBannerMediation? _keloBannerMediation;

    public KeloBannerMediation? _keloBannerMediation2;

    public KeloInterstitialMediation? _keloInterstitialMediation;

    public KeloRewardedMediation? _keloRewardedMediation;

    public KeloNativeRectMediation? _keloNativeRectMediation;
}
