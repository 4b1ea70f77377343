namespace Vexo.Engine.Input;

/// <summary>Held, pressed-this-frame and released-this-frame state for a fixed set of buttons.</summary>
public sealed class ButtonStates
{
    private readonly bool[] _down;
    private readonly int[] _pressedFrame;
    private readonly int[] _releasedFrame;
    private int _frame;

    public ButtonStates(int count)
    {
        _down = new bool[count];
        _pressedFrame = new int[count];
        _releasedFrame = new int[count];
        Array.Fill(_pressedFrame, -1);
        Array.Fill(_releasedFrame, -1);
    }

    public bool IsDown(int code) => (uint)code < (uint)_down.Length && _down[code];

    public bool WasPressed(int code) => (uint)code < (uint)_down.Length && _pressedFrame[code] == _frame;

    public bool WasReleased(int code) => (uint)code < (uint)_down.Length && _releasedFrame[code] == _frame;

    public bool AnyDown => Array.IndexOf(_down, true) >= 0;

    /// <summary>True when some button went down in the current frame.</summary>
    internal bool AnyPressedThisFrame => Array.IndexOf(_pressedFrame, _frame) >= 0;

    internal void BeginFrame(int frame) => _frame = frame;

    /// <summary>True when setting <paramref name="code"/> to <paramref name="down"/> would be its second change in the current frame.</summary>
    internal bool WouldChangeTwice(int code, bool down) =>
        (uint)code < (uint)_down.Length && _down[code] != down && (_pressedFrame[code] == _frame || _releasedFrame[code] == _frame);

    /// <summary>Sets a button's state; true when that changed it.</summary>
    internal bool Set(int code, bool down)
    {
        if ((uint)code >= (uint)_down.Length || _down[code] == down)
        {
            return false;
        }

        _down[code] = down;
        if (down)
        {
            _pressedFrame[code] = _frame;
        }
        else
        {
            _releasedFrame[code] = _frame;
        }

        return true;
    }

    internal void ReleaseAll()
    {
        for (var i = 0; i < _down.Length; i++)
        {
            _ = Set(i, false);
        }
    }
}
