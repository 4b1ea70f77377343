/*
 * Checks the button reader against a live X server by injecting clicks with xdotool and comparing
 * the events read back. The reader is opened first, then the pointer mapping may be changed
 * through direct libX11 calls, then pending events are discarded and the clicks sent. The mapping
 * belongs to the server and not to one connection, so it outlives the helper's short connection
 * and has to be put back afterwards. A second test covers opening without a display and needs
 * neither the server nor xdotool.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Vexo.Engine.Raylib.Input;

namespace Vexo.Engine.Raylib.Tests;

/// <summary>The X server's button events, read on a connection of their own, without a window.</summary>
public sealed partial class X11ButtonReaderTests : IClassFixture<VirtualDisplay>
{
    private readonly VirtualDisplay _display;

    public X11ButtonReaderTests(VirtualDisplay display) => _display = display;

    [SkippableTheory]
    [InlineData(false, "1+ 1- 3+ 3- 2+ 2-")]
    [InlineData(true, "3+ 3- 1+ 1- 2+ 2-")] // left-handed: the device's first button is the right one
    public void Presses_and_releases_come_in_order_numbered_by_the_button_mapping(bool swapped, string expected)
    {
        var skip = _display.InputSkipReason(out var xdotool);
        Skip.If(skip is not null, skip);

        using var reader = X11ButtonReader.TryOpen(out var reason);
        // The reason doubles as the failure message, so a reader that can't open explains itself
        // in the test output.
        Assert.True(reader is not null, reason);
        try
        {
            if (swapped)
            {
                SetPointerMapping([3, 2, 1]);
            }

            // Only what came after the mapping change (the reader rereads it on the server's notice).
            reader.Discard();
            // With the mapping 3, 2, 1 the device's button 1 reports as 3 and button 3 as 1, while
            // 2 is unchanged, which gives the order 3, 1, 2.
            using (var process = Process.Start(xdotool, "click 1 click 3 click 2"))
            {
                Assert.True(process.WaitForExit(30_000), "xdotool did not finish");
            }

            var seen = new List<string>();
            var deadline = DateTime.UtcNow.AddSeconds(5);
            // Three clicks make six events. They may arrive after xdotool has exited, so the loop
            // polls for up to five seconds; a shortfall then shows up in the comparison below.
            while (seen.Count < 6 && DateTime.UtcNow < deadline)
            {
                while (reader.TryRead(out var button, out var down))
                {
                    seen.Add($"{button}{(down ? '+' : '-')}");
                }

                Thread.Sleep(10);
            }

            Assert.Equal(expected, string.Join(' ', seen));
        }
        finally
        {
            // Runs for the unswapped case and after a failure too, since a mapping left swapped
            // would carry over to later tests on the same display.
            SetPointerMapping([1, 2, 3]);
        }
    }

    [Fact]
    public void Without_a_display_there_is_no_reader_and_the_reason_says_why()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        // Null removes the variable from this process's environment; the finally block restores
        // the saved value for tests that need the display.
        Environment.SetEnvironmentVariable("DISPLAY", null);
        try
        {
            Assert.Null(X11ButtonReader.TryOpen(out var reason));
            Assert.False(string.IsNullOrEmpty(reason));
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
        }
    }

    // Sets the first buttons' meaning; the rest keep their own numbers.
    private static unsafe void SetPointerMapping(byte[] first)
    {
        var display = OpenDisplay(null);
        Assert.NotEqual(0, display);
        try
        {
            // Called with no room for entries, this writes nothing and just returns how many
            // buttons the pointer has. The set call requires a map of exactly that length.
            var count = GetPointerMapping(display, null, 0);
            var map = new byte[count];
            for (var i = 0; i < count; i++)
            {
                // With ten buttons and the first three given as 3, 2, 1, the map becomes 3, 2, 1,
                // 4, 5 and so on up to 10.
                map[i] = i < first.Length ? first[i] : (byte)(i + 1);
            }

            fixed (byte* p = map)
            {
                // Zero is Xlib's success result; a nonzero one means the mapping was not changed,
                // for example because an affected button is held down.
                Assert.Equal(0, SetPointerMappingNative(display, p, count));
            }
        }
        finally
        {
            _ = CloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static unsafe partial nint OpenDisplay(byte* name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);

    [LibraryImport("libX11.so.6", EntryPoint = "XGetPointerMapping")]
    private static unsafe partial int GetPointerMapping(nint display, byte* map, int count);

    [LibraryImport("libX11.so.6", EntryPoint = "XSetPointerMapping")]
    private static unsafe partial int SetPointerMappingNative(nint display, byte* map, int count);
}
