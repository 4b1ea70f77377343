/*
 * Assembles the showroom in one pass, in an order that matters. Build first raises the fixed
 * geometry under a "Room" group, then bakes the navigation grid from the colliders present, and
 * only then adds the student, cameras, lift timeline and player. Solid is the helper for boxes
 * that must block movement, while plain SceneKit boxes and shapes are used for decoration. Two
 * results are passed along: the lift goes to BuildTimeline and the student's transform to
 * BuildCameras. Once built, the scene is driven by attached components such as WaypointWalker,
 * CameraAlternator and TimelineReplayer.
 */
using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Animation.Humanoid;
using Vexo.Engine.Cameras;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Navigation;
using Vexo.Engine.Physics;
using Vexo.Engine.Rendering;
using Vexo.Engine.Scenes;
using Vexo.Engine.Timeline;
using Vexo.Game.content.characters;
using Vexo.Game.scenes;
using Vexo.Game.scenes.levels;

namespace Vexo.Samples.Sandbox;

/// <summary>
/// A showroom of the engine's moving parts: a sunny room of colliders with a ramp and stairs, a student
/// walking a loop on a grid baked from those colliders, a trigger pad that lights up while she is on it,
/// two cameras the brain blends between, a lift run by a 3-second timeline, and the game's player, who may fly here.
/// </summary>
public sealed class SandboxSceneBuilder : ISceneBuilder
{
    public const string SceneName = "Sandbox";

    /// <summary>The corners of the walk, clockwise seen from above, starting just before the trigger pad.</summary>
    public static readonly Vector3[] Loop =
    [
        new(-4.4f, 0f, -3.6f),
        new(4.4f, 0f, -3.6f),
        new(4.3f, 0f, 2.5f),
        new(-4.3f, 0f, 2.5f),
    ];

    /// <summary>
    /// Base shades for the room; neighbouring parts such as planks, steps and lockers alternate
    /// between one of these and a Lighten or Darken variant, so changing a base moves both shades
    /// together.
    /// </summary>
    private static readonly Color Wall = Color.FromHex("#F3E5C8");
    private static readonly Color Wainscot = Color.FromHex("#F4C7A6");
    private static readonly Color Trim = Color.FromHex("#E2CFA8");
    private static readonly Color Wood = Color.FromHex("#C89B6D");
    private static readonly Color DarkWood = Color.FromHex("#A9744F");
    private static readonly Color Stone = Color.FromHex("#E6E0D4");
    private static readonly Color Mint = Color.FromHex("#A8DCC4");
    private static readonly Color Locker = Color.FromHex("#5C8DD6");
    private static readonly Color Leaf = Color.FromHex("#6DBB5E");
    private static readonly Color Ink = Color.FromHex("#1F2A44");
    /// <summary>
    /// Shared by the sign's trim, one flower and the student's accent, so these change colour
    /// together.
    /// </summary>
    private static readonly Color Primary = Color.FromHex("#FF6B81");
    private static readonly Color Warning = Color.FromHex("#FFB74D");

    public string Name => SceneName;

    public void Build(Scene scene)
    {
        // Warm sun from over the viewer's right shoulder, so the walls the cameras face are in the light.
        SceneKit.Sun(new Vector3(48f, -32f, 0f));
        // Parent of the geometry built by the next helpers; BuildTimeline reaches it again through
        // the lift's Parent to hang the lamp beside the lift.
        var room = SceneKit.Group("Room").Transform;
        BuildShell(room);
        BuildRampAndStairs(room);
        BuildProps(room);
        var lift = BuildLift(room);
        BuildTriggerPad(room);

        // Must come after the geometry and before the student and the player: the grid is gathered
        // from the colliders that exist now, so a later obstacle would be missing from it, and a
        // character added earlier could be taken for one. AgentRadius 0.35 leaves 5 cm beyond the
        // student's controller radius of 0.3; keep it at least as large as that radius.
        NavigationSystem.Current.Bake(new NavGridBuilder { CellSize = 0.25f, AgentRadius = 0.35f }.CollectColliders(scene));

        // The cameras aim at this transform, so the student has to exist before BuildCameras runs.
        var student = BuildStudent();
        BuildCameras(student.Transform);
        BuildTimeline(lift);
        BuildPlayer();
    }

