/*
 * Drives the pause, task message and dialog keys through the real scene, pushing keys and clicks
 * into the game's input and then reading manager, screen and dialog state. Each test loads a level
 * with a GameplayDriver on the shared fixture, and a helper turns one key into a full press and
 * release over two frames. The tests depend on frame and time order: a line must have started
 * before its counter is read, and a pause must have taken hold before a frozen time is sampled.
 */
using Vexo.Engine.Input;
using Vexo.Engine.Timeline;
using Vexo.Engine.Timing;
using Vexo.Engine.UI;
using Vexo.Game.gameplay;

namespace Vexo.Game.Tests.gameplay;

/// <summary>Escape and Enter in the real gameplay scene.</summary>
public sealed class GameplayKeysTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    private void Press(Key key)
    {
        // Down and up each get a frame of their own, so the game sees the key held and then
        // released, and a second call counts as a new press.
        _game.Runtime.Input.PushKey(key, true);
        _game.Frames(1);
        _game.Runtime.Input.PushKey(key, false);
        _game.Frames(1);
    }

    [Fact]
    public void Escape_pauses_and_resumes_and_enter_closes_the_task_message()
    {
        var play = new GameplayDriver(_game);
        play.Load(0);
        var ui = play.Manager._gpUIManager!;
        Press(Key.Escape);
        Assert.True(ui._PauseScreen!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Press(Key.Escape);
        Assert.False(ui._PauseScreen.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        Assert.NotNull(play.CurrentLevel.CurrentActivity!.GetComponent<ObjectiveSystem>());
        Press(Key.Enter);
        Assert.Equal(2, play.CurrentLevel.nextTask);
    }

    [Fact]
    public void Escape_and_the_pause_button_pause_a_cutscene_and_a_conversation_which_go_on_where_they_were()
    {
        var play = new GameplayDriver(_game);
        play.Load(0);
        var ui = play.Manager._gpUIManager!;
        var scenePause = ui.GameObject.GetComponentsInChildren<UiButton>(includeInactive: true).Single(b => b.GameObject.Name == "Scene Pause Button");
        Assert.False(scenePause.GameObject.ActiveInHierarchy);

        // The manager is told directly to move on, so the test reaches the cutscene without
        // walking the player there.
        play.Manager.Vexo_NextActivity(); // past the task message
        play.Manager.Vexo_NextActivity(); // past the walk to the gate: the cutscene
        _game.Seconds(1.0);
        var cutscene = play.CurrentLevel.CurrentActivity!.GetComponent<TimelinePlayer>()!;
        Assert.True(scenePause.GameObject.ActiveInHierarchy);
        Press(Key.Escape);
        Assert.True(ui._PauseScreen!.ActiveSelf);
        Assert.False(scenePause.GameObject.ActiveInHierarchy);
        // Sampled while paused: two further seconds must leave it exactly equal, and only after
        // resuming may it grow.
        var at = cutscene.Time;
        _game.Seconds(2.0);
        Assert.Equal(at, cutscene.Time);
        Press(Key.Escape);
        Assert.False(ui._PauseScreen.ActiveSelf);
        _game.Seconds(1.0);
        Assert.True(cutscene.Time > at);

        play.Manager.Vexo_NextActivity(); // the conversation at the gate
        _game.Seconds(1.5);
        var dialog = play.CurrentLevel.CurrentActivity!.GetComponent<DialogSystem>()!;
        Assert.Equal(1, dialog.check);
        _game.Click(scenePause);
        Assert.True(ui._PauseScreen.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Press(Key.Enter); // no reading on behind the pause screen
        _game.Click(ui._PauseScreen.GetComponentsInChildren<UiButton>().Single(b => b.GameObject.Name == "Resume Button"));
        Assert.False(ui._PauseScreen.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Same(dialog.GameObject, play.CurrentLevel.CurrentActivity);
        // Still 1, so neither the Enter pressed during the pause nor the click on Resume read the
        // line on.
        Assert.Equal(1, dialog.check);
    }

    [Fact]
    public void The_next_line_key_completes_a_typing_line_then_reads_on_and_a_rebound_key_takes_over_from_enter()
    {
        var play = new GameplayDriver(_game);
        play.Load(1);
        _game.Seconds(1.5);
        var dialog = play.CurrentLevel.CurrentActivity!.GetComponent<DialogSystem>()!;
        Assert.Equal(1, dialog.check);
        Assert.True(dialog.IsTyping);
        Press(Key.Enter);
        Assert.False(dialog.IsTyping);
        Assert.Equal(1, dialog.check);
        Press(Key.Enter);
        _game.Seconds(1.5);
        Assert.Equal(2, dialog.check);

        _ = VirtualInput.Bindings.RebindKey(new BindingSlot(InputNames.NextLine), Key.N, []);
        Press(Key.Enter);
        Press(Key.Enter);
        _game.Seconds(1.5);
        Assert.Equal(2, dialog.check);
        // Two presses, because a line that is still typing uses up the first one; the counter goes
        // from 2 to 3.
        Press(Key.N);
        Press(Key.N);
        _game.Seconds(1.5);
        Assert.Equal(3, dialog.check);
    }
}
