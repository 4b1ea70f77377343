using Vexo.Engine.Input;
using Vexo.Engine.Timing;
using Vexo.Game.gameplay;

namespace Vexo.Game.Tests.gameplay;

/// <summary>Escape and Enter in the real gameplay scene.</summary>
public sealed class GameplayKeysTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    private void Press(Key key)
    {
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
}
