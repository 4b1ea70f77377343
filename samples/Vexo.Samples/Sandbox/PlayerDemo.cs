using Vexo.Engine.Core;
using Vexo.Engine.Input;
using Vexo.Engine.Timing;

namespace Vexo.Samples.Sandbox;

/// <summary>
/// Plays the player for a showcase once its object is shown (--show "Demo: Sprint", "Demo: Fly", "Demo: Aim"):
/// it gives the inputs a player would, sprinting round the room, taking off and flying up, or aiming.
/// </summary>
public sealed class PlayerDemo : Component
{
    private float _time;

    /// <summary>"Sprint", "Fly" or "Aim".</summary>
    public string Move { get; set; } = "Sprint";

    protected override void OnDisable()
    {
        VirtualInput.SetAxis(InputNames.Vertical, 0f);
        VirtualInput.SetAxis(InputNames.AnalogX, 0f);
        VirtualInput.SetAxis(InputNames.AnalogY, 0f);
        VirtualInput.Release(InputNames.Sprint);
        VirtualInput.Release(InputNames.Aim);
        VirtualInput.Release(InputNames.Fly);
    }

    protected override void Update()
    {
        _time += Time.DeltaTime;
        switch (Move)
        {
            case "Sprint":
                // Sprint along the front of the room.
                VirtualInput.SetAxis(InputNames.Vertical, 1f);
                VirtualInput.Press(InputNames.Sprint);
                break;
            case "Fly":
                // Take off, fly steeply up out of the room, then glide down over it, looking down on it.
                if (_time < 0.1f)
                {
                    VirtualInput.Press(InputNames.Fly);
                }
                else
                {
                    VirtualInput.Release(InputNames.Fly);
                }

                VirtualInput.SetAxis(InputNames.AnalogY, _time is > 0.3f and < 0.55f ? 0.6f : _time is > 1.2f and < 1.55f ? -0.6f : 0f);
                VirtualInput.SetAxis(InputNames.Vertical, _time > 0.5f ? 1f : 0f);
                break;
            case "Aim":
                // Turn to look into the room, then aim over the shoulder.
                VirtualInput.SetAxis(InputNames.AnalogX, _time < 0.5f ? -0.5f : 0f);
                if (_time > 0.5f)
                {
                    VirtualInput.Press(InputNames.Aim);
                }

                break;
        }
    }
}
