using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;

namespace Vexo.Engine.Cameras;

/// <summary>
/// Drives the real <see cref="Camera"/> on its object: each frame it goes to the highest-priority enabled virtual
/// camera whose layer the camera draws, easing in and out over <see cref="DefaultBlendTime"/> when that changes.
/// The first camera it sees is taken at once; with none it leaves the camera where it is.
/// </summary>
public sealed class CameraBrain : Component
{
    private VirtualCamera? _from;
    private CameraPose _fromPose;
    private float _blendDuration;
    private float _blendElapsed;
    private bool _hasPose;

    /// <summary>Seconds a change of virtual camera takes; 0 or less cuts.</summary>
    public float DefaultBlendTime { get; set; } = 2f;

    /// <summary>When true blends run in real time, so they go on while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The virtual camera the brain is going to or sitting on, or null.</summary>
    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    public bool IsBlending => _blendDuration > 0f;

    /// <summary>The eased fraction of the running blend (0..1); 1 when not blending.</summary>
    public float BlendWeight => IsBlending ? MathX.SmoothStep(_blendElapsed / _blendDuration) : 1f;

    /// <summary>The pose given to the camera in the last frame.</summary>
    public CameraPose Pose { get; private set; }

    /// <summary>
    /// Raised each frame once the camera has been put where its picture is taken from (a blend's point
    /// included), for what depends on the real spot, such as fading a character the camera is inside.
    /// </summary>
    public event Action<CameraBrain>? Placed;

    protected internal override void OnEnable() => VirtualCameraSystem.For(GameObject.Runtime).Add(this);

    protected internal override void OnDisable()
    {
        VirtualCameraSystem.For(GameObject.Runtime).Remove(this);
        EndBlend();
        ActiveVirtualCamera = null;
        _hasPose = false;
    }

    internal void Step(float deltaTime)
    {
        var camera = GetComponent<Camera>();
        var best = VirtualCameraSystem.For(GameObject.Runtime).Best(camera?.CullingMask ?? -1);
        if (best != ActiveVirtualCamera)
        {
            SwitchTo(best, camera);
        }

        if (ActiveVirtualCamera is null)
        {
            return;
        }

        var target = ActiveVirtualCamera.State;
        var pose = target;
        if (IsBlending)
        {
            _blendElapsed += MathF.Max(0f, deltaTime);
            if (_blendElapsed >= _blendDuration)
            {
                EndBlend();
            }
            else
            {
                var from = _from is { } f && f.IsActiveAndEnabled ? f.State : _fromPose;
                _fromPose = from;
                pose = CameraPose.Lerp(from, target, MathX.SmoothStep(_blendElapsed / _blendDuration));
            }
        }

        Apply(pose, camera);
        Placed?.Invoke(this);
    }

    private void SwitchTo(VirtualCamera? next, Camera? camera)
    {
        var previous = ActiveVirtualCamera;
        ActiveVirtualCamera = next;
        if (next is null)
        {
            EndBlend();
            return;
        }

        if (!_hasPose || DefaultBlendTime <= 0f)
        {
            EndBlend();
            return;
        }

        var duration = DefaultBlendTime;
        if (IsBlending && next == _from)
        {
            // Turning back mid-way: return over the time already spent, from where the camera is now.
            duration = MathF.Max(_blendElapsed, 1e-3f);
        }

        // Mid-blend the source is the pose the camera has now, so nothing jumps; otherwise the previous
        // virtual camera keeps moving while the brain leaves it.
        _from = IsBlending ? null : previous;
        _fromPose = IsBlending || previous is null ? CurrentPose(camera) : previous.State;
        _blendDuration = duration;
        _blendElapsed = 0f;
    }

    private CameraPose CurrentPose(Camera? camera) =>
        new(Transform.Position, Transform.Rotation, camera?.FieldOfView ?? Pose.FieldOfView);

    private void Apply(CameraPose pose, Camera? camera)
    {
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (camera is not null)
        {
            camera.FieldOfView = pose.FieldOfView;
        }

        Pose = pose;
        _hasPose = true;
    }

    private void EndBlend()
    {
        _from = null;
        _blendDuration = 0f;
        _blendElapsed = 0f;
    }
}