    /// <summary>Where the player starts: in the front west corner of the room, facing along the front wall.</summary>
    public static readonly Vector3 PlayerStart = new(-6.2f, 0f, -4.8f);

    /// <summary>
    /// The game's own player, flying allowed: it walks, sprints, jumps, aims and flies with the game's controls
    /// (F takes off and lands), and its camera takes the view once it moves. Inactive "Demo: Sprint", "Demo: Fly"
    /// and "Demo: Aim" objects play it for a showcase when shown.
    /// </summary>
    private static void BuildPlayer()
    {
        // Yaw 90 turns the player towards +X, along the front wall.
        var player = PlayerBuilder.Build(PlayerStart, 90f, canFly: true, withCamera: false);
        // PlayerView sits on an object of its own and watches the input; at the first move it
        // raises FollowCamera to priority 30, above the 20 and 10 that CameraAlternator deals out.
        // The alternator keeps swapping its two cameras afterwards, but neither can win the view
        // back.
        var view = SceneKit.Group("Player View").AddComponent<PlayerView>();
        view.Camera = player.FollowCamera;
        // These strings must match the cases of the switch in PlayerDemo.Update exactly; any other
        // value falls through it and the demo gives no input.
        foreach (var move in new[] { "Sprint", "Fly", "Aim" })
        {
            var demo = new GameObject("Demo: " + move);
            demo.AddComponent<PlayerDemo>().Move = move;
            // Hidden until a showcase shows it, so its clock starts from that moment. Show one at
            // a time: the demos write to the same virtual input, for example Sprint holds Vertical
            // at 1 while Fly holds it at 0 for its first half second.
            demo.SetActive(false);
        }
    }

    /// <summary>A solid coloured box: what is drawn is what collides.</summary>
    private static GameObject Solid(string name, Transform parent, Vector3 center, Vector3 size, Color color, Vector3 euler = default, bool isStatic = true)
    {
        var box = SceneKit.Box(name, parent, center, size, color, isStatic);
        // Zero is the default and keeps the rotation the box was made with; only the ramp and the
        // two crates pass angles.
        if (euler != Vector3.Zero)
        {
            box.Transform.LocalRotation = Angles.Euler(euler);
        }

        // No size is given, so the collider relies on its default extents and the box's transform
        // to match what is drawn.
        box.AddComponent<BoxCollider>();
        return box;
    }

