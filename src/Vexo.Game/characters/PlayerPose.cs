using Vexo.Engine.Animation;
using Vexo.Engine.Core;

namespace Vexo.Game.characters;

/// <summary>
/// The player held in an activity pose (a go at an action spot, a cutscene at the desk just worked at): the
/// pose's bool is on in the shown model's animation and the carried items are put away, as the hands are
/// busy; <see cref="Release"/> turns the bool off and brings the items back.
/// </summary>
public sealed class PlayerPose
{
    private readonly PlayerMovementController? _carrier;

    private PlayerPose(Animator? animator, string pose, PlayerMovementController? carrier)
    {
        Animator = animator;
        Pose = pose;
        _carrier = carrier;
    }

    /// <summary>The animation of the model shown when the pose was taken, or null when none shows.</summary>
    public Animator? Animator { get; }

    /// <summary>The activity bool held on ("Piano", "Write", …).</summary>
    public string Pose { get; }

    /// <summary>Puts <paramref name="player"/> (the player's object) into <paramref name="pose"/> and puts its carried items away.</summary>
    public static PlayerPose Take(GameObject player, string pose)
    {
        var animator = player.GetComponentsInChildren<Animator>().FirstOrDefault(a => a.GameObject.ActiveInHierarchy);
        if (animator is not null && animator.HasParameter(pose))
        {
            animator.SetBool(pose, true);
        }

        // Only a hold that put the items away brings them back, so one taken over another leaves them to it.
        var carrier = player.GetComponent<PlayerMovementController>();
        if (carrier is not { ItemsPutAway: false })
        {
            carrier = null;
        }

        carrier?.ItemsPutAway = true;
        return new PlayerPose(animator, pose, carrier);
    }

    /// <summary>Ends the pose and brings back what the player carried before it.</summary>
    public void Release()
    {
        if (Animator is not null && Animator.HasParameter(Pose))
        {
            Animator.SetBool(Pose, false);
        }

        _carrier?.ItemsPutAway = false;
    }
}
