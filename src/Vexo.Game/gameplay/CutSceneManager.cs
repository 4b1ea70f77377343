using System.Collections;
using System.Globalization;
using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Engine.Routines;
using Vexo.Engine.Timeline;

namespace Vexo.Game.gameplay;

/// <summary>A cutscene activity: its timeline plays when the object is enabled; after the timeline's length the mission moves on.</summary>
public sealed class CutSceneManager : Component
{
    public VexoGamePlayManager? gamePlayManager;

    public TimelineAsset? timeline;

    protected override void OnEnable()
    {
        gamePlayManager = VexoGamePlayManager.instance;
        StartRoutine(WaitForTimeline());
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
