using System.Numerics;
using Vexo.Engine.Cameras;
using Vexo.Engine.Core;
using Vexo.Engine.Input;
using Vexo.Engine.Navigation;
using Vexo.Engine.Physics;
using Vexo.Engine.Rendering;
using Vexo.Engine.UI;
using Vexo.Game.characters;
using Vexo.Game.content.school;
using Vexo.Game.gameplay;
using Vexo.Game.progress;
using Vexo.Game.scenes;
using Vexo.Game.scenes.levels;

namespace Vexo.Game.Tests.gameplay;

/// <summary>Plays the gameplay scene as a player would: clicks buttons with the pointer and walks with the movement axes.</summary>
public sealed class GameplayDriver
{
    private const int MaxWalkFrames = 60 * 120;

    private readonly GameFixture _game;
    private readonly NavGrid?[] _grids = new NavGrid?[2];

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

    /// <summary>
    /// Walks along the school's routes to <paramref name="target"/> until <paramref name="arrived"/> holds, as a
    /// player steers: the movement axes push the way to go as seen from the camera, and the look axis turns the
    /// camera towards it.
    /// </summary>
    public void WalkTo(Vector3 target, Func<bool> arrived)
    {
        var player = Player.Transform;
        var route = Way(player.Position, target);
        var next = 0;
        var lastProgress = player.Position;
        for (var frame = 0; frame < MaxWalkFrames && !arrived(); frame++)
        {
            var here = player.Position;
            while (next < route.Count - 1 && Flat(route[next] - here).Length() < 0.45f)
            {
                next++;
            }

            var way = Flat(route[next] - here);
            var direction = way.LengthSquared() > 1e-4f ? Vector3.Normalize(way) : Vector3.Zero;
            var view = Camera.Main?.Transform ?? player;
            var forward = Flat(view.Forward);
            forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : player.Forward;
            var right = new Vector3(forward.Z, 0f, -forward.X);
            var (across, ahead) = (Vector3.Dot(direction, right), Vector3.Dot(direction, forward));
            VirtualInput.SetAxis(InputNames.Horizontal, across);
            VirtualInput.SetAxis(InputNames.Vertical, ahead);
            var off = direction == Vector3.Zero ? 0f : MathF.Atan2(across, ahead) * 180f / MathF.PI;
            VirtualInput.SetAxis(InputNames.AnalogX, Math.Clamp(off / FullTurnAngle, -1f, 1f));
            _game.Frames(1);
            if (frame % 180 == 179)
            {
                Assert.True(Vector3.Distance(lastProgress, player.Position) > 0.3f, $"The player is stuck at {player.Position} on the way to {route[next]} ({target}).");
                lastProgress = player.Position;
            }
        }

        VirtualInput.SetAxis(InputNames.Horizontal, 0f);
        VirtualInput.SetAxis(InputNames.Vertical, 0f);
        VirtualInput.SetAxis(InputNames.AnalogX, 0f);
        _game.Frames(2);
        Assert.True(arrived(), $"The player did not arrive at {target}; it stands at {player.Position}.");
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
                if (dialog.IsTyping)
                {
                    Click(Button(activity, "Next Button")); // the first press completes the line typing in
                }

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
        else if (activity.GetComponent<Collider>() is { IsTrigger: true } volume)
        {
            WalkTo(volume.Transform.Position, Moved);
        }

        _game.Frames(1);
        Assert.True(Moved(), $"Activity {activity.Name} did not end.");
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

    /// <summary>The school's routes between floors and rooms, with each leg on one floor walked round the furniture on that floor's grid.</summary>
    private List<Vector3> Way(Vector3 from, Vector3 to)
    {
        var points = new List<Vector3> { from };
        points.AddRange(SchoolRoutes.Shared.Route(from, to));
        var way = new List<Vector3>();
        var path = new NavPath();
        for (var i = 1; i < points.Count; i++)
        {
            var (a, b) = (points[i - 1], points[i]);
            if (FloorOf(a) is { } floor && FloorOf(b) == floor && Grid(floor).FindPath(a, b, path))
            {
                way.AddRange(path.Corners.Skip(1));
            }
            else
            {
                way.Add(b);
            }
        }

        return way.Count > 0 ? way : [to];
    }

    private static int? FloorOf(Vector3 p) => p.Y < 0.3f ? 0 : p.Y > SchoolLayout.StoreyHeight - 0.3f && p.Y < SchoolLayout.StoreyHeight + 1f ? 1 : null;

    private NavGrid Grid(int floor)
    {
        if (_grids[floor] is { } grid)
        {
            return grid;
        }

        var builder = new NavGridBuilder { CellSize = 0.25f, AgentRadius = 0.4f };
        if (floor == 0)
        {
            builder.AddFloor(-80f, -60f, 100f, 45f, 0f);
        }
        else
        {
            builder.AddFloor(SchoolLayout.BuildingMinX, SchoolLayout.BuildingMinZ, SchoolLayout.BuildingMaxX, SchoolLayout.BuildingMaxZ, SchoolLayout.StoreyHeight);
        }

        foreach (var solid in GameObject.FindObjectsOfType<BoxCollider>().Where(c => !c.IsTrigger))
        {
            builder.AddObstacle(new NavObstacle(solid.Bounds.Min, solid.Bounds.Max));
        }

        return _grids[floor] = builder.Build();
    }
}
