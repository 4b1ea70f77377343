/*
 * Turns each Set call into a key on the timeline, with its value widened to double so that one key
 * type serves the four kinds. The base class keeps the keys in time order and calls Fire as
 * playback reaches each, where the value is cast back and passed to the target.
 */
namespace Vexo.Engine.Timeline;

/// <summary>Sets named animation parameters of a target at given times.</summary>
public sealed class AnimationParameterTrack : EventTrack<ParameterKey>
{
    public AnimationParameterTrack(ITimelineParameterTarget? target = null) => Target = target;

    /// <summary>The parameters' owner; without one the keys do nothing.</summary>
    public ITimelineParameterTarget? Target { get; set; }

    public AnimationParameterTrack SetFloat(double time, string name, float value) => Add(time, name, ParameterKind.Float, value);

    public AnimationParameterTrack SetInteger(double time, string name, int value) => Add(time, name, ParameterKind.Integer, value);

    public AnimationParameterTrack SetBool(double time, string name, bool value) => Add(time, name, ParameterKind.Bool, value ? 1.0 : 0.0);

    public AnimationParameterTrack SetTrigger(double time, string name) => Add(time, name, ParameterKind.Trigger, 0.0);

    /// <summary>
    /// Target is read at firing time, so replacing it during playback redirects the keys still to
    /// come.
    /// </summary>
    protected override void Fire(ParameterKey marker)
    {
        switch (marker.Kind)
        {
            case ParameterKind.Float:
                Target?.SetFloat(marker.Name, (float)marker.Value);
                break;
            case ParameterKind.Integer:
                // Exact, since a double holds every 32-bit integer.
                Target?.SetInteger(marker.Name, (int)marker.Value);
                break;
            case ParameterKind.Bool:
                Target?.SetBool(marker.Name, marker.Value != 0.0);
                break;
            case ParameterKind.Trigger:
                Target?.SetTrigger(marker.Name);
                break;
        }
    }

    /// <summary>
    /// A null or empty name throws before anything is added.
    /// </summary>
    private AnimationParameterTrack Add(double time, string name, ParameterKind kind, double value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        AddMarker(new ParameterKey(time, name, kind, value));
        return this;
    }
}
