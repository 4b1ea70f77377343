using Vexo.Engine.Core;

namespace Vexo.Engine.Physics;

/// <summary>Base of the joints that tie the rigid body on their object to another body, or to the world.</summary>
public abstract class Joint : Component
{
    /// <summary>The body this one is tied to; null ties it to the world where it stands.</summary>
    public Rigidbody? ConnectedBody { get; set; }

    /// <summary>The rigid body on the joint's own object, if any.</summary>
    protected Rigidbody? Body => GetComponent<Rigidbody>();
}
