using System.Numerics;

namespace Vexo.Game.gameplay.wayfinding;

/// <summary>
/// What a guide along a way of corners keeps: the corners (the target last), the one headed for now and
/// the distance left; a guide of its own kind decides how the way is found and when a corner is passed.
/// </summary>
public abstract class CornerGuide
{
    private protected readonly List<Vector3> Corners = [];
    private protected Vector3 Target;
    private protected Vector3 Start;
    private protected bool Planned;

    /// <summary>The way's corners, the target last.</summary>
    public IReadOnlyList<Vector3> Way => Corners;

    /// <summary>The index in <see cref="Way"/> of the corner headed for now.</summary>
    public int NextIndex { get; private protected set; }

    /// <summary>The corner headed for now (the target once no corner is left before it).</summary>
    public Vector3 Next => Corners.Count > 0 ? Corners[NextIndex] : Target;

    /// <summary>Metres left from the walker or car along the way to the target.</summary>
    public float Remaining { get; private protected set; }

    /// <summary>Forgets the way; the next follow finds it again.</summary>
    public void Reset()
    {
        Planned = false;
        Corners.Clear();
        NextIndex = 0;
    }

    /// <summary>Starts a new way from <paramref name="from"/> to <paramref name="target"/>; the caller fills <see cref="Corners"/>.</summary>
    private protected void Replan(Vector3 from, Vector3 target)
    {
        Target = target;
        Start = from;
        Corners.Clear();
        NextIndex = 0;
        Planned = true;
    }

    /// <summary>Sets <see cref="Remaining"/> from <paramref name="at"/>, on the ground plan when <paramref name="flat"/>.</summary>
    private protected void MeasureRemaining(Vector3 at, bool flat)
    {
        var left = Distance(at, Corners.Count > 0 ? Corners[NextIndex] : Target, flat);
        for (var i = NextIndex + 1; i < Corners.Count; i++)
        {
            left += Distance(Corners[i - 1], Corners[i], flat);
        }

        Remaining = left;
    }

    private static float Distance(Vector3 a, Vector3 b, bool flat) =>
        flat ? new Vector2(a.X - b.X, a.Z - b.Z).Length() : Vector3.Distance(a, b);

    /// <summary>
    /// The point of the stretch now followed (from the corner before, or the start, to <see cref="Next"/>)
    /// nearest to <paramref name="p"/> on the ground plan, at the stretch's own height there.
    /// </summary>
    private protected Vector3 NearestOnStretch(Vector3 p)
    {
        var a = NextIndex > 0 ? Corners[NextIndex - 1] : Start;
        var ab = Corners[NextIndex] - a;
        var lengthSquared = (ab.X * ab.X) + (ab.Z * ab.Z);
        var t = lengthSquared > 1e-8f ? Math.Clamp((((p.X - a.X) * ab.X) + ((p.Z - a.Z) * ab.Z)) / lengthSquared, 0f, 1f) : 0f;
        return a + (ab * t);
    }
}
