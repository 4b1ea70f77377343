using System.Numerics;

namespace Vexo.Engine.Navigation;

/// <summary>A reusable path: its corner points in world space (metres), start first, and its status.</summary>
public sealed class NavPath
{
    private readonly List<Vector3> _corners = [];

    public IReadOnlyList<Vector3> Corners => _corners;

    public NavPathStatus Status { get; internal set; }

    /// <summary>Total length of the polyline through the corners, in metres.</summary>
    public float Length
    {
        get
        {
            var sum = 0f;
            for (var i = 1; i < _corners.Count; i++)
            {
                sum += Vector3.Distance(_corners[i - 1], _corners[i]);
            }

            return sum;
        }
    }

    /// <summary>Empties the path (status invalid) keeping its storage.</summary>
    public void Clear()
    {
        _corners.Clear();
        Status = NavPathStatus.Invalid;
    }

    /// <summary>Replaces the corners with <paramref name="corners"/> (start first) and sets the status.</summary>
    public void Set(IReadOnlyList<Vector3> corners, NavPathStatus status)
    {
        ArgumentNullException.ThrowIfNull(corners);
        _corners.Clear();
        for (var i = 0; i < corners.Count; i++)
        {
            _corners.Add(corners[i]);
        }

        Status = corners.Count == 0 ? NavPathStatus.Invalid : status;
    }

    internal void Add(Vector3 corner) => _corners.Add(corner);

    internal void SetLast(Vector3 corner) => _corners[^1] = corner;
}
