using System.Numerics;

namespace Vexo.Engine.Raylib.Rendering;

/// <summary>
/// A small depth picture of the big solid boxes in view (walls, floors, slabs), drawn on the CPU each
/// frame, so a piece wholly behind them (a room behind a wall, a storey behind a floor) can be skipped.
/// Depth is the distance along the view direction. Tests are conservative: a box is only called hidden
/// when every cell its outline touches, widened by one, holds a solid box nearer than the box's nearest
/// corner; anything reaching the near plane counts as seen. Engine space, no GPU.
/// </summary>
internal sealed class OcclusionBuffer
{
    /// <summary>Width of the depth picture in cells (about five screen pixels each at 1280×720).</summary>
    public const int DefaultWidth = 256;

    /// <summary>Height of the depth picture in cells.</summary>
    public const int DefaultHeight = 144;

    // A box counts as hidden only when the solid depth is at least this much nearer than its nearest corner.
    private const float Margin = 0.02f;

    private readonly int _width;
    private readonly int _height;

    // Level 0 holds the inverse of the nearest solid depth per cell (0: nothing solid there); each next
    // level the farthest (smallest inverse) of the 2×2 cells below it. Inverse depth is linear on screen.
    private readonly float[][] _levels;
    private readonly int[] _levelWidths;
    private readonly int[] _levelHeights;
    private readonly Vector4[] _clipped = new Vector4[8];
    private readonly Vector4[] _face = new Vector4[4];
    private Matrix4x4 _toClip;
    private Vector3 _eye;
    private float _near;
    private bool _ready;

    public OcclusionBuffer(int width = DefaultWidth, int height = DefaultHeight)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        _width = width;
        _height = height;
        var count = 1;
        for (int w = width, h = height; w > 1 || h > 1; w = (w + 1) / 2, h = (h + 1) / 2)
        {
            count++;
        }

