using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Game.characters;

namespace Vexo.Game.gameplay;

/// <summary>
/// Stages a dialog: the player and the first other speaker turn to face each other (one seated at a desk or an
/// instrument keeps facing it and only the player turns), and every speaker whose animation has a talking pose
/// takes it until the dialog ends (the player the phone pose, on a call).
/// </summary>
public sealed class DialogStaging : Component
{
    /// <summary>The dialog's characters; entry 0 is the player slot.</summary>
    public GameObject[] Speakers { get; set; } = [];

    /// <summary>The object that carries the player (turned as a whole).</summary>
    public Transform? Player { get; set; }

    /// <summary>The bool that switches a walking character's animation into its talking pose.</summary>
    public const string TalkFlag = "Talk";

    /// <summary>The player talks on the phone (the other voices come down the line): the player slot takes the phone pose instead.</summary>
    public bool OnThePhone { get; set; }

    protected override void OnEnable()
    {
        SetTalking(true);
        if (Player is null || Speakers.Length < 2 || Speakers[1] is not { } other)
        {
            return;
        }

        Face(Player, other.Transform.Position);
        if (!CastPose.IsSeated(other))
        {
            Face(other.Transform, Player.Position);
        }
    }

    protected override void OnDisable() => SetTalking(false);

    private void SetTalking(bool on)
    {
        for (var i = 0; i < Speakers.Length; i++)
        {
            var flag = i == 0 && OnThePhone ? CarSeating.PhoneFlag : TalkFlag;
            foreach (var animator in Speakers[i].GetComponentsInChildren<Animator>())
            {
                if (animator.HasParameter(flag))
                {
                    animator.SetBool(flag, on);
                }
            }
        }
    }

    private static void Face(Transform who, Vector3 target)
    {
        var flat = target - who.Position;
        flat.Y = 0f;
        if (flat.LengthSquared() < 1e-4f)
        {
            return;
        }

        who.Rotation = Angles.LookRotation(Vector3.Normalize(flat));
    }
}
