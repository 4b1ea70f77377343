using System.Numerics;
using Vexo.Engine.Input;

namespace Vexo.Engine.Tests.Input;

public sealed class InputDevicesTests
{
    // Events pushed before the first frame, written "S+" (Space down), "S-", "E+" (Enter), "M+" (left
    // mouse button), "X" (release everything); then what each frame reads: "+S" pressed this frame, "-S"
    // released this frame, for Space, Enter and the mouse button in that order.
    [Theory]
    [InlineData("S+ S-", "+S | -S | ")] // a tap between two frames: pressed one frame, released the next
    [InlineData("S+ S- S+ S-", "+S | -S | +S | -S | ")] // a double tap is two taps
    [InlineData("S+ S- E+", "+S | -S,+E | ")] // what comes after a held-back release waits with it
    [InlineData("S+ E+ E- S-", "+S,+E | -S,-E | ")] // different keys change in the same frame
    [InlineData("S+ S+ S-", "+S | -S | ")] // a repeated state is no change
    [InlineData("M+ M- M+", "+M | -M | +M | ")]
    [InlineData("S+ M+ X", "+S,+M | -S,-M | ")] // letting go of everything waits for the frame after a press
    [InlineData("S+ X S+", "+S | -S | +S | ")]
    public void A_button_changes_once_a_frame_and_nothing_is_lost_or_reordered(string events, string frames)
    {
        using var f = new InputFixture();
        foreach (var e in events.Split(' '))
        {
            Push(f.Devices, e);
        }

        foreach (var expected in frames.Split('|'))
        {
            f.Frame();
            Assert.Equal(expected.Trim(), Read(f.Devices));
        }
    }

    [Fact]
    public void A_pointer_move_after_a_click_waits_so_the_release_is_seen_where_it_happened()
    {
        using var f = new InputFixture();
        var a = new Vector2(10f, 10f);
        var b = new Vector2(300f, 200f);
        f.Devices.PushPointer(a);
        f.Frame();

        f.Devices.PushPointer(a);
        f.Devices.PushMouseButton(MouseButton.Left, true);
        f.Devices.PushMouseButton(MouseButton.Left, false);
        f.Devices.PushPointer(b);
        f.Frame();
        Assert.True(f.Devices.WasMousePressed(MouseButton.Left));
        Assert.Equal(a, f.Devices.PointerPosition);
        f.Frame();
        Assert.True(f.Devices.WasMouseReleased(MouseButton.Left));
        Assert.Equal(a, f.Devices.PointerPosition);
        f.Frame();
        Assert.Equal(b, f.Devices.PointerPosition);
        Assert.Equal(b - a, f.Devices.PointerDelta);

        // A press is not held back: pressed and moved in one frame is a drag in that frame.
        f.Devices.PushMouseButton(MouseButton.Left, true);
        f.Devices.PushPointer(a);
        f.Frame();
        Assert.True(f.Devices.WasMousePressed(MouseButton.Left));
        Assert.Equal(a - b, f.Devices.PointerDelta);
    }

    [Fact]
    public void A_scripts_pointer_pushed_as_the_frame_starts_comes_after_the_windows_and_is_where_the_click_lands()
    {
        using var f = new InputFixture();
        var window = new Vector2(640f, 360f);
        var button = new Vector2(1000f, 600f);
        var down = true;
        f.Devices.FrameStarting += () =>
        {
            f.Devices.PushPointer(button);
            f.Devices.PushMouseButton(MouseButton.Left, down);
            down = false;
        };

        // The window queues its pointer before the frame, every frame.
        f.Devices.PushPointer(window);
        f.Frame();
        Assert.True(f.Devices.WasMousePressed(MouseButton.Left));
        Assert.Equal(button, f.Devices.PointerPosition);
        f.Devices.PushPointer(window);
        f.Frame();
        Assert.True(f.Devices.WasMouseReleased(MouseButton.Left));
        Assert.Equal(button, f.Devices.PointerPosition);
    }

    private static void Push(InputDevices d, string e)
    {
        if (e == "X")
        {
            d.PushReleaseAll();
            return;
        }

        var down = e[1] == '+';
        switch (e[0])
        {
            case 'S':
                d.PushKey(Key.Space, down);
                break;
            case 'E':
                d.PushKey(Key.Enter, down);
                break;
            case 'M':
                d.PushMouseButton(MouseButton.Left, down);
                break;
        }
    }

    private static string Read(InputDevices d)
    {
        var seen = new List<string>();
        foreach (var (name, pressed, released) in new[]
        {
            ("S", d.WasKeyPressed(Key.Space), d.WasKeyReleased(Key.Space)),
            ("E", d.WasKeyPressed(Key.Enter), d.WasKeyReleased(Key.Enter)),
            ("M", d.WasMousePressed(MouseButton.Left), d.WasMouseReleased(MouseButton.Left)),
        })
        {
            if (pressed)
            {
                seen.Add("+" + name);
            }

            if (released)
            {
                seen.Add("-" + name);
            }
        }

        return string.Join(",", seen);
    }
}
