namespace Vexo.Engine.Animation;

/// <summary>One test of a transition on a named parameter.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    /// <summary>The stable id of <see cref="Parameter"/>.</summary>
    public int ParameterId { get; } = Animator.StringToHash(Parameter);
}
