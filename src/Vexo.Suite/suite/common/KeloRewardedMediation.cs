namespace Vexo.suite.common;

/// <summary>The rewarded-video placements, in document order.</summary>
public sealed class KeloRewardedMediation
{
    public PlaceHolder[]? _placeHolder;
}
