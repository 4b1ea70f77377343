using Vexo.Engine.Core;
using Vexo.Engine.Input;
using Vexo.Engine.Runtime;
using Vexo.Engine.UI;

namespace Vexo.Game.gameplay.hud;

/// <summary>
/// An on-screen button that holds an input down while the pointer presses it (sprint, aim) or presses it
/// once (jump): it feeds the input registry as a key would. Hidden where the running level does not offer it.
/// </summary>
public sealed class HudInputButton : Component
{
    private UiButton? _button;
    private UiSystem? _ui;
    private bool _held;
    private GameObject? _shownFor;

    /// <summary>The input this button presses ("Jump", "Sprint", "Aim").</summary>
    public string input = InputNames.Jump;

    /// <summary>The button's face, shown only where the running level offers the input.</summary>
    public GameObject? face;

    protected override void Awake()
    {
        _button = GetComponent<UiButton>() ?? face?.GetComponent<UiButton>();
        _ui = UiSystem.For(GameRuntime.Current);
    }

    protected override void OnDisable() => Hold(false);

    protected override void Update()
    {
        ShowForLevel();
        Hold(_button is { IsActiveAndEnabled: true } b && _ui?.PressedButton == b);
    }

    private void ShowForLevel()
    {
        var level = VexoGamePlayManager.instance?.Current.Level;
        if (face is null || ReferenceEquals(level, _shownFor))
        {
            return;
        }

        _shownFor = level;
        face.SetActive(level?.GetComponent<LevelControls>() is not { } controls || controls.Allows(input));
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
