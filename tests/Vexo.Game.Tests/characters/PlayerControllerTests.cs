/*
 * Drives the player's movement and climbing components through real game frames and checks where
 * the character ends up. Two tests share one helper scene with a floor, a camera at a chosen yaw
 * and a walker; they set the walker's input fields directly, step frames and read back its
 * transform and animator. The climbing test builds a scene of its own and pushes a character into
 * a trigger. A scene must be registered, loaded and stepped before its objects are read.
 */
using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Animation.Humanoid;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Physics;
using Vexo.Engine.Scenes;
using Vexo.Game.characters;
using Vexo.Game.scenes;

namespace Vexo.Game.Tests.characters;

/// <summary>The simple character controller, its axis feeder and the climbing trigger.</summary>
public sealed class PlayerControllerTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    private Character_Controller Walker(float cameraYaw)
    {
        // The scene builder assigns this while the scene loads, so it is still null until
        // LoadImmediately has run.
        Character_Controller? walker = null;
        _game.Runtime.Scenes.Register(new SceneBuilder("Walk", _ =>
        {
            // Centred 0.05 below zero and 0.1 thick, the floor has its top at exactly y = 0.
            SceneKit.Box("Floor", null, new Vector3(0f, -0.05f, 0f), new Vector3(40f, 0.1f, 40f), Color.White).AddComponent<BoxCollider>();
            var camera = SceneKit.MainCamera(new Vector3(0f, 2f, -5f), Vector3.Zero);
            camera.Transform.LocalRotation = Angles.Euler(0f, cameraYaw, 0f);
            var body = SceneKit.Group("Walker");
            body.AddComponent<CharacterController>().Center = new Vector3(0f, 1f, 0f);
            body.AddComponent<Animator>().Controller = HumanoidControllers.CreateLocomotion();
            walker = body.AddComponent<Character_Controller>();
            walker.smoothMove = 300f;
        }));
        _game.Runtime.Scenes.LoadImmediately("Walk");
        _game.Frames(1);
        return walker!;
    }

    [Fact]
    public void Opposite_move_and_turn_inputs_move_the_character_without_turning_it_and_clear_the_speed_move()
    {
        // With the camera at 90 degrees, a turn towards its heading would show at once against the
        // walker's own yaw of 0.
        var walker = Walker(cameraYaw: 90f);
        walker.inputMove = 0.5f;
        walker.inputRotate = -0.5f;
        var start = walker.Transform.Position;
        _game.Frames(30);
        // At yaw 0 the character's forward is +Z, so progress is measured on that axis alone.
        Assert.True(walker.Transform.Position.Z - start.Z > 0.1f);
        Assert.InRange(Angles.Wrap180(walker.Transform.EulerAngles.Y), -0.5f, 0.5f);
        Assert.False(walker.simM);
        Assert.Equal(1f, walker.animator_!.GetFloat("Speed"), 3);
    }

    [Theory]
    [InlineData(1f, 0f, 30f, 30f)] // forward: the camera's heading
    [InlineData(-1f, 0f, 30f, 210f)] // backward: away from the camera's heading
    [InlineData(1f, 1f, 30f, 120f)] // forward and right: a quarter turn to the right of it
    [InlineData(-1f, 0.5f, 30f, 165f)] // backward and half right: the turn mirrors
    public void The_character_turns_towards_a_heading_built_from_the_camera(float move, float rotate, float cameraYaw, float expectedYaw)
    {
        var walker = Walker(cameraYaw);
        walker.inputMove = move;
        walker.inputRotate = rotate;
        _game.Frames(120);
        // Wrapping the difference lets equal headings match in either form: −150 against 210 gives
        // −360, which wraps to 0.
        Assert.InRange(Angles.Wrap180(walker.Transform.EulerAngles.Y - expectedYaw), -1f, 1f);
    }

    [Theory]
    [InlineData("climb", true)]
    [InlineData("Climb", false)]
    [InlineData("climb wall", false)]
    public void Only_a_trigger_named_exactly_climb_starts_climbing(string triggerName, bool climbs)
    {
        Animator? animator = null;
        _game.Runtime.Scenes.Register(new SceneBuilder("Climb", _ =>
        {
            var climber = SceneKit.Group("Climber");
            climber.AddComponent<CharacterController>().Center = new Vector3(0f, 1f, 0f);
            animator = climber.AddComponent<Animator>();
            animator.Controller = HumanoidControllers.CreateLocomotion();
            climber.AddComponent<Climbing>();
            var wall = SceneKit.Group(triggerName, null, new Vector3(0f, 0f, 2f));
            var trigger = wall.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            // The trigger's near face lies at z = 2 − 0.5 = 1.5.
            trigger.Size = new Vector3(2f, 3f, 1f);
        }));
        _game.Runtime.Scenes.LoadImmediately("Climb");
        _game.Frames(1);
        var mover = GameObject.Find("Climber")!.GetComponent<CharacterController>()!;
        // Twenty-five moves of 0.1 add up to 2.5 m, enough to pass that face, with a frame after
        // each so the overlap can be noticed on the way.
        for (var i = 0; i < 25; i++)
        {
            mover.Move(new Vector3(0f, 0f, 0.1f));
            _game.Frames(1);
        }

        Assert.Equal(climbs, animator!.GetBool("isUp"));
    }
}
