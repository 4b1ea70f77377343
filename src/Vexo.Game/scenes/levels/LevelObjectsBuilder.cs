using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Animation.Humanoid;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Services;
using Vexo.Game.characters;
using Vexo.Game.content;
using Vexo.Game.content.characters;
using Vexo.Game.content.school;
using Vexo.Game.gameplay;
using Vexo.Game.progress;
using Vexo.Game.scenes.hud;

namespace Vexo.Game.scenes.levels;

/// <summary>
/// Makes one inactive level object per level index and fills it from the packaged mission the first time
/// the level is asked for (the scene's first level with the scene): its start point, the cast standing in
/// the school, and the activity objects in order, each wired as its kind needs. A level built while the
/// game runs is built as the scene's own objects were: nothing in it wakes before it is started.
/// </summary>
public sealed partial class LevelObjectsBuilder : ILevelContents
{
    private readonly GameplayHud _hud;
    private readonly PlayerBuilder _player;
    private readonly Transform _root;
    private readonly ShotSurvey? _shots;
    private bool[] _built = [];
    private int _level;

    private LevelObjectsBuilder(GameplayHud hud, PlayerBuilder player, ShotSurvey? shots)
    {
        _hud = hud;
        _player = player;
        _shots = shots;
        _root = SceneKit.Group("Levels").Transform;
    }

    /// <summary>The level objects in index order (children of <see cref="Root"/> in the same order).</summary>
    public GameObject[] Levels { get; private set; } = [];

    /// <summary>Parent of the level objects (in index order).</summary>
    public Transform Root => _root;

    /// <summary>
    /// Makes every level's object and builds the contents of the level at <paramref name="first"/> (the
    /// one the scene starts with); with <paramref name="shots"/>, dialog and cutscene cameras are checked
    /// against the school's solids as each level is built.
    /// </summary>
    public static LevelObjectsBuilder Build(GameplayHud hud, PlayerBuilder player, int first, ShotSurvey? shots = null)
    {
        var b = new LevelObjectsBuilder(hud, player, shots);
        b.Levels = new GameObject[LevelLibrary.LevelCount];
        b._built = new bool[LevelLibrary.LevelCount];
        for (var i = 0; i < LevelLibrary.LevelCount; i++)
        {
            b.Levels[i] = SceneKit.Group($"Level {i:00}", b._root);
            b.Levels[i].SetActive(false);
        }

        b.Ensure(Math.Clamp(first, 0, LevelLibrary.LevelCount - 1));
        return b;
    }

    public void Ensure(int index)
    {
        if (index < 0 || index >= _built.Length || _built[index])
        {
            return;
        }

        _built[index] = true;
        var level = Levels[index];
        Engine.Runtime.GameRuntime.Current.Scenes.BuildMore(() => BuildLevel(LevelLibrary.Load(index, App.LoadText(LevelLibrary.ResourceName(index))), level));
    }

    public void EnsureAll()
    {
        for (var i = 0; i < _built.Length; i++)
        {
            Ensure(i);
        }
    }

    private void BuildLevel(LevelContent content, GameObject level)
    {
        var manager = level.AddComponent<LevelManager>();
        _level = content.Index;
        _shots?.LevelStarts(content.Start is { } first ? SchoolLayout.Find(first).Position : null);
        if (content.Start is { } start)
        {
            var place = SchoolLayout.Find(start);
            var point = SceneKit.Group("Start Point", level.Transform, place.Position);
            point.Transform.LocalRotation = Angles.Euler(0f, place.Yaw, 0f);
            manager._playerPos = point.Transform;
        }

        var cast = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        var castRoot = SceneKit.Group("Cast", level.Transform);
        var cues = SceneKit.Group("Cues", level.Transform).Transform;
        foreach (var member in content.Cast)
        {
            cast[member.Id] = BuildCastMember(castRoot.Transform, member, content.Start);
            BuildCastAct(cues, manager, member, cast[member.Id]);
            BuildPresence(cues, manager, member, cast[member.Id]);
        }

        BuildCar(level, content, cast);

        foreach (var prop in content.Props)
        {
            BuildProp(level.Transform, cues, manager, prop, cast);
        }

        level.AddComponent<LevelControls>().allowed = [.. content.Controls ?? LevelControls.All];

        var activities = new List<GameObject>();
        for (var i = 0; i < content.Activities.Count; i++)
        {
            var activity = BuildActivity(level.Transform, content.Activities[i], i, cast);
            activities.Add(activity);
            if (content.Activities[i] is { Kind: ActivityKind.Walk or ActivityKind.Pickup or ActivityKind.Action, At: { } at })
            {
                _shots?.PlayerReaches(SchoolLayout.Find(at).Position, content.Activities[i].Radius);
            }
        }

        manager.activities = [.. activities];
        foreach (var activity in activities)
        {
            activity.SetActive(false);
        }

    }

    /// <summary>How far in front of the player a character stands who waits at the level's start.</summary>
    private const float GreetingDistance = 2.2f;

    private static GameObject BuildCastMember(Transform parent, CastMember member, string? start)
    {
        var place = SchoolLayout.Find(member.Place);
        var position = Spot(member.Place, member.Offset);
        var yaw = place.Yaw + member.Yaw;
        if (member.Place == start)
        {
            // Someone waiting where the player starts stands a step ahead, facing the player.
            var ahead = Vector3.Transform(Vector3.UnitZ, Angles.Euler(0f, place.Yaw, 0f));
            position += ahead * GreetingDistance;
            yaw = place.Yaw + 180f;
        }

        var rig = HumanoidRig.Create(member.Name, CharacterLooks.Get(member.Look), position, yaw);
        rig.Transform.SetParent(parent, worldPositionStays: true);
        var animator = rig.GameObject.AddComponent<Animator>();
        animator.Controller = StartingController(member);
        TalkingJaw.Fit(rig);
        var pose = rig.GameObject.AddComponent<CastPose>();
        pose.Action = member.Action;
        return rig.GameObject;
    }

    private GameObject BuildActivity(Transform level, ActivityContent activity, int step, IReadOnlyDictionary<string, GameObject> cast) => activity.Kind switch
    {
        ActivityKind.Objective => _hud.Manager._ObjectiveScreen!,
        ActivityKind.Dialog => BuildDialog(activity, step, cast),
        ActivityKind.Task => BuildTask(activity, step),
        ActivityKind.Walk => BuildVolume(level, activity, step, VexoConstants.kTagDestination),
        ActivityKind.Pickup => BuildVolume(level, activity, step, activity.Item ?? VexoConstants.kTagReport),
        ActivityKind.Cutscene => BuildCutscene(level, activity, step),
        ActivityKind.Action => BuildAction(level, activity, step),
        ActivityKind.GetIn when _car is not null => BuildDoorPoint(level, step),
        ActivityKind.Drive => BuildDriveDestination(level, activity, step),
        ActivityKind.GetOut when _car is not null => BuildGetOutPoint(level, activity, step),
        _ => SceneKit.Group($"Step {step}", level),
    };
}