    /// <summary>
    /// Fixes the measurements the other helpers repeat as plain numbers: the floor's top is at y 0,
    /// the side walls' inner faces at x -8 and 8, and the back wall's at z 6. Move a wall and the
    /// landings, lockers, bands and windows must be moved by hand.
    /// </summary>
    private static void BuildShell(Transform room)
    {
        // Lies 2 cm under the floor's top, so the grass is hidden inside the floor box instead of
        // flickering through it.
        SceneKit.Shape(PrimitiveShape.Plane, "Lawn", room, new Vector3(0f, -0.02f, 0f), new Vector3(80f, 1f, 80f), Color.FromHex("#7CC36B"));
        Solid("Floor", room, new Vector3(0f, -0.1f, 0f), new Vector3(16.6f, 0.2f, 12.6f), Wood);

        // Planks: slightly varied strips so the floor reads as wood.
        for (var i = 0; i < 8; i++)
        {
            // A step of 2.05 with planks 1.95 wide leaves 10 cm of floor showing between them. The
            // centres run from -7.2 to 7.15, so the outermost edges disappear into the side walls.
            var x = -7.2f + (i * 2.05f);
            // Only 6 mm thick and made without Solid, so the planks add no collider of their own
            // and feet rest on the floor at y 0.
            SceneKit.Box("Plank", room, new Vector3(x, 0.003f, 0f), new Vector3(1.95f, 0.006f, 12f), i % 2 == 0 ? Wood.Lighten(0.05f) : Wood.Darken(0.03f));
        }

        Solid("Back Wall", room, new Vector3(0f, 1.6f, 6.15f), new Vector3(16.6f, 3.2f, 0.3f), Wall);
        Solid("Left Wall", room, new Vector3(-8.15f, 1.6f, 0f), new Vector3(0.3f, 3.2f, 12.6f), Wall);
        Solid("Right Wall", room, new Vector3(8.15f, 1.6f, 0f), new Vector3(0.3f, 3.2f, 12.6f), Wall.Darken(0.02f));
        // The two low walls end at x -1.7 and 1.7, which leaves a 3.4 m opening in the middle of
        // the front; at 0.9 m high they also let the cameras see in.
        Solid("Front Wall West", room, new Vector3(-5f, 0.45f, -6.15f), new Vector3(6.6f, 0.9f, 0.3f), Wall);
        Solid("Front Wall East", room, new Vector3(5f, 0.45f, -6.15f), new Vector3(6.6f, 0.9f, 0.3f), Wall);

        // A peach band along the foot of the walls and a cap on top of them.
        SceneKit.Box("Band Back", room, new Vector3(0f, 0.5f, 5.98f), new Vector3(16f, 1f, 0.06f), Wainscot);
        SceneKit.Box("Band Left", room, new Vector3(-7.98f, 0.5f, 0f), new Vector3(0.06f, 1f, 12f), Wainscot);
        SceneKit.Box("Band Right", room, new Vector3(7.98f, 0.5f, 0f), new Vector3(0.06f, 1f, 12f), Wainscot);
        // Centred 5 cm above the 3.2 m walls and 10 cm thick, so each cap rests exactly on the
        // wall's top; the front caps do the same at 0.95 over 0.9 m walls.
        SceneKit.Box("Cap Back", room, new Vector3(0f, 3.25f, 6.15f), new Vector3(16.9f, 0.1f, 0.45f), Trim);
        SceneKit.Box("Cap Left", room, new Vector3(-8.15f, 3.25f, 0f), new Vector3(0.45f, 0.1f, 12.9f), Trim);
        SceneKit.Box("Cap Right", room, new Vector3(8.15f, 3.25f, 0f), new Vector3(0.45f, 0.1f, 12.9f), Trim);
        SceneKit.Box("Cap Front West", room, new Vector3(-5f, 0.95f, -6.15f), new Vector3(6.9f, 0.1f, 0.45f), Trim);
        SceneKit.Box("Cap Front East", room, new Vector3(5f, 0.95f, -6.15f), new Vector3(6.9f, 0.1f, 0.45f), Trim);

        // Windows on the side walls and a board on the back wall.
        for (var i = 0; i < 3; i++)
        {
            var z = -3.5f + (i * 3.2f);
            SceneKit.Box("Window Left", room, new Vector3(-7.97f, 2f, z), new Vector3(0.06f, 1.3f, 1.8f), Color.FromHex("#9ED4F0"));
            SceneKit.Box("Window Right", room, new Vector3(7.97f, 2f, z), new Vector3(0.06f, 1.3f, 1.8f), Color.FromHex("#9ED4F0"));
        }

        SceneKit.Box("Board", room, new Vector3(0f, 2.35f, 5.96f), new Vector3(4.2f, 1.1f, 0.06f), Color.FromHex("#3E6B5A"));
        // Larger than the board by 0.1 on every side and set further back: its front is at z 5.97
        // against the board's 5.93, so only a border shows.
        SceneKit.Box("Board Frame", room, new Vector3(0f, 2.35f, 5.99f), new Vector3(4.4f, 1.3f, 0.04f), DarkWood);
    }

