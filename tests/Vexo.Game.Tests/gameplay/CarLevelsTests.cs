/*
 * Plays levels 23 and 29 through GameplayDriver and checks the car part of them: arriving,
 * steering from three input devices, the HUD at the wheel, and getting out and in. Most tests
 * advance the level step by step until the current activity carries the component they need, such
 * as CarGetOutPoint, and then examine the state around that step. SwitchState.instance.Car tells
 * whether the player is driving: it holds the car at the wheel and is null on foot. Chapter 1 is
 * set before each level is loaded.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Input;
using Vexo.Engine.UI;
using Vexo.Game.characters;
using Vexo.Game.gameplay;
using Vexo.Game.progress;

namespace Vexo.Game.Tests.gameplay;

/// <summary>The levels that end by car, played as a player would: walking to the car, getting in, driving, getting out and in again.</summary>
public sealed class CarLevelsTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly GameplayDriver _play;

    public CarLevelsTests() => _play = new GameplayDriver(_game);

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(23)]
    [InlineData(29)]
    public void A_level_that_ends_by_car_is_driven_to_its_complete_screen(int level)
    {
        VexoConstants.SetChapter(1);
        _play.Load(level);
        _play.PlayCurrentLevel();

        var manager = _play.Manager;
        // On failure the message carries the last 15 log lines, since a bare result would not tell
        // where the playthrough stopped.
        Assert.True(LevelResult.Completed == manager.Result, $"result {manager.Result}; log:\n{string.Join("\n", _game.Log.Lines.TakeLast(15))}");
        Assert.True(manager._gpUIManager!._LevelCompltScreen!.ActiveSelf);
        var car = manager._currentLevelScript!._vehicle!.Transform.Position;
        var destination = _play.CurrentLevel.activities[^1].Transform.Position;
        // Distance is taken over the ground from X and Z alone, so a height difference between car
        // and marker does not count.
        Assert.True(Vector2.Distance(new(car.X, car.Z), new(destination.X, destination.Z)) < 8f, $"The car stands at {car}, far from its destination at {destination}.");
    }

    /// <summary>
    /// Public because the public theory method takes it as a parameter, and C# rejects a parameter
    /// type less accessible than its method.
    /// </summary>
    public enum Device
    {
        Keyboard,
        Gamepad,
        ScreenStick,
    }

    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Gamepad)]
    [InlineData(Device.ScreenStick)]
    public void At_the_wheel_the_car_drives_forward_from_the_keyboard_the_gamepad_and_the_on_screen_stick(Device device)
    {
        VexoConstants.SetChapter(1);
        _play.Load(29);
        // Plays steps until the player is at the wheel and the arrival point is the current
        // activity, which leaves the drive itself to the device under test. The cap of 10 keeps a
        // level that never gets there from looping forever.
        for (var step = 0; step < 10 && !(SwitchState.instance?.Car is not null && _play.CurrentLevel.CurrentActivity?.GetComponent<CarArrivalGlow>() is not null); step++)
        {
            _play.PlayCurrentLevelStep();
        }

        var car = SwitchState.instance!.Car!;
        var start = car.Transform.Position;
        var heading = car.Heading;
        var input = _game.Runtime.Input;
        var stick = GameObject.Find("Drive Stick")!.GetComponent<UiRect>()!.ScreenRect.Center;
        switch (device)
        {
            case Device.Keyboard:
                input.PushKey(Key.W, true);
                break;
            case Device.Gamepad:
                // Pushing the stick forward is negative on this axis, so -0.9 must come out as a
                // positive throttle.
                input.PushGamepadAxis(GamepadAxis.LeftY, -0.9f);
                break;
            default:
                input.PushPointer(stick);
                input.PushMouseButton(MouseButton.Left, true);
                // The press gets a frame of its own at the stick's centre before the pointer moves
                // 90 up, so that the move arrives as a drag from the centre.
                _game.Frames(1);
                input.PushPointer(stick + new Vector2(0f, -90f));
                break;
        }

        _game.Seconds(1.5);
        // Projects the movement onto the heading read before the drive: sideways motion adds
        // nothing and reversing gives a negative number.
        var forward = Vector3.Dot(car.Transform.Position - start, heading);
        Assert.True(forward > 2f, $"{device}: the car moved {forward} m forward in 1.5 s.");
        Assert.True(car.Throttle > 0.5f, $"{device}: the throttle reads {car.Throttle}.");
    }

    [Fact]
    public void At_the_wheel_the_jump_and_sprint_buttons_are_hidden_and_getting_out_brings_them_back()
    {
        VexoConstants.SetChapter(1);
        _play.Load(23);
        // Stops while the get-out step is still to be played, so the player is at the wheel for
        // the first set of checks.
        for (var step = 0; step < 12 && _play.CurrentLevel.CurrentActivity?.GetComponent<CarGetOutPoint>() is null; step++)
        {
            _play.PlayCurrentLevelStep();
        }

        _game.Frames(2);
        Assert.NotNull(SwitchState.instance!.Car);
        Assert.True(Shown("Drive Stick"), "The HUD is not up while driving.");
        Assert.False(Shown("Jump Button"), "The jump button shows at the wheel.");
        Assert.False(Shown("Sprint Button"), "The sprint button shows at the wheel.");

        // Plays the get-out step itself; the two frames after it give the HUD time to change.
        _play.PlayCurrentLevelStep();
        _game.Frames(2);
        Assert.Null(SwitchState.instance.Car);
        Assert.False(Shown("Drive Stick"));
        Assert.True(Shown("Jump Button"), "The jump button stays hidden after getting out.");
        Assert.True(Shown("Sprint Button"), "The sprint button stays hidden after getting out.");
    }

    [Fact]
    public void Getting_out_stands_the_player_by_the_drivers_door_and_the_way_back_in_is_at_the_car_where_it_was_left()
    {
        VexoConstants.SetChapter(1);
        _play.Load(23);
        // Taken from the level before anyone gets in, so the later Same checks show that the
        // player enters, and returns to, this very car.
        var car = _play.Manager._currentLevelScript!._vehicle!.GetComponent<CarController>()!;
        for (var step = 0; step < 12 && _play.CurrentLevel.CurrentActivity?.GetComponent<CarGetOutPoint>() is null; step++)
        {
            _play.PlayCurrentLevelStep();
        }

        Assert.Same(car, SwitchState.instance!.Car);
        Assert.False(_play.Player.ActiveSelf);

        _play.PlayCurrentLevelStep();
        Assert.Null(SwitchState.instance.Car);
        Assert.False(car.Enabled);
        Assert.True(_play.Player.ActiveSelf);
        // The driver's door is on the car's left, hence minus Right. It is worked out where the
        // car was parked and used again below for the way back in.
        var door = car.Transform.Position - (car.Transform.Right * SwitchState.GetOutDistance);
        Assert.True(Vector3.Distance(door with { Y = 0f }, _play.Player.Transform.Position with { Y = 0f }) < 0.3f, $"The player stands at {_play.Player.Transform.Position}, not at the door {door}.");

        // The walk to Ryan and the talk; then the door point stands at the car in the lay-by, not in its bay.
        for (var step = 0; step < 4 && _play.CurrentLevel.CurrentActivity?.GetComponent<CarDoorPoint>() is null; step++)
        {
            _play.PlayCurrentLevelStep();
        }

        var point = _play.CurrentLevel.CurrentActivity!.Transform.Position;
        Assert.True(Vector3.Distance(point with { Y = 0f }, door with { Y = 0f }) < 0.3f, $"The way back in is at {point}; the car's door is at {door}.");
        _play.PlayCurrentLevelStep();
        Assert.Same(car, SwitchState.instance.Car);
        Assert.True(car.Enabled);
        Assert.False(_play.Player.ActiveSelf);
    }

    /// <summary>
    /// An object that is not found counts as hidden, just like one that is inactive itself or under
    /// an inactive parent.
    /// </summary>
    private static bool Shown(string name) => GameObject.Find(name) is { ActiveInHierarchy: true };
}
