/*
 * Stores a rectangle as its top-left corner and size, and works out the other edges and the centre
 * on each access.
 */
using System.Numerics;

namespace Vexo.Engine.Mathematics;

/// <summary>An axis-aligned rectangle in pixels, origin at the top-left, Y down.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    /// <summary>
    /// Right and bottom edges are excluded, so rectangles that share an edge don't both contain a
    /// point on it.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;

    public RectF Inflate(float d) => new(X - d, Y - d, Width + (2 * d), Height + (2 * d));

    public RectF Offset(float dx, float dy) => new(X + dx, Y + dy, Width, Height);
}
