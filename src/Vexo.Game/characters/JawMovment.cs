using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;

namespace Vexo.Game.characters;

/// <summary>
/// A talking mouth: every frame the object turns a fixed step about its local z axis, opening until the
/// angle reaches <see cref="maxValue"/> and closing until it reaches <see cref="minValue"/>. The step is
/// per frame (the game runs at 60 frames a second); it never carries the angle past a limit it is moving
/// towards, so a large step cannot wrap the angle round and spin the jaw.
/// </summary>
public sealed class JawMovment : Component
{
    /// <summary>The closed limit: degrees about the local z axis (0–360).</summary>
    public float minValue = 4f;

    /// <summary>The open limit: degrees about the local z axis (0–360).</summary>
    public float maxValue = 16f;

    /// <summary>Degrees turned each frame.</summary>
    public float lipsingSpeed = 2f;

    /// <summary>1 while opening, 2 while closing.</summary>
    public int check;

    protected override void Start() => check = 1;

    protected override void Update()
    {
        var z = Transform.LocalEulerAngles.Z;
        float step;
        if (z <= minValue)
        {
            check = 1;
            step = lipsingSpeed;
        }
        else if (z >= maxValue)
        {
            check = 2;
            step = -lipsingSpeed;
        }
        else
        {
            step = check == 1 ? lipsingSpeed : -lipsingSpeed;
        }

        // Never past the limit it moves towards (an angle read a hair beyond a limit still counts as at it).
        if (step > 0f && z < maxValue)
        {
            step = MathF.Min(z + step, maxValue) - z;
        }
        else if (step < 0f && z > minValue)
        {
            step = MathF.Max(z + step, minValue) - z;
        }

        Transform.LocalRotation *= Angles.Euler(0f, 0f, step);
    }

    /// <summary>Closes the mouth at once (the closed limit).</summary>
    public void Close()
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalRotation = Angles.Euler(e.X, e.Y, minValue);
        check = 1;
    }
}