    private static void BuildRampAndStairs(Transform room)
    {
        // The ramp rises along the east wall to a landing in the back corner.
        const float rise = 1.2f;
        const float run = 4.6f;
        // A rise of 1.2 over a run of 4.6 gives a pitch of about 14.6 degrees and a sloping length
        // of about 4.75, which is longer than the run because the box is tilted.
        var pitch = MathF.Atan2(rise, run) * Angles.Rad2Deg;
        var length = MathF.Sqrt((rise * rise) + (run * run));
        // The pitch is negated so that the end towards the back of the room goes up. The centre is
        // lowered by 0.08 to allow for most of the box's half thickness of 0.1, which puts the
        // walking surface, not the middle of the box, near half the rise.
        Solid("Ramp", room, new Vector3(6.85f, (rise / 2f) - 0.08f, 0.1f - 0.05f), new Vector3(2.1f, 0.2f, length), Mint.Darken(0.12f), new Vector3(-pitch, 0f, 0f));
        // Takes the same pitch as the ramp and stands about 1.6 cm proud of it; change the ramp's
        // angle or height and the stripe must follow.
        SceneKit.Box("Ramp Stripe", room, new Vector3(6.85f, (rise / 2f) + 0.03f, 0.05f), new Vector3(0.25f, 0.02f, length - 0.3f), Warning, yaw: 0f).Transform.LocalRotation = Angles.Euler(-pitch, 0f, 0f);
        Solid("East Landing", room, new Vector3(6.85f, rise / 2f, 4.35f), new Vector3(2.1f, rise, 3.3f), Mint);
        // Stands on the landing's open inner edge, its foot at the landing's height of 1.2.
        Solid("East Rail", room, new Vector3(5.85f, rise + 0.45f, 4.35f), new Vector3(0.08f, 0.9f, 3.3f), DarkWood);

        // Six steps climb to a landing in the west corner.
        const int steps = 6;
        const float depth = 0.4f;
        for (var i = 0; i < steps; i++)
        {
            // Each step is a full block from the floor up, 0.2 higher than the last: the first is
            // 0.2 tall and the sixth 1.2, level with the landing behind it.
            var h = (i + 1) * (rise / steps);
            Solid("Step", room, new Vector3(-6.85f, h / 2f, 0.6f + (depth / 2f) + (i * depth)), new Vector3(2.1f, h, depth), i % 2 == 0 ? Stone : Stone.Darken(0.05f));
        }

        // Six steps of 0.4 from z 0.6 end at z 3, and the landing fills the remaining 3 m to the
        // back wall's inner face at z 6. With more or deeper steps the landing shrinks, and it
        // would vanish once the stairs reach 6.
        var landingStart = 0.6f + (steps * depth);
        var landingDepth = 6f - landingStart;
        Solid("West Landing", room, new Vector3(-6.85f, rise / 2f, landingStart + (landingDepth / 2f)), new Vector3(2.1f, rise, landingDepth), Mint);
        Solid("West Rail", room, new Vector3(-5.85f, rise + 0.45f, landingStart + (landingDepth / 2f)), new Vector3(0.08f, 0.9f, landingDepth), DarkWood);
    }

    private static void BuildProps(Transform room)
    {
        // A planter in the middle that the walk goes round, and crates in the way of the front leg.
        Solid("Planter", room, new Vector3(0f, 0.35f, -0.5f), new Vector3(3.2f, 0.7f, 1.6f), DarkWood);
        SceneKit.Box("Soil", room, new Vector3(0f, 0.71f, -0.5f), new Vector3(2.9f, 0.04f, 1.3f), Color.FromHex("#7A5236"));
        for (var i = 0; i < 3; i++)
        {
            var x = -1f + i;
            // The remainder is taken before the multiplication, so only the middle bush is raised,
            // to 1.15 against 1.05.
            SceneKit.Shape(PrimitiveShape.Sphere, "Bush", room, new Vector3(x, 1.05f + (i % 2 * 0.1f), -0.5f), new Vector3(0.9f, 0.8f, 0.9f), i % 2 == 0 ? Leaf : Leaf.Lighten(0.08f));
        }

        SceneKit.Shape(PrimitiveShape.Sphere, "Flower", room, new Vector3(-0.5f, 1.35f, -0.8f), new Vector3(0.25f, 0.25f, 0.25f), Primary);
        SceneKit.Shape(PrimitiveShape.Sphere, "Flower", room, new Vector3(0.6f, 1.3f, -0.3f), new Vector3(0.22f, 0.22f, 0.22f), Warning);

        // Sits right on the line between the first two points of Loop, both at z -3.6, so the
        // student has to path round it.
        Solid("Crate", room, new Vector3(0.2f, 0.4f, -3.6f), new Vector3(0.8f, 0.8f, 0.8f), Color.FromHex("#D9A566"), new Vector3(0f, 12f, 0f));
        Solid("Crate Small", room, new Vector3(0.9f, 0.3f, -3.2f), new Vector3(0.6f, 0.6f, 0.6f), Color.FromHex("#CF9858"), new Vector3(0f, -20f, 0f));

        // Lockers along the back wall either side of the lift.
        for (var i = 0; i < 6; i++)
        {
            // Centres run from -4.9 to -1.8 and are mirrored to the other side by negating x. The
            // innermost edges stop at 1.51 from the middle, just clear of the lift posts, whose
            // outer faces are at 1.4.
            var x = -4.9f + (i * 0.62f);
            Solid("Locker", room, new Vector3(x, 0.95f, 5.7f), new Vector3(0.58f, 1.9f, 0.5f), i % 2 == 0 ? Locker : Locker.Lighten(0.06f));
            Solid("Locker", room, new Vector3(-x, 0.95f, 5.7f), new Vector3(0.58f, 1.9f, 0.5f), i % 2 == 0 ? Locker : Locker.Lighten(0.06f));
        }

        SceneKit.Box("Sign", room, new Vector3(0f, 3.55f, 6.05f), new Vector3(3.6f, 0.6f, 0.12f), Ink);
        SceneKit.Box("Sign Trim", room, new Vector3(0f, 3.55f, 5.98f), new Vector3(3.2f, 0.32f, 0.05f), Primary);
    }

