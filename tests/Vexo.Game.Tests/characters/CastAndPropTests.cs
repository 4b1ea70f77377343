/*
 * Runs single game components on tiny scenes built in code, steps them by frames or seconds, and
 * asserts on what changed. Most tests go through Scene, which registers the build callback, loads
 * it and runs one frame, so the locals filled in by the callback are ready when it returns and the
 * components have already had a first update. The pursuer test uses LevelFixture instead, because
 * it needs a player and a level result. Tests about time change the shared Time.TimeScale only
 * after the scene has loaded.
 */
using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Physics;
using Vexo.Engine.Rendering;
using Vexo.Engine.Scenes;
using Vexo.Engine.Timing;
using Vexo.Game.characters;
using Vexo.Game.gameplay;
using Vexo.Game.scenes;
using Vexo.Game.Tests.gameplay;

namespace Vexo.Game.Tests.characters;

/// <summary>The components that give the levels life, each on the smallest scene that shows its rule.</summary>
public sealed class CastAndPropTests
{
    /// <summary>A scene with whatever <paramref name="build"/> puts in it, loaded and one frame run.</summary>
    private static GameFixture Scene(Action build)
    {
        // Ownership passes to the caller, which has to dispose the fixture; every test here does
        // so with a using declaration.
        var game = new GameFixture();
        game.Runtime.Scenes.Register(new SceneBuilder("Props", _ => build()));
        game.Runtime.Scenes.LoadImmediately("Props");
        // Tests that count time or turns must allow for this frame, as the components have already
        // been updated once.
        game.Frames(1);
        return game;
    }

    /// <summary>
    /// The crate is tried before the player, since once the result is Failed it could no longer
    /// show that the crate was ignored.
    /// </summary>
    [Fact]
    public void A_pursuer_fails_the_level_when_the_player_touches_it_and_nothing_else_it_touches_does()
    {
        GameObject chaser = null!;
        using var f = new LevelFixture(0, [new LevelFixture.Step()]);
        chaser = SceneKit.Group("Chaser", null, new Vector3(4f, 0f, 0f));
        var volume = chaser.AddComponent<CapsuleCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, 1f, 0f);
        chaser.AddComponent<ChasePlayer>();
        // Starts four metres away from the chaser, so that moving it later makes a fresh contact.
        var crate = SceneKit.Group("Crate", null, new Vector3(8f, 0.5f, 0f));
        crate.AddComponent<BoxCollider>();
        f.Frames(2);

        // Puts the crate right on the chaser's volume. It stays there while the player arrives, so
        // the only new contact after this check is the player's.
        crate.Transform.Position = new Vector3(4f, 0.5f, 0f);
        f.Frames(3);
        Assert.Equal(LevelResult.Playing, f.Manager.Result);

