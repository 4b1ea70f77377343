/*
 * Paints shapes into a buffer of fine RGB samples and averages them into a picture when Pixels is
 * called. Each shape method passes a bounding box and an inside test to Shape, which clips the box
 * and writes the samples through Put. Order matters, since later shapes cover or blend over
 * earlier ones. The buffer starts black and Gradient overwrites all of it, so a background has to
 * be drawn first. Pixels only reads, so it can be called repeatedly.
 */
namespace Vexo.SuiteServer.Creatives;

/// <summary>
/// A small painter for the sample pictures: flat shapes drawn on a grid three times finer than the
/// picture and averaged down, so edges come out smooth. Coordinates are picture pixels, Y down.
/// </summary>
internal sealed class CreativeCanvas
{
    private const int Fine = 3;

    /// <summary>
    /// Three bytes per sample and nine samples per pixel: a 10 by 10 picture takes 30 × 30 × 3 =
    /// 2700 bytes.
    /// </summary>
    private readonly byte[] _fine;
    private readonly int _fineWidth;
    private readonly int _fineHeight;

    public CreativeCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _fineWidth = width * Fine;
        _fineHeight = height * Fine;
        _fine = new byte[_fineWidth * _fineHeight * 3];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>A vertical gradient over the whole picture.</summary>
    public void Gradient(Rgb top, Rgb bottom)
    {
        for (var y = 0; y < _fineHeight; y++)
        {
            // The share runs from 0 on the first fine row to exactly 1 on the last; a height of 4
            // gives 12 rows and a divisor of 11.
            var c = top.Mix(bottom, y / (float)(_fineHeight - 1));
            for (var x = 0; x < _fineWidth; x++)
            {
                Put(x, y, c, 1f);
            }
        }
    }

    public void Circle(float cx, float cy, float r, Rgb color, float alpha = 1f) =>
        Shape(cx - r, cy - r, cx + r, cy + r, color, alpha, (x, y) => ((x - cx) * (x - cx)) + ((y - cy) * (y - cy)) <= r * r);

    public void RoundRect(float x, float y, float w, float h, float r, Rgb color, float alpha = 1f)
    {
        // Half the shorter side is the largest radius that fits: 10 by 4 with r = 5 becomes 2.
        // Beyond that, the centres of opposite corners would cross.
        r = Math.Min(r, Math.Min(w, h) / 2f);
        Shape(x, y, x + w, y + h, color, alpha, (px, py) =>
        {
            // Distance to the inner rectangle that is r smaller on each side, or 0 within its
            // span. With x = 0, w = 10 and r = 2, px = 1 gives 1 and px = 5 gives 0. Only near a
            // corner are both distances positive, which rounds it.
            var dx = Math.Max(Math.Max(x + r - px, px - (x + w - r)), 0f);
            var dy = Math.Max(Math.Max(y + r - py, py - (y + h - r)), 0f);
            return (dx * dx) + (dy * dy) <= r * r;
        });
    }

    /// <summary>A thick line with round ends.</summary>
    public void Stroke(float x1, float y1, float x2, float y2, float r, Rgb color, float alpha = 1f) =>
        Shape(Math.Min(x1, x2) - r, Math.Min(y1, y2) - r, Math.Max(x1, x2) + r, Math.Max(y1, y2) + r, color, alpha, (px, py) =>
        {
            var vx = x2 - x1;
            var vy = y2 - y1;
            var len = (vx * vx) + (vy * vy);
            // Position of the nearest point on the line, held between its ends, which makes the
            // ends round. A line of zero length takes t = 0 and becomes a disc, avoiding a
            // division by zero.
            var t = len <= 0f ? 0f : Math.Clamp((((px - x1) * vx) + ((py - y1) * vy)) / len, 0f, 1f);
            var dx = px - (x1 + (t * vx));
            var dy = py - (y1 + (t * vy));
            return (dx * dx) + (dy * dy) <= r * r;
        });