    private static GameObject BuildLift(Transform room)
    {
        // The one solid that isn't static, because the timeline moves it. At 2.2 wide it clears
        // the posts by 10 cm on either side.
        var lift = Solid("Lift", room, new Vector3(0f, 0.06f, 4.6f), new Vector3(2.2f, 0.12f, 1.8f), Warning, isStatic: false);

        // Two posts frame the shaft so the ride reads from any camera.
        Solid("Lift Post West", room, new Vector3(-1.3f, 1.4f, 4.6f), new Vector3(0.2f, 2.8f, 0.2f), Ink.Lighten(0.2f));
        Solid("Lift Post East", room, new Vector3(1.3f, 1.4f, 4.6f), new Vector3(0.2f, 2.8f, 0.2f), Ink.Lighten(0.2f));
        SceneKit.Box("Lift Beam", room, new Vector3(0f, 2.85f, 4.6f), new Vector3(2.8f, 0.16f, 0.2f), Ink.Lighten(0.2f));
        return lift;
    }

    private static void BuildTriggerPad(Transform room)
    {
        // Lies across the leg from the last waypoint back to the first, and across the student's
        // first walk from her starting point.
        var center = new Vector3(-4.35f, 0f, -0.6f);
        var pad = SceneKit.Box("Pad", room, center + new Vector3(0f, 0.02f, 0f), new Vector3(1.9f, 0.04f, 1.9f), Color.FromHex("#4FC3F7"), isStatic: false);
        var zone = SceneKit.Box("Trigger Zone", room, center + new Vector3(0f, 1.1f, 0f), new Vector3(1.8f, 2.2f, 1.8f), Color.FromHex("#4FC3F7").WithAlpha(0.3f), isStatic: false);
        // A trigger reports who enters without blocking them, so the student can walk through the
        // volume.
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        var tint = zone.AddComponent<TriggerTint>();
        // TriggerTint gives its own object the translucent colour and every other renderer an
        // opaque one, so the zone stays see-through and the pad solid. A missing renderer would
        // not fail here but later, when the tint is applied.
        tint.Renderers = [zone.GetComponent<PrimitiveRenderer>()!, pad.GetComponent<PrimitiveRenderer>()!];
    }

    private static GameObject BuildStudent()
    {
        var look = new CharacterLook
        {
            Hair = Color.FromHex("#8A4B2A"),
            HairStyle = HairStyle.Ponytail,
            Jacket = Color.FromHex("#2E3A59"),
            Lower = Color.FromHex("#6C4F7A"),
            LowerKind = LowerBodyKind.Skirt,
            Accent = Primary,
        };
        // Faces -Z, towards the first waypoint about 5.5 m ahead, with the pad in between.
        var start = new Vector3(-4.35f, 0f, 1.9f);
        var rig = HumanoidRig.Create("Student", look, start, 180f);
        var obj = rig.GameObject;
        var animator = obj.AddComponent<Animator>();
        animator.Controller = HumanoidControllers.CreateLocomotion();
        var mover = obj.AddComponent<CharacterController>();
        mover.Radius = 0.3f;
        mover.Height = look.Height;
        // Half the height, so the controller's bottom is at the object's origin, where her feet
        // are.
        mover.Center = new Vector3(0f, look.Height / 2f, 0f);
        var agent = obj.AddComponent<NavAgent>();
        // WaypointWalker divides this by its FullSpeed of 3.6, so a steady walk feeds the animator
        // a "Speed" of about 0.39.
        agent.Speed = 1.4f;
        agent.Acceleration = 3f;
        agent.AngularSpeed = 360f;
        // A corner is only a passing point: WaypointWalker sets the next destination as soon as
        // the agent has no path left.
        agent.AutoBraking = false;
        // Finds the agent and the animator on its own object when it starts, so the three must
        // stay together.
        var walker = obj.AddComponent<WaypointWalker>();
        walker.Waypoints = Loop;
        return obj;
    }

