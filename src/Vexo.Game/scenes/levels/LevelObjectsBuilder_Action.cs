using System.Globalization;
using Vexo.Engine.Audio;
using Vexo.Engine.Core;
using Vexo.Engine.Input;
using Vexo.Engine.Physics;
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
            VirtualInput.Release(InputNames.Action);
        });
        ui.Root.SetActive(false);

        var action = spot.AddComponent<ActionSpot>();
        action.prompt = prompt;
        action.pose = ActivityPoses.TryParameter(activity.Clip, out var pose) ? pose : string.Empty;
        action.sound = GameSounds.Library.Get(GameSounds.ActionSound(activity.Sound ?? "cheer"));
        action.cheer = activity.Count > 1 ? GameSounds.Library.Get(GameSounds.ActionSound("cheer")) : null;
        action.count = activity.Count;
        action.counted = activity.Counted;
        action.seconds = activity.Seconds;
        action.radius = activity.Radius;
        action.facingYaw = SchoolLayout.Find(activity.At!).Yaw;
        action.trigger = spot.GetComponent<SphereCollider>();
        action.ui = ui.Root;
        action.promptPanel = ui.Prompt;
        action.actionButton = ui.Button.GameObject;
        action.promptText = ui.PromptText;
        action.keyText = ui.KeyText;
        action.counter = ui.Counter;
        action.countText = ui.CountText;
        return spot;
    }

    /// <summary>The on-screen button's word: the prompt's first, capitalised ("play the piano" gives "Play").</summary>
    private static string ButtonLabel(string prompt)
    {
        var word = prompt.Trim().Split(' ', 2)[0];
        return word.Length == 0 ? "Go" : char.ToUpper(word[0], CultureInfo.InvariantCulture) + word[1..];
    }
}
