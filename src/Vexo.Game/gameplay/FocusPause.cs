using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Engine.Runtime;

namespace Vexo.Game.gameplay;

/// <summary>
/// Pauses a running level when the window loses the focus or is minimised, as the pause button does but
/// without an interstitial; the player resumes from the pause screen. A level that could not be paused
/// at that moment (a result screen, a loading screen) is left alone.
/// </summary>
public sealed class FocusPause : Component
{
    /// <summary>What the log says when the level pauses for the lost focus.</summary>
    public const string LostFocusLine = "The window lost the focus: the level pauses until the player resumes.";

    private bool _pausedForThisLoss;

    protected override void Update()
    {
        var input = GameRuntime.Current.Input;
        if (input.HasFocus)
        {
            _pausedForThisLoss = false;
            return;
        }

        // Once per loss: a player who resumes without the focus (a click-through window manager) is not paused again.
        if (!_pausedForThisLoss && GameplayKeys.CanPause() && VexoGamePlayManager.instance?._gpUIManager is { } ui)
        {
            _pausedForThisLoss = true;
            Log.Info(LostFocusLine);
            ui.PauseForLostFocus();
        }
    }
}
