using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Physics;
using Vexo.Engine.Scenes;

namespace Vexo.Engine.Navigation;

/// <summary>
/// Turns a scene's solid colliders into walkable-grid geometry, so a level made of colliders bakes its
/// grid in one call. An upright box that is flat (no taller than half its smaller side) and wide enough
/// for an agent is a floor at its top; every other solid box, sphere or capsule is an obstacle by its
/// world bounds. Triggers, character movers and the colliders of navigation agents are left out.
/// </summary>
public static class ColliderNavGeometry
{
    // How close to world up (cosine) one of a box's axes must be for its top to count as level.
    private const float UprightCosine = 0.9995f;

    /// <summary>Adds every enabled solid collider of the active objects of <paramref name="scene"/>.</summary>
    public static NavGridBuilder CollectColliders(this NavGridBuilder builder, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(builder);
        return builder.Collect(scene, static (c, b) => AddCollider(b, c));
    }

    /// <inheritdoc cref="CollectColliders(NavGridBuilder, Scene)"/>
    public static NavGridBuilder CollectColliders(this NavGridBuilder builder, IEnumerable<GameObject> objects)
    {
        ArgumentNullException.ThrowIfNull(builder);
        return builder.Collect(objects, static (c, b) => AddCollider(b, c));
    }

    /// <summary>Adds one collider as a floor or an obstacle; false when it does not count (trigger, mover, an agent's own).</summary>
    public static bool AddCollider(NavGridBuilder builder, Component component)
    {
        ArgumentNullException.ThrowIfNull(builder);
        if (component is not (BoxCollider or SphereCollider or CapsuleCollider) || component is not Collider { IsTrigger: false } collider)
        {
            return false;
        }

        if (component.GameObject.GetComponentInParent<NavAgent>() is not null)
        {
            return false;
        }

        var bounds = collider.Bounds;
        if (collider is BoxCollider box && IsFloor(box, builder.AgentRadius, bounds))
        {
            builder.AddFloor(bounds.Min.X, bounds.Min.Z, bounds.Max.X, bounds.Max.Z, bounds.Max.Y);
        }
        else
        {
            builder.AddObstacle(bounds.Min, bounds.Max);
        }

        return true;
    }

    private static bool IsFloor(BoxCollider box, float agentRadius, Bounds bounds)
    {
        var rotation = box.Transform.Rotation;
        var upright = false;
        foreach (var axis in (ReadOnlySpan<Vector3>)[Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ])
        {
            upright |= MathF.Abs(Vector3.Transform(axis, rotation).Y) >= UprightCosine;
        }

        var size = bounds.Size;
        var narrow = MathF.Min(size.X, size.Z);
        return upright && narrow >= 2f * agentRadius && size.Y <= narrow / 2f;
    }
}
