using System.Collections;
using Vexo.Engine.Core;
using Vexo.Engine.Routines;
using Vexo.Engine.UI;

namespace Vexo.Game.gameplay;

/// <summary>A short task message activity: shown for two seconds of game time, or until its done button.</summary>
public sealed class ObjectiveSystem : Component
{
    /// <summary>Seconds of scaled time the message stays up.</summary>
    public const float ShowSeconds = 2f;

    public string taskMessage = string.Empty;

    public UiText? messageText;

    protected override void OnEnable()
    {
        if (messageText is not null)
        {
            messageText.Text = taskMessage;
        }

        VexoGamePlayManager.instance?.MainUIOFF();
        StartRoutine(Timed());
    }

    protected override void OnDisable() => VexoGamePlayManager.instance?.MainUION();

    /// <summary>Ends the message at once.</summary>
    public void DoneBtn() => VexoGamePlayManager.instance?.Vexo_NextActivity();

    private IEnumerator Timed()
    {
        yield return new WaitForSeconds(ShowSeconds);
        VexoGamePlayManager.instance?.Vexo_NextActivity();
        GameObject.SetActive(false);
    }
}
