using Vexo.Engine.Core;
using Vexo.Game.gameplay;

namespace Vexo.Game.gameplay.hud;

/// <summary>
/// Shows its pause button while a conversation or a cutscene hides the HUD (and with it the HUD's own
/// pause button), so the game can be paused then too.
/// </summary>
public sealed class ScenePauseButton : Component
{
    public GameObject? Button { get; set; }

    protected override void LateUpdate()
    {
        var manager = VexoGamePlayManager.instance;
        var show = manager is { Result: LevelResult.Playing, CurrentLevel.InStillActivity: true }
            && manager._gpUIManager is { } ui
            && ui._mainUI is not { ActiveSelf: true }
            && ui._PauseScreen is not { ActiveSelf: true };
        if (Button is not null && Button.ActiveSelf != show)
        {
            Button.SetActive(show);
        }
    }
}
