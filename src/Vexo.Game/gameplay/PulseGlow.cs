/*
 * Rescales a ring each frame from the scale stored in Awake, so pulses never compound.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Timing;

namespace Vexo.Game.gameplay;

/// <summary>Breathes a destination ring's size in and out.</summary>
public sealed class PulseGlow : Component
{
    private Vector3 _rest;

    protected override void Awake() => _rest = Transform.LocalScale;

    protected override void Update()
    {
        // Runs from 0.92 to 1.08, applied to X and Z only.
        var k = 1f + (0.08f * MathF.Sin(Time.Now * 3f));
        Transform.LocalScale = new Vector3(_rest.X * k, _rest.Y, _rest.Z * k);
    }
}
