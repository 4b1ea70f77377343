using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Timing;

namespace Vexo.Game.gameplay;

/// <summary>
/// A prop that moves from one point to another once it is shown (a ball kicked, a paper ball thrown), in an
/// arc when <see cref="arc"/> is above 0, and back and forth when <see cref="loop"/> is set; it starts afresh
/// each time it is shown.
/// </summary>
public sealed class PropGlide : Component
{
    public Vector3 from;

    public Vector3 to;

    public float seconds = 2f;

    public float arc;

    public bool loop;

    private float _t;

    /// <summary>Where the prop is at <paramref name="t"/> seconds into its move.</summary>
    public Vector3 At(float t)
    {
        var legs = t / MathF.Max(seconds, 1e-3f);
        var u = loop ? PingPong(legs) : Math.Clamp(legs, 0f, 1f);
        var eased = u * u * (3f - (2f * u));
        return Vector3.Lerp(from, to, eased) + new Vector3(0f, arc * 4f * u * (1f - u), 0f);
    }

    protected override void OnEnable()
    {
        _t = 0f;
        Transform.Position = from;
    }

    protected override void Update()
    {
        _t += Time.DeltaTime;
        Transform.Position = At(_t);
    }

    private static float PingPong(float legs)
    {
        var inLeg = legs % 2f;
        return inLeg <= 1f ? inLeg : 2f - inLeg;
    }
}
