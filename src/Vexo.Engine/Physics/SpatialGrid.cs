/*
 * Keeps colliders findable by position through a dictionary from packed cell coordinates to lists.
 * Insert records in the collider's GridCells where it was put, and Remove and Update rely on that
 * record, so nothing else should change it while the collider is in the grid. WorldShape must be
 * current before Insert or Update. A collider spanning several cells is in each of their lists, so
 * a walk over cells can meet it more than once.
 */
using System.Numerics;

namespace Vexo.Engine.Physics;

/// <summary>
/// A uniform hash grid of cubic cells holding the colliders whose bounds touch them. Colliders that
/// would cover too many cells sit in a short oversize list that every query checks.
/// </summary>
internal sealed class SpatialGrid
{
    public const int MaxCellsPerCollider = 256;

    /// <summary>
    /// Cell coordinates stay within plus or minus Limit, so adding Offset gives a positive number
    /// of at most 21 bits.
    /// </summary>
    private const int Limit = (1 << 20) - 1;
    private const int Offset = 1 << 20;

    private readonly Dictionary<long, List<Collider>> _cells = [];
    private readonly List<Collider> _oversize = [];
    private readonly float _inverse;

    public SpatialGrid(float cellSize)
    {
        CellSize = cellSize;
        _inverse = 1f / cellSize;
    }

    public float CellSize { get; }

    public List<Collider> Oversize => _oversize;

    /// <summary>Union of the bounds of everything ever inserted; never shrinks.</summary>
    public Vector3 WorldMin { get; private set; } = new(float.MaxValue);

    public Vector3 WorldMax { get; private set; } = new(float.MinValue);

    /// <summary>
    /// Holds until the first Insert, since the bounds start inverted; removing colliders does not
    /// bring it back.
    /// </summary>
    public bool IsEmpty => WorldMin.X > WorldMax.X;

    /// <summary>
    /// Floor keeps cells even across zero: at cell size 2, -0.5 falls in cell -1, not 0. Positions
    /// beyond the limit share the border cells.
    /// </summary>
    public int Coord(float v) => (int)Math.Clamp(MathF.Floor(v * _inverse), -Limit, Limit);

    public GridRange RangeOf(Vector3 min, Vector3 max) => new()
    {
        X0 = Coord(min.X),
        Y0 = Coord(min.Y),
        Z0 = Coord(min.Z),
        X1 = Coord(max.X),
        Y1 = Coord(max.Y),
        Z1 = Coord(max.Z),
    };

    /// <summary>
    /// Null if no collider ever entered the cell, and possibly empty after removals. It is the live
    /// list, so don't insert, remove or update while iterating it.
    /// </summary>
    public List<Collider>? Cell(int x, int y, int z) => _cells.TryGetValue(Key(x, y, z), out var list) ? list : null;

    /// <summary>
    /// Does not check whether the collider is already present; a second call without Remove would
    /// list it twice.
    /// </summary>
    public void Insert(Collider c)
    {
        ref var s = ref c.WorldShape;
        WorldMin = Vector3.Min(WorldMin, s.Min);
        WorldMax = Vector3.Max(WorldMax, s.Max);
        var range = RangeOf(s.Min, s.Max);
        if (range.CellCount > MaxCellsPerCollider)
        {
            range.Oversize = true;
            _oversize.Add(c);
            c.GridCells = range;
            return;
        }

        range.InCells = true;
        for (var x = range.X0; x <= range.X1; x++)
        {
            for (var y = range.Y0; y <= range.Y1; y++)
            {
                for (var z = range.Z0; z <= range.Z1; z++)
                {
                    var key = Key(x, y, z);
                    if (!_cells.TryGetValue(key, out var list))
                    {
                        list = [];
                        _cells.Add(key, list);
                    }

                    list.Add(c);
                }
            }
        }

        c.GridCells = range;
    }

    public void Remove(Collider c)
    {
        // Uses the recorded cells, not the current shape, which may have moved since.
        var range = c.GridCells;
        if (range.Oversize)
        {
            _oversize.Remove(c);
        }
        else if (range.InCells)
        {
            for (var x = range.X0; x <= range.X1; x++)
            {
                for (var y = range.Y0; y <= range.Y1; y++)
                {
                    for (var z = range.Z0; z <= range.Z1; z++)
                    {
                        if (_cells.TryGetValue(Key(x, y, z), out var list))
                        {
                            var i = list.IndexOf(c);
                            if (i >= 0)
                            {
                                // Filling the hole with the last entry avoids shifting the list,
                                // so order within a cell is not kept.
                                list[i] = list[^1];
                                list.RemoveAt(list.Count - 1);
                            }
                        }
                    }
                }
            }
        }

        c.GridCells = default;
    }

    /// <summary>Moves a collider to the cells of its current shape when they changed.</summary>
    public void Update(Collider c)
    {
        ref var s = ref c.WorldShape;
        var range = RangeOf(s.Min, s.Max);
        // A small move within the same cells only widens the world bounds; an oversize collider
        // fails this test and is reinserted.
        if (c.GridCells.InCells && range.SameCells(c.GridCells))
        {
            WorldMin = Vector3.Min(WorldMin, s.Min);
            WorldMax = Vector3.Max(WorldMax, s.Max);
            return;
        }

        Remove(c);
        Insert(c);
    }

    /// <summary>
    /// Three 21-bit fields fill 63 bits, so distinct cells never share a key.
    /// </summary>
    private static long Key(int x, int y, int z) =>
        ((long)(x + Offset) << 42) | ((long)(y + Offset) << 21) | (long)(z + Offset);
}