        // Only 0.3 m from the chaser's axis at x = 4, which puts the player inside its volume.
        f.Player.Transform.Position = new Vector3(4.3f, 0f, 0f);
        f.Frames(3);
        Assert.Equal(LevelResult.Failed, f.Manager.Result);
        Assert.True(f.Manager._gpUIManager!._LevelFailScreen!.ActiveSelf);
    }

    [Fact]
    public void Someone_crying_walks_off_after_three_seconds_of_real_time_even_while_the_game_is_paused()
    {
        // The two waits straddle the limit: 2.9 s leaves the walker standing, and 0.2 s more makes
        // 3.1 s.
        CharacterWalk walker = null!;
        using var game = Scene(() =>
        {
            var emma = SceneKit.Group("Emma");
            emma.AddComponent<Animator>().Controller = Engine.Animation.Humanoid.HumanoidControllers.CreateWalker("Cry");
            walker = emma.AddComponent<CharacterWalk>();
        });
        // With the scale at zero, game time stands still, so a timer that ran on it would never
        // get to three seconds.
        Time.TimeScale = 0f;
        game.Seconds(2.9);
        Assert.False(walker.isWalking);
        game.Seconds(0.2);
        Assert.True(walker.isWalking);
        // The component's own flag is not enough: the animator parameter has to follow it, or the
        // figure would not change its animation.
        Assert.True(walker.animatorComponent!.GetBool("Walk"));
    }

    /// <summary>
    /// Both components are held in one ItemSwapAtAnimation variable, so the same assertions cover
    /// the shared rule. Only OnAnimation is given its state name here; HitAnimation has to find
    /// ElbowPunch by itself.
    /// </summary>
    [Theory]
    [InlineData("punch")]
    [InlineData("handover")]
    public void Items_swap_on_the_first_frame_the_animation_is_past_three_tenths_not_at_three_tenths(string kind)
    {
        Animator animator = null!;
        ItemSwapAtAnimation swap = null!;
        GameObject first = null!, second = null!;
        using var game = Scene(() =>
        {
            var actor = SceneKit.Group("Actor");
            var controller = new AnimatorController("Swap");
            controller.BaseLayer.AddState("Idle", null);
            // The clip is one second long and moves nothing, so normalized time equals seconds and
            // 0.3 is reached after 0.3 s.
            controller.BaseLayer.AddState("ElbowPunch", new ProceduralClip("ElbowPunch", 1f, false, static (_, _) => { }));
            controller.BaseLayer.AddState("Handover", new ProceduralClip("Handover", 1f, false, static (_, _) => { }));
            animator = actor.AddComponent<Animator>();
            animator.Controller = controller;
            first = SceneKit.Group("Down", actor.Transform);
            second = SceneKit.Group("In Hand", actor.Transform);
            // The two items start in opposite states, so a swap has to flip both of them.
            second.SetActive(false);
            if (kind == "punch")
            {
                var hit = actor.AddComponent<HitAnimation>();
                (hit.item1, hit.item2) = (first, second);
                swap = hit;
            }
            else
            {
                var on = actor.AddComponent<OnAnimation>();
                (on._AnimationName, on.downItem, on.itemInHand) = ("Handover", first, second);
                swap = on;
            }
        });

        // Enters the state exactly at the threshold instead of playing up to it, which no whole
        // number of frames could be trusted to hit.
        animator.Play(kind == "punch" ? "ElbowPunch" : "Handover", 0, ItemSwapAtAnimation.SwapAfter);
        // Speed zero holds the clip at the threshold for ten frames. A comparison that included
        // the threshold itself would swap here.
        animator.Speed = 0f;
        game.Frames(10);
        Assert.False(swap.Swapped);
        Assert.True(first.ActiveSelf && !second.ActiveSelf);

        animator.Speed = 1f;
        // Two frames at 60 a second add about 0.033, taking the clip from 0.3 to roughly 0.333.
        game.Frames(2);
        Assert.True(swap.Swapped);
        Assert.True(!first.ActiveSelf && second.ActiveSelf);
    }

    [Fact]
    public void A_handover_with_no_items_still_waits_for_its_animation_and_does_nothing()
    {
        Animator animator = null!;
        OnAnimation swap = null!;
        using var game = Scene(() =>
        {
            var actor = SceneKit.Group("Actor");
            var controller = new AnimatorController("Swap");
            // It is the controller's only state, so the animator plays it without a call to Play.
            controller.BaseLayer.AddState("Handover", new ProceduralClip("Handover", 1f, false, static (_, _) => { }));
            animator = actor.AddComponent<Animator>();
            animator.Controller = controller;
            swap = actor.AddComponent<OnAnimation>();
            swap._AnimationName = "Handover";
        });

        // Half a second of a one-second clip is past the 0.3 threshold. Swapped turning true shows
        // that the wait ran to its end even with both items unset.
        game.Seconds(0.5);
        Assert.True(swap.Swapped);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>Start angle, limits and step: between the limits, at the open limit, a step wider than the limits, below them.</summary>
    [Theory]
    [InlineData(10f, 4f, 16f, 2f, 1)]
    [InlineData(16f, 4f, 16f, 3f, -1)]
    [InlineData(5f, 4f, 16f, 20f, 1)]
    [InlineData(0f, 4f, 16f, 3f, 1)]
    public void A_talking_jaw_opens_first_and_swings_between_its_limits_without_going_past_them(float start, float min, float max, float step, int firstWay)
    {
        // The hinge is turned before the jaw is added, so the start angle is already there on its
        // first update. At 16, the open limit, the only way left is down, hence the -1 in that
        // row.
        JawMovment jaw = null!;
        using var game = Scene(() =>
        {
            var hinge = SceneKit.Group("Hinge");
            hinge.Transform.LocalRotation = Angles.Euler(0f, 0f, start);
            jaw = hinge.AddComponent<JawMovment>();
            (jaw.minValue, jaw.maxValue, jaw.lipsingSpeed) = (min, max, step);
        });

        // The scene's first frame has turned it once already.
        var first = Z(jaw) - start;
        Assert.Equal(firstWay, MathF.Sign(first));
        // Latches to true. A jaw that starts outside may stay outside for a while, but once it has
        // been within the limits it must not leave them. From 0 with a step of 3 it reads 3, then
        // 6, and is held to the range from there on.
        var inside = start >= min && start <= max;
        var seen = new HashSet<float>();
        for (var i = 0; i < 120; i++)
        {
            // Slow frames turn it a step as every other frame does.
            game.Runtime.RunFrame(i % 10 == 0 ? 0.5 : 1.0 / 60.0);
            var z = Z(jaw);
            inside |= z >= min - 0.01f && z <= max + 0.01f;
            if (inside)
            {
                Assert.InRange(z, min - 0.01f, max + 0.01f);
            }

            // Rounded to whole degrees, so that small errors from reading the angle back out of a
            // rotation do not hide a limit that was reached.
            seen.Add(MathF.Round(z));
        }

        // Staying inside is not enough; both ends must be reached. With a step of 20 and limits
        // only 12 degrees apart, that works only if the jaw stops on the limit itself.
        Assert.Contains(MathF.Round(min), seen);
        Assert.Contains(MathF.Round(max), seen);
    }

    [Fact]
    public void A_door_opens_after_three_point_three_seconds_of_game_time_and_not_while_the_game_is_paused()
    {
        // The opener sits on its own object and holds a reference to the hinge. What the test
        // watches is the door's Animator being switched from disabled to enabled.
        Animator door = null!;
        using var game = Scene(() =>
        {
            var hinge = SceneKit.Group("Door");
            hinge.AddComponent<TransformPoseTarget>();
            door = hinge.AddComponent<Animator>();
            door.Controller = PropClips.Controller(PropClips.DoorOpen);
            door.Enabled = false;
            SceneKit.Group("Opener").AddComponent<OpenDoor>().door = hinge;
        });

        game.Seconds(2f);
        Time.TimeScale = 0f;
        // Five paused seconds on top of the first two would be well past the delay if real time
        // counted.
        game.Seconds(5f);
        Assert.False(door.Enabled);
        Time.TimeScale = 1f;
        // With a delay of 3.3 s this waits 1.2 s, which brings game time to 3.2 s. The 0.2 s after
        // it crosses the delay.
        game.Seconds(OpenDoor.Delay - 2f - 0.1f);
        Assert.False(door.Enabled);
        game.Seconds(0.2f);
        Assert.True(door.Enabled);
    }

    /// <summary>
    /// Mode 0 makes triggers, 1 fits colliders and 2 counts. Mode 7 stands for a value with no
    /// action and must leave everything as it was.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void The_geometry_tool_turns_colliders_into_triggers_fits_colliders_to_drawn_pieces_or_counts_the_hierarchy(int mode)
    {
        GameObject root = null!, solid = null!, drawn = null!, flat = null!, empty = null!, leftovers = null!;
        using var game = Scene(() =>
        {
            root = SceneKit.Group("Geometry");
            solid = SceneKit.Box("Solid", root.Transform, Vector3.Zero, Vector3.One, Color.White, isStatic: false);
            solid.AddComponent<BoxCollider>();
            solid.AddComponent<Rigidbody>();
            solid.AddComponent<FixedJoint>();
            drawn = SceneKit.Box("Drawn", root.Transform, new Vector3(3f, 0f, 0f), new Vector3(2f, 1f, 1f), Color.White, isStatic: false);
            flat = SceneKit.Shape(PrimitiveShape.Plane, "Flat", root.Transform, new Vector3(6f, 0f, 0f), new Vector3(4f, 1f, 4f), Color.White, isStatic: false);
            // Zero width and height leave nothing to fit a collider to. Mode 1 moves such a piece
            // under the leftovers group instead.
            empty = SceneKit.Box("Empty", root.Transform, new Vector3(9f, 0f, 0f), new Vector3(0f, 0f, 1f), Color.White, isStatic: false);
            leftovers = SceneKit.Group(traverseALL.Leftovers, root.Transform);
            // Switched off while the tool is added, so that its mode is set before it comes to
            // life.
            root.SetActive(false);
            root.AddComponent<traverseALL>().whatDoYouWantToDo = mode;
            root.SetActive(true);
        });
        game.Frames(2);

        Assert.Equal(mode == 0, solid.GetComponent<BoxCollider>()!.IsTrigger);
        // Mode 0 must remove both the body and the joint; in the other modes at least one of them
        // must still be there.
        Assert.Equal(mode == 0, solid.GetComponent<Rigidbody>() is null && solid.GetComponent<FixedJoint>() is null);
        Assert.Equal(mode == 1, drawn.GetComponent<BoxCollider>() is not null);
        // A plane has no height of its own, so its box is given the fixed FlatThickness.
        Assert.Equal(mode == 1, flat.GetComponent<BoxCollider>() is { Size.Y: ColliderFitting.FlatThickness });
        Assert.Equal(mode == 1 ? leftovers.Transform : root.Transform, empty.Transform.Parent);
        Assert.Null(empty.GetComponent<Collider>());
        var counts = game.Log.Lines.Where(l => l.StartsWith("Geometry:", StringComparison.Ordinal)).ToList();
        // Mode 1 fits Drawn and Flat: Solid already has a collider and Empty has no extent. Mode 2
        // finds five children under the root, of which the leftovers group is not drawn, and
        // counts the root as the sixth transform.
        Assert.Equal(mode switch
        {
            1 => ["Geometry: 2 colliders fitted to drawn pieces"],
            2 => ["Geometry: 5 children, 4 drawn pieces, 6 transforms"],
            _ => [],
        }, counts);
    }

    [Theory]
    [InlineData(true, 2f)]
    [InlineData(false, 5f)]
    public void A_follow_point_rests_its_distance_behind_its_parent_or_at_a_wall_in_between(bool wall, float settles)
    {
        Transform point = null!, parent = null!;
        using var game = Scene(() =>
        {
            parent = SceneKit.Group("Walker", null, new Vector3(0f, 1f, 0f)).Transform;
            point = SceneKit.Group("Follow Point", parent).Transform;
            var follow = point.GameObject.AddComponent<wallDetcZ>();
            // Bit 3 matches the layer given to the wall and the volume below, so both are
            // candidates for the test.
            follow.lineOfSightMask = 1 << 3;
            if (wall)
            {
                // Centred at z = -2.1 and 0.2 m thick, its near face is at -2.0, which gives the
                // expected distance of 2. Without it the point rests at 5.
                var w = SceneKit.Group("Wall", null, new Vector3(0f, 1f, -2.1f));
                w.Layer = 3;
                w.Transform.LocalScale = new Vector3(4f, 3f, 0.2f);
                w.AddComponent<BoxCollider>();
                // A trigger volume nearer still is no wall.
                var v = SceneKit.Group("Volume", null, new Vector3(0f, 1f, -1f));
                v.Layer = 3;
                v.AddComponent<SphereCollider>().IsTrigger = true;
            }
        });

        game.Seconds(2);
        Assert.Equal(settles, Vector3.Distance(point.Position, parent.Position), 0.02f);
    }

    [Fact]
    public void The_races_own_runner_hides_the_opponents_idle_figure_and_shows_the_confetti_when_crossed_and_the_opponent_shows_none()
    {
        // Both Jogging components share one confetti object, so either of them could switch it on.
        GameObject idle = null!, confetti = null!, runner = null!;
        Jogging finish = null!;
        using var game = Scene(() =>
        {
            idle = SceneKit.Group("Idle Opponent");
            confetti = SceneKit.Group("Confetti");
            confetti.AddComponent<ParticleBurst>();
            confetti.SetActive(false);
            var line = SceneKit.Group("Finish", null, new Vector3(0f, 1f, 10f));
            // Kept inactive until the test switches it on, so its fields are set first and the
            // idle figure can be checked before and after.
            line.SetActive(false);
            line.AddComponent<BoxCollider>().IsTrigger = true;
            finish = line.AddComponent<Jogging>();
            (finish.opponentIdle, finish.winningParticles) = (idle, confetti);
            runner = SceneKit.Group("Runner", null, new Vector3(0f, 1f, 0f));
            runner.AddComponent<SphereCollider>().IsTrigger = true;
            var jog = runner.AddComponent<Jogging>();
            (jog.isOpponent, jog.winningParticles) = (true, confetti);
            runner.AddComponent<ContactProbe>();
        });

        Assert.True(idle.ActiveSelf);
        finish.GameObject.SetActive(true);
        // No frame runs in between, so the figure must be hidden by the activation itself.
        Assert.False(idle.ActiveSelf);

        // The opponent crossing into another runner's volume shows nothing; crossing the line does.
        var other = SceneKit.Group("Other Runner", null, new Vector3(0f, 1f, 5f));
        other.AddComponent<SphereCollider>().IsTrigger = true;
        runner.Transform.Position = new Vector3(0f, 1f, 5f);
        game.Frames(3);
        // Proves that the volumes really touched; otherwise hidden confetti could just mean that
        // there was no contact.
        Assert.True(runner.GetComponent<ContactProbe>()!.Entered > 0);
        Assert.False(confetti.ActiveSelf);
        // Now the finish line's own Jogging, which is not marked as an opponent, is touched and
        // shows the confetti.
        runner.Transform.Position = new Vector3(0f, 1f, 10f);
        game.Frames(3);
        Assert.True(confetti.ActiveSelf);
        Assert.True(confetti.GetComponent<ParticleBurst>()!.AliveCount > 0);
    }

    /// <summary>
    /// Brings angles above 180 into the negative range, so 350 reads as -10. Without it, a jaw just
    /// below zero would seem to be far above its upper limit.
    /// </summary>
    private static float Z(JawMovment jaw) => jaw.Transform.LocalEulerAngles.Z is var z && z > 180f ? z - 360f : z;

    /// <summary>Counts the trigger volumes its object enters.</summary>
    private sealed class ContactProbe : Component
    {
        public int Entered { get; private set; }

        /// <summary>
        /// Only ever counts up, so an entry that has already ended is still seen.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) => Entered++;
    }
}
