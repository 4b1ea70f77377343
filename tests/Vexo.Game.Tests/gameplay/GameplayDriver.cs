using System.Numerics;
using Vexo.Engine.Cameras;
using Vexo.Engine.Core;
using Vexo.Engine.Input;
using Vexo.Engine.Physics;
using Vexo.Engine.Rendering;
using Vexo.Engine.UI;
using Vexo.Game.characters;
using Vexo.Game.gameplay;
using Vexo.Game.gameplay.hud;
using Vexo.Game.progress;
using Vexo.Game.scenes;
using Vexo.Game.scenes.levels;

namespace Vexo.Game.Tests.gameplay;

/// <summary>Plays the gameplay scene as a player would: clicks buttons with the pointer and walks where the waypoint marker points.</summary>
public sealed class GameplayDriver
{
    private const int MaxWalkFrames = 60 * 120;

    private readonly GameFixture _game;

    public GameplayDriver(GameFixture game) => _game = game;

    public VexoGamePlayManager Manager => VexoGamePlayManager.instance ?? throw new InvalidOperationException("No gameplay manager.");

    public GameObject Player => Manager._TPPlayer?.Transform.Root.GameObject ?? throw new InvalidOperationException("No player.");

    /// <summary>The level object being played now.</summary>
    public LevelManager CurrentLevel => Manager.Current.LevelManager ?? throw new InvalidOperationException("No level is playing.");

    /// <summary>Loads the gameplay scene at a level index and lets its first frame run.</summary>
    public void Load(int level)
    {
        VexoSessionManager._selectedLvl = level;
        _game.Runtime.Scenes.LoadImmediately(VexoConstants.SceneNames.GAMEPLAY);
        _game.Frames(2);
    }

    /// <summary>Presses and releases the pointer over the button, a frame after its screen was shown (screens slide in).</summary>
    public void Click(UiButton button)
    {
        _game.Frames(1);
        _game.Click(button);
        _game.Frames(1);
    }

    /// <summary>The active button of that name under <paramref name="root"/>.</summary>
    public static UiButton Button(GameObject root, string name) =>
        root.GetComponentsInChildren<UiButton>().FirstOrDefault(b => b.GameObject.Name == name) ?? throw new InvalidOperationException($"No active button '{name}' under {root.Name}.");

    /// <summary>Degrees off the way ahead at which the driver turns the camera at full speed.</summary>
    private const float FullTurnAngle = 45f;

    /// <summary>Degrees off the way ahead beyond which the driver stops and turns before walking on.</summary>
    private const float WalkWithin = 75f;

    /// <summary>Puts the player at <paramref name="position"/> facing <paramref name="facing"/>, standing still with the camera behind it.</summary>
    public void StandAt(Vector3 position, Quaternion facing)
    {
        Player.Transform.SetPositionAndRotation(position, facing);
        Player.GetComponent<BasicBehaviourMobile>()!.Placed();
    }

    /// <summary>The waypoint marker of the scene.</summary>
    public WaypointMarker Marker => GameObject.FindObjectOfType<WaypointMarker>() ?? throw new InvalidOperationException("No waypoint marker.");

    /// <summary>
    /// Walks as a player follows the waypoint marker, until <paramref name="arrived"/> holds: it turns the camera
    /// towards the way the marker points with the look axis and holds forward (walking is relative to the
    /// camera), stopping to turn when the way lies behind.
    /// </summary>
    public void FollowMarker(Func<bool> arrived)
    {
        var player = Player.Transform;
        var marker = Marker;
        var lastProgress = player.Position;
        var hidden = 0;
        for (var frame = 0; frame < MaxWalkFrames && !arrived(); frame++)
        {
            var view = Camera.Main?.Transform ?? player;
            var forward = Flat(view.Forward);
            forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : player.Forward;
            var right = new Vector3(forward.Z, 0f, -forward.X);
            var way = marker.IsShowing ? marker.Direction : Vector3.Zero;
            hidden = marker.IsShowing ? 0 : hidden + 1;
            Assert.True(hidden < 30, $"The marker is not showing; the player stands at {player.Position}.");
            var off = way == Vector3.Zero ? 0f : MathF.Atan2(Vector3.Dot(way, right), Vector3.Dot(way, forward)) * 180f / MathF.PI;
            VirtualInput.SetAxis(InputNames.AnalogX, Math.Clamp(off / FullTurnAngle, -1f, 1f));
            VirtualInput.SetAxis(InputNames.Vertical, way != Vector3.Zero && MathF.Abs(off) < WalkWithin ? 1f : 0f);
            _game.Frames(1);
            if (marker.IsShowing)
            {
                AssertMarkerLeadsClear(marker, player.Position);
            }

            if (frame % 180 == 179)
            {
                Assert.True(Vector3.Distance(lastProgress, player.Position) > 0.3f, $"The player is stuck at {player.Position} following the marker to {marker.PointedAt}.");
                lastProgress = player.Position;
            }
        }

        VirtualInput.SetAxis(InputNames.Vertical, 0f);
        VirtualInput.SetAxis(InputNames.AnalogX, 0f);
        _game.Frames(2);
        Assert.True(arrived(), $"Following the marker the player did not arrive; it stands at {player.Position}, the marker points at {marker.PointedAt}.");
    }

