using System.Numerics;

namespace Vexo.Engine.Navigation;

/// <summary>A* over the grid's eight neighbours without cutting corners, then line-of-sight smoothing.</summary>
public sealed partial class NavGrid
{
    private const float Diagonal = 1.41421356f;

    // The open list starts this many entries long and doubles when a search needs more.
    private const int InitialHeapCapacity = 256;

    /// <summary>The largest search generation whose closed stamp (2 × generation + 1) still fits in a ushort: 32,767.</summary>
    internal const int MaxGeneration = (ushort.MaxValue - 1) / 2;

    // Marks the start cell, which no step leads to.
    private const byte StartStep = byte.MaxValue;

    private static readonly int[] StepX = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] StepZ = [0, 0, 1, -1, 1, -1, 1, -1];

    // Cost from the start, per cell; meaningful only for cells stamped in the current search.
    private readonly float[] _g;

    // 2 × generation while a cell is open in the current search, 2 × generation + 1 once it is closed;
    // anything smaller means the current search has not reached it. Two bytes a cell, so the stamps clear every
    // MaxGeneration searches.
    private readonly ushort[] _stamp;

    // Index into StepX/StepZ of the step that reached each cell, or StartStep for the start.
    private readonly byte[] _parentStep;

    // Each open cell's position in _heap, so a cheaper way to it can move it up.
    private readonly int[] _heapIndex;
    private readonly List<int> _cells = [];
    private HeapEntry[] _heap;
    private int _heapCount;

    /// <summary>The number of searches since the visit stamps were last cleared; they clear before it would overflow.</summary>
    internal int SearchGeneration { get; set; }

    /// <summary>This grid, wherever the point is.</summary>
    public NavGrid? GridAt(Vector3 position) => this;

    /// <summary>
    /// Fills <paramref name="path"/> with corners from <paramref name="start"/> towards <paramref name="goal"/>.
    /// Points off the walkable area move to the nearest walkable point first; when the goal cannot be reached the
    /// path ends at the reachable point nearest to it (status partial). False only when no path exists at all.
    /// </summary>
    public bool FindPath(Vector3 start, Vector3 goal, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        if (!SamplePosition(start, float.PositiveInfinity, out var s) || !SamplePosition(goal, float.PositiveInfinity, out var g))
        {
            return false;
        }

        var (sx, sz) = CellOf(s.Position);
        var (gx, gz) = CellOf(g.Position);
        var startNode = (sz * Width) + sx;
        var goalNode = (gz * Width) + gx;
        var reached = Search(startNode, goalNode, gx, gz);
        var end = reached == goalNode ? g.Position : ClosestPointInCell(reached % Width, reached / Width, g.Position);

        _cells.Clear();
        for (var n = reached; _parentStep[n] != StartStep; n = ParentOf(n))
        {
            _cells.Add(n);
        }

        _cells.Add(startNode);
        _cells.Reverse();
        Smooth(s.Position, end, path);
        path.Status = reached == goalNode && g.Distance <= CellSize ? NavPathStatus.Complete : NavPathStatus.Partial;
        return true;
    }

    // Returns the goal node when reached, else the explored node nearest to the goal.
    private int Search(int startNode, int goalNode, int gx, int gz)
    {
        if (++SearchGeneration > MaxGeneration)
        {
            Array.Clear(_stamp);
            SearchGeneration = 1;
        }

        var open = (ushort)(2 * SearchGeneration);
        var closed = (ushort)(open + 1);
        _heapCount = 0;
        _g[startNode] = 0f;
        _parentStep[startNode] = StartStep;
        _stamp[startNode] = open;
        Push(startNode, Heuristic(startNode % Width, startNode / Width, gx, gz));
        var best = startNode;
        var bestH = float.MaxValue;
        while (_heapCount > 0)
        {
            var node = Pop();
            if (node == goalNode)
            {
                return node;
            }

            _stamp[node] = closed;
            var x = node % Width;
            var z = node / Width;
            var h = Heuristic(x, z, gx, gz);
            if (h < bestH)
            {
                bestH = h;
                best = node;
            }

            for (var i = 0; i < 8; i++)
            {
                var nx = x + StepX[i];
                var nz = z + StepZ[i];
                if (!IsWalkable(nx, nz) || (i >= 4 && (!IsWalkable(nx, z) || !IsWalkable(x, nz))))
                {
                    continue;
                }

                var next = (nz * Width) + nx;
                var stamp = _stamp[next];
                if (stamp == closed)
                {
                    continue;
                }

                var cost = _g[node] + (i >= 4 ? Diagonal : 1f);
                if (stamp != open)
                {
                    _stamp[next] = open;
                    _g[next] = cost;
                    _parentStep[next] = (byte)i;
                    Push(next, cost + Heuristic(nx, nz, gx, gz));
                }
                else if (cost < _g[next])
                {
                    _g[next] = cost;
                    _parentStep[next] = (byte)i;
                    DecreaseKey(next, cost + Heuristic(nx, nz, gx, gz));
                }
            }
        }

        return best;
    }

    // The cell the search reached this one from: one step back.
    private int ParentOf(int node)
    {
        var step = _parentStep[node];
        return node - (StepZ[step] * Width) - StepX[step];
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + ((Diagonal - 1f) * Math.Min(dx, dz));
    }

    // Walks the cell chain keeping a corner only where the straight line from the last corner is blocked.
    private void Smooth(Vector3 start, Vector3 end, NavPath path)
    {
        path.Add(start);
        var anchor = start;
        var count = _cells.Count;
        for (var i = 1; i < count; i++)
        {
            var next = i == count - 1 ? end : CellCenter(_cells[i] % Width, _cells[i] / Width);
            if (HasLineOfSight(anchor, next))
            {
                continue;
            }

            var corner = CellCenter(_cells[i - 1] % Width, _cells[i - 1] / Width);
            path.Add(corner);
            anchor = corner;
        }

        if (Vector2.DistanceSquared(new Vector2(end.X, end.Z), new Vector2(start.X, start.Z)) > 1e-10f || count > 1)
        {
            path.Add(end);
        }
    }

    private void Push(int node, float f)
    {
        if (_heapCount == _heap.Length)
        {
            // A cell enters the open list at most once per search, so it never needs more entries than cells.
            Array.Resize(ref _heap, Math.Min(_heap.Length * 2, _heapIndex.Length));
        }

        _heap[_heapCount] = new HeapEntry(f, node);
        _heapIndex[node] = _heapCount;
        _heapCount++;
        SiftUp(_heapCount - 1);
    }

    private void DecreaseKey(int node, float f)
    {
        var i = _heapIndex[node];
        _heap[i] = new HeapEntry(f, node);
        SiftUp(i);
    }

    private int Pop()
    {
        var top = _heap[0].Node;
        _heapCount--;
        if (_heapCount > 0)
        {
            _heap[0] = _heap[_heapCount];
            _heapIndex[_heap[0].Node] = 0;
            SiftDown(0);
        }

        return top;
    }

    // Lower f first; between equal f, the one farther from the start (higher g) first.
    private bool Before(in HeapEntry a, in HeapEntry b) => a.F < b.F || (a.F == b.F && _g[a.Node] > _g[b.Node]);

    private void SiftUp(int i)
    {
        while (i > 0)
        {
            var p = (i - 1) / 2;
            if (!Before(_heap[i], _heap[p]))
            {
                break;
            }

            Swap(i, p);
            i = p;
        }
    }

    private void SiftDown(int i)
    {
        while (true)
        {
            var l = (2 * i) + 1;
            if (l >= _heapCount)
            {
                return;
            }

            var c = l + 1 < _heapCount && Before(_heap[l + 1], _heap[l]) ? l + 1 : l;
            if (!Before(_heap[c], _heap[i]))
            {
                return;
            }

            Swap(i, c);
            i = c;
        }
    }

    private void Swap(int a, int b)
    {
        (_heap[a], _heap[b]) = (_heap[b], _heap[a]);
        _heapIndex[_heap[a].Node] = a;
        _heapIndex[_heap[b].Node] = b;
    }

    /// <summary>An open cell and its estimated total cost f = g + heuristic.</summary>
    private readonly record struct HeapEntry(float F, int Node);
}
