using System.Numerics;

namespace Vexo.Engine.Raylib.Rendering;

/// <summary>
/// The volume a perspective camera sees, as six planes facing inwards, in engine space (Y up, +Z forward,
/// +X right). Tests are conservative: a box is only called outside when it lies wholly behind one plane.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Plane _near;
    private readonly Plane _far;
    private readonly Plane _left;
    private readonly Plane _right;
    private readonly Plane _bottom;
    private readonly Plane _top;

    private ViewFrustum(Plane near, Plane far, Plane left, Plane right, Plane bottom, Plane top)
    {
        _near = near;
        _far = far;
        _left = left;
        _right = right;
        _bottom = bottom;
        _top = top;
    }

    /// <summary>
    /// The frustum of a camera at <paramref name="position"/> looking along <paramref name="forward"/> with
    /// <paramref name="up"/> and <paramref name="right"/> (unit, orthogonal), a vertical field of view in
    /// degrees, width over height, and the near and far distances.
    /// </summary>
    public static ViewFrustum FromCamera(
        Vector3 position,
        Vector3 forward,
        Vector3 up,
        Vector3 right,
        float verticalFovDegrees,
        float aspect,
        float near,
        float far)
    {
        var halfY = Math.Clamp(verticalFovDegrees, 1f, 179f) * 0.5f * MathF.PI / 180f;
        var halfX = MathF.Atan(MathF.Tan(halfY) * Math.Max(aspect, 1e-3f));
        var (sinX, cosX) = MathF.SinCos(halfX);
        var (sinY, cosY) = MathF.SinCos(halfY);
        return new ViewFrustum(
            Through(forward, position + (forward * near)),
            Through(-forward, position + (forward * far)),
            Through((right * cosX) + (forward * sinX), position),
            Through((-right * cosX) + (forward * sinX), position),
            Through((up * cosY) + (forward * sinY), position),
            Through((-up * cosY) + (forward * sinY), position));
    }

    /// <summary>False when the box is certainly out of view; true when any part of it may be seen.</summary>
    public bool Intersects(in Bounds box) =>
        Inside(_near, box) && Inside(_far, box) && Inside(_left, box) && Inside(_right, box) && Inside(_bottom, box) && Inside(_top, box);

    private static Plane Through(Vector3 inward, Vector3 point) => new(inward, -Vector3.Dot(inward, point));

    // The box is inside a plane's half space unless even its corner farthest along the normal is behind it.
    private static bool Inside(Plane p, in Bounds box)
    {
        var reach = (MathF.Abs(p.Normal.X) * box.Extents.X) + (MathF.Abs(p.Normal.Y) * box.Extents.Y) + (MathF.Abs(p.Normal.Z) * box.Extents.Z);
        return Vector3.Dot(p.Normal, box.Center) + p.D + reach >= 0f;
    }
}
