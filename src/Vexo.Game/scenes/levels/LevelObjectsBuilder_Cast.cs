using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Animation.Humanoid;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Navigation;
using Vexo.Engine.Physics;
using Vexo.Game.characters;
using Vexo.Game.content;
using Vexo.Game.content.characters;
using Vexo.Game.content.school;
using Vexo.Game.gameplay;
using Vexo.Game.look;

namespace Vexo.Game.scenes.levels;

/// <summary>What the cast goes on to do from a step of the level: chase, walk a round, walk off, run a race, take a phone out.</summary>
public sealed partial class LevelObjectsBuilder
{
    /// <summary>Speed of a pursuer that names none, in metres per second: a little slower than the player's run.</summary>
    public const float ChaseSpeed = 3f;

    /// <summary>Radius of a pursuer's catching volume round its middle, in metres.</summary>
    public const float CatchRadius = 0.45f;

    private const float PatrolSpeed = 1.2f;
    private const float JogSpeed = 3.1f;
    private const float WalkOffSpeed = 1.4f;

    /// <summary>The place of a cast member or a prop with its offset ([right, ahead] in the place's facing) and extra height.</summary>
    private static Vector3 Spot(string place, IReadOnlyList<float> offset, float height = 0f)
    {
        var p = SchoolLayout.Find(place);
        var position = p.Position + new Vector3(0f, height, 0f);
        if (offset.Count == 2)
        {
            position += Vector3.Transform(new Vector3(offset[0], 0f, offset[1]), Angles.Euler(0f, p.Yaw, 0f));
        }

        return position;
    }

    /// <summary>The animation a cast member starts with: a walker's for those who will walk off crying, a talker's, or the player's.</summary>
    private static AnimatorController StartingController(CastMember member) =>
        member.Then == "WalkOff" ? HumanoidControllers.CreateWalker(string.Equals(member.Action, "Cry", StringComparison.OrdinalIgnoreCase) ? "Cry" : "Idle")
        : string.Equals(member.Action, "Talk", StringComparison.OrdinalIgnoreCase) ? HumanoidControllers.CreateConversation()
        : HumanoidControllers.CreateLocomotion();

    /// <summary>Wires what <paramref name="member"/> does from its step on, with a cue under <paramref name="cues"/>.</summary>
    private void BuildCastAct(Transform cues, LevelManager manager, CastMember member, GameObject actor)
    {
        if (member.Swap is { } swap)
        {
            BuildSwap(actor, swap);
        }

        if (member.Then is not { } then)
        {
            return;
        }

        var cue = SceneKit.Group($"Cue {member.Id}", cues).AddComponent<StepCue>();
        cue.level = manager;
        cue.fromStep = member.From;
        cue.delay = member.Delay;
        cue.untilStep = member.Until ?? -1;
        cue.animator = actor.GetComponent<Animator>();
        switch (then)
        {
            case "Chase":
                var chaser = actor.AddComponent<ChasePlayer>();
                chaser.Enabled = false;
                chaser.caughtMessage = $"{member.Name} caught you!";
                cue.acts.Add(Agent(actor, member.Speed ?? ChaseSpeed));
                cue.acts.Add(chaser);
                cue.acts.Add(CatchVolume(actor));
                cue.controller = HumanoidControllers.CreateWalker();
                break;
            case "Patrol":
                var guard = actor.AddComponent<GuardWalk>();
                guard.speed = member.Speed ?? PatrolSpeed;
                guard.walkEndPoint = SceneKit.Group($"{member.Id} Round End", cues, SchoolLayout.Find(member.Target!).Position);
                guard.Enabled = false;
                cue.acts.Add(Agent(actor, guard.speed));
                cue.acts.Add(guard);
                cue.controller = HumanoidControllers.CreateWalker();
                break;
            case "WalkOff":
                var walker = actor.AddComponent<CharacterWalk>();
                walker.destinationPoint = member.Target == "player" ? _player.FollowPoint : SceneKit.Group($"{member.Id} Walks To", cues, SchoolLayout.Find(member.Target!).Position).Transform;
                walker.Enabled = false;
                cue.acts.Add(Agent(actor, member.Speed ?? WalkOffSpeed));
                cue.acts.Add(walker);
                break;
            case "Shuttle":
                var shuttle = actor.AddComponent<ShuttleRun>();
                shuttle.farEnd = SceneKit.Group($"{member.Id} Far End", cues, Spot(member.Target!, member.TargetOffset)).Transform;
                shuttle.Enabled = false;
                cue.acts.Add(Agent(actor, member.Speed ?? JogSpeed));
                cue.acts.Add(shuttle);
                cue.controller = HumanoidControllers.CreateWalker();
                break;
            case "Jog":
                // The runner takes the idle figure's place when the race is on (the finish line hides the figure).
                var runner = BuildRunner(cues, member, actor);
                cue.shows.Add(runner);
                cue.animator = null;
                break;
            default:
                cue.startBool = ActivityPoses.TryParameter(then, out var startBool) ? startBool : null;
                break;
        }
    }

