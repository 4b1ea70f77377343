using System.Numerics;
using Vexo.Engine.Mathematics;

namespace Vexo.Engine.Rendering;

/// <summary>One piece of a <see cref="ParticleBurst"/>: where it is (world space, metres), how it turns and moves, its size and colour.</summary>
public struct BurstParticle
{
    public Vector3 Position { get; set; }
    public Vector3 Velocity { get; set; }
    public Quaternion Rotation { get; set; }
    public Vector3 SpinAxis { get; set; }

    /// <summary>Radians per second about <see cref="SpinAxis"/>.</summary>
    public float SpinSpeed { get; set; }

    /// <summary>Seconds since the piece was thrown, and how long it lives.</summary>
    public float Age { get; set; }

    public float Life { get; set; }

    /// <summary>Edge of the piece now, in metres.</summary>
    public float Size { get; set; }

    public Color Color { get; set; }
}
