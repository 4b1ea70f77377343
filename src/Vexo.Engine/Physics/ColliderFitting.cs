using System.Numerics;
using Vexo.Engine.Rendering;

namespace Vexo.Engine.Physics;

/// <summary>Colliders fitted to what is drawn: a box around the shape a renderer draws.</summary>
public static class ColliderFitting
{
    /// <summary>Thickness (metres, before scaling) given to a flat shape's box, so a plane still stops what walks on it.</summary>
    public const float FlatThickness = 0.01f;

    /// <summary>Half extents of the box around each built-in shape as drawn at unit scale, in metres.</summary>
    public static Vector3 LocalExtents(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Capsule => new Vector3(0.5f, 1f, 0.5f),
        PrimitiveShape.Plane => new Vector3(0.5f, 0f, 0.5f),
        _ => new Vector3(0.5f),
    };

    /// <summary>
    /// Adds a solid box collider to the renderer's object the size of the shape it draws, and returns it; null,
    /// with nothing added, when the drawn shape has no area (a scale of zero on two axes, or not a number).
    /// </summary>
    public static BoxCollider? FitBox(PrimitiveRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        var size = LocalExtents(renderer.Shape) * 2f;
        var scale = renderer.Transform.LossyScale;
        var drawn = Vector3.Abs(size * scale);
        if (!float.IsFinite(drawn.X) || !float.IsFinite(drawn.Y) || !float.IsFinite(drawn.Z)
            || (drawn.X <= 0f ? 1 : 0) + (drawn.Y <= 0f ? 1 : 0) + (drawn.Z <= 0f ? 1 : 0) > 1)
        {
            return null;
        }

        var box = renderer.GameObject.AddComponent<BoxCollider>();
        box.Size = new Vector3(
            size.X > 0f ? size.X : FlatThickness,
            size.Y > 0f ? size.Y : FlatThickness,
            size.Z > 0f ? size.Z : FlatThickness);
        return box;
    }
}
