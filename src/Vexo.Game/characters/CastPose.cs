using Vexo.Engine.Animation;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;

namespace Vexo.Game.characters;

/// <summary>Puts a standing character into what it is doing ("Idle" or one of <see cref="ActivityPoses"/>).</summary>
public sealed class CastPose : Component
{
    private const int IdleVariants = 5;
    private const string IdleIndex = "IdleIndex";

    public string Action { get; set; } = "Idle";

    /// <summary>True when <see cref="Action"/> is done sitting down (at a chair, a desk, an instrument): the character keeps facing the way it sits.</summary>
    public bool Seated => ActivityPoses.IsSeated(Action);

    /// <summary>True when <paramref name="character"/> sits at what it does, and so does not turn round to anyone.</summary>
    public static bool IsSeated(GameObject? character) => character?.GetComponent<CastPose>() is { Seated: true };

    protected override void Start()
    {
        if (GetComponent<Animator>() is not { } animator)
        {
            return;
        }

        if (ActivityPoses.TryParameter(Action, out var flag) && animator.HasParameter(flag))
        {
            animator.SetBool(flag, true);
        }
        else if (animator.HasParameter(IdleIndex))
        {
            animator.SetInteger(IdleIndex, Rng.Range(0, IdleVariants));
        }
    }
}
