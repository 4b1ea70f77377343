namespace Vexo.Sdks.AdMob;

/// <summary>An ad of the AdMob-like network could not be shown, with the reason.</summary>
public sealed class AdErrorEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;

    public override string ToString() => Message;
}
