using System.Numerics;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;

namespace Vexo.Game.gameplay.hud;

/// <summary>Shapes the painter has no primitive for, built from lines and circles: triangles, stars, rings and arcs (window pixels).</summary>
public static class HudShapes
{
    /// <summary>A filled triangle, drawn as one-pixel rows.</summary>
    public static void FillTriangle(IPainter2D painter, Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // Sort by Y so the rows run from the top vertex down.
        if (b.Y < a.Y)
        {
            (a, b) = (b, a);
        }

        if (c.Y < a.Y)
        {
            (a, c) = (c, a);
        }

        if (c.Y < b.Y)
        {
            (b, c) = (c, b);
        }

        var height = c.Y - a.Y;
        if (height < 0.5f)
        {
            painter.DrawLine(new Vector2(MathF.Min(a.X, MathF.Min(b.X, c.X)), a.Y), new Vector2(MathF.Max(a.X, MathF.Max(b.X, c.X)), a.Y), 1f, color);
            return;
        }

        for (var y = MathF.Floor(a.Y) + 0.5f; y < c.Y; y += 1f)
        {
            if (y < a.Y)
            {
                continue;
            }

            var xLong = Lerp(a, c, y);
            var xShort = y < b.Y ? Lerp(a, b, y) : Lerp(b, c, y);
            var left = MathF.Min(xLong, xShort);
            var right = MathF.Max(xLong, xShort);
            painter.DrawLine(new Vector2(left, y), new Vector2(right, y), 1.2f, color);
        }
    }

    /// <summary>A five-pointed star of outer radius <paramref name="radius"/>, point up.</summary>
    public static void FillStar(IPainter2D painter, Vector2 center, float radius, Color color)
    {
        var inner = radius * 0.46f;
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            var r = i % 2 == 0 ? radius : inner;
            points[i] = center + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r);
        }

        for (var i = 0; i < 10; i++)
        {
            FillTriangle(painter, center, points[i], points[(i + 1) % 10], color);
        }
    }

    /// <summary>A circle outline.</summary>
    public static void StrokeCircle(IPainter2D painter, Vector2 center, float radius, float thickness, Color color) =>
        painter.StrokeRect(new RectF(center.X - radius, center.Y - radius, 2f * radius, 2f * radius), color, thickness, radius);

    /// <summary>An arc from <paramref name="fromRadians"/> to <paramref name="toRadians"/> (0 points right, growing clockwise on screen).</summary>
    public static void Arc(IPainter2D painter, Vector2 center, float radius, float fromRadians, float toRadians, float thickness, Color color, int segments = 18)
    {
        var previous = Point(center, radius, fromRadians);
        for (var i = 1; i <= segments; i++)
        {
            var next = Point(center, radius, fromRadians + ((toRadians - fromRadians) * i / segments));
            painter.DrawLine(previous, next, thickness, color);
            painter.FillCircle(next, thickness / 2f, color);
            previous = next;
        }
    }

    /// <summary>A line with round ends.</summary>
    public static void RoundLine(IPainter2D painter, Vector2 from, Vector2 to, float thickness, Color color)
    {
        painter.DrawLine(from, to, thickness, color);
        painter.FillCircle(from, thickness / 2f, color);
        painter.FillCircle(to, thickness / 2f, color);
    }

    /// <summary>The point at <paramref name="radians"/> on a circle (screen axes, Y down).</summary>
    public static Vector2 Point(Vector2 center, float radius, float radians) =>
        center + (new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * radius);

    private static float Lerp(Vector2 p, Vector2 q, float y) =>
        MathF.Abs(q.Y - p.Y) < 1e-4f ? p.X : p.X + ((q.X - p.X) * (y - p.Y) / (q.Y - p.Y));
}
