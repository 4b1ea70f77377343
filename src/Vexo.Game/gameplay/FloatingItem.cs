/*
 * Sets an item's height and turn each frame from the clock and the rest position stored in Awake,
 * so no drift builds up.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Timing;

namespace Vexo.Game.gameplay;

/// <summary>Makes a pick-up bob and turn so it catches the eye.</summary>
public sealed class FloatingItem : Component
{
    private Vector3 _rest;

    public float Height { get; set; } = 0.12f;

    public float DegreesPerSecond { get; set; } = 70f;

    protected override void Awake() => _rest = Transform.LocalPosition;

    protected override void Update()
    {
        var t = Time.Now;
        // The sine spans -1 to 1, so a Height of 0.12 swings 0.12 either side of rest.
        Transform.LocalPosition = _rest + new Vector3(0f, MathF.Sin(t * 2.2f) * Height, 0f);
        Transform.LocalRotation = Angles.Euler(0f, t * DegreesPerSecond % 360f, 0f);
    }
}
