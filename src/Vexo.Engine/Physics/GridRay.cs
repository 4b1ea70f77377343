/*
 * Walks a uniform grid along a ray, one cell at a time, between two ray distances. The constructor
 * finds the first cell and has Axis work out the step and border distances per axis; Next then
 * reports the current cell and crosses whichever border comes first. Next changes the struct
 * itself, so a walk must keep calling it on the same variable, not on a copy.
 */
using System.Numerics;

namespace Vexo.Engine.Physics;

/// <summary>Walks the grid cells a ray passes through, nearest first (3-D digital differential analysis).</summary>
internal struct GridRay
{
    private readonly int _stepX;
    private readonly int _stepY;
    private readonly int _stepZ;
    private readonly float _deltaX;
    private readonly float _deltaY;
    private readonly float _deltaZ;
    private readonly float _end;
    private int _x;
    private int _y;
    private int _z;
    private float _nextX;
    private float _nextY;
    private float _nextZ;
    private float _t;
    private bool _done;

    public GridRay(SpatialGrid grid, Vector3 origin, Vector3 dir, float start, float end)
    {
        var cell = grid.CellSize;
        var p = origin + (dir * start);
        _x = grid.Coord(p.X);
        _y = grid.Coord(p.Y);
        _z = grid.Coord(p.Z);
        _t = start;
        _end = end;
        _done = false;
        Axis(p.X, dir.X, _x, cell, start, out _stepX, out _deltaX, out _nextX);
        Axis(p.Y, dir.Y, _y, cell, start, out _stepY, out _deltaY, out _nextY);
        Axis(p.Z, dir.Z, _z, cell, start, out _stepZ, out _deltaZ, out _nextZ);
    }

    /// <summary>The next cell, with the ray distances where the ray enters and leaves it.</summary>
    public bool Next(out int x, out int y, out int z, out float enter, out float exit)
    {
        x = _x;
        y = _y;
        z = _z;
        enter = _t;
        if (_done)
        {
            exit = _t;
            return false;
        }

        // Ties go to X, then Y, so a ray through a corner also visits the cells between, with
        // equal enter and exit.
        if (_nextX <= _nextY && _nextX <= _nextZ)
        {
            _t = _nextX;
            _nextX += _deltaX;
            _x += _stepX;
        }
        else if (_nextY <= _nextZ)
        {
            _t = _nextY;
            _nextY += _deltaY;
            _y += _stepY;
        }
        else
        {
            _t = _nextZ;
            _nextZ += _deltaZ;
            _z += _stepZ;
        }

        // The cell that reaches the end is still returned; the following call reports false.
        if (_t >= _end)
        {
            _t = _end;
            _done = true;
        }

        exit = _t;
        return true;
    }

    private static void Axis(float p, float d, int c, float cell, float start, out int step, out float delta, out float next)
    {
        if (d > 1e-12f)
        {
            step = 1;
            delta = cell / d;
            // With cell 2, c = 1, p = 3 and d = 0.5, the border at 4 is 2 further on and later
            // borders follow every 4.
            next = start + ((((c + 1) * cell) - p) / d);
        }
        else if (d < -1e-12f)
        {
            step = -1;
            delta = -cell / d;
            next = start + (((c * cell) - p) / d);
        }
        else
        {
            step = 0;
            // An infinite distance keeps a still axis from being chosen before a moving one.
            delta = float.PositiveInfinity;
            next = float.PositiveInfinity;
        }
    }
}
