using Vexo.Engine.Runtime;

namespace Vexo.Engine.Cameras;

/// <summary>
/// Keeps the enabled virtual cameras and brains of a runtime. After the late-frame hooks (when targets have moved)
/// it works out every virtual camera's pose, then lets each brain choose and blend.
/// </summary>
public sealed class VirtualCameraSystem : IRuntimeSystem
{
    private readonly GameRuntime _runtime;
    private readonly List<VirtualCamera> _cameras = [];
    private readonly List<CameraBrain> _brains = [];
    private long _stamp;

    public VirtualCameraSystem(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The enabled virtual cameras, in the order they were enabled.</summary>
    public IReadOnlyList<VirtualCamera> Cameras => _cameras;

    public static VirtualCameraSystem For(GameRuntime runtime) => runtime.GetSystem(static rt => new VirtualCameraSystem(rt));

    /// <summary>
    /// The enabled virtual camera with the highest priority whose layer is in <paramref name="layerMask"/>; among
    /// equal priorities the one enabled last. Null when there is none.
    /// </summary>
    public VirtualCamera? Best(int layerMask)
    {
        VirtualCamera? best = null;
        foreach (var c in _cameras)
        {
            if (((layerMask >> c.GameObject.Layer) & 1) == 0)
            {
                continue;
            }

            if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivationStamp > best.ActivationStamp))
            {
                best = c;
            }
        }

        return best;
    }

    internal void Add(VirtualCamera camera)
    {
        camera.ActivationStamp = ++_stamp;
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void Remove(VirtualCamera camera) => _cameras.Remove(camera);

    internal void Add(CameraBrain brain)
    {
        if (!_brains.Contains(brain))
        {
            _brains.Add(brain);
        }
    }

    internal void Remove(CameraBrain brain) => _brains.Remove(brain);

    void IRuntimeSystem.AfterLateUpdate()
    {
        foreach (var c in _cameras)
        {
            c.UpdateState();
        }

        var frame = _runtime.Time.Frame;
        foreach (var b in _brains)
        {
            b.Step(b.UseUnscaledTime ? frame.UnscaledDeltaTime : frame.DeltaTime);
        }
    }
}
