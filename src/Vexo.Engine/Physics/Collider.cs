using Vexo.Engine.Core;

namespace Vexo.Engine.Physics;

/// <summary>Base of every collider: a trigger volume or a solid shape.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports enter and exit but does not block movement.</summary>
    public bool IsTrigger { get; set; }
}
