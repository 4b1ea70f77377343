using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Physics;
using Vexo.Engine.Rendering;
using Vexo.Engine.Timing;

namespace Vexo.Game.characters;

/// <summary>
/// Moves a capsule character along its own forward direction from a move and a turn input while
/// turning it towards a heading built from the main camera; drives the animation float "Speed".
/// </summary>
public sealed class Character_Controller : Component
{
    /// <summary>Share of the way to the target heading turned each physics step.</summary>
    private const float TurnFactor = 0.2f;

    public Animator? animator_;

    public CharacterController? controller_;

    /// <summary>Not read by code.</summary>
    public GameObject? playerBag;

    /// <summary>Not read by code.</summary>
    public Vector3 filter2;

    public float inputMove;

    public float inputRotate;

    /// <summary>Speed factor; the step is divided by 100.</summary>
    public float smoothMove = 1f;

    /// <summary>Not read by code.</summary>
    public float smoothRotate = 1f;

    public bool simM = true;

    public bool M = true;

    public Vector3 vec;

    protected override void Awake()
    {
        animator_ ??= GetComponentInChildren<Animator>();
        controller_ ??= GetComponent<CharacterController>();
        filter2 = Vector3.Zero;
    }

    protected override void FixedUpdate()
    {
        var m = MathF.Abs(inputMove) + MathF.Abs(inputRotate);
        vec = Transform.Forward * m * Time.DeltaTime * (smoothMove / 100f);
        if (controller_ is not null)
        {
            if (simM)
            {
                controller_.SimpleMove(vec);
            }

            if (M)
            {
                controller_.Move(vec);
            }
        }

        animator_?.SetFloat("Speed", Math.Clamp(m, 0f, 1f));
        if (inputMove + inputRotate == 0f)
        {
            simM = false;
            return;
        }

        simM = true;
        var heading = Camera.Main is { } main ? new Vector3(0f, main.Transform.LocalEulerAngles.Y, 0f) : Vector3.Zero;
        var sign = 1f;
        if (inputMove < 0f)
        {
            heading.Y += 180f;
            sign = -1f;
        }

        if (inputRotate != 0f)
        {
            heading.Y += 90f * inputRotate * sign;
        }

        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Angles.Euler(heading), TurnFactor);
    }
}
