using System.Numerics;

namespace Vexo.Engine.Animation;

/// <summary>
/// A motion: poses as a function of time over <see cref="Length"/> seconds, looping or not, and the
/// speed at which it carries the character (root motion, metres per second in the character's own frame).
/// </summary>
public abstract class AnimationClip
{
    protected AnimationClip(string name, float length, bool isLooping)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        Name = name;
        Length = length;
        IsLooping = isLooping;
    }

    public string Name { get; }

    /// <summary>Seconds of one cycle.</summary>
    public float Length { get; }

    public bool IsLooping { get; }

    /// <summary>Root velocity in metres per second in the character's frame (+Z forward); zero for clips that stay in place.</summary>
    public Vector3 RootVelocity { get; init; }

    /// <summary>Writes the pose at <paramref name="time"/> seconds into <paramref name="pose"/>, which starts at rest.</summary>
    public abstract void Sample(float time, AnimationPose pose);

    public override string ToString() => Name;
}
