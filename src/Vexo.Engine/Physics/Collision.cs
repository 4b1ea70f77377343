using System.Numerics;
using Vexo.Engine.Core;

namespace Vexo.Engine.Physics;

/// <summary>
/// What a collision hook is told about the other collider it touches. The physics reuses one instance for
/// every hook it calls, so read it during the hook and keep what you need, not the instance.
/// </summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Set(collider, point, normal, relativeVelocity);
    }

    internal Collision()
    {
        Collider = null!;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The body that moves the other collider, if any.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>A world-space point of the contact.</summary>
    public Vector3 Point { get; private set; }

    /// <summary>Unit contact normal pointing from the other collider towards the one receiving the hook.</summary>
    public Vector3 Normal { get; private set; }

    /// <summary>The receiver's velocity relative to the other collider, in m/s.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    internal Collision Set(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
        return this;
    }
}
