namespace Vexo.Engine.Animation;

/// <summary>
/// What a layer is playing: the state, its normalised time (elapsed playback / length, growing past 1
/// on loops, stopping at 1 otherwise), its length in seconds and its playback rate.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, int NameHash, float NormalizedTime, float Length, float Speed, bool Loop)
{
    /// <summary>True when the state is named <paramref name="name"/> (exact, case-sensitive).</summary>
    public bool IsName(string name) => Name == name;

    public static readonly AnimatorStateInfo None = new(string.Empty, 0, 0f, 0f, 0f, false);
}
