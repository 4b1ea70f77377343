namespace Vexo.Engine.Timeline;

/// <summary>Something with named animation parameters a timeline can set (an animation controller).</summary>
public interface ITimelineParameterTarget
{
    void SetFloat(string name, float value);

    void SetInteger(string name, int value);

    void SetBool(string name, bool value);

    void SetTrigger(string name);
}
