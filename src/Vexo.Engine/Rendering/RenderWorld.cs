namespace Vexo.Engine.Rendering;

/// <summary>What there is to draw: the enabled renderers, cameras and lights, kept as the components enable and disable.</summary>
public sealed class RenderWorld
{
    private readonly List<PrimitiveRenderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<DirectionalLight> _lights = [];
    private readonly List<WorldText> _texts = [];
    private readonly List<ParticleBurst> _bursts = [];

    public IReadOnlyList<PrimitiveRenderer> Renderers => _renderers;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<DirectionalLight> Lights => _lights;

    /// <summary>The enabled lettering in the world (signs).</summary>
    public IReadOnlyList<WorldText> Texts => _texts;

    /// <summary>The enabled particle bursts.</summary>
    public IReadOnlyList<ParticleBurst> Bursts => _bursts;

    public RenderSettings Settings { get; } = new();

    /// <summary>Changes whenever the set or the look of static renderers changes, so merged meshes can be rebuilt.</summary>
    public int StaticVersion { get; private set; }

    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var c in _cameras)
            {
                if (c.GameObject.CompareTag(Camera.MainCameraTag))
                {
                    return c;
                }

                first ??= c;
            }

            return first;
        }
    }

    public DirectionalLight? Sun => _lights.Count > 0 ? _lights[0] : null;

    internal void Add(PrimitiveRenderer r)
    {
        _renderers.Add(r);
        if (r.IsStatic)
        {
            MarkStaticChanged();
        }
    }

    internal void Remove(PrimitiveRenderer r)
    {
        if (_renderers.Remove(r) && r.IsStatic)
        {
            MarkStaticChanged();
        }
    }

    internal void Add(Camera c) => _cameras.Add(c);

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(DirectionalLight l) => _lights.Add(l);

    internal void Add(WorldText t) => _texts.Add(t);

    internal void Remove(WorldText t) => _texts.Remove(t);

    internal void Remove(DirectionalLight l) => _lights.Remove(l);

    internal void Add(ParticleBurst b) => _bursts.Add(b);

    internal void Remove(ParticleBurst b) => _bursts.Remove(b);

    internal void MarkStaticChanged() => StaticVersion++;
}
