using System.Numerics;

namespace Vexo.Engine.Physics;

/// <summary>Two colliders in touch at the last step: a trigger overlap or a solid contact with its details.</summary>
internal struct ContactPair
{
    public Collider A;
    public Collider B;
    public bool IsTrigger;
    public int Stamp;
    public Vector3 Point;
    public Vector3 Normal;
    public Vector3 RelativeVelocity;
}
