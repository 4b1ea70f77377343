using static Vexo.Engine.Raylib.Input.XInputNative;

namespace Vexo.Engine.Raylib.Input;

/// <summary>
/// Every mouse button press and release on the X display, in order, read through a connection of its
/// own: the window library only keeps each button's latest state, so a click whose press and release
/// both come between two frames would be lost. It listens to the input extension's raw button events,
/// which the server sends to any client that asks without changing where the normal events go; they
/// carry no window, so the caller decides whether the game window had the click. Buttons come out as
/// the user's button mapping numbers them (1 left, 2 middle, 3 right, 4 and up the wheel).
/// </summary>
internal sealed unsafe class X11ButtonReader : IDisposable
{
    private const int MaxButtons = 256;

    private readonly XInputNative _x;
    private readonly int _opcode;
    private readonly byte[] _mapping = new byte[MaxButtons];
    private nint _display;
    private int _mapped;

    private X11ButtonReader(XInputNative x, nint display, int opcode)
    {
        _x = x;
        _display = display;
        _opcode = opcode;
        ReadMapping();
    }

    /// <summary>Connects to the display named by DISPLAY and asks for its raw button events; null with the reason when that cannot be done.</summary>
    public static X11ButtonReader? TryOpen(out string reason)
    {
        if (!OperatingSystem.IsLinux())
        {
            reason = "the window is not an X11 window here";
            return null;
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            reason = "no X display (DISPLAY is not set)";
            return null;
        }

        var x = XInputNative.TryLoad(out reason);
        if (x is null)
        {
            return null;
        }

        var display = x.OpenDisplay(null);
        if (display == 0)
        {
            reason = "a second connection to the X display was refused";
            return null;
        }

        int opcode, firstEvent, firstError;
        int major = 2, minor = 2;
        fixed (byte* name = "XInputExtension\0"u8)
        {
            if (x.QueryExtension(display, name, &opcode, &firstEvent, &firstError) == 0)
            {
                reason = "the X server has no input extension";
                _ = x.CloseDisplay(display);
                return null;
            }
        }

        if (x.QueryVersion(display, &major, &minor) != 0 || major < 2)
        {
            reason = "the X server's input extension is older than version 2";
            _ = x.CloseDisplay(display);
            return null;
        }

        var bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
        var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
        _ = x.SelectEvents(display, x.DefaultRootWindow(display), &mask, 1);
        _ = x.Flush(display);
        reason = string.Empty;
        return new X11ButtonReader(x, display, opcode);
    }

    /// <summary>The next button change since the last call, or false when none is waiting. Never blocks.</summary>
    public bool TryRead(out int button, out bool down)
    {
        Event e;
        while (_display != 0 && _x.Pending(_display) > 0)
        {
            _ = _x.NextEvent(_display, &e);
            var cookie = (EventCookie*)&e;
            if (cookie->Head.Type == MappingNotify)
            {
                // The user may have swapped the buttons (left-handed use) or switched one off.
                ReadMapping();
                continue;
            }

            if (cookie->Head.Type != GenericEvent || cookie->Head.Extension != _opcode || cookie->Head.EvType is not (RawButtonPress or RawButtonRelease)
                || _x.GetEventData(_display, cookie) == 0)
            {
                continue;
            }

            var physical = ((RawEvent*)cookie->Data)->Detail;
            down = cookie->Head.EvType == RawButtonPress;
            _x.FreeEventData(_display, cookie);

            // Raw events number the buttons as the device does; the mapping says what each one is.
            button = physical >= 1 && physical <= _mapped ? _mapping[physical - 1] : physical;
            if (button != 0)
            {
                return true;
            }
        }

        button = 0;
        down = false;
        return false;
    }

    /// <summary>Drops every change waiting, as when the game window does not have the focus.</summary>
    public void Discard()
    {
        while (TryRead(out _, out _))
        {
        }
    }

    public void Dispose()
    {
        if (_display != 0)
        {
            _ = _x.CloseDisplay(_display);
            _display = 0;
        }
    }

    private void ReadMapping()
    {
        fixed (byte* map = _mapping)
        {
            _mapped = Math.Clamp(_x.GetPointerMapping(_display, map, MaxButtons), 0, MaxButtons);
        }
    }
}
