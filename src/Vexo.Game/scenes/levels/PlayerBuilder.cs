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
/// Builds the player: a rigid body with a capsule driven by its behaviours (moving, aiming and, where the
/// scene allows it, flying) and moved by its model's clips, the five playable models (one shown), the
/// carried items, and the orbit camera the behaviours move relative to and change.
/// </summary>
public sealed class PlayerBuilder
{
    /// <summary>Render and physics layer of the player, kept out of the camera's clearance test.</summary>
    public const int PlayerLayer = 9;

    /// <summary>
    /// How much of the way to where it is steered the player turns at each physics step: quick enough that it
    /// goes round a door's jamb where it is steered, not wide of it (about a tenth of a second to turn).
    /// </summary>
    public const float TurnSmoothing = 0.2f;

    /// <summary>How far behind the player someone following it walks, in metres.</summary>
    public const float FollowDistance = 1.6f;

    /// <summary>The highest step the player climbs by walking into it, in metres (a stair's rise is 0.21 m).</summary>
    public const float StepHeight = 0.3f;

    private PlayerBuilder()
    {
    }

    public GameObject Player { get; private set; } = null!;

    /// <summary>The player slot of dialogs: its children are the playable models in character order.</summary>
    public GameObject Models { get; private set; } = null!;

    public GameObject[] Players { get; private set; } = [];

    public int PlayerIndex { get; private set; }

    /// <summary>The behaviour manager that drives the player.</summary>
    public BasicBehaviourMobile Behaviours { get; private set; } = null!;

    /// <summary>Walking, running, sprinting and jumping (the default behaviour).</summary>
    public MoveBehaviourMobile Move { get; private set; } = null!;

    /// <summary>Over-the-shoulder aiming while the aim control is held.</summary>
    public AimBehaviourBasicMobile Aim { get; private set; } = null!;

    /// <summary>Free flight; switched off unless the scene allows it.</summary>
    public FlyBehaviourMobile Fly { get; private set; } = null!;

    /// <summary>The player's rigid body, moved by the animation's root motion.</summary>
    public Rigidbody Body { get; private set; } = null!;

    /// <summary>A point a little behind the player, kept in front of the walls behind it, for someone who follows the player.</summary>
    public Transform FollowPoint { get; private set; } = null!;

    /// <summary>The visible model's animator (the chosen character's).</summary>
    public Animator Animator => Players[PlayerIndex].GetComponent<Animator>()!;

    public PlayerMovementController Movement { get; private set; } = null!;

    /// <summary>The real camera (tagged main), with a brain that follows the highest-priority virtual camera.</summary>
    public Camera Camera { get; private set; } = null!;

    /// <summary>The orbit camera's virtual camera (priority 0), live whenever no dialog or cutscene shot is.</summary>
    public VirtualCamera FollowCamera { get; private set; } = null!;

    /// <summary>The on-foot camera that orbits the player.</summary>
    public ThirdPersonOrbitCamBasicMobile OrbitCamera { get; private set; } = null!;

    /// <summary>
    /// The player at <paramref name="position"/> facing <paramref name="yaw"/>; with <paramref name="canFly"/> the fly
    /// button lifts it off; without <paramref name="withCamera"/> the scene's own main camera shows it.
    /// </summary>
    public static PlayerBuilder Build(Vector3 position, float yaw, bool canFly = false, bool withCamera = true)
    {
        var b = new PlayerBuilder();
        var player = SceneKit.Group("Player", null, position);
        player.Tag = VexoConstants.kTagPlayer;
        player.Layer = PlayerLayer;
        player.Transform.LocalRotation = Angles.Euler(0f, yaw, 0f);
        b.Body = player.AddComponent<Rigidbody>();
        b.Body.Mass = 60f;
        b.Body.Constraints = RigidbodyConstraints.FreezeRotation;
        b.Body.StepOffset = StepHeight;
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.32f;
        capsule.Height = 1.7f;
        capsule.Center = new Vector3(0f, 0.85f, 0f);
        b.Player = player;

        b.BuildModels(player.Transform);
        b.Movement = player.AddComponent<PlayerMovementController>();
        b.BuildCarriedItems(player.Transform);
        player.AddComponent<VEPlayerTriggerHandler>();
        var anchor = SceneKit.Group("Follow Anchor", player.Transform, new Vector3(0f, 1f, 0f));
        var point = SceneKit.Group("Follow Point", anchor.Transform, new Vector3(0f, 0f, -FollowDistance));
        var keepOut = point.AddComponent<wallDetcZ>();
        keepOut.distance = FollowDistance;
        keepOut.lineOfSightMask = ~(1 << PlayerLayer);
        b.FollowPoint = point.Transform;

        var follow = SceneKit.Group("Follow Camera", null, position + new Vector3(0f, 2f, -3f));
        follow.Layer = PlayerLayer;
        b.FollowCamera = follow.AddComponent<VirtualCamera>();
        b.FollowCamera.Priority = 0;
        b.FollowCamera.FieldOfView = 58f;
        b.OrbitCamera = follow.AddComponent<ThirdPersonOrbitCamBasicMobile>();
        b.OrbitCamera.player = player.Transform;
        b.OrbitCamera.clearanceMask = ~(1 << PlayerLayer);
        player.AddComponent<ModelFade>();

        b.Behaviours = player.AddComponent<BasicBehaviourMobile>();
        b.Behaviours.playerCamera = follow.Transform;
        b.Behaviours.turnSmoothing = TurnSmoothing;
        b.Move = player.AddComponent<MoveBehaviourMobile>();
        b.Aim = player.AddComponent<AimBehaviourBasicMobile>();
        b.Aim.crosshair = CrosshairPicture.Create();
        b.Fly = player.AddComponent<FlyBehaviourMobile>();
        b.Fly.Enabled = canFly;

        if (!withCamera)
        {
            return b;
        }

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
            TalkingJaw.Fit(rig);
            animator.ApplyRootMotion = true;
            animator.RootMotionBody = Body;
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
        Movement.carried = hands;
    }
}
