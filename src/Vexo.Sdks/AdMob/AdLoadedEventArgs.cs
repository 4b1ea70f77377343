namespace Vexo.Sdks.AdMob;

/// <summary>An ad of the AdMob-like network has loaded; its text form names the ad unit.</summary>
public sealed class AdLoadedEventArgs(string adUnitId) : EventArgs
{
    public string AdUnitId { get; } = adUnitId;

    public override string ToString() => "ad unit " + AdUnitId + " loaded";
}
