namespace Vexo.Engine.Timeline;

/// <summary>Calls actions at given times (a failing action is logged and the others still run).</summary>
public sealed class SignalTrack : EventTrack<SignalMarker>
{
    public SignalTrack AddSignal(double time, Action action, string name = "")
    {
        ArgumentNullException.ThrowIfNull(action);
        AddMarker(new SignalMarker(time, action, name ?? string.Empty));
        return this;
    }

    protected override void Fire(SignalMarker marker) => marker.Action();
}
