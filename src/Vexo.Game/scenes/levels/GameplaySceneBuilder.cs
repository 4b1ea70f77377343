using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Input;
using Vexo.Engine.Navigation;
using Vexo.Engine.Physics;
using Vexo.Engine.Rendering;
using Vexo.Engine.Scenes;
using Vexo.Engine.UI;
using Vexo.Game.characters;
using Vexo.Game.content.school;
using Vexo.Game.gameplay;
using Vexo.Game.gameplay.wayfinding;
using Vexo.Game.progress;
using Vexo.Game.scenes.hud;
using Vexo.Game.scenes.school;

namespace Vexo.Game.scenes.levels;

/// <summary>The gameplay scene: the school with colliders and its walking ways, the player, the interface, the level objects and the manager.</summary>
public sealed class GameplaySceneBuilder : ISceneBuilder
{
    /// <summary>Where the player stands when a level names no start point.</summary>
    public const string DefaultStart = "Gate";

    public string Name => VexoConstants.SceneNames.GAMEPLAY;

    /// <summary>The dialog and cutscene shots the last build checked against the school's walls.</summary>
    public ShotSurvey? Shots { get; private set; }

    public void Build(Scene scene)
    {
        SoundManagerObject.Build();
        SceneKit.Sun(new Vector3(50f, 35f, 0f));
        var school = SchoolBuilder.Build();
        var solids = new List<Collider>();
        foreach (var solid in school.Solids)
        {
            solids.Add(solid.AddComponent<BoxCollider>());
        }

        var ways = Wayfinder.ForSchool(solids);
        // Walkers in the grounds and downstairs share the ground floor's grid.
        NavigationSystem.Current.Use(ways.Grid(0));
        // Walkers find their way on every floor and up and down the stairs.
        NavigationSystem.Current.PathFinder = ways;
        var start = SchoolLayout.Find(DefaultStart);
        var player = PlayerBuilder.Build(start.Position, start.Yaw);
        var hud = GameplayHud.Build();
        player.Movement.moveJoystick = hud.Joystick;
        player.Movement.touchField = hud.LookArea;
        hud.Joystick.HorizontalAxis = InputNames.Horizontal;
        hud.Joystick.VerticalAxis = InputNames.Vertical;
        hud.Waypoint.Ways = ways;
        hud.Waypoint.Drives = SchoolRoutes.SharedDrives;
        var trail = SceneKit.Group("Way Trail").AddComponent<WayTrail>();
        trail.Marker = hud.Waypoint;
        trail.Walker = player.Player.Transform;
        trail.FloorMask = ~(1 << PlayerBuilder.PlayerLayer);
        hud.LookArea.HorizontalAxis = InputNames.AnalogX;
        hud.LookArea.VerticalAxis = InputNames.AnalogY;
        Shots = new ShotSurvey(new ShotClearance(solids));
        // The level the scene starts with is built with it; the others when play first reaches them.
        var levels = LevelObjectsBuilder.Build(hud, player, VexoSessionManager._selectedLvl, Shots);

        var managerObject = SceneKit.Group("GamePlay Manager");
        var manager = managerObject.AddComponent<VexoGamePlayManager>();
        manager._gpUIManager = hud.Manager;
        manager._levelsParms = levels.Levels;
        manager.LevelContents = levels;
        manager.environment = school.Root.GameObject;
        // One player object carries the body, its behaviours and the camera; its visible model is the chosen character.
        manager.players = [player.Player];
        manager.playerIndex = 0;
        // Getting in and out of a level's car: the player and its camera off, the car's controls on, and back.
        var switcher = SceneKit.Group("Switch State").AddComponent<SwitchState>();
        switcher.pCharacter = player.Player;
        switcher.mainCamera = player.FollowCamera.GameObject;
        switcher.all_levels = levels.Root;
        var keys = managerObject.AddComponent<GameplayKeys>();
        managerObject.AddComponent<FocusPause>();
        keys.resumeButton = hud.Manager._PauseScreen!.GetComponentsInChildren<UiButton>(includeInactive: true).FirstOrDefault(b => b.GameObject.Name == "Resume Button");
    }
}
