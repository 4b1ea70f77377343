using System.Diagnostics.CodeAnalysis;

namespace Vexo.Engine.Animation;

/// <summary>The kind of an animation controller parameter.</summary>
[SuppressMessage("Naming", "CA1720:Identifier contains type name", Justification = "The members name the kinds of value a parameter holds.")]
public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A bool that a transition resets when it fires on it.</summary>
    Trigger,
}
