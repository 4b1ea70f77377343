using System.Numerics;

namespace Vexo.Engine.Physics;

/// <summary>
/// A capsule collider: a cylinder with hemispherical ends along a local axis. The height (end to end,
/// caps included) scales with that axis, the radius with the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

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

    /// <summary>Length from cap to cap in metres before scaling (default 2); never shorter than the diameter.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = Math.Max(0f, value);
            ShapeChanged();
        }
    }

    /// <summary>The local axis the capsule runs along (default Y).</summary>
    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShapeChanged();
        }
    }

    internal override Shape BuildShape()
    {
        var t = Transform;
        var s = t.LossyScale;
        var (axis, along, across) = _direction switch
        {
            CapsuleDirection.X => (Vector3.UnitX, MathF.Abs(s.X), MaxAbs(s.Y, s.Z)),
            CapsuleDirection.Z => (Vector3.UnitZ, MathF.Abs(s.Z), MaxAbs(s.X, s.Y)),
            _ => (Vector3.UnitY, MathF.Abs(s.Y), MaxAbs(s.X, s.Z)),
        };
        var radius = _radius * across;
        var half = MathF.Max(0f, (_height * along * 0.5f) - radius);
        var c = t.TransformPoint(Center);
        var dir = Vector3.Transform(axis, t.Rotation);
        return Shape.Capsule(c - (dir * half), c + (dir * half), radius);
    }
}
