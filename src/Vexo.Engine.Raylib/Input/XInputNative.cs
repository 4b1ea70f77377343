using System.Runtime.InteropServices;

namespace Vexo.Engine.Raylib.Input;

/// <summary>
/// The few Xlib and X input extension (version 2) calls the button reader needs, looked up at run time
/// from the system's libX11 and libXi so a machine without them simply has none.
/// </summary>
internal sealed unsafe class XInputNative
{
    public const int GenericEvent = 35;
    public const int MappingNotify = 34;
    public const int RawButtonPress = 15;
    public const int RawButtonRelease = 16;
    public const int AllMasterDevices = 1;

    private XInputNative()
    {
    }

    public delegate* unmanaged<byte*, nint> OpenDisplay { get; private init; }

    public delegate* unmanaged<nint, int> CloseDisplay { get; private init; }

    public delegate* unmanaged<nint, nuint> DefaultRootWindow { get; private init; }

    public delegate* unmanaged<nint, byte*, int*, int*, int*, int> QueryExtension { get; private init; }

    public delegate* unmanaged<nint, int> Pending { get; private init; }

    public delegate* unmanaged<nint, Event*, int> NextEvent { get; private init; }

    public delegate* unmanaged<nint, EventCookie*, int> GetEventData { get; private init; }

    public delegate* unmanaged<nint, EventCookie*, void> FreeEventData { get; private init; }

    public delegate* unmanaged<nint, byte*, int, int> GetPointerMapping { get; private init; }

    public delegate* unmanaged<nint, int> Flush { get; private init; }

    public delegate* unmanaged<nint, int*, int*, int> QueryVersion { get; private init; }

    public delegate* unmanaged<nint, nuint, EventMask*, int, int> SelectEvents { get; private init; }

    /// <summary>Loads both libraries; null with the reason when one of them or a call is missing.</summary>
    public static XInputNative? TryLoad(out string reason)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            reason = "libX11 is not installed";
            return null;
        }

        if (!NativeLibrary.TryLoad("libXi.so.6", out var xi))
        {
            reason = "libXi (the X input extension library) is not installed";
            return null;
        }

        var missing = new List<string>();
        nint Get(nint library, string name)
        {
            if (NativeLibrary.TryGetExport(library, name, out var address))
            {
                return address;
            }

            missing.Add(name);
            return 0;
        }

        var native = new XInputNative
        {
            OpenDisplay = (delegate* unmanaged<byte*, nint>)Get(x11, "XOpenDisplay"),
            CloseDisplay = (delegate* unmanaged<nint, int>)Get(x11, "XCloseDisplay"),
            DefaultRootWindow = (delegate* unmanaged<nint, nuint>)Get(x11, "XDefaultRootWindow"),
            QueryExtension = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)Get(x11, "XQueryExtension"),
            Pending = (delegate* unmanaged<nint, int>)Get(x11, "XPending"),
            NextEvent = (delegate* unmanaged<nint, Event*, int>)Get(x11, "XNextEvent"),
            GetEventData = (delegate* unmanaged<nint, EventCookie*, int>)Get(x11, "XGetEventData"),
            FreeEventData = (delegate* unmanaged<nint, EventCookie*, void>)Get(x11, "XFreeEventData"),
            GetPointerMapping = (delegate* unmanaged<nint, byte*, int, int>)Get(x11, "XGetPointerMapping"),
            Flush = (delegate* unmanaged<nint, int>)Get(x11, "XFlush"),
            QueryVersion = (delegate* unmanaged<nint, int*, int*, int>)Get(xi, "XIQueryVersion"),
            SelectEvents = (delegate* unmanaged<nint, nuint, EventMask*, int, int>)Get(xi, "XISelectEvents"),
        };
        reason = missing.Count == 0 ? string.Empty : $"the X libraries lack {string.Join(", ", missing)}";
        return missing.Count == 0 ? native : null;
    }

    /// <summary>Xlib's event union: 24 longs, of which only the cookie's leading fields are read.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct Event
    {
        public fixed long Pad[24];
    }

    /// <summary>The fields every extension event starts with.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct EventHead
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
    }

    /// <summary>An extension event as it comes off the queue, with the handle to its data.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct EventCookie
    {
        public EventHead Head;
        public uint Cookie;
        public void* Data;
    }

    /// <summary>Which events to select, for which devices.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    /// <summary>The leading fields of a raw device event, up to the button number.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct RawEvent
    {
        public EventHead Head;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }
}
