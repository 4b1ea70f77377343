namespace Vexo.Engine.Animation;

/// <summary>A state of a layer: a clip played at a speed, looping or held on its last pose, and its outgoing transitions.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = [];
    private string? _speedParameter;

    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        Clip = clip;
        Loop = clip?.IsLooping ?? true;
    }

    public string Name { get; }

    public int NameHash { get; }

    /// <summary>The clip; null on an upper layer means "leave the layers below as they are".</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Playback rate (1 = the clip's own pace); root motion scales with it.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Loops the clip; otherwise the last pose is held and normalised time stops at 1.</summary>
    public bool Loop { get; set; }

    /// <summary>Optional float parameter that multiplies <see cref="Speed"/>.</summary>
    public string? SpeedParameter
    {
        get => _speedParameter;
        set
        {
            _speedParameter = value;
            SpeedParameterId = value is null ? 0 : Animator.StringToHash(value);
        }
    }

    internal int SpeedParameterId { get; private set; }

    /// <summary>Seconds of one cycle (the clip's length; 1 without a clip).</summary>
    public float Length => Clip is { Length: > 0f } c ? c.Length : 1f;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Adds a transition to <paramref name="destination"/>; chain conditions on the result.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination, float duration = 0.25f)
    {
        var t = new AnimatorTransition(destination) { Duration = duration };
        _transitions.Add(t);
        return t;
    }

    public override string ToString() => Name;
}
