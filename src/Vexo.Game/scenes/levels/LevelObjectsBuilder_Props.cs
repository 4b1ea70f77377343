using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Physics;
using Vexo.Engine.Rendering;
using Vexo.Game.characters;
using Vexo.Game.content;
using Vexo.Game.content.school;
using Vexo.Game.gameplay;
using Vexo.Game.look;

namespace Vexo.Game.scenes.levels;

/// <summary>The props of a level: a door that swings open, a spinning prop, a race's finish line with the winner's confetti.</summary>
public sealed partial class LevelObjectsBuilder
{
    /// <summary>Colours of the winner's confetti.</summary>
    private static readonly Color[] Confetti = [Palette.Primary, Palette.Accent, Palette.Gold, Palette.Success, Palette.White, Palette.Warning];

    private void BuildProp(Transform level, Transform cues, LevelManager manager, PropContent prop, IReadOnlyDictionary<string, GameObject> cast)
    {
        var place = SchoolLayout.Find(prop.At);
        var holder = SceneKit.Group($"{prop.Kind} {prop.At}", level, Spot(prop.At, prop.Offset, prop.Height));
        holder.Transform.LocalRotation = Angles.Euler(0f, place.Yaw + prop.Yaw, 0f);
        switch (prop.Kind)
        {
            case "Door":
                BuildDoor(holder, prop.Size.Count == 2 ? new Vector2(prop.Size[0], prop.Size[1]) : new Vector2(0.9f, 2.1f), prop.Colour is { } hex ? Color.FromHex(hex) : Palette.Wood);
                break;
            case "Spinner":
                BuildSpinner(holder, prop.Spin);
                break;
            case "Finish":
                BuildFinish(holder, cast.GetValueOrDefault(prop.Opponent!), manager, prop.From);
                break;
            default:
                BuildSceneProp(holder, prop);
                break;
        }

        // Everything a prop does starts from its step: it is switched on then.
        holder.SetActive(false);
        var cue = SceneKit.Group($"Cue {holder.Name}", cues).AddComponent<StepCue>();
        cue.level = manager;
        cue.fromStep = prop.From;
        cue.untilStep = prop.Until ?? -1;
        cue.shows.Add(holder);
    }

    /// <summary>A wooden door on its hinge, shut, that swings open 3.3 s after it appears.</summary>
    private static void BuildDoor(GameObject holder, Vector2 size, Color colour)
    {
        var hinge = SceneKit.Group("Door Hinge", holder.Transform);
        SceneKit.Box("Door Leaf", hinge.Transform, new Vector3(size.X / 2f, size.Y / 2f, 0f), new Vector3(size.X, size.Y, 0.05f), colour, isStatic: false);
        SceneKit.Box("Door Knob", hinge.Transform, new Vector3(size.X - 0.09f, size.Y * 0.48f, -0.05f), new Vector3(0.05f, 0.05f, 0.05f), Palette.Brass, isStatic: false);
        hinge.AddComponent<TransformPoseTarget>();
        var animator = hinge.AddComponent<Animator>();
        animator.Controller = PropClips.Controller(PropClips.DoorOpen);
        animator.Enabled = false;
        holder.AddComponent<OpenDoor>().door = hinge;
    }

    /// <summary>A little globe on a stand whose ball turns every frame.</summary>
    private static void BuildSpinner(GameObject holder, IReadOnlyList<float> spin)
    {
        SceneKit.Shape(PrimitiveShape.Cylinder, "Stand", holder.Transform, new Vector3(0f, 0.05f, 0f), new Vector3(0.22f, 0.1f, 0.22f), Palette.Brass, isStatic: false);
        SceneKit.Shape(PrimitiveShape.Cylinder, "Stem", holder.Transform, new Vector3(0f, 0.2f, 0f), new Vector3(0.03f, 0.3f, 0.03f), Palette.Brass, isStatic: false);
        var ball = SceneKit.Group("Globe", holder.Transform, new Vector3(0f, 0.48f, 0f));
        SceneKit.Shape(PrimitiveShape.Sphere, "Sea", ball.Transform, Vector3.Zero, new Vector3(0.34f, 0.34f, 0.34f), Palette.Accent, isStatic: false);
        SceneKit.Box("Land", ball.Transform, new Vector3(0.1f, 0.05f, 0.12f), new Vector3(0.14f, 0.12f, 0.1f), Palette.Success, isStatic: false);
        SceneKit.Box("Land", ball.Transform, new Vector3(-0.12f, -0.04f, -0.08f), new Vector3(0.1f, 0.14f, 0.12f), Palette.Success, isStatic: false);
        var turn = ball.AddComponent<rotate>();
        turn.XSpeed = spin[0];
        turn.YSpeed = spin[1];
        turn.ZSpeed = spin[2];
    }

    /// <summary>
    /// A finish line across the track: two posts and a banner, and a volume that throws the winner's confetti
    /// when the first runner crosses it; it takes the opponent's idle figure away once the race is on, and
    /// the opponent over it first, while the race of step <paramref name="raceStep"/> runs, loses the level.
    /// </summary>
    private static void BuildFinish(GameObject holder, GameObject? opponentIdle, LevelManager manager, int raceStep)
    {
        const float Width = 7f;
        SceneKit.Box("Finish Stripe", holder.Transform, new Vector3(0f, 0.025f, 0f), new Vector3(Width, 0.01f, 0.3f), Palette.White, isStatic: false);
        foreach (var side in new[] { -1f, 1f })
        {
            SceneKit.Shape(PrimitiveShape.Cylinder, "Finish Post", holder.Transform, new Vector3(side * Width / 2f, 1.4f, 0f), new Vector3(0.1f, 2.8f, 0.1f), Palette.Metal, isStatic: false);
        }

        SceneKit.Box("Finish Banner", holder.Transform, new Vector3(0f, 2.55f, 0f), new Vector3(Width, 0.45f, 0.04f), Palette.Primary, isStatic: false);
        var line = holder.AddComponent<BoxCollider>();
        line.IsTrigger = true;
        line.Size = new Vector3(Width, 2.2f, 0.6f);
        line.Center = new Vector3(0f, 1.1f, 0f);

        var burst = SceneKit.Group("Winner Particles", holder.Transform, new Vector3(0f, 2.6f, 0f));
        var confetti = burst.AddComponent<ParticleBurst>();
        confetti.Count = 140;
        confetti.Speed = 6f;
        confetti.Spread = 60f;
        confetti.Lifetime = 2.6f;
        confetti.Size = 0.11f;
        confetti.Colors = Confetti;
        confetti.RepeatEvery = 1.4f;
        burst.SetActive(false);

        var jog = holder.AddComponent<Jogging>();
        jog.isOpponent = false;
        jog.opponentIdle = opponentIdle;
        jog.winningParticles = burst;

        var race = holder.AddComponent<RaceFinish>();
        race.level = manager;
        race.raceStep = raceStep;
        race.winningParticles = burst;
        if (opponentIdle is not null)
        {
            race.lostMessage = $"{opponentIdle.Name} won the race!";
        }
    }
}
