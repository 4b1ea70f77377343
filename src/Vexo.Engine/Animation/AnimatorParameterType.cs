namespace Vexo.Engine.Animation;

/// <summary>The kind of an animation controller parameter.</summary>
public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A bool that a transition resets when it fires on it.</summary>
    Trigger,
}
