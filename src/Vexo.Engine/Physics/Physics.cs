using System.Numerics;
using Vexo.Engine.Runtime;

namespace Vexo.Engine.Physics;

/// <summary>
/// Queries and settings of the current runtime's physics world. Masks select layers by bit (bit n:
/// layer n); a query can leave out one collider, typically the caster's own.
/// </summary>
public static class Physics
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>Ray and sphere casts look this far when no distance is given.</summary>
    public const float Infinity = float.PositiveInfinity;

    /// <summary>The current runtime's world, created on first use.</summary>
    public static PhysicsWorld World => GameRuntime.Current.GetSystem(static rt => new PhysicsWorld(rt));

    /// <summary>Acceleration of bodies that use gravity, in m/s² (default 0, −9.81, 0).</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Whether queries that follow the global setting report triggers (default true).</summary>
    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>True when the ray hits a collider within <paramref name="maxDistance"/> metres.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = Infinity, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>The nearest collider the ray hits within <paramref name="maxDistance"/> metres, leaving out <paramref name="ignore"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = Infinity, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal, Collider? ignore = null) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers, ignore);

    /// <summary>The nearest collider along <paramref name="ray"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = Infinity, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal, Collider? ignore = null) =>
        World.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers, ignore);

    /// <summary>Every collider the ray hits, nearest first, as a new array.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = Infinity, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.RaycastAll(origin, direction, maxDistance, layerMask, triggers);

    /// <summary>Every collider the ray hits, nearest first, written into <paramref name="results"/>; returns how many were written.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = Infinity, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.RaycastNonAlloc(origin, direction, results, maxDistance, layerMask, triggers);

    /// <summary>The first collider a sphere of <paramref name="radius"/> metres touches moving from <paramref name="origin"/> along <paramref name="direction"/>.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = Infinity, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal, Collider? ignore = null) =>
        World.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers, ignore);

    /// <summary>A sphere cast along <paramref name="ray"/>.</summary>
    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = Infinity, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal, Collider? ignore = null) =>
        World.SphereCast(ray.Origin, radius, ray.Direction, out hit, maxDistance, layerMask, triggers, ignore);

    /// <summary>Every collider a moving sphere touches, nearest first, as a new array.</summary>
    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = Infinity, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.SphereCastAll(origin, radius, direction, maxDistance, layerMask, triggers);

    /// <summary>The colliders overlapping or touching a sphere, as a new array.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.OverlapSphere(center, radius, layerMask, triggers);

    /// <summary>True when anything overlaps or touches the sphere.</summary>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.CheckSphere(center, radius, layerMask, triggers);

    /// <summary>Brings every collider up to date with transforms moved since the last step.</summary>
    public static void SyncTransforms() => World.SyncTransforms();
}