    /// <summary>Plays the current level's activities until the level index changes or a result screen shows.</summary>
    public void PlayCurrentLevel()
    {
        var level = VexoSessionManager._selectedLvl;
        bool Playing() => VexoSessionManager._selectedLvl == level && Manager.Result == LevelResult.Playing;
        for (var steps = 0; steps < 100 && Playing(); steps++)
        {
            var activity = CurrentLevel.CurrentActivity;
            Assert.NotNull(activity);
            PlayActivity(activity);
        }

        Assert.False(Playing(), $"Level {level} did not finish.");
    }

    /// <summary>Plays the current activity only.</summary>
    public void PlayCurrentLevelStep() => PlayActivity(CurrentLevel.CurrentActivity ?? throw new InvalidOperationException("No activity."));

    private void PlayActivity(GameObject activity)
    {
        var step = CurrentLevel.nextTask;
        bool Moved() => CurrentLevel.nextTask != step || !ReferenceEquals(CurrentLevel.CurrentActivity, activity) || Manager.Result != LevelResult.Playing || !activity.ActiveSelf;

        if (activity.GetComponent<DialogSystem>() is { } dialog)
        {
            for (var line = 0; line <= dialog.dialogs.Length && activity.ActiveSelf; line++)
            {
                _game.Seconds(dialog.cameraMovementSpeed + 0.1);
                AssertSpeakerInView(activity);
                Click(Button(activity, "Next Button"));
            }
        }
        else if (activity.GetComponentInChildren<VexoObjectiveControl>() is { } panel)
        {
            _game.Frames(2);
            Click(Button(panel.GameObject, "OK Button"));
        }
        else if (activity.GetComponent<ObjectiveSystem>() is not null)
        {
            Click(Button(activity, "Done Button"));
        }
        else if (activity.GetComponent<CutSceneManager>() is { } cutscene)
        {
            _game.Seconds((cutscene.timeline?.Duration ?? 0d) + 0.1);
        }
        else if (activity.GetComponent<Collider>() is { IsTrigger: true })
        {
            FollowMarker(Moved);
        }

        _game.Frames(1);
        Assert.True(Moved(), $"Activity {activity.Name} did not end.");
    }

    /// <summary>
    /// The marker points where the player can walk straight to (nothing solid between them), and it is drawn
    /// whole on the screen, clear of the HUD's controls.
    /// </summary>
    private static void AssertMarkerLeadsClear(WaypointMarker marker, Vector3 player)
    {
        var solids = ~(1 << PlayerBuilder.PlayerLayer);
        var from = player + new Vector3(0f, 1.2f, 0f);
        var sight = marker.PointedAt + new Vector3(0f, 1.2f, 0f) - from;
        Assert.False(
            Physics.Raycast(from, sight, out var hit, sight.Length(), solids, QueryTriggerInteraction.Ignore),
            $"From {player} the marker points at {marker.PointedAt} through {hit.GameObject?.Name} at {hit.Point}.");

        var bounds = marker.Bounds;
        Assert.True(bounds.X >= 0f && bounds.Y >= 0f && bounds.Right <= Screen.Width && bounds.Bottom <= Screen.Height, $"The marker at {bounds} is cut by the screen's edge.");
        foreach (var control in marker.KeepClearOf.Where(c => c.GameObject.ActiveInHierarchy))
        {
            var r = control.ScreenRect;
            Assert.False(bounds.X < r.Right && bounds.Right > r.X && bounds.Y < r.Bottom && bounds.Bottom > r.Y, $"The marker at {bounds} covers {control.GameObject.Name} at {r}.");
        }
    }

    /// <summary>The dialog camera now live stands clear of the school and nothing solid hides the speaker from it.</summary>
    private static void AssertSpeakerInView(GameObject activity)
    {
        if (Camera.Main?.GetComponent<CameraBrain>()?.ActiveVirtualCamera is not { LookAt: { } speaker } shot)
        {
            return;
        }

        var solids = ~(1 << PlayerBuilder.PlayerLayer);
        var from = shot.State.Position;
        var head = speaker.Position + Vector3.Transform(shot.TrackedObjectOffset, speaker.Rotation);
        var sight = head - from;
        Assert.False(Physics.CheckSphere(from, 0.2f, solids, QueryTriggerInteraction.Ignore), $"{activity.Name}: the camera on {speaker.GameObject.Name} at {from} stands in a solid.");
        Assert.False(
            Physics.Raycast(from, sight, out var hit, sight.Length() - ShotClearance.TargetGap, solids, QueryTriggerInteraction.Ignore),
            $"{activity.Name}: {hit.GameObject?.Name} hides {speaker.GameObject.Name} from the camera at {from}.");
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
