using Vexo.Engine.Cameras;
using Vexo.Engine.Core;
using Vexo.Engine.Input;

namespace Vexo.Samples.Sandbox;

/// <summary>Hands the view to the player's own camera as soon as the player moves, looks round, jumps, flies or aims.</summary>
public sealed class PlayerView : Component
{
    /// <summary>Priority the player's camera takes: above the showroom's cameras.</summary>
    public const int TakenPriority = 30;

    private static readonly string[] Axes = [InputNames.Horizontal, InputNames.Vertical, InputNames.AnalogX, InputNames.AnalogY, InputNames.Aim];
    private static readonly string[] Buttons = [InputNames.Jump, InputNames.Fly, InputNames.Sprint];

    public VirtualCamera? Camera { get; set; }

    /// <summary>True once the player has taken the view.</summary>
    public bool Taken { get; private set; }

    protected override void Update()
    {
        if (Taken || Camera is null)
        {
            return;
        }

        foreach (var axis in Axes)
        {
            Taken |= VirtualInput.GetAxisRaw(axis) != 0f;
        }

        foreach (var button in Buttons)
        {
            Taken |= VirtualInput.GetButton(button);
        }

        if (Taken)
        {
            Camera.Priority = TakenPriority;
        }
    }
}
