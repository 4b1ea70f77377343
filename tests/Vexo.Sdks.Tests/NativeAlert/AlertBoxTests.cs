/*
 * Checks native alert boxes from the bridge call down to the key, click or gamepad button that
 * closes them. Show goes through NativeBridge as game code would, the plugin queues the message,
 * and AlertBoxes exposes the one on screen and the number waiting. Input is pushed into the
 * runtime and takes effect only as frames run. Several tests place a game button under the alert
 * to prove that the modal box lets nothing through.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Input;
using Vexo.Engine.Logging;
using Vexo.Engine.Native;
using Vexo.Engine.Runtime;
using Vexo.Engine.UI;
using Vexo.Sdks.NativeAlert;

namespace Vexo.Sdks.Tests.NativeAlert;

public sealed class AlertBoxTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly GameRuntime _runtime;
    private readonly NativeBridge _bridge;

    public AlertBoxTests()
    {
        _runtime = new GameRuntime(new RuntimeOptions { LogSinks = [_log], ScreenSize = new Vector2(1280f, 720f) });
        _bridge = NativeBridge.Of(_runtime);
        // Show builds the plugin by its class name, so the class has to be registered before a
        // test calls it.
        NativeAlertPlugin.Register(_bridge);
    }

    public void Dispose() => _runtime.Dispose();

    private AlertBoxes Alerts => AlertBoxes.Of(_runtime);

    [Fact]
    public void Alerts_through_the_plugin_come_one_at_a_time_in_order_and_ok_brings_up_the_next()
    {
        // Counts clicks on a button stretched over the whole canvas, so a click that passed
        // through the alert anywhere would raise it.
        var game = 0;
        var canvas = new GameObject("Game", _runtime).AddComponent<Canvas>();
        var beneath = new GameObject("Game Button", _runtime);
        beneath.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        beneath.AddComponent<UiRect>().Stretch();
        beneath.AddComponent<UiImage>();
        beneath.AddComponent<UiButton>().OnClick.AddListener(() => game++);

        Show("first message");
        Show("second message");
        Frame();
        // Waiting leaves out the alert on screen: two messages give 1, and 0 once the first is
        // dismissed.
        Assert.Equal(("first message", 1), (Alerts.Current, Alerts.Waiting));
        // The box lives among the persistent objects, and a queued message does not get a box of
        // its own.
        Assert.Single(_runtime.Scenes.Persistent.Objects, o => o.Name == "Alert box");
        Assert.True(UiSystem.For(_runtime).IsModal);

        Click(OkButton());
        // The frames run by the click already bring up the next message, so no further frame is
        // needed here.
        Assert.Equal(("second message", 0), (Alerts.Current, Alerts.Waiting));
        Press(Key.Enter);
        Assert.Null(Alerts.Current);
        Assert.False(UiSystem.For(_runtime).IsModal);
        Assert.Equal(0, game);
        Assert.Equal(["Alert: first message", "Alert: second message"], _log.Lines.Where(l => l.StartsWith("Alert: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Escape_dismisses_and_a_call_with_the_wrong_arguments_shows_nothing()
    {
        var context = _bridge.CurrentActivity.Call("getApplicationContext");
        // A missing message and a first argument that is not a context are both refused. The
        // bridge turns the failure into a null result and an error line instead of throwing into
        // the game.
        Assert.Null(_bridge.Construct(NativeAlertPlugin.ClassName)!.Call("showAlertBox", context, null));
        Assert.Null(_bridge.Construct(NativeAlertPlugin.ClassName)!.Call("showAlertBox", "no context", "hello"));
        Assert.Null(Alerts.Current);
        Assert.Equal(2, _log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.StartsWith("Native bridge: " + NativeAlertPlugin.ClassName + ".showAlertBox failed", StringComparison.Ordinal)));

        Show("a message");
        Frame();
        Press(Key.Escape);
        Assert.Null(Alerts.Current);
    }

    /// <summary>
    /// Each row sets either a key or a gamepad button and leaves the other null; the test branches
    /// on that.
    /// </summary>
    [Theory]
    [InlineData(Key.Space, null)]
    [InlineData(null, GamepadButton.South)]
    [InlineData(null, GamepadButton.East)]
    public void The_ok_button_holds_the_focus_so_space_and_the_gamepad_close_the_alert_and_nothing_beneath_takes_it(Key? key, GamepadButton? pad)
    {
        var canvas = new GameObject("Game", _runtime).AddComponent<Canvas>();
        var beneath = new GameObject("Game Button", _runtime);
        beneath.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        beneath.AddComponent<UiRect>().Stretch();
        beneath.AddComponent<UiImage>();
        var clicks = 0;
        beneath.AddComponent<UiButton>().OnClick.AddListener(() => clicks++);
        Show("a message");
        Frame();
        Frame();
        Assert.Equal("OK", UiSystem.For(_runtime).Focused?.Name);
        // The game button is still active beneath, but the modal alert takes it out of the focus
        // candidates.
        Assert.Equal(["OK"], UiSystem.For(_runtime).FocusCandidates().Select(o => o.Name));
        if (key is { } k)
        {
            Press(k);
        }
        else
        {
            // Press and release need a frame each, as in Press, so that the runtime sees both
            // states.
            _runtime.Input.PushGamepadButton(pad!.Value, true);
            Frame();
            _runtime.Input.PushGamepadButton(pad.Value, false);
            Frame();
        }

        Assert.Null(Alerts.Current);
        // One more frame gives the closing press a chance to leak to the game button. It must
        // regain the focus without being clicked.
        Frame();
        Assert.Equal(0, clicks);
        Assert.Equal("Game Button", UiSystem.For(_runtime).Focused?.Name);
    }

    private void Show(string message)
    {
        var context = _bridge.CurrentActivity.Call("getApplicationContext");
        _bridge.Construct(NativeAlertPlugin.ClassName)!.Call("showAlertBox", context, message);
    }

    /// <summary>
    /// Single throws when there is no active OK button or more than one, so a second open box would
    /// fail the test too.
    /// </summary>
    private UiButton OkButton() =>
        _runtime.Scenes.Persistent.Objects.Single(o => o.Name == "OK" && o.ActiveInHierarchy).GetComponent<UiButton>()!;

    private void Click(UiButton button)
    {
        // The box must be laid out before its rectangle is read; the first frame inside ClickAt
        // would come too late, because the centre is worked out before that call.
        Frame();
        _runtime.ClickAt(button.GetComponent<UiRect>()!.ScreenRect.Center);
    }

    private void Press(Key key) => _runtime.Press(key);

    private void Frame() => _runtime.RunFrame(1 / 60.0);
}