    private static void BuildCameras(Transform student)
    {
        // Starts at the wide camera's position, the one CameraAlternator puts on top first, so the
        // opening view doesn't have to travel.
        var camera = SceneKit.MainCamera(new Vector3(-2.5f, 6.8f, -13f), new Vector3(0f, 0.8f, 0.5f), 50f);
        // Must stay shorter than the director's Interval of 5 seconds, or a new switch would come
        // before the blend is over.
        camera.AddComponent<CameraBrain>().DefaultBlendTime = 1.5f;

        var wide = SceneKit.Group("Wide Camera", null, new Vector3(-2.5f, 6.8f, -13f)).AddComponent<VirtualCamera>();
        wide.LookAt = student;
        wide.TrackedObjectOffset = new Vector3(0f, 1f, 0f);
        wide.FieldOfView = 42f;

        var close = SceneKit.Group("Follow Camera").AddComponent<VirtualCamera>();
        close.Follow = student;
        // The offset keeps to the world's axes, so the camera doesn't swing round her at each
        // corner.
        close.FollowSpace = FollowSpace.World;
        close.FollowOffset = new Vector3(1.4f, 3.8f, -4f);
        close.LookAt = student;
        close.TrackedObjectOffset = new Vector3(0f, 1.1f, 0f);
        close.FieldOfView = 55f;

        var director = SceneKit.Group("Camera Director").AddComponent<CameraAlternator>();
        director.First = wide;
        director.Second = close;
        director.Interval = 5f;
    }

    private static void BuildTimeline(GameObject lift)
    {
        // Hung from the lift's parent rather than the lift, so it stays in place during the ride.
        var lamp = SceneKit.Shape(PrimitiveShape.Sphere, "Lift Lamp", lift.Transform.Parent, new Vector3(0f, 2.9f, 5.8f), new Vector3(0.45f, 0.45f, 0.45f), Color.FromHex("#FFE08A"), isStatic: false);
        lamp.GetComponent<PrimitiveRenderer>()!.Unlit = true;
        // Off at first; from here the activation track decides when it is lit.
        lamp.SetActive(false);

        // Read while the lift is still at rest, since both ends of the ride are worked out from
        // it.
        var start = lift.Transform.Position;
        var top = start + new Vector3(0f, 1.14f, 0f);
        var asset = new TimelineAsset("Lift Ride") { Duration = 3.0 };
        // Rises 1.14 m in 1.2 seconds, waits 0.6 at the top and takes 1.2 to come down. The last
        // key repeats the first position at the full Duration, so the next playback begins without
        // a jump.
        asset.AddTrack(new TransformTrack(lift.Transform))
            .AddPosition(0.0, start, KeyInterpolation.Smooth)
            .AddPosition(1.2, top, KeyInterpolation.Smooth)
            .AddPosition(1.8, top, KeyInterpolation.Smooth)
            .AddPosition(3.0, start, KeyInterpolation.Smooth);
        asset.AddTrack(new ActivationTrack(lamp)).AddClip(0.2, 2.6);

        var director = SceneKit.Group("Lift Timeline");
        var player = director.AddComponent<TimelinePlayer>();
        player.Asset = asset;
        // Needs the TimelinePlayer on the same object and acts only after its Stopped event, so it
        // doesn't start the first ride. With 1 second of rest, a full cycle takes about 4 seconds.
        director.AddComponent<TimelineReplayer>().RestSeconds = 1f;
    }
}
