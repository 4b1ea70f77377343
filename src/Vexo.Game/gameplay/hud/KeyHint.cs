using Vexo.Engine.Core;
using Vexo.Engine.Input;
using Vexo.Engine.UI;
using Vexo.Game.frontend;

namespace Vexo.Game.gameplay.hud;

/// <summary>A hint that names the current keys of some actions ("Esc", "W A S D walk"), written again whenever the controls change.</summary>
public sealed class KeyHint : Component
{
    private int _shownVersion = -1;

    public UiText? Label { get; set; }

    /// <summary>Writes the hint from the bindings table.</summary>
    public Func<InputBindings, string>? Compose { get; set; }

    /// <summary>A hint of the first key of one action slot.</summary>
    public static Func<InputBindings, string> KeyOf(BindingSlot slot) => b => ControlAction.KeyOf(b, slot);

    /// <summary>The walking, looking, sprinting and pausing keys in one line.</summary>
    public static string OnFoot(InputBindings b)
    {
        string Key(string action, bool negative = false) => ControlAction.KeyOf(b, new BindingSlot(action, negative));
        var walk = $"{Key(InputNames.Vertical)} {Key(InputNames.Horizontal, true)} {Key(InputNames.Vertical, true)} {Key(InputNames.Horizontal)}";
        return $"{walk}  walk     {Key(InputNames.AnalogX, true)} {Key(InputNames.AnalogX)}  look     {Key(InputNames.Sprint)}  sprint";
    }

    /// <summary>The driving, steering and handbrake keys in one line.</summary>
    public static string AtTheWheel(InputBindings b)
    {
        string Key(string action, bool negative = false) => ControlAction.KeyOf(b, new BindingSlot(action, negative));
        return $"{Key(InputNames.Vertical)} {Key(InputNames.Vertical, true)}  drive     {Key(InputNames.Horizontal, true)} {Key(InputNames.Horizontal)}  steer     {Key(InputNames.Handbrake)}  handbrake";
    }

    /// <summary>The keys of what the player does now: driving while at the wheel of a car, walking otherwise.</summary>
    public static string Controls(InputBindings b) => SwitchState.AtTheWheel ? AtTheWheel(b) : OnFoot(b);

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate()
    {
        if (VirtualInput.Bindings.Version != _shownVersion || SwitchState.AtTheWheel != _shownDriving)
        {
            Refresh();
        }
    }

    private bool _shownDriving;

    private void Refresh()
    {
        var bindings = VirtualInput.Bindings;
        _shownVersion = bindings.Version;
        _shownDriving = SwitchState.AtTheWheel;
        if (Label is not null && Compose is not null)
        {
            Label.Text = Compose(bindings);
        }
    }
}
