using System.Numerics;

namespace Vexo.Engine.Navigation;

/// <summary>A* over the grid's eight neighbours without cutting corners, then line-of-sight smoothing.</summary>
public sealed partial class NavGrid
{
    private const float Diagonal = 1.41421356f;

    private static readonly int[] StepX = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] StepZ = [0, 0, 1, -1, 1, -1, 1, -1];

    private readonly float[] _g;
    private readonly float[] _f;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly int[] _parent;
    private readonly int[] _heapIndex;
    private readonly int[] _heap;
    private readonly List<int> _cells = [];
    private int _heapCount;
    private int _generation;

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
        for (var n = reached; n != startNode; n = _parent[n])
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
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _generation = 1;
        }

        _heapCount = 0;
        _g[startNode] = 0f;
        _parent[startNode] = startNode;
        _seen[startNode] = _generation;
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

            _closed[node] = _generation;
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
                if (_closed[next] == _generation)
                {
                    continue;
                }

                var cost = _g[node] + (i >= 4 ? Diagonal : 1f);
                if (_seen[next] != _generation)
                {
                    _seen[next] = _generation;
                    _g[next] = cost;
                    _parent[next] = node;
                    Push(next, cost + Heuristic(nx, nz, gx, gz));
                }
                else if (cost < _g[next])
                {
                    _g[next] = cost;
                    _parent[next] = node;
                    DecreaseKey(next, cost + Heuristic(nx, nz, gx, gz));
                }
            }
        }

        return best;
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
        _f[node] = f;
        _heap[_heapCount] = node;
        _heapIndex[node] = _heapCount;
        _heapCount++;
        SiftUp(_heapCount - 1);
    }

    private void DecreaseKey(int node, float f)
    {
        _f[node] = f;
        SiftUp(_heapIndex[node]);
    }

    private int Pop()
    {
        var top = _heap[0];
        _heapCount--;
        if (_heapCount > 0)
        {
            _heap[0] = _heap[_heapCount];
            _heapIndex[_heap[0]] = 0;
            SiftDown(0);
        }

        return top;
    }

    private bool Before(int a, int b) => _f[a] < _f[b] || (_f[a] == _f[b] && _g[a] > _g[b]);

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
        _heapIndex[_heap[a]] = a;
        _heapIndex[_heap[b]] = b;
    }
}
