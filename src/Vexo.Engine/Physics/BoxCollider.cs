using System.Numerics;

namespace Vexo.Engine.Physics;

/// <summary>A box collider turning with its object; <see cref="Size"/> is the local edge lengths in metres before scaling.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Edge lengths in local space (default 1 × 1 × 1), scaled by the object's lossy scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override Shape BuildShape()
    {
        var t = Transform;
        var half = Vector3.Abs(_size * t.LossyScale) * 0.5f;
        return Shape.Box(t.TransformPoint(Center), t.Rotation, half);
    }
}
