namespace Vexo.Sdks.AdMob;

/// <summary>A load of the AdMob-like network found no ad, with the reason.</summary>
public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;

    public override string ToString() => Message;
}
