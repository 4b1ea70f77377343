using System.Diagnostics.CodeAnalysis;

namespace Vexo.Engine.Timeline;

/// <summary>The kind of animation parameter a key sets.</summary>
[SuppressMessage("Naming", "CA1720:Identifier contains type name", Justification = "The members name the kinds of value a parameter holds.")]
public enum ParameterKind
{
    Float,
    Integer,
    Bool,
    Trigger,
}
