namespace Vexo.Engine.Timeline;

/// <summary>The kind of animation parameter a key sets.</summary>
public enum ParameterKind
{
    Float,
    Integer,
    Bool,
    Trigger,
}
