using Vexo.Engine.Timeline;

namespace Vexo.Engine.Tests.Timeline;

/// <summary>Writes down every parameter a timeline sets, with a frame number the test keeps up to date.</summary>
public sealed class RecordingParameterTarget : ITimelineParameterTarget
{
    public List<(string Call, int Frame)> Calls { get; } = [];

    public int Frame { get; set; }

    public void SetFloat(string name, float value) => Calls.Add(($"{name}={value}", Frame));

    public void SetInteger(string name, int value) => Calls.Add(($"{name}={value}", Frame));

    public void SetBool(string name, bool value) => Calls.Add(($"{name}={value}", Frame));

    public void SetTrigger(string name) => Calls.Add((name, Frame));
}
