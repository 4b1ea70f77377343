using System.Numerics;
using Vexo.Engine.Animation.Humanoid;
using Vexo.Engine.Core;
using Vexo.Engine.Rendering;
using Vexo.Engine.UI;

namespace Vexo.Game.gameplay.hud;

/// <summary>
/// Points a dialog's bubbles at whoever has the line: the speech bubble's tail stands under the
/// speaker's head and leans towards it, the thought bubble's puffs rise from the bubble towards the
/// thinker's head. With nobody on screen the bubbles keep their places.
/// </summary>
public sealed class SpeakerPointer : Component
{
    /// <summary>How far from the bubble's ends the tail may stand, in reference pixels (clear of the name plate on the left).</summary>
    public const float TailFromLeft = 320f;

    public const float TailFromRight = 80f;

    /// <summary>Height of a head's middle above the feet when a body has no rig to ask, in metres.</summary>
    private const float HeadHeight = 1.5f;

    /// <summary>How far beside the thinker the puffs' trail starts, in reference pixels.</summary>
    private const float PuffSideStep = 170f;

    private static readonly float[] PuffSteps = [28f, 76f, 120f];

    private DialogSystem? _dialog;

    public UiRect? Speech { get; set; }

    public BubbleTail? Tail { get; set; }

    public UiRect? Thought { get; set; }

    /// <summary>The thought bubble's puffs, the nearest to the bubble first.</summary>
    public List<UiRect> Puffs { get; } = [];

    /// <summary>Where the head of the character with the line is on the screen (window pixels), or null when it is not in front of the camera.</summary>
    public Vector2? HeadOnScreen { get; private set; }

    protected override void LateUpdate()
    {
        _dialog ??= GetComponent<DialogSystem>();
        HeadOnScreen = _dialog?.CurrentSpeaker is { } speaker && Camera.Main is { } camera ? Project(camera, HeadOf(speaker)) : null;
        if (HeadOnScreen is not { } head)
        {
            return;
        }

        if (Speech is { } speech && Tail?.GetComponent<UiRect>() is { } tail)
        {
            PointTail(speech, tail, head);
        }

        if (Thought is { } thought)
        {
            RaisePuffs(thought, head);
        }
    }

    private static Vector3 HeadOf(Transform speaker) =>
        speaker.GameObject.GetComponentInChildren<HumanoidRig>()?.Part("Head") is { } head ? head.Transform.Position : speaker.Position + new Vector3(0f, HeadHeight, 0f);

    private static Vector2? Project(Camera camera, Vector3 world)
    {
        var size = new Vector2(Screen.Width, Screen.Height);
        var p = camera.WorldToScreenPoint(world, size);
        return p.Z > 0.05f ? new Vector2(p.X, p.Y) : null;
    }

    /// <summary>The head relative to the middle of the bubble's top edge, in reference pixels, +Y up.</summary>
    private static Vector2 FromTopMiddle(UiRect bubble, Vector2 head)
    {
        var rect = bubble.ScreenRect;
        var scale = bubble.PixelScale > 0f ? bubble.PixelScale : 1f;
        return new Vector2((head.X - rect.Center.X) / scale, (rect.Y - head.Y) / scale);
    }

    private void PointTail(UiRect speech, UiRect tail, Vector2 head)
    {
        var half = speech.SizeDelta.X / 2f;
        var to = FromTopMiddle(speech, head);
        var x = Math.Clamp(to.X, -half + TailFromLeft, half - TailFromRight);
        tail.AnchoredPosition = tail.AnchoredPosition with { X = x };
        var lean = tail.SizeDelta.X > 0f ? (to.X - x) / tail.SizeDelta.X : 0f;
        Tail!.TipAt = 0.5f + Math.Clamp(lean, -0.5f, 0.5f);
    }

    private void RaisePuffs(UiRect thought, Vector2 head)
    {
        // The trail starts beside the thinker and rises slantwise towards the head, clear of the body.
        var half = thought.SizeDelta.X / 2f;
        var to = FromTopMiddle(thought, head);
        var beside = to.X + PuffSideStep <= half - 120f ? to.X + PuffSideStep : to.X - PuffSideStep;
        var start = new Vector2(Math.Clamp(beside, -half + 120f, half - 120f), 0f);
        var way = to - start;

        // The puffs always rise, however low the head is.
        way.Y = MathF.Max(way.Y, MathF.Abs(way.X) * 0.6f + 1f);
        var direction = Vector2.Normalize(way);
        for (var i = 0; i < Puffs.Count; i++)
        {
            Puffs[i].AnchoredPosition = start + (direction * PuffSteps[Math.Min(i, PuffSteps.Length - 1)]);
        }
    }
}
