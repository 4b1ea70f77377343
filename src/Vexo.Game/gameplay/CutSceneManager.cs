using System.Collections;
using System.Globalization;
using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Engine.Routines;
using Vexo.Engine.Timeline;
using Vexo.Game.characters;

namespace Vexo.Game.gameplay;

/// <summary>
/// A cutscene activity: its timeline plays when the object is enabled; after the timeline's length the mission
/// moves on. The player may hold a pose meanwhile (still seated at the desk the last step was done at).
/// </summary>
public sealed class CutSceneManager : Component
{
    private PlayerPose? _posed;

    public VexoGamePlayManager? gamePlayManager;

    public TimelineAsset? timeline;

    /// <summary>The activity pose the player holds through the cutscene where it stands, or null.</summary>
    public string? playerPose;

    protected override void OnEnable()
    {
        gamePlayManager = VexoGamePlayManager.instance;
        if (playerPose is { Length: > 0 } pose && gamePlayManager?._TPPlayer is { } player)
        {
            _posed = PlayerPose.Take(player, pose);
        }

        StartRoutine(WaitForTimeline());
    }

    protected override void OnDisable()
    {
        _posed?.Release();
        _posed = null;
    }

    private IEnumerator WaitForTimeline()
    {
        var duration = timeline?.Duration ?? 0d;
        Log.Debug("Reached");
        Log.Debug(duration.ToString(CultureInfo.InvariantCulture));
        yield return new WaitForSeconds((float)duration);
        gamePlayManager?.Vexo_NextActivity();
    }
}
