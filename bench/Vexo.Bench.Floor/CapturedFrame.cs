using System.Numerics;
using Raylib_cs;
using Vexo.Engine.Raylib.Rendering;

namespace Vexo.Bench.Floor;

/// <summary>What one frame of the game drew: background, sky, view, lighting, the world's meshes in order and the interface's paint calls.</summary>
internal sealed class CapturedFrame : IFrameRecorder
{
    private readonly List<CapturedDraw> _draws = [];

    public Color Background { get; private set; }

    public SkyBands Bands { get; private set; }

    public bool HasView { get; private set; }

    public Camera3D Camera { get; private set; }

    public float Near { get; private set; }

    public float Far { get; private set; }

    public WorldLighting Lighting { get; private set; }

    public IReadOnlyList<CapturedDraw> Draws => _draws;

    public InterfaceRecording Interface { get; } = new();

    /// <summary>Triangles of the world's meshes (the interface's are on top).</summary>
    public long WorldTriangles => _draws.Sum(static d => (long)d.Mesh.TriangleCount);

    public void Sky(Color background, in SkyBands sky)
    {
        Background = background;
        Bands = sky;
    }

    public void View(Camera3D view, float near, float far, in WorldLighting lighting)
    {
        HasView = true;
        Camera = view;
        Near = near;
        Far = far;
        Lighting = lighting;
    }

    public void Mesh(Mesh mesh, Matrix4x4 transform, Color color, bool unlit, bool fogged, bool translucent, bool mirrored) =>
        _draws.Add(new CapturedDraw(mesh, transform, color, unlit, fogged, translucent, mirrored));
}