    /// <summary>Someone who comes into the level at a step or is gone from one: shown from the one until the other.</summary>
    private static void BuildPresence(Transform cues, LevelManager manager, CastMember member, GameObject actor)
    {
        if (member.Enter is null && member.Leave is null)
        {
            return;
        }

        var cue = SceneKit.Group($"Cue {member.Id} There", cues).AddComponent<StepCue>();
        cue.level = manager;
        cue.fromStep = member.Enter ?? 0;
        cue.untilStep = member.Leave ?? -1;
        cue.shows.Add(actor);
        actor.SetActive(member.Enter is null);
    }

    private static NavAgent Agent(GameObject actor, float speed)
    {
        var agent = actor.AddComponent<NavAgent>();
        agent.Speed = speed;
        agent.Acceleration = 8f;
        agent.AngularSpeed = 540f;
        agent.Enabled = false;
        return agent;
    }

    /// <summary>The volume round a pursuer's body that catches the player.</summary>
    private static CapsuleCollider CatchVolume(GameObject actor)
    {
        var volume = actor.AddComponent<CapsuleCollider>();
        volume.IsTrigger = true;
        volume.Radius = CatchRadius;
        volume.Height = 1.7f;
        volume.Center = new Vector3(0f, 0.85f, 0f);
        volume.Enabled = false;
        return volume;
    }

    /// <summary>The race opponent running: a figure like the idle one, sent to the finish, hidden until the race starts.</summary>
    private GameObject BuildRunner(Transform cues, CastMember member, GameObject idle)
    {
        var rig = HumanoidRig.Create(member.Name, CharacterLooks.Get(member.Look), idle.Transform.Position, idle.Transform.EulerAngles.Y);
        rig.Transform.SetParent(idle.Transform.Parent, worldPositionStays: true);
        rig.GameObject.AddComponent<Animator>().Controller = HumanoidControllers.CreateWalker();
        TalkingJaw.Fit(rig);
        var agent = Agent(rig.GameObject, member.Speed ?? JogSpeed);
        agent.Enabled = true;
        var jog = rig.GameObject.AddComponent<Jogging>();
        jog.isOpponent = true;
        jog.destination = SceneKit.Group($"{member.Id} Finish", cues, Spot(member.Target!, member.Offset));
        rig.GameObject.AddComponent<AgentPace>();
        var body = CatchVolume(rig.GameObject);
        body.Enabled = true;
        rig.GameObject.SetActive(false);
        return rig.GameObject;
    }

    /// <summary>An item in a pocket that goes to the hand a little into an animation.</summary>
    private static void BuildSwap(GameObject actor, SwapContent swap)
    {
        if (actor.GetComponent<HumanoidRig>() is not { } rig)
        {
            return;
        }

        var (size, color) = swap.Item switch
        {
            "Book" => (new Vector3(0.16f, 0.03f, 0.22f), Palette.Accent),
            "Ball" => (new Vector3(0.22f, 0.22f, 0.22f), Palette.White),
            _ => (new Vector3(0.07f, 0.13f, 0.015f), Palette.Ink),
        };
        var pocket = SceneKit.Box($"{swap.Item} In Pocket", rig.Joint(HumanBone.Hips), new Vector3(0.16f, -0.05f, -0.08f), size * 0.9f, color, isStatic: false);
        var inHand = SceneKit.Box($"{swap.Item} In Hand", rig.Joint(HumanBone.HandRight), new Vector3(0f, -0.08f, 0.03f), size, color, isStatic: false);
        inHand.SetActive(false);
        if (swap.State == "ElbowPunch")
        {
            var hit = actor.AddComponent<HitAnimation>();
            hit.item1 = pocket;
            hit.item2 = inHand;
        }
        else
        {
            var handover = actor.AddComponent<OnAnimation>();
            handover._AnimationName = swap.State;
            handover.downItem = pocket;
            handover.itemInHand = inHand;
        }
    }
}
