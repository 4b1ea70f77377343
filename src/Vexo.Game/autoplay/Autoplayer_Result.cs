using Vexo.Engine.UI;
using Vexo.Game.gameplay;

namespace Vexo.Game.autoplay;

/// <summary>When the level starts and how it ends, read from the game's state.</summary>
public sealed partial class Autoplayer
{
    /// <summary>What the fail screen says when nothing in particular went wrong.</summary>
    private const string PlainFailMessage = "Don't give up, you can do it!";

    private double _levelStart;
    private int _levelStartFrame;
    private bool _started;

    /// <summary>The level being played: the one asked for, or the one the gameplay scene started; null until known.</summary>
    public int? Level { get; private set; }

    /// <summary>Ends the run at the frame the level is known to have ended.</summary>
    private void Observe()
    {
        Level ??= Options.Level;
        if (Manager is not { } manager)
        {
            return;
        }

        var playing = manager.Current.Index;
        Level ??= playing;
        if (!_started)
        {
            if (manager.Current.Level is not { ActiveSelf: true })
            {
                return;
            }

            if (playing != Level)
            {
                Fail($"the game started level {playing} instead");
                return;
            }

            _started = true;
            _levelStart = Now;
            _levelStartFrame = _runtime.Time.Frame.FrameCount;
        }

        if (playing > Level || (playing == Level && manager.Result == LevelResult.Completed))
        {
            Decide(true, string.Empty);
        }
        else if (manager.Result == LevelResult.Failed)
        {
            Decide(false, FailReason(manager));
        }
    }

    private void Decide(bool completed, string reason)
    {
        if (Outcome is not null)
        {
            return;
        }

        var seconds = _started ? Now - _levelStart : 0d;
        var frames = _started ? _runtime.Time.Frame.FrameCount - _levelStartFrame : 0;
        Outcome = new AutoplayOutcome(Level ?? -1, completed, reason, seconds, frames);
        Hands.LetGo();
    }

    /// <summary>Why the level failed, in the game's words where its fail screen gives them.</summary>
    private static string FailReason(VexoGamePlayManager manager)
    {
        if (manager._timerCurrentValue <= 0)
        {
            return "the time ran out";
        }

        var message = manager._gpUIManager?._LevelFailScreen?.GetComponentsInChildren<UiText>().FirstOrDefault(t => t.GameObject.Name == "Message")?.Text;
        return message is { Length: > 0 } said && said != PlainFailMessage ? said : "the level failed";
    }
}
