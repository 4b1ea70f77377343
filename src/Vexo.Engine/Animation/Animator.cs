using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Physics;
using Vexo.Engine.Timeline;

namespace Vexo.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: holds the parameter values and the
/// playback of each layer, poses the <see cref="IPoseTarget"/> on the object once a frame after the
/// per-frame hooks, and moves the object by the clips' root motion when asked. A disabled animator
/// keeps its parameters and playback and resumes where it stopped. Timeline parameter tracks can
/// drive it directly.
/// </summary>
public sealed partial class Animator : Component, ITimelineParameterTarget
{
    private readonly AnimationPose _pose = new();
    private readonly AnimationPose _layerPose = new();
    private LayerPlayback[] _layers = [];
    private AnimatorController? _controller;

    /// <summary>The controller asset; assigning one resets parameters to its defaults and every layer to its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            BindParameters(value);
            _layers = value is null ? [] : [.. value.Layers.Select(l => new LayerPlayback(l))];
        }
    }

    /// <summary>What the animator poses; found on the object when first needed unless set.</summary>
    public IPoseTarget? Target { get; set; }

    /// <summary>Playback rate of the whole animator (1 = normal, 0 = frozen).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advance by unscaled time (keeps playing while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Moves the object along its own frame by the clips' root motion each frame.</summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>World-space displacement the clips produced in the last evaluated frame (metres), applied or not.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>World-space root velocity of the last evaluated frame (metres per second).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>
    /// With <see cref="ApplyRootMotion"/>, the body the root motion drives instead of the transform: each frame the
    /// clips' root velocity becomes its <see cref="Rigidbody.DrivenVelocity"/>, so the physics moves it (and
    /// stops it where walls are); while the animator is disabled the body is driven at rest.
    /// </summary>
    public Rigidbody? RootMotionBody { get; set; }

    /// <summary>When set, receives <see cref="DeltaPosition"/> instead of the transform; returning false lets the animator move the transform itself.</summary>
    public Func<Vector3, bool>? RootMotionHandler { get; set; }

    /// <summary>The pose written in the last evaluated frame.</summary>
    public AnimationPose Pose => _pose;

    public int LayerCount => _layers.Length;

    public AnimatorStateInfo GetCurrentStateInfo(int layerIndex) => Layer(layerIndex)?.Info(this, next: false) ?? AnimatorStateInfo.None;

    /// <summary>The state being faded to during a cross-fade, else <see cref="AnimatorStateInfo.None"/>.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layerIndex) => Layer(layerIndex)?.Info(this, next: true) ?? AnimatorStateInfo.None;

    public bool IsInTransition(int layerIndex) => Layer(layerIndex)?.Next is not null;

    /// <summary>Jumps to the named state of a layer at once, at <paramref name="normalizedTime"/>; an unknown name throws.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        var (playback, state) = Resolve(stateName, layer);
        playback.Play(state, normalizedTime);
    }

    /// <summary>Cross-fades from what plays now to the named state over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = 0, float normalizedTime = 0f)
    {
        var (playback, state) = Resolve(stateName, layer);
        playback.CrossFade(state, duration, normalizedTime);
    }

    /// <summary>Advances the animator by <paramref name="deltaTime"/> seconds of game time, poses the target and applies root motion.</summary>
    public void Evaluate(float deltaTime)
    {
        if (_layers.Length == 0)
        {
            DeltaPosition = Vector3.Zero;
            Velocity = Vector3.Zero;
            return;
        }

        var dt = deltaTime * Speed;
        var root = Vector3.Zero;
        for (var i = 0; i < _layers.Length; i++)
        {
            var v = _layers[i].Advance(this, dt);
            if (i == 0)
            {
                root = v;
            }
        }

        _pose.Reset();
        _layers[0].Sample(_pose);
        for (var i = 1; i < _layers.Length; i++)
        {
            var layer = _layers[i].Layer;
            _layerPose.CopyFrom(_pose);
            _layers[i].Sample(_layerPose);
            _pose.BlendTowards(_layerPose, layer.Weight, layer.Mask);
        }

        if (Target is Component { IsDestroyed: true })
        {
            Target = null;
        }

        Target ??= GameObject.GetComponent<IPoseTarget>();
        Target?.ApplyPose(_pose);

        var worldVelocity = Vector3.Transform(root, Transform.Rotation) * Speed;
        Velocity = worldVelocity;
        DeltaPosition = worldVelocity * deltaTime;
        if (ApplyRootMotion && RootMotionBody is { } body)
        {
            body.DrivenVelocity = worldVelocity;
        }
        else if (ApplyRootMotion && DeltaPosition != Vector3.Zero && RootMotionHandler?.Invoke(DeltaPosition) != true)
        {
            Transform.Position += DeltaPosition;
        }
    }

    protected internal override void OnEnable() => AnimationSystem.Of(GameObject.Runtime).Add(this);

    protected internal override void OnDisable()
    {
        AnimationSystem.Of(GameObject.Runtime).Remove(this);
        if (ApplyRootMotion && RootMotionBody is { } body)
        {
            body.DrivenVelocity = Vector3.Zero;
        }
    }

    private LayerPlayback? Layer(int index) => index >= 0 && index < _layers.Length ? _layers[index] : null;

    private (LayerPlayback Playback, AnimatorState State) Resolve(string stateName, int layer)
    {
        var playback = Layer(layer) ?? throw new ArgumentOutOfRangeException(nameof(layer), $"Animator '{Name}' has no layer {layer}.");
        var state = playback.Layer.FindState(stateName) ?? throw new ArgumentException($"Layer '{playback.Layer.Name}' has no state '{stateName}'.", nameof(stateName));
        return (playback, state);
    }
}
