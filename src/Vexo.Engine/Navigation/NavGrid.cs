using System.Numerics;

namespace Vexo.Engine.Navigation;

/// <summary>
/// A walkable grid over the XZ plane: square cells of <see cref="CellSize"/> metres from <see cref="Origin"/>
/// (the minimum X, Z corner), each walkable or not, each with a floor height. Queries are single-threaded
/// and reuse the grid's own buffers, so a path query allocates nothing once the path's storage and the search's
/// open list have grown. Each cell keeps 12 bytes: a byte naming its kind (walkable or not, and its floor height
/// from the grid's small table of kinds) and the search's cost, visit stamp, open-list position and step from its
/// parent. A grid with more kinds than a byte can name keeps each cell's height as well, 16 bytes a cell.
/// </summary>
public sealed partial class NavGrid : INavPathFinder
{
    // Each cell's kind: kinds below _firstWalkableKind are blocked, the rest walkable.
    private readonly byte[] _cellKinds;
    private readonly int _firstWalkableKind;

    // The floor height of each kind, or of each cell when _heightPerCell is set.
    private readonly float[] _heights;
    private readonly bool _heightPerCell;

    /// <summary>
    /// A grid whose cells are <paramref name="cellKinds"/>, those below <paramref name="firstWalkableKind"/> blocked;
    /// <paramref name="heights"/> holds the floor height of each kind, or of each cell when
    /// <paramref name="heightPerCell"/> is set.
    /// </summary>
    internal NavGrid(
        Vector2 origin, float cellSize, int width, int depth, byte[] cellKinds, int firstWalkableKind, float[] heights, bool heightPerCell)
    {
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        _cellKinds = cellKinds;
        _firstWalkableKind = firstWalkableKind;
        _heights = heights;
        _heightPerCell = heightPerCell;
        var n = width * depth;
        _g = new float[n];
        _stamp = new ushort[n];
        _parentStep = new byte[n];
        _heapIndex = new int[n];
        _heap = new HeapEntry[InitialHeapCapacity];
    }

    /// <summary>The minimum corner of the grid on the XZ plane, in metres (X, Z).</summary>
    public Vector2 Origin { get; }

    /// <summary>Side of one cell in metres.</summary>
    public float CellSize { get; }

    /// <summary>Number of cells along X.</summary>
    public int Width { get; }

    /// <summary>Number of cells along Z.</summary>
    public int Depth { get; }

    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && _cellKinds[(z * Width) + x] >= _firstWalkableKind;

    /// <summary>True when the XZ point lies in a walkable cell.</summary>
    public bool IsWalkable(Vector3 position)
    {
        var (x, z) = CellOf(position);
        return IsWalkable(x, z);
    }

    /// <summary>The cell containing the XZ point; it may lie outside the grid.</summary>
    public (int X, int Z) CellOf(Vector3 position) =>
        ((int)MathF.Floor((position.X - Origin.X) / CellSize), (int)MathF.Floor((position.Z - Origin.Y) / CellSize));

    /// <summary>The centre of a cell at its floor height.</summary>
    public Vector3 CellCenter(int x, int z) =>
        new(Origin.X + ((x + 0.5f) * CellSize), HeightOf(x, z), Origin.Y + ((z + 0.5f) * CellSize));

    /// <summary>True when the grid keeps a floor height for every cell, having more kinds of cell than a byte can name.</summary>
    internal bool KeepsHeightPerCell => _heightPerCell;

    /// <summary>The floor height (metres) of the cell under the point, or the point's own height off the grid.</summary>
    public float HeightAt(Vector3 position)
    {
        var (x, z) = CellOf(position);
        return x >= 0 && z >= 0 && x < Width && z < Depth ? HeightOfCell((z * Width) + x) : position.Y;
    }

    /// <summary>The number of walkable cells.</summary>
    public int WalkableCount
    {
        get
        {
            var n = 0;
            foreach (var kind in _cellKinds)
            {
                n += kind >= _firstWalkableKind ? 1 : 0;
            }

            return n;
        }
    }

    private float HeightOf(int x, int z) => HeightOfCell((Math.Clamp(z, 0, Depth - 1) * Width) + Math.Clamp(x, 0, Width - 1));

    // Blocked cells keep their floor height too: queries read the height of any cell.
    private float HeightOfCell(int cell) => _heights[_heightPerCell ? cell : _cellKinds[cell]];