        _levels = new float[count][];
        _levelWidths = new int[count];
        _levelHeights = new int[count];
        for (int level = 0, w = width, h = height; level < count; level++, w = (w + 1) / 2, h = (h + 1) / 2)
        {
            _levels[level] = new float[w * h];
            _levelWidths[level] = w;
            _levelHeights[level] = h;
        }
    }

    /// <summary>Solid boxes drawn since <see cref="Begin"/>.</summary>
    public int OccluderCount { get; private set; }

    /// <summary>
    /// Starts a frame seen from <paramref name="eye"/> along <paramref name="forward"/> (unit vectors
    /// <paramref name="up"/> and <paramref name="right"/> square to it), with a vertical field of view in
    /// degrees, width over height and the near distance. Nothing is hidden until boxes are added.
    /// </summary>
    public void Begin(Vector3 eye, Vector3 forward, Vector3 up, Vector3 right, float verticalFovDegrees, float aspect, float near)
    {
        var tanY = MathF.Tan(Math.Clamp(verticalFovDegrees, 1f, 179f) * 0.5f * MathF.PI / 180f);
        var tanX = tanY * Math.Max(aspect, 1e-3f);
        var r = right / tanX;
        var u = up / tanY;
        // Row vectors: clip = (p, 1) · M gives (x, y, 0, depth); on screen x/depth and y/depth run -1..1.
        _toClip = new Matrix4x4(
            r.X, u.X, 0f, forward.X,
            r.Y, u.Y, 0f, forward.Y,
            r.Z, u.Z, 0f, forward.Z,
            -Vector3.Dot(eye, r), -Vector3.Dot(eye, u), 0f, -Vector3.Dot(eye, forward));
        _eye = eye;
        _near = Math.Max(1e-3f, near);
        Array.Clear(_levels[0]);
        OccluderCount = 0;
        _ready = false;
    }

    /// <summary>Draws a solid box: the unit cube (corners at ±0.5) moved by <paramref name="world"/> (row vectors; any affine transform).</summary>
    public void AddBox(in Matrix4x4 world)
    {
        var centre = world.Translation;
        var ax = new Vector3(world.M11, world.M12, world.M13) * 0.5f;
        var ay = new Vector3(world.M21, world.M22, world.M23) * 0.5f;
        var az = new Vector3(world.M31, world.M32, world.M33) * 0.5f;
        OccluderCount++;
        _ready = false;
        // Only the faces turned towards the eye: the others lie behind them on screen.
        Face(centre, ax, ay, az);
        Face(centre, -ax, ay, az);
        Face(centre, ay, az, ax);
        Face(centre, -ay, az, ax);
        Face(centre, az, ax, ay);
        Face(centre, -az, ax, ay);
    }

    /// <summary>True when the box is certainly behind the solid boxes drawn so far.</summary>
    public bool Hides(in Bounds box)
    {
        if (OccluderCount == 0)
        {
            return false;
        }

        if (!_ready)
        {
            BuildLevels();
        }

        var minX = float.MaxValue;
        var minY = float.MaxValue;
        var maxX = float.MinValue;
        var maxY = float.MinValue;
        var nearest = float.MaxValue;
        for (var i = 0; i < 8; i++)
        {
            var corner = box.Center + (box.Extents * new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f));
            var c = Vector4.Transform(new Vector4(corner, 1f), _toClip);
            if (c.W < _near)
            {
                return false;
            }

            nearest = MathF.Min(nearest, c.W);
            var (x, y) = ToCells(c);
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }

        // The cells the outline touches, widened by one for boxes drawn by their cell centres.
        var x0 = Math.Max(0, (int)MathF.Floor(minX) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(minY) - 1);
        var x1 = Math.Min(_width - 1, (int)MathF.Floor(maxX) + 1);
        var y1 = Math.Min(_height - 1, (int)MathF.Floor(maxY) + 1);
        if (x0 > x1 || y0 > y1)
        {
            // Off the picture: the view's own test decides.
            return false;
        }

        // The level where the outline spans at most four cells each way.
        var level = 0;
        while (level < _levels.Length - 1 && ((x1 >> level) - (x0 >> level) > 3 || (y1 >> level) - (y0 >> level) > 3))
        {
            level++;
        }

        var limit = nearest - Margin;
        if (limit <= _near)
        {
            return false;
        }

        var cells = _levels[level];
        var w = _levelWidths[level];
        var inverseLimit = 1f / limit;
        for (var y = y0 >> level; y <= y1 >> level; y++)
        {
            for (var x = x0 >> level; x <= x1 >> level; x++)
            {
                if (!(cells[(y * w) + x] > inverseLimit))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private (float X, float Y) ToCells(Vector4 clip) =>
        (((clip.X / clip.W) * 0.5f + 0.5f) * _width, (0.5f - ((clip.Y / clip.W) * 0.5f)) * _height);

    // The face of the box whose middle is centre + n, spanned by ±u and ±v, when the eye is on its outer side.
    private void Face(Vector3 centre, Vector3 n, Vector3 u, Vector3 v)
    {
        var middle = centre + n;
        var normal = Vector3.Cross(u, v);
        if (Vector3.Dot(normal, n) < 0f)
        {
            normal = -normal;
        }

        if (Vector3.Dot(_eye - middle, normal) <= 0f)
        {
            return;
        }

        _face[0] = Vector4.Transform(new Vector4(middle - u - v, 1f), _toClip);
        _face[1] = Vector4.Transform(new Vector4(middle + u - v, 1f), _toClip);
        _face[2] = Vector4.Transform(new Vector4(middle + u + v, 1f), _toClip);
        _face[3] = Vector4.Transform(new Vector4(middle - u + v, 1f), _toClip);
        var count = ClipNear();
        for (var i = 1; i + 1 < count; i++)
        {
            Triangle(_clipped[0], _clipped[i], _clipped[i + 1]);
        }
    }

    // Cuts the face's corners to the part in front of the near plane; returns how many corners are left.
    private int ClipNear()
    {
        var count = 0;
        for (var i = 0; i < 4; i++)
        {
            var a = _face[i];
            var b = _face[(i + 1) & 3];
            var aIn = a.W >= _near;
            var bIn = b.W >= _near;
            if (aIn)
            {
                _clipped[count++] = a;
            }

            if (aIn != bIn)
            {
                _clipped[count++] = Vector4.Lerp(a, b, (_near - a.W) / (b.W - a.W));
            }
        }

        return count;
    }

    // Fills the cells whose centres the triangle covers with the nearer of their depth and the triangle's.
    private void Triangle(Vector4 a, Vector4 b, Vector4 c)
    {
        var (ax, ay) = ToCells(a);
        var (bx, by) = ToCells(b);
        var (cx, cy) = ToCells(c);
        var area = ((bx - ax) * (cy - ay)) - ((by - ay) * (cx - ax));
        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }

        if (area < 0f)
        {
            (bx, by, cx, cy) = (cx, cy, bx, by);
            (b, c) = (c, b);
            area = -area;
        }

        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(ax, MathF.Min(bx, cx))));
        var x1 = Math.Min(_width - 1, (int)MathF.Ceiling(MathF.Max(ax, MathF.Max(bx, cx))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(ay, MathF.Min(by, cy))));
        var y1 = Math.Min(_height - 1, (int)MathF.Ceiling(MathF.Max(ay, MathF.Max(by, cy))));
        if (x0 > x1 || y0 > y1)
        {
            return;
        }

        // Depth is not linear on screen, its inverse is; it and the three edge tests step by constant amounts along a row.
        var inv = 1f / area;
        var ia = inv / a.W;
        var ib = inv / b.W;
        var ic = inv / c.W;
        var stepA = by - cy;
        var stepB = cy - ay;
        var stepC = ay - by;
        var stepDepth = (stepA * ia) + (stepB * ib) + (stepC * ic);
        var depth = _levels[0];
        for (var y = y0; y <= y1; y++)
        {
            var py = y + 0.5f;
            var px = x0 + 0.5f;
            var wa = ((bx - px) * (cy - py)) - ((by - py) * (cx - px));
            var wb = ((cx - px) * (ay - py)) - ((cy - py) * (ax - px));
            var wc = ((ax - px) * (by - py)) - ((ay - py) * (bx - px));
            var d = (wa * ia) + (wb * ib) + (wc * ic);
            var at = y * _width;
            for (var x = x0; x <= x1; x++)
            {
                if (wa >= 0f && wb >= 0f && wc >= 0f && d > depth[at + x])
                {
                    depth[at + x] = d;
                }

                wa += stepA;
                wb += stepB;
                wc += stepC;
                d += stepDepth;
            }
        }
    }

    private void BuildLevels()
    {
        for (var level = 1; level < _levels.Length; level++)
        {
            var below = _levels[level - 1];
            var bw = _levelWidths[level - 1];
            var bh = _levelHeights[level - 1];
            var cells = _levels[level];
            var w = _levelWidths[level];
            var h = _levelHeights[level];
            for (var y = 0; y < h; y++)
            {
                var y0 = y * 2;
                var y1 = Math.Min(bh - 1, y0 + 1);
                for (var x = 0; x < w; x++)
                {
                    var x0 = x * 2;
                    var x1 = Math.Min(bw - 1, x0 + 1);
                    cells[(y * w) + x] = MathF.Min(
                        MathF.Min(below[(y0 * bw) + x0], below[(y0 * bw) + x1]),
                        MathF.Min(below[(y1 * bw) + x0], below[(y1 * bw) + x1]));
                }
            }
        }

        _ready = true;
    }
}
