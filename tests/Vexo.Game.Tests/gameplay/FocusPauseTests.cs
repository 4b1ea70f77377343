using Vexo.Engine.Input;
using Vexo.Engine.Timing;
using Vexo.Game.gameplay;

namespace Vexo.Game.Tests.gameplay;

/// <summary>The window losing the focus in the middle of a level.</summary>
public sealed class FocusPauseTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose()
    {
        Time.TimeScale = 1f;
        _game.Dispose();
    }

    [Theory]
    [InlineData(false)] // walking about, the HUD up
    [InlineData(true)] // in the level's first conversation
    public void Losing_the_focus_opens_the_pause_screen_without_an_interstitial_and_the_timer_stops(bool inConversation)
    {
        var play = new GameplayDriver(_game);
        play.Load(inConversation ? 1 : 0);
        _game.Frames(2);
        if (!inConversation)
        {
            // Past the task message to the walk: the clock runs.
            play.Manager.Vexo_NextActivity();
            var start = play.Manager._timerCurrentValue;
            _game.Seconds(2.5);
            Assert.True(play.Manager._timerCurrentValue < start);
        }

        _game.Seconds(1.0);
        var ui = play.Manager._gpUIManager!;
        Assert.False(ui._PauseScreen!.ActiveSelf);
        _game.Runtime.Input.PushFocus(false);
        _game.Frames(1);
        Assert.True(ui._PauseScreen.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        var timer = play.Manager._timerCurrentValue;
        _game.Seconds(5.0);
        Assert.Equal(timer, play.Manager._timerCurrentValue);

        // The focus back: the game stays paused for the player to resume, and the clock goes on from there.
        _game.Runtime.Input.PushFocus(true);
        _game.Seconds(1.0);
        Assert.True(ui._PauseScreen.ActiveSelf);
        _game.Runtime.Input.PushKey(Key.Escape, true);
        _game.Frames(2);
        Assert.False(ui._PauseScreen.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(timer, play.Manager._timerCurrentValue);
    }

    [Fact]
    public void A_level_already_on_its_result_screen_is_left_as_it_is()
    {
        var play = new GameplayDriver(_game);
        play.Load(0);
        _game.Frames(2);
        play.Manager.TimeOverGameOver();
        _game.Frames(2);
        _game.Runtime.Input.PushFocus(false);
        _game.Frames(2);
        Assert.False(play.Manager._gpUIManager!._PauseScreen!.ActiveSelf);
        Assert.True(play.Manager._gpUIManager._LevelFailScreen!.ActiveSelf);
    }
}
