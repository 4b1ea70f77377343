/*
 * Builds the object for an activity step of kind Action, where the player performs a prompted act
 * one or more times. BuildAction starts from the shared trigger volume and ring, has the HUD make
 * a prompt panel with its button, then hands all of these to one ActionSpot component. The
 * optional props, a held item and a ball to shoot, hang under the same spot and start hidden.
 * BuildLevel deactivates the returned object once every step is built.
 */
using System.Globalization;
using System.Numerics;
using Vexo.Engine.Audio;
using Vexo.Engine.Core;
using Vexo.Engine.Input;
using Vexo.Engine.Physics;
using Vexo.Engine.Rendering;
using Vexo.Game.characters;
using Vexo.Game.content;
using Vexo.Game.content.school;
using Vexo.Game.content.sounds;
using Vexo.Game.gameplay;
using Vexo.Game.look;

namespace Vexo.Game.scenes.levels;

/// <summary>The action spots: a glowing ring the marker leads to, with the prompt, the on-screen button and the count of goes.</summary>
public sealed partial class LevelObjectsBuilder
{
    /// <summary>
    /// The activity must name a place: both the trigger volume and the facing yaw look up At
    /// without a null check.
    /// </summary>
    private GameObject BuildAction(Transform level, ActivityContent activity, int step)
    {
        var spot = TriggerVolume(level, activity, $"Action {step}", ActionSpot.SpotTag);
        GlowRing(spot.Transform, activity.Radius, Palette.Accent.WithAlpha(0.5f));
        spot.AddComponent<AudioSource>().PlayOnAwake = false;

        var prompt = activity.Prompt ?? string.Empty;
        var ui = _hud.BuildActionPrompt($"Action {step} Prompt", ButtonLabel(prompt));
        ui.Button.OnClick.AddListener(static () =>
        {
            // The on-screen button is the action input, as the joystick is the walking one.
            VirtualInput.Press(InputNames.Action);
            // Released within the same click, so a tap never leaves the action input held down.
            VirtualInput.Release(InputNames.Action);
        });
        ui.Root.SetActive(false);

        var action = spot.AddComponent<ActionSpot>();
        action.prompt = prompt;
        // When the clip yields no parameter, HeldItem falls through to its default case and no
        // item is made.
        action.pose = ActivityPoses.TryParameter(activity.Clip, out var pose) ? pose : string.Empty;
        action.sound = GameSounds.Library.Get(GameSounds.ActionSound(activity.Sound ?? "cheer"));
        // A closing cheer is supplied only for repeated goes: a count of 3 gets the clip, a count
        // of 1 gets null.
        action.cheer = activity.Count > 1 ? GameSounds.Library.Get(GameSounds.ActionSound("cheer")) : null;
        action.count = activity.Count;
        action.counted = activity.Counted;
        action.seconds = activity.Seconds;
        action.radius = activity.Radius;
        action.facingYaw = SchoolLayout.Find(activity.At!).Yaw;
        action.lookDown = activity.LookDown;
        // This is the sphere TriggerVolume added above, already set to the activity's radius.
        action.trigger = spot.GetComponent<SphereCollider>();
        action.ui = ui.Root;
        action.promptPanel = ui.Prompt;
        action.actionButton = ui.Button.GameObject;
        action.promptText = ui.PromptText;
        action.keyText = ui.KeyText;
        action.counter = ui.Counter;
        action.countText = ui.CountText;
        if (activity.Hoop is { } hoop)
        {
            action.toss = BuildBallToss(spot.Transform, hoop);
        }

        // Has to follow the pose assignment, because the item is chosen from that value.
        action.held = HeldItem(spot.Transform, action.pose);

        return spot;
    }

    /// <summary>What the drinking pose holds (a soda can) and the eating one (a burger); null for the other poses.</summary>
    private static GameObject? HeldItem(Transform spot, string pose)
    {
        GameObject item;
        switch (pose)
        {
            case "Drink":
                item = SceneKit.Shape(PrimitiveShape.Cylinder, "Soda Can", spot, Vector3.Zero, new Vector3(0.07f, 0.13f, 0.07f), Palette.Danger, isStatic: false);
                // A child of the can, so its size is relative to the can's scale: 1.04 of 0.07
                // makes it about 0.073 wide, just proud of the surface.
                SceneKit.Shape(PrimitiveShape.Cylinder, "Can Band", item.Transform, Vector3.Zero, new Vector3(1.04f, 0.3f, 1.04f), Palette.White, isStatic: false);
                break;
            case "Eat":
                item = SceneKit.Group("Burger", spot);
                SceneKit.Shape(PrimitiveShape.Cylinder, "Bun", item.Transform, new Vector3(0f, -0.035f, 0f), new Vector3(0.12f, 0.035f, 0.12f), Palette.Beech, isStatic: false);
                SceneKit.Shape(PrimitiveShape.Cylinder, "Patty", item.Transform, Vector3.Zero, new Vector3(0.125f, 0.025f, 0.125f), Palette.Cocoa, isStatic: false);
                SceneKit.Shape(PrimitiveShape.Cylinder, "Lettuce", item.Transform, new Vector3(0f, 0.017f, 0f), new Vector3(0.13f, 0.01f, 0.13f), Palette.Lime, isStatic: false);
                SceneKit.Shape(PrimitiveShape.Sphere, "Bun Top", item.Transform, new Vector3(0f, 0.04f, 0f), new Vector3(0.12f, 0.06f, 0.12f), Palette.Beech, isStatic: false);
                break;
            default:
                return null;
        }

        item.SetActive(false);
        return item;
    }

    /// <summary>The ball each go shoots into the hoop standing over <paramref name="hoop"/>, hidden between shots.</summary>
    private static BallToss BuildBallToss(Transform spot, string hoop)
    {
        var ball = SceneKit.Shape(PrimitiveShape.Sphere, "Ball", spot, Vector3.Zero, new Vector3(0.24f, 0.24f, 0.24f), Palette.Tangerine, isStatic: false);
        ball.SetActive(false);
        var toss = spot.GameObject.AddComponent<BallToss>();
        toss.ball = ball;
        // The rim comes from the hoop's own place, raised by RimHeight, whereas the ball hangs
        // under the action spot.
        toss.rim = SchoolLayout.Find(hoop).Position + new Vector3(0f, BallToss.RimHeight, 0f);
        return toss;
    }

    /// <summary>The on-screen button's word: the prompt's first, capitalised ("play the piano" gives "Play").</summary>
    private static string ButtonLabel(string prompt)
    {
        // Trimming first keeps a leading space from producing an empty first word; a blank prompt
        // still yields one empty element, which becomes "Go" below.
        var word = prompt.Trim().Split(' ', 2)[0];
        return word.Length == 0 ? "Go" : char.ToUpper(word[0], CultureInfo.InvariantCulture) + word[1..];
    }
}
