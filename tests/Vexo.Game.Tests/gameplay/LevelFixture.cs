/*
 * Builds and loads a minimal gameplay scene so that level flow can be tested without the real
 * school or missions. The constructor registers a scene whose builder is Build, selects the start
 * level and loads it; Build then creates floor, interface, player, levels and manager in that
 * order and fills the properties tests read. Each Step becomes one activity object, except the
 * objective step, which reuses the interface's own screen. Tests then advance the scene with
 * Frames or Seconds and must dispose the fixture.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Physics;
using Vexo.Engine.Scenes;
using Vexo.Game.characters;
using Vexo.Game.gameplay;
using Vexo.Game.progress;
using Vexo.Game.scenes;
using Vexo.Game.scenes.hud;

namespace Vexo.Game.Tests.gameplay;

/// <summary>
/// A small gameplay scene: the real interface, a player on a floor, and level objects whose activities
/// are plain objects with the given tags (and optional set-up), driven by the real manager.
/// </summary>
public sealed class LevelFixture : IDisposable
{
    public const string SceneName = "Level Fixture";

    /// <summary>
    /// Kept in a field because Build runs from the scene load, not from the constructor's own body.
    /// </summary>
    private readonly Action<VexoGamePlayManager>? _configure;

    /// <summary>An activity: its tag and an optional set-up of its object.</summary>
    public sealed record Step(string Tag = "Untagged", Action<GameObject, LevelFixture>? Setup = null)
    {
        /// <summary>The interface's objective screen as the step, shared by every level that has one, as in the real levels.</summary>
        public static Step Objective { get; } = new() { IsObjectiveScreen = true };

        /// <summary>
        /// Only settable inside the record, so Objective is the one step that carries it.
        /// </summary>
        public bool IsObjectiveScreen { get; private init; }
    }

    public LevelFixture(int startLevel, params Step[][] levels)
        : this(startLevel, null, levels)
    {
    }

    /// <summary>As above, with the manager's scene-set values changed by <paramref name="configure"/> before the scene starts.</summary>
    public LevelFixture(int startLevel, Action<VexoGamePlayManager>? configure, params Step[][] levels)
    {
        // This and the selected level must be set before the load, since Build reads both.
        _configure = configure;
        Game = new GameFixture();
        Game.Runtime.Scenes.Register(new SceneBuilder(SceneName, _ => Build(levels)));
        VexoSessionManager._selectedLvl = startLevel;
        Game.Runtime.Scenes.LoadImmediately(SceneName);
    }

    public GameFixture Game { get; }

    /// <summary>
    /// Null only until Build has run during the load; the same holds for the manager, controllers
    /// and player below.
    /// </summary>
    public GameplayHud Hud { get; private set; } = null!;

    public VexoGamePlayManager Manager { get; private set; } = null!;

    public FirstPersonController Controller { get; private set; } = null!;

    public PlayerMovementController Movement { get; private set; } = null!;

    public GameObject Player { get; private set; } = null!;

    public GameObject[] Levels { get; private set; } = [];

    /// <summary>
    /// For an objective step this returns the interface's shared screen, so the same object can
    /// come back for several levels.
    /// </summary>
    public GameObject Activity(int level, int index) => Levels[level].GetComponent<LevelManager>()!.activities[index];

    public bool HudShown => Manager._gpUIManager!._mainUI!.ActiveSelf;

    public void Frames(int count) => Game.Frames(count);

    public void Seconds(double seconds) => Game.Seconds(seconds);

    public void Dispose() => Game.Dispose();

    private void Build(Step[][] levels)
    {
        // Centred at -0.05 with a height of 0.1, so the walkable top lies exactly at height 0,
        // where the player stands.
        SceneKit.Box("Floor", null, new Vector3(0f, -0.05f, 0f), new Vector3(60f, 0.1f, 60f), Engine.Mathematics.Color.White).AddComponent<BoxCollider>();
        Hud = GameplayHud.Build();
        Player = SceneKit.Group("Player");
        Player.Tag = VexoConstants.kTagPlayer;
        Player.AddComponent<CharacterController>().Center = new Vector3(0f, 1f, 0f);
        Controller = Player.AddComponent<FirstPersonController>();
        Controller.CameraTransform = SceneKit.Group("Pivot", Player.Transform, new Vector3(0f, 1.5f, 0f)).Transform;
        Movement = Player.AddComponent<PlayerMovementController>();
        Movement.report = SceneKit.Group("Report", Player.Transform);
        Movement.report.SetActive(false);
        Player.AddComponent<VEPlayerTriggerHandler>();

        var root = SceneKit.Group("Levels").Transform;
        Levels = new GameObject[levels.Length];
        for (var l = 0; l < levels.Length; l++)
        {
            var level = SceneKit.Group($"Level {l}", root);
            var manager = level.AddComponent<LevelManager>();
            manager.activities = new GameObject[levels[l].Length];
            for (var a = 0; a < levels[l].Length; a++)
            {
                if (levels[l][a].IsObjectiveScreen)
                {
                    // The shared screen is not tagged, reparented or switched off here, and the
                    // step's own Tag and Setup are ignored.
                    manager.activities[a] = Hud.Manager._ObjectiveScreen!;
                    continue;
                }

                var activity = SceneKit.Group($"L{l} A{a}", level.Transform);
                activity.Tag = levels[l][a].Tag;
                // Runs while the activity is still active and before the manager exists: a set-up
                // can use Hud, Player, Controller and Movement, but Manager is still null and this
                // level's entry in Levels is not filled yet.
                levels[l][a].Setup?.Invoke(activity, this);
                activity.SetActive(false);
                manager.activities[a] = activity;
            }

            // Levels and their activities start inactive, which leaves it to the manager to switch
            // on the one being played.
            level.SetActive(false);
            Levels[l] = level;
        }

        var gm = SceneKit.Group("Manager").AddComponent<VexoGamePlayManager>();
        gm._gpUIManager = Hud.Manager;
        gm._levelsParms = Levels;
        gm.firstPersonController = Controller;
        gm.players = [Player];
        gm.levelNo = VexoSessionManager._selectedLvl;
        // Called last so that it can override any value set above. The fixture's Manager is
        // assigned only afterwards, so the callback has to work on its argument.
        _configure?.Invoke(gm);
        Manager = gm;
    }
}