    /// <summary>
    /// The walkable point nearest to <paramref name="position"/> on the XZ plane within <paramref name="maxDistance"/>
    /// metres, at its floor height; false when there is none.
    /// </summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out NavHit hit)
    {
        var (cx, cz) = CellOf(position);
        if (IsWalkable(cx, cz))
        {
            var p = new Vector3(position.X, HeightOfCell((cz * Width) + cx), position.Z);
            hit = new NavHit(p, MathF.Abs(p.Y - position.Y));
            return true;
        }

        var farthest = Math.Max(Math.Max(Math.Abs(cx), Math.Abs(Width - 1 - cx)), Math.Max(Math.Abs(cz), Math.Abs(Depth - 1 - cz)));
        var rings = float.IsFinite(maxDistance) ? Math.Min(farthest, (int)MathF.Ceiling(maxDistance / CellSize) + 1) : farthest;
        var bestDistSq = float.MaxValue;
        var best = Vector3.Zero;
        for (var k = 1; k <= rings; k++)
        {
            var bound = (k - 1) * CellSize;
            if (bound * bound > bestDistSq)
            {
                break;
            }

            for (var dz = -k; dz <= k; dz++)
            {
                var step = dz == -k || dz == k ? 1 : 2 * k;
                for (var dx = -k; dx <= k; dx += step)
                {
                    var x = cx + dx;
                    var z = cz + dz;
                    if (!IsWalkable(x, z))
                    {
                        continue;
                    }

                    var p = ClosestPointInCell(x, z, position);
                    var d = new Vector2(p.X - position.X, p.Z - position.Z).LengthSquared();
                    if (d < bestDistSq)
                    {
                        bestDistSq = d;
                        best = p;
                    }
                }
            }
        }

        if (bestDistSq <= maxDistance * maxDistance || (bestDistSq < float.MaxValue && float.IsPositiveInfinity(maxDistance)))
        {
            hit = new NavHit(best, MathF.Sqrt(bestDistSq));
            return true;
        }

        hit = default;
        return false;
    }

    // Keeps a hair inside the cell so the point reads as that cell again.
    private Vector3 ClosestPointInCell(int x, int z, Vector3 position)
    {
        var inset = CellSize * 0.01f;
        var minX = Origin.X + (x * CellSize) + inset;
        var minZ = Origin.Y + (z * CellSize) + inset;
        var px = Math.Clamp(position.X, minX, minX + CellSize - (2 * inset));
        var pz = Math.Clamp(position.Z, minZ, minZ + CellSize - (2 * inset));
        return new Vector3(px, HeightOfCell((z * Width) + x), pz);
    }

    /// <summary>True when the straight XZ segment from <paramref name="from"/> to <paramref name="to"/> crosses only walkable cells.</summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to)
    {
        var ax = (from.X - Origin.X) / CellSize;
        var az = (from.Z - Origin.Y) / CellSize;
        var bx = (to.X - Origin.X) / CellSize;
        var bz = (to.Z - Origin.Y) / CellSize;
        var x = (int)MathF.Floor(ax);
        var z = (int)MathF.Floor(az);
        var endX = (int)MathF.Floor(bx);
        var endZ = (int)MathF.Floor(bz);
        if (!IsWalkable(x, z))
        {
            return false;
        }

        var dx = bx - ax;
        var dz = bz - az;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var tDeltaX = stepX == 0 ? float.MaxValue : MathF.Abs(1f / dx);
        var tDeltaZ = stepZ == 0 ? float.MaxValue : MathF.Abs(1f / dz);
        var tMaxX = stepX == 0 ? float.MaxValue : (stepX > 0 ? (x + 1 - ax) : (ax - x)) * tDeltaX;
        var tMaxZ = stepZ == 0 ? float.MaxValue : (stepZ > 0 ? (z + 1 - az) : (az - z)) * tDeltaZ;
        var guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        while ((x != endX || z != endZ) && guard-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                // Through a corner exactly: both side cells must be open, as a body cannot squeeze between them.
                if (!IsWalkable(x + stepX, z) || !IsWalkable(x, z + stepZ))
                {
                    return false;
                }

                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }

            if (!IsWalkable(x, z))
            {
                return false;
            }
        }

        return true;
    }
}
