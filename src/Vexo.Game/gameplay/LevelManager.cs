using Vexo.Engine.Core;
using Vexo.Engine.Logging;

namespace Vexo.Game.gameplay;

/// <summary>
/// Runs one level's mission: exactly one activity object is active at a time; each end-of-activity
/// signal activates the next, and after the last it hands over to the gameplay manager's next level.
/// </summary>
public sealed class LevelManager : Component
{
    /// <summary>Tag of a cutscene activity: no HUD, no walking.</summary>
    public const string CutSceneTag = "CutScene";

    /// <summary>Tag of a dialog activity: no HUD, no walking.</summary>
    public const string DialogSystemTag = "DialogSystem";

    public GameObject[] activities = [];

    /// <summary>The level's start point, or null to leave the player where it is.</summary>
    public Transform? _playerPos;

    /// <summary>Index of the activity the next step starts.</summary>
    public int nextTask;

    /// <summary>The activity started last, or null before the first step and after the hand-over.</summary>
    public GameObject? CurrentActivity => nextTask > 0 && nextTask <= activities.Length ? activities[nextTask - 1] : null;

    /// <summary>
    /// True while the current step is the player's to play (a walk, a drive, a pick-up); false before the
    /// first step, after the hand-over, and while a dialog, a cutscene, a task message or an objective step runs.
    /// </summary>
    public bool PlayerHasControl => CurrentActivity is { } activity
        && !IsStill(activity)
        && activity.GetComponent<ObjectiveSystem>() is null
        && activity.GetComponent<VexoObjectiveControl>() is null;

    /// <summary>True while a conversation or a cutscene of this level is running (the HUD is hidden then).</summary>
    public bool InStillActivity => CurrentActivity is { ActiveInHierarchy: true } activity && IsStill(activity);

    protected override void OnEnable() => VexoGamePlayManager.Next_Activity += NextActivity;

    protected override void OnDisable() => VexoGamePlayManager.Next_Activity -= NextActivity;

    protected override void Start() => NextActivity();

    /// <summary>One step: start the next activity (switching the HUD and the walking by its tag) or hand over to the next level.</summary>
    public void NextActivity()
    {
        var manager = VexoGamePlayManager.instance;
        if (nextTask >= activities.Length)
        {
            Log.Debug("NextLevel");
            if (manager is not null)
            {
                manager.Current.Level?.SetActive(false);
                manager.NextLevel();
            }

            return;
        }

        Log.Debug("NextActivity");
        for (var i = 0; i < activities.Length; i++)
        {
            if (i != nextTask)
            {
                activities[i].SetActive(false);
                continue;
            }

            // A step starts its activity afresh: the objective screen is shared by every level and may
            // still be open from the level before, showing that level's text.
            if (activities[i].ActiveSelf)
            {
                activities[i].SetActive(false);
            }

            activities[i].SetActive(true);
            var still = IsStill(activities[i]);
            if (manager is null)
            {
                continue;
            }

            if (still)
            {
                manager.MainUIOFF();
            }
            else
            {
                manager.MainUION();
            }

            manager.SetPlayerControl(!still);

            // In the car, the car's controls take the same turns as the walking's.
            if (SwitchState.instance?.Car is { } car)
            {
                car.Enabled = !still;
            }
        }

        nextTask += 1;
    }

    /// <summary>A cutscene or a dialog: the player neither walks nor sees the HUD.</summary>
    private static bool IsStill(GameObject activity) => activity.CompareTag(CutSceneTag) || activity.CompareTag(DialogSystemTag);
}
