using System.Numerics;
using Vexo.Engine.Core;

namespace Vexo.Engine.Physics;

/// <summary>What a ray or sphere cast touched: the point and normal on the surface, the distance travelled, the collider.</summary>
public struct RaycastHit
{
    /// <summary>The contact point on the collider's surface, in world space.</summary>
    public Vector3 Point { get; set; }

    /// <summary>The surface normal at the contact, pointing back towards the caster.</summary>
    public Vector3 Normal { get; set; }

    /// <summary>Metres travelled along the cast's direction before the contact.</summary>
    public float Distance { get; set; }

    public Collider? Collider { get; set; }

    public readonly Transform? Transform => Collider?.Transform;

    public readonly GameObject? GameObject => Collider?.GameObject;

    /// <summary>The body that moves the collider, if any.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
}
