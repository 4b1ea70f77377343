using System.Numerics;
using Raylib_cs;

namespace Vexo.Engine.Raylib.Rendering;

/// <summary>
/// Sees what the renderer draws of the world in one frame, in the order it draws it, as Raylib gets it:
/// the view and the shader's values, then every mesh with its transform and state. For measuring.
/// </summary>
internal interface IFrameRecorder
{
    /// <summary>The frame's background colour and sky bands, before any world drawing.</summary>
    void Sky(Color background, in SkyBands sky);

    /// <summary>The view the world is drawn from and the lighting set for it.</summary>
    void View(Camera3D view, float near, float far, in WorldLighting lighting);

    /// <summary>
    /// One mesh drawn with <paramref name="transform"/> (column vectors, as Raylib takes it) and a colour;
    /// fogged ones with the program that adds fog, see-through ones without writing depth, mirrored ones
    /// with front faces culled.
    /// </summary>
    void Mesh(Mesh mesh, Matrix4x4 transform, Color color, bool unlit, bool fogged, bool translucent, bool mirrored);
}
