using System.Numerics;
using Vexo.Engine.Cameras;
using Vexo.Engine.Core;
using Vexo.Engine.Physics;
using Vexo.Engine.Rendering;
using Vexo.Engine.UI;
using Vexo.Game.autoplay;
using Vexo.Game.autoplay.steps;
using Vexo.Game.characters;
using Vexo.Game.content;
using Vexo.Game.gameplay;
using Vexo.Game.gameplay.hud;
using Vexo.Game.progress;
using Vexo.Game.scenes;
using Vexo.Game.scenes.levels;

namespace Vexo.Game.Tests.gameplay;

/// <summary>Plays the gameplay scene as a player would, through the game's own autoplayer: clicks buttons with the pointer and walks where the waypoint marker points.</summary>
public sealed class GameplayDriver
{
    private const int MaxWalkFrames = 60 * 120;

    /// <summary>Frames a level may take: its longest time limit and more.</summary>
    private const int MaxLevelFrames = 60 * 600;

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

    /// <summary>Loads the gameplay scene at a level index whose mission is <paramref name="mission"/> (a level file's text) instead of the packaged one.</summary>
    public void Load(int level, string mission)
    {
        _game.Runtime.App.TextResources.Set(LevelLibrary.ResourceName(level), mission);
        Load(level);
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

    /// <summary>Puts the player at <paramref name="position"/> facing <paramref name="facing"/>, standing still with the camera behind it.</summary>
    public void StandAt(Vector3 position, Quaternion facing)
    {
        Player.Transform.SetPositionAndRotation(position, facing);
        Player.GetComponent<BasicBehaviourMobile>()!.Placed();
    }

    /// <summary>The waypoint marker of the scene.</summary>
    public WaypointMarker Marker => GameObject.FindObjectOfType<WaypointMarker>(includeInactive: true) ?? throw new InvalidOperationException("No waypoint marker.");

    /// <summary>
    /// Walks as the game's autoplayer follows the waypoint marker, until <paramref name="arrived"/> holds,
    /// checking on every frame that the marker leads somewhere the player can walk straight to and that the
    /// player keeps moving.
    /// </summary>
    public void FollowMarker(Func<bool> arrived)
    {
        var player = Player.Transform;
        var marker = Marker;
        var hands = new AutoplayHands(_game.Runtime);
        var walker = new MarkerWalker();
        var lastProgress = player.Position;
        var hidden = 0;
        for (var frame = 0; frame < MaxWalkFrames && !arrived(); frame++)
        {
            hidden = marker.IsShowing ? 0 : hidden + 1;
            Assert.True(hidden < 30, $"The marker is not showing; the player stands at {player.Position}.");
            walker.Walk(hands, marker, Camera.Main?.Transform, player);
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

        hands.LetGo();
        _game.Frames(2);
        Assert.True(arrived(), $"Following the marker the player did not arrive; it stands at {player.Position}, the marker points at {marker.PointedAt}.");
    }

    /// <summary>Plays the current level with the game's autoplayer until the level index changes or a result screen shows.</summary>
    public void PlayCurrentLevel()
    {
        var level = VexoSessionManager._selectedLvl;
        var outcome = Autoplay(play => play.Outcome is not null);
        Assert.True(outcome is not null, $"Level {level} did not finish.");
    }

    /// <summary>Plays the current activity only, with the game's autoplayer.</summary>
    public void PlayCurrentLevelStep()
    {
        var activity = CurrentLevel.CurrentActivity ?? throw new InvalidOperationException("No activity.");
        var step = CurrentLevel.nextTask;
        var level = Manager.Current.Index;
        bool Moved() => Manager.Current.Index != level || CurrentLevel.nextTask != step || !ReferenceEquals(CurrentLevel.CurrentActivity, activity)
            || Manager.Result != LevelResult.Playing || !activity.ActiveSelf;
        Autoplay(_ => Moved());
        _game.Frames(1);
        Assert.True(Moved(), $"Activity {activity.Name} did not end.");
    }

    /// <summary>
    /// Runs frames with the autoplayer playing the current level until <paramref name="done"/>, checking what
    /// a player sees on the way: the marker leads clear, and each dialog line's speaker is in view when read on.
    /// </summary>
    private AutoplayOutcome? Autoplay(Func<Autoplayer, bool> done)
    {
        using var play = Autoplayer.Install(_game.Runtime, new AutoplayOptions { Level = Manager.Current.Index });
        play.Pressing += (step, _) =>
        {
            if (step is DialogStep && CurrentLevel.CurrentActivity is { } dialog)
            {
                AssertSpeakerInView(dialog);
            }
        };
        play.Played += step =>
        {
            if (step is WalkStep && Marker.IsShowing)
            {
                AssertMarkerLeadsClear(Marker, Player.Transform.Position);
            }

            if (step is DriveStep && Marker.IsShowing && SwitchState.instance?.Car is { } car)
            {
                AssertMarkerLeadsClear(Marker, car.Transform.Position);
            }
        };
        for (var frame = 0; frame < MaxLevelFrames && !done(play); frame++)
        {
            _game.Frames(1);
        }

        // A check above that fails ends the run as broken, with the check's message.
        Assert.False(play.Outcome is { Completed: false, Reason: var reason } && (reason.StartsWith("stuck", StringComparison.Ordinal) || reason.StartsWith("the autoplayer broke", StringComparison.Ordinal)), play.Outcome?.Line);
        return play.Outcome;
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
}
