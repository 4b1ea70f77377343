using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Input;
using Vexo.Engine.UI;
using Vexo.Game.progress;

namespace Vexo.Game.characters;

/// <summary>
/// Feeds the first-person controller from the on-screen joystick and look area (plus the keyboard,
/// mouse and gamepad axes) and shows or hides the items the player carries.
/// </summary>
public sealed class PlayerMovementController : Component
{
    /// <summary>Reference pixels of look per unit of the "Analog X"/"Analog Y" axes each frame.</summary>
    public const float AnalogLookScale = 1f;

    private FirstPersonController? _controller;

    public UiJoystick? moveJoystick;

    public UiTouchArea? touchField;

    public GameObject? report;

    public GameObject? medicine;

    public GameObject? food;

    /// <summary>The group the carried items hang in, before the player's hands.</summary>
    public GameObject? carried;

    /// <summary>
    /// True while the carried items are put away (a pose has the hands busy or the body lowered, so held
    /// before the player they would hang in the air); each keeps whether it is carried and shows again after.
    /// </summary>
    public bool ItemsPutAway
    {
        get => carried is { ActiveSelf: false };
        set => carried?.SetActive(!value);
    }

    protected override void Awake() => _controller = GetComponent<FirstPersonController>();

    protected override void Update()
    {
        if (_controller is null)
        {
            return;
        }

        var move = (moveJoystick?.Direction ?? Vector2.Zero) + new Vector2(VirtualInput.GetAxis(InputNames.Horizontal), VirtualInput.GetAxis(InputNames.Vertical));
        // A mouse drag over the look area reaches both; the area's own delta wins so it is not counted twice.
        var touch = touchField?.Delta ?? Vector2.Zero;
        var look = touch != Vector2.Zero ? touch : new Vector2(VirtualInput.GetAxis(InputNames.AnalogX), VirtualInput.GetAxis(InputNames.AnalogY)) * AnalogLookScale;
        _controller.MoveInput = move.LengthSquared() > 1f ? Vector2.Normalize(move) : move;
        _controller.LookInput = look;
        _controller.Sprint = VirtualInput.GetButton(InputNames.Sprint);
    }

    /// <summary>Flips the visibility of the carried item named by a pick-up's tag; other tags do nothing.</summary>
    public void PlayerObjectsDisable(string tagName)
    {
        var item = tagName switch
        {
            VexoConstants.kTagReport => report,
            VexoConstants.kTagMedicine => medicine,
            VexoConstants.kTagFood => food,
            _ => null,
        };
        item?.SetActive(!item.ActiveSelf);
    }
}
