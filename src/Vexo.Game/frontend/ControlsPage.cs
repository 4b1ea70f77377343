using Vexo.Engine.Core;
using Vexo.Engine.Input;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Runtime;
using Vexo.Engine.UI;

namespace Vexo.Game.frontend;

/// <summary>
/// The controls screen: every action with its key and gamepad button. Picking one waits for the new
/// key (or button); a key another action of the same moment holds swaps with it, and the line at the
/// bottom says so. Escape, a click elsewhere or a few seconds without a key give up. Every change is
/// saved at once; the reset puts the defaults back.
/// </summary>
public sealed class ControlsPage : Component
{
    /// <summary>Seconds the page waits for a key before it gives up.</summary>
    public const float WaitSeconds = 6f;

    public const string HelpText = "Pick an action, then press its new key or gamepad button. Esc gives up.";

    private Row? _waiting;
    private bool _waitingForPad;
    private int _waitFrom;
    private float _waited;
    private int _shownVersion = -1;

    /// <summary>The rows in the order of <see cref="ControlAction.All"/>.</summary>
    public List<Row> Rows { get; } = [];

    /// <summary>The line at the bottom: help, the key being waited for, or what a change swapped.</summary>
    public UiText? notice;

    public Color CapColor { get; set; } = Color.White;

    public Color WaitingColor { get; set; } = Color.White;

    /// <summary>The row waiting for a key or button, or null.</summary>
    public ControlAction? Waiting => _waiting?.Action;

    /// <summary>Starts waiting for a new key (or, with <paramref name="pad"/>, a gamepad button) for <paramref name="action"/>.</summary>
    public void Pick(ControlAction action, bool pad)
    {
        if (Rows.Find(r => r.Action == action) is not { } row || (pad && action.FixedPad is not null))
        {
            return;
        }

        VexoSoundManager.instance_?.PlayMusic(SoundName.BTNClickSFX);
        _waiting = row;
        _waitingForPad = pad;
        _waitFrom = GameRuntime.Current.Time.Frame.FrameCount;
        _waited = 0f;
        UiSystem.Current.NavigationSuspended = true;
        Say(pad ? $"Press a gamepad button for {action.Label}. Esc gives up." : $"Press a key for {action.Label}. Esc gives up.");
        Refresh();
    }

    /// <summary>Puts every action back to its default key and button.</summary>
    public void ResetToDefaults()
    {
        StopWaiting();
        PlayerOptions.ResetControls();
        VexoSoundManager.instance_?.PlayMusic(SoundName.BTNClickSFX);
        Say("Every action has its default key and button again.");
        Refresh();
    }

    /// <summary>Shows the bindings as they are now.</summary>
    public void Refresh()
    {
        var bindings = VirtualInput.Bindings;
        _shownVersion = bindings.Version;
        foreach (var row in Rows)
        {
            var waitingKey = ReferenceEquals(row, _waiting) && !_waitingForPad;
            var waitingPad = ReferenceEquals(row, _waiting) && _waitingForPad;
            Show(row.KeyCap, row.KeyText, waitingKey ? "Press a key…" : row.Action.KeyText(bindings), waitingKey);
            Show(row.PadCap, row.PadText, waitingPad ? "Press a button…" : row.Action.PadText(bindings), waitingPad);
        }
    }

    protected override void OnEnable()
    {
        Say(HelpText);
        Refresh();
    }

    protected override void OnDisable() => StopWaiting();

    protected override void Update()
    {
        if (_waiting is null)
        {
            if (VirtualInput.Bindings.Version != _shownVersion)
            {
                Refresh();
            }

            return;
        }

        var runtime = GameRuntime.Current;
        var input = runtime.Input;

        // The press that picked the row is no new key.
        if (runtime.Time.Frame.FrameCount <= _waitFrom)
        {
            return;
        }

        _waited += runtime.Time.Frame.UnscaledDeltaTime;
        if (input.WasKeyPressed(Key.Escape) || input.WasMousePressed(MouseButton.Left) || input.WasMousePressed(MouseButton.Right) || _waited > WaitSeconds)
        {
            StopWaiting();
            Say(HelpText);
            Refresh();
            return;
        }

        var bindings = VirtualInput.Bindings;
        var row = _waiting;
        if (_waitingForPad && input.FirstGamepadButtonPressed() is { } button)
        {
            Report(row, InputLabels.Of(button), bindings.RebindButton(row.Action.Slot, button, Others(row, pads: true)), bindings, pad: true);
        }
        else if (!_waitingForPad && input.FirstKeyPressed() is { } key && key != Key.F11)
        {
            Report(row, InputLabels.Of(key), bindings.RebindKey(row.Action.Slot, key, Others(row, pads: false)), bindings, pad: false);
        }
    }

    // The new key is in: saved at once, and said, with what it swapped with.
    private void Report(Row row, string input, BindingSlot? swapped, InputBindings bindings, bool pad)
    {
        StopWaiting();
        PlayerOptions.SaveControls();
        VexoSoundManager.instance_?.PlayMusic(SoundName.BTNClickSFX);
        if (swapped is { } slot && Rows.Find(r => r.Action.Slot == slot) is { } other)
        {
            var now = pad ? other.Action.PadText(bindings) : other.Action.KeyText(bindings);
            Say($"{input} was {other.Action.Label}'s: the two swapped, so {other.Action.Label} is now {now}.");
        }
        else
        {
            Say($"{row.Action.Label} is now {input}.");
        }

        Refresh();
    }

    // The slots whose keys must differ from this one's: actions used at the same moment (for the gamepad, those with a button to swap).
    private IEnumerable<BindingSlot> Others(Row row, bool pads)
    {
        foreach (var other in Rows)
        {
            if (!ReferenceEquals(other, row) && other.Action.Overlaps(row.Action) && !(pads && other.Action.FixedPad is not null))
            {
                yield return other.Action.Slot;
            }
        }
    }

    private void StopWaiting()
    {
        if (_waiting is null)
        {
            return;
        }

        _waiting = null;
        UiSystem.CurrentOrNull?.NavigationSuspended = false;
    }

    private void Say(string text)
    {
        notice?.Text = text;
    }

    private void Show(UiButton? cap, UiText? text, string value, bool waiting)
    {
        text?.Text = value;
        cap?.GetComponent<UiImage>()?.Color = waiting ? WaitingColor : CapColor;
    }

    /// <summary>One action's line on the page.</summary>
    public sealed class Row(ControlAction action)
    {
        public ControlAction Action { get; } = action;

        public UiButton? KeyCap { get; set; }

        public UiText? KeyText { get; set; }

        /// <summary>The gamepad button's cap; null for an action a stick or trigger drives (its text then shows that).</summary>
        public UiButton? PadCap { get; set; }

        public UiText? PadText { get; set; }
    }
}
