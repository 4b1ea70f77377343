namespace Vexo.Engine.Audio.Synthesis;

/// <summary>A stateful filter or effect that turns one input sample into one output sample.</summary>
public interface ISampleProcessor
{
    float Process(float input);
}
