using Vexo.Engine.Runtime;

namespace Vexo.Engine.Animation;

/// <summary>Evaluates every enabled animator once a frame, after the per-frame hooks and before the late-frame hooks.</summary>
public sealed class AnimationSystem : IRuntimeSystem
{
    private readonly GameRuntime _runtime;
    private readonly List<Animator> _animators = [];
    private readonly List<Animator> _snapshot = [];

    private AnimationSystem(GameRuntime runtime) => _runtime = runtime;

    public IReadOnlyList<Animator> Animators => _animators;

    /// <summary>The animation system of a runtime, created on first use.</summary>
    public static AnimationSystem Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem(static rt => new AnimationSystem(rt));
    }

    internal void Add(Animator a)
    {
        if (!_animators.Contains(a))
        {
            _animators.Add(a);
        }
    }

    internal void Remove(Animator a) => _animators.Remove(a);

    void IRuntimeSystem.AfterUpdate()
    {
        var time = _runtime.Time;
        _snapshot.Clear();
        _snapshot.AddRange(_animators);
        foreach (var a in _snapshot)
        {
            if (a.IsActiveAndEnabled)
            {
                a.Evaluate(a.UseUnscaledTime ? time.Frame.UnscaledDeltaTime : time.Frame.DeltaTime);
            }
        }
    }
}
