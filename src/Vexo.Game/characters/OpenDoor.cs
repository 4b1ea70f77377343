using Vexo.Engine.Animation;
using Vexo.Engine.Core;

namespace Vexo.Game.characters;

/// <summary>Opens a door 3.3 seconds of game time after it starts: it switches on the door's animation, whose first state swings it open.</summary>
public sealed class OpenDoor : Component
{
    /// <summary>Seconds of scaled time before the door opens.</summary>
    public const float Delay = 3.3f;

    /// <summary>The door, carrying an animation that starts switched off.</summary>
    public GameObject? door;

    protected override void Start() => Invoke(nameof(OpenDoorFunction), Delay);

    public void OpenDoorFunction()
    {
        if (door.Exists() && door.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = true;
        }
    }
}
