using Vexo.Engine.Core;
using Vexo.Engine.Input;
using Vexo.Engine.Runtime;
using Vexo.Engine.UI;

namespace Vexo.Game.gameplay.hud;

/// <summary>
/// An on-screen button that holds an input down while the pointer presses it (sprint, aim) or presses it
/// once (jump): it feeds the input registry as a key would. Hidden where the running level does not offer it,
/// and while the player is at the wheel of a car (jumping, sprinting and aiming are done on foot).
/// </summary>
public sealed class HudInputButton : Component
{
    private UiButton? _button;
    private UiSystem? _ui;
    private bool _held;
    private GameObject? _shownFor;
    private bool _shownDriving;

    /// <summary>The input this button presses ("Jump", "Sprint", "Aim").</summary>
    public string input = InputNames.Jump;

    /// <summary>The button's face, shown only on foot where the running level offers the input.</summary>
    public GameObject? face;

    protected override void Awake()
    {
        _button = GetComponent<UiButton>() ?? face?.GetComponent<UiButton>();
        _ui = UiSystem.For(GameRuntime.Current);
    }

    protected override void OnDisable() => Hold(false);

    protected override void Update()
    {
        ShowForPlayer();
        Hold(_button is { IsActiveAndEnabled: true } b && _ui?.PressedButton == b);
    }

    private void ShowForPlayer()
    {
        var level = VexoGamePlayManager.instance?.Current.Level;
        var driving = SwitchState.AtTheWheel;
        if (face is null || (ReferenceEquals(level, _shownFor) && driving == _shownDriving))
        {
            return;
        }

        _shownFor = level;
        _shownDriving = driving;
        face.SetActive(!driving && (level?.GetComponent<LevelControls>() is not { } controls || controls.Allows(input)));
    }

    private void Hold(bool down)
    {
        if (down == _held)
        {
            return;
        }

        _held = down;
        if (down)
        {
            VirtualInput.Press(input);
        }
        else
        {
            VirtualInput.Release(input);
        }
    }
}
