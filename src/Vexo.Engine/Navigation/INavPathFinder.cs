using System.Numerics;

namespace Vexo.Engine.Navigation;

/// <summary>Finds the ways agents walk: one walkable grid, or several (a building's floors and the stairs between them).</summary>
public interface INavPathFinder
{
    /// <summary>
    /// Fills <paramref name="path"/> with corners from <paramref name="start"/> towards <paramref name="goal"/>, each
    /// reached from the one before in a straight line; false when there is no way at all.
    /// </summary>
    bool FindPath(Vector3 start, Vector3 goal, NavPath path);

    /// <summary>The walkable grid <paramref name="position"/> stands on, or null (on stairs, off every grid).</summary>
    NavGrid? GridAt(Vector3 position);
}
