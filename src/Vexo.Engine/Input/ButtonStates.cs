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

    internal void BeginFrame(int frame) => _frame = frame;

    internal void Set(int code, bool down)
    {
        if ((uint)code >= (uint)_down.Length || _down[code] == down)
        {
            return;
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
    }

    internal void ReleaseAll()
    {
        for (var i = 0; i < _down.Length; i++)
        {
            Set(i, false);
        }
    }
}
