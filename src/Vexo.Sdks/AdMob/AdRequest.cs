namespace Vexo.Sdks.AdMob;

/// <summary>What a load asks the AdMob-like network for; the default request carries no targeting.</summary>
public sealed class AdRequest
{
    private AdRequest()
    {
    }

    /// <summary>A request without targeting.</summary>
    public static AdRequest Default { get; } = new();
}