    public void Triangle((float X, float Y) a, (float X, float Y) b, (float X, float Y) c, Rgb color, float alpha = 1f) =>
        Shape(Math.Min(a.X, Math.Min(b.X, c.X)), Math.Min(a.Y, Math.Min(b.Y, c.Y)), Math.Max(a.X, Math.Max(b.X, c.X)), Math.Max(a.Y, Math.Max(b.Y, c.Y)), color, alpha, (px, py) =>
        {
            var d1 = Edge(a, b, px, py);
            var d2 = Edge(b, c, px, py);
            var d3 = Edge(c, a, px, py);
            // A point is inside when it lies on the same side of all three edges. Both signs are
            // accepted, so the corners may be given in either turning direction.
            return (d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0);
        });

    /// <summary>The picture: 3 bytes a pixel (RGB), or 4 with an opaque alpha.</summary>
    public byte[] Pixels(int channels)
    {
        var pixels = new byte[Width * Height * channels];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                int r = 0, g = 0, b = 0;
                for (var sy = 0; sy < Fine; sy++)
                {
                    // Index of the first of this pixel's three samples in the fine row, counted in
                    // samples and turned into bytes below.
                    var row = (((y * Fine) + sy) * _fineWidth) + (x * Fine);
                    for (var sx = 0; sx < Fine; sx++)
                    {
                        var i = (row + sx) * 3;
                        r += _fine[i];
                        g += _fine[i + 1];
                        b += _fine[i + 2];
                    }
                }

                var o = ((y * Width) + x) * channels;
                const int n = Fine * Fine;
                // Nine samples add up to at most 2295, so the average fits a byte; fractions are
                // cut off. Five white samples on black give 1275 / 9 = 141.
                pixels[o] = (byte)(r / n);
                pixels[o + 1] = (byte)(g / n);
                pixels[o + 2] = (byte)(b / n);
                if (channels == 4)
                {
                    pixels[o + 3] = 255;
                }
            }
        }

        return pixels;
    }

    /// <summary>
    /// Cross product whose sign tells the side of the line from p to q on which the point lies; 0
    /// is on the line.
    /// </summary>
    private static float Edge((float X, float Y) p, (float X, float Y) q, float x, float y) => ((q.X - p.X) * (y - p.Y)) - ((q.Y - p.Y) * (x - p.X));

    private void Shape(float left, float top, float right, float bottom, Rgb color, float alpha, Func<float, float, bool> inside)
    {
        // Rounded outward so that no edge sample is missed, then clipped to the grid. A shape
        // wholly outside gets an empty range and draws nothing.
        var x0 = Math.Max(0, (int)MathF.Floor(left * Fine));
        var y0 = Math.Max(0, (int)MathF.Floor(top * Fine));
        var x1 = Math.Min(_fineWidth - 1, (int)MathF.Ceiling(right * Fine));
        var y1 = Math.Min(_fineHeight - 1, (int)MathF.Ceiling(bottom * Fine));
        for (var y = y0; y <= y1; y++)
        {
            // Tests the middle of the sample, so row 0 is checked at one sixth of a pixel.
            var py = (y + 0.5f) / Fine;
            for (var x = x0; x <= x1; x++)
            {
                if (inside((x + 0.5f) / Fine, py))
                {
                    Put(x, y, color, alpha);
                }
            }
        }
    }

    /// <summary>
    /// Does no range check of its own; callers must pass coordinates inside the grid, as Shape and
    /// Gradient do.
    /// </summary>
    private void Put(int x, int y, Rgb c, float alpha)
    {
        var i = ((y * _fineWidth) + x) * 3;
        if (alpha >= 1f)
        {
            _fine[i] = c.R;
            _fine[i + 1] = c.G;
            _fine[i + 2] = c.B;
            return;
        }

        // Moves the old value towards the new one by alpha: from 0 to 200 at 0.25 gives 50.
        _fine[i] = (byte)(_fine[i] + ((c.R - _fine[i]) * alpha));
        _fine[i + 1] = (byte)(_fine[i + 1] + ((c.G - _fine[i + 1]) * alpha));
        _fine[i + 2] = (byte)(_fine[i + 2] + ((c.B - _fine[i + 2]) * alpha));
    }
}
