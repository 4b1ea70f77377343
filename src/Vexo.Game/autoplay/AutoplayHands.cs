using System.Numerics;
using Vexo.Engine.Input;
using Vexo.Engine.Runtime;
using Vexo.Engine.UI;

namespace Vexo.Game.autoplay;

/// <summary>
/// The only way the autoplayer acts on the game: the inputs a player has. The movement and look axes and
/// sprint through the on-screen controls' channel, keys by the bindings table (the key bound to an action
/// now), and left clicks of the pointer over a button's middle. Taps and clicks go down in one frame and up
/// in the next; until then, and for a moment after, the hands are busy.
/// </summary>
public sealed class AutoplayHands
{
    private readonly GameRuntime _runtime;
    private Key _heldKey;
    private Vector2? _heldClick;
    private double _busyUntil;
    private bool _steering;

    public AutoplayHands(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Seconds of game time after a press before the next one (the pace's).</summary>
    public double AfterPress { get; set; } = AutoplayPace.Brisk.AfterPress;

    /// <summary>True while a press is under way or has just been made.</summary>
    public bool Busy => _heldKey != Key.None || _heldClick is not null || Now < _busyUntil;

    private double Now => _runtime.Time.Frame.UnscaledTime;

    /// <summary>Holds the look axis at <paramref name="turn"/> (−1..1, right is positive), forward at <paramref name="forward"/> (0..1) and sprint, until changed.</summary>
    public void Steer(float turn, float forward, bool sprint)
    {
        _steering = true;
        VirtualInput.SetAxis(InputNames.AnalogX, turn);
        VirtualInput.SetAxis(InputNames.Vertical, forward);
        if (sprint)
        {
            VirtualInput.Press(InputNames.Sprint);
        }
        else
        {
            VirtualInput.Release(InputNames.Sprint);
        }
    }

    /// <summary>Holds the stick at <paramref name="throttle"/> (−1 brake and reverse … 1 full throttle) and <paramref name="steer"/> (−1 left … 1 right), as a driver does, until changed.</summary>
    public void Drive(float throttle, float steer)
    {
        _steering = true;
        VirtualInput.SetAxis(InputNames.Vertical, throttle);
        VirtualInput.SetAxis(InputNames.Horizontal, steer);
    }

    /// <summary>Lets go of the stick, the look axis and sprint.</summary>
    public void LetGo()
    {
        if (!_steering)
        {
            return;
        }

        _steering = false;
        VirtualInput.SetAxis(InputNames.AnalogX, 0f);
        VirtualInput.SetAxis(InputNames.Vertical, 0f);
        VirtualInput.SetAxis(InputNames.Horizontal, 0f);
        VirtualInput.Release(InputNames.Sprint);
    }

    /// <summary>Presses the first key bound to <paramref name="action"/> (released next frame); false when the hands are busy or no key is bound.</summary>
    public bool Tap(string action)
    {
        var key = VirtualInput.Bindings.Find(action)?.Keys.FirstOrDefault() ?? Key.None;
        if (Busy || key == Key.None)
        {
            return false;
        }

        _runtime.Input.PushKey(key, true);
        _heldKey = key;
        return true;
    }

    /// <summary>
    /// Presses the pointer over the middle of <paramref name="button"/> (released there next frame); false when
    /// the hands are busy or the button is not what the pointer would hit there (covered, locked, still coming in).
    /// </summary>
    public bool Click(UiButton? button)
    {
        if (Busy || button is not { IsInteractable: true } || button.GetComponent<UiRect>() is not { } rect)
        {
            return false;
        }

        var ui = UiSystem.For(_runtime);
        var at = rect.ScreenRect.Center;
        if (!ReferenceEquals(ui.ButtonAt(at), button))
        {
            return false;
        }

        _runtime.Input.PushPointer(at);
        _runtime.Input.PushMouseButton(MouseButton.Left, true);
        _heldClick = at;
        return true;
    }

    /// <summary>Called at each frame start: what was pressed in the last frame comes up.</summary>
    internal void BeginFrame()
    {
        if (_heldKey != Key.None)
        {
            _runtime.Input.PushKey(_heldKey, false);
            _heldKey = Key.None;
            _busyUntil = Now + AfterPress;
        }

        if (_heldClick is { } at)
        {
            _runtime.Input.PushPointer(at);
            _runtime.Input.PushMouseButton(MouseButton.Left, false);
            _heldClick = null;
            _busyUntil = Now + AfterPress;
        }
    }

    /// <summary>Lets go of everything at once (the run is over).</summary>
    internal void Release()
    {
        BeginFrame();
        _steering = true;
        LetGo();
    }
}
