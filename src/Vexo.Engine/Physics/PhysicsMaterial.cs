namespace Vexo.Engine.Physics;

/// <summary>Surface friction of a collider; two touching surfaces use the mean of their values.</summary>
public sealed class PhysicsMaterial
{
    /// <summary>Friction while sliding, 0 (ice) and up.</summary>
    public float DynamicFriction { get; set; } = 0.6f;

    /// <summary>Friction that holds a resting body in place, 0 and up.</summary>
    public float StaticFriction { get; set; } = 0.6f;
}
