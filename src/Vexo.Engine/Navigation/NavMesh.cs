using System.Numerics;

namespace Vexo.Engine.Navigation;

/// <summary>Static queries on the current runtime's walkable area (see <see cref="NavigationSystem"/>).</summary>
public static class NavMesh
{
    /// <summary>The walkable point nearest to <paramref name="position"/> within <paramref name="maxDistance"/> metres.</summary>
    public static bool SamplePosition(Vector3 position, out NavHit hit, float maxDistance) =>
        NavigationSystem.Current.SamplePosition(position, maxDistance, out hit);

    /// <summary>Fills <paramref name="path"/> from <paramref name="start"/> towards <paramref name="goal"/>.</summary>
    public static bool CalculatePath(Vector3 start, Vector3 goal, NavPath path) =>
        NavigationSystem.Current.CalculatePath(start, goal, path);
}
