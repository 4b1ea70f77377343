namespace Vexo.Engine.Animation;

/// <summary>A named parameter declared by a controller, with its default value (floats and ints as numbers, bools as 0 or 1).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f)
{
    /// <summary>The stable id of <see cref="Name"/> (<see cref="Animator.StringToHash"/>).</summary>
    public int Id { get; } = Animator.StringToHash(Name);
}
