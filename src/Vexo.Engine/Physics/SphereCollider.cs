using System.Numerics;

namespace Vexo.Engine.Physics;

/// <summary>A sphere collider; the radius is scaled by the largest axis of the object's lossy scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in metres before scaling (default 0.5).</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = Math.Max(0f, value);
            ShapeChanged();
        }
    }

    internal override Shape BuildShape()
    {
        var t = Transform;
        var s = t.LossyScale;
        var c = t.TransformPoint(Center);
        return Shape.Capsule(c, c, _radius * MaxAbs(MaxAbs(s.X, s.Y), s.Z));
    }
}
