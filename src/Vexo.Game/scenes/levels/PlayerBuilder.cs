using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Animation.Humanoid;
using Vexo.Engine.Cameras;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Physics;
using Vexo.Engine.Rendering;
using Vexo.Game.characters;
using Vexo.Game.content.characters;
using Vexo.Game.gameplay;
using Vexo.Game.look;
using Vexo.Game.progress;

namespace Vexo.Game.scenes.levels;

/// <summary>
/// Builds the player: a capsule mover walked by the first-person controller, the five playable models
/// (one shown), the carried items, and the orbit camera the walking is relative to.
/// </summary>
public sealed class PlayerBuilder
{
    /// <summary>Render and physics layer of the player, kept out of the camera's clearance test.</summary>
    public const int PlayerLayer = 9;

    /// <summary>Height of the camera pivot above the player's feet.</summary>
    public const float PivotHeight = 1.55f;

    private PlayerBuilder()
    {
    }

    public GameObject Player { get; private set; } = null!;

    /// <summary>The player slot of dialogs: its children are the playable models in character order.</summary>
    public GameObject Models { get; private set; } = null!;

    public GameObject[] Players { get; private set; } = [];

    public int PlayerIndex { get; private set; }

    public FirstPersonController Controller { get; private set; } = null!;

    public PlayerMovementController Movement { get; private set; } = null!;

    /// <summary>The real camera (tagged main), with a brain that follows the highest-priority virtual camera.</summary>
    public Camera Camera { get; private set; } = null!;

    /// <summary>The orbit camera's virtual camera (priority 0), live whenever no dialog or cutscene shot is.</summary>
    public VirtualCamera FollowCamera { get; private set; } = null!;

    /// <summary>The on-foot camera that orbits the player.</summary>
    public ThirdPersonOrbitCamBasicMobile OrbitCamera { get; private set; } = null!;

    public static PlayerBuilder Build(Vector3 position, float yaw)
    {
        var b = new PlayerBuilder();
        var player = SceneKit.Group("Player", null, position);
        player.Tag = VexoConstants.kTagPlayer;
        player.Layer = PlayerLayer;
        player.Transform.LocalRotation = Angles.Euler(0f, yaw, 0f);
        var mover = player.AddComponent<CharacterController>();
        mover.Radius = 0.32f;
        mover.Height = 1.7f;
        mover.Center = new Vector3(0f, 0.85f, 0f);
        mover.StepOffset = 0.3f;
        b.Player = player;

        b.BuildModels(player.Transform);
        var pivot = SceneKit.Group("Camera Pivot", player.Transform, new Vector3(0f, PivotHeight, 0f));
        b.Controller = player.AddComponent<FirstPersonController>();
        b.Controller.CameraTransform = pivot.Transform;
        b.Controller.Animator = b.Players[b.PlayerIndex].GetComponent<Animator>();
        b.Movement = player.AddComponent<PlayerMovementController>();
        b.BuildCarriedItems(player.Transform);
        player.AddComponent<VEPlayerTriggerHandler>();

        var follow = SceneKit.Group("Follow Camera", null, position + new Vector3(0f, 2f, -3f));
        follow.Layer = PlayerLayer;
        b.FollowCamera = follow.AddComponent<VirtualCamera>();
        b.FollowCamera.Priority = 0;
        b.FollowCamera.FieldOfView = 58f;
        b.OrbitCamera = follow.AddComponent<ThirdPersonOrbitCamBasicMobile>();
        b.OrbitCamera.player = player.Transform;
        b.OrbitCamera.clearanceMask = ~(1 << PlayerLayer);
        b.Controller.PlayerCamera = follow.Transform;
        player.AddComponent<ModelFade>();

        b.Camera = SceneKit.MainCamera(position + new Vector3(0f, 2f, -3f), position + new Vector3(0f, 1.5f, 0f), 58f);
        b.Camera.NearClip = 0.05f;
        var brain = b.Camera.GameObject.AddComponent<CameraBrain>();
        brain.DefaultBlendTime = 1f;
        brain.UseUnscaledTime = true;
        return b;
    }

    private void BuildModels(Transform player)
    {
        var characters = Characters.Default.characterProperties;
        Models = SceneKit.Group("Models", player);
        Players = new GameObject[characters.Count];
        PlayerIndex = Math.Clamp(VexoConstants.GetSelectedPlayer(), 0, characters.Count - 1);
        var controller = HumanoidControllers.CreateLocomotion();
        for (var i = 0; i < characters.Count; i++)
        {
            var rig = HumanoidRig.Create(characters[i].characterName, CharacterLooks.Get(characters[i].look));
            rig.Transform.SetParent(Models.Transform, worldPositionStays: false);
            rig.GameObject.Layer = PlayerLayer;
            var animator = rig.GameObject.AddComponent<Animator>();
            animator.Controller = controller;
            rig.GameObject.SetActive(i == PlayerIndex);
            Players[i] = rig.GameObject;
        }
    }

    private void BuildCarriedItems(Transform player)
    {
        var hands = SceneKit.Group("Carried", player, new Vector3(0.28f, 1.02f, 0.32f));
        var report = SceneKit.Box("Report", hands.Transform, Vector3.Zero, new Vector3(0.24f, 0.02f, 0.32f), Palette.Chalk, isStatic: false, yaw: 10f);
        SceneKit.Box("Report Cover", report.Transform, new Vector3(0f, 0.6f, 0f), new Vector3(1.02f, 0.5f, 1.02f), Palette.Accent, isStatic: false);
        var medicine = SceneKit.Box("Medicine", hands.Transform, Vector3.Zero, new Vector3(0.16f, 0.1f, 0.1f), Palette.White, isStatic: false);
        SceneKit.Box("Medicine Cross", medicine.Transform, new Vector3(0f, 0f, -0.51f), new Vector3(0.5f, 0.2f, 0.02f), Palette.DrumRed, isStatic: false);
        var food = SceneKit.Box("Food", hands.Transform, Vector3.Zero, new Vector3(0.26f, 0.1f, 0.18f), Palette.Warning, isStatic: false);
        SceneKit.Box("Food Lid", food.Transform, new Vector3(0f, 0.6f, 0f), new Vector3(1.04f, 0.3f, 1.04f), Palette.Lime, isStatic: false);
        foreach (var item in new[] { report, medicine, food })
        {
            item.Layer = PlayerLayer;
            item.SetActive(false);
        }

        Movement.report = report;
        Movement.medicine = medicine;
        Movement.food = food;
    }
}
