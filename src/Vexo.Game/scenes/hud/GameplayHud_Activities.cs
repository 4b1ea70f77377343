using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Input;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.UI;
using Vexo.Game.gameplay;
using Vexo.Game.gameplay.hud;
using Vexo.Game.look;
using static Vexo.Engine.UI.UiFactory;

namespace Vexo.Game.scenes.hud;

/// <summary>The interfaces of dialog, task message and cutscene activities.</summary>
public sealed partial class GameplayHud
{
    private static readonly Vector2 BubbleSize = new(940f, 176f);

    /// <summary>
    /// The interface of a dialog activity under <see cref="ActivityLayer"/> (active; the caller hides it):
    /// a speech bubble with a name plate, a rounder thought bubble, and a pulsing next button. Each
    /// text's nearest image is its own bubble or plate, which the dialog switches per line.
    /// </summary>
    public DialogUi BuildDialog(string name)
    {
        var root = Fill(ActivityLayer, name);
        var shade = Rect(root.Transform, "Shade", Bottom, Vector2.Zero, Vector2.Zero)
            .Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 300f)).AddComponent<UiImage>();
        shade.Color = new Color(0.05f, 0.07f, 0.15f, 0.001f);
        shade.GradientBottom = new Color(0.05f, 0.07f, 0.15f, 0.5f);

        var bubbles = Fill(root.Transform, "Bubbles");
        var group = bubbles.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;

        var speech = Panel(bubbles.Transform, "Speech Bubble", Bottom, new Vector2(0f, 34f), BubbleSize);
        speech.OutlineColor = Palette.Ink with { A = 0.14f };
        speech.OutlineThickness = SchoolTheme.PanelOutline;
        speech.RaycastTarget = false;
        var tail = Rect(speech.Transform, "Tail", Top, new Vector2(-60f, 26f), new Vector2(46f, 30f)).AddComponent<BubbleTail>();
        tail.TipAt = 0.6f;
        var speechLink = speech.AddComponent<LinkedVisibility>();
        speechLink.Source = speech;
        speechLink.Followers.Add(tail);

        var plate = Image(speech.Transform, "Name Plate", TopLeft, new Vector2(30f, 28f), new Vector2(250f, 54f), Color.White, 27f);
        plate.OutlineThickness = 3f;
        plate.ShadowColor = Palette.Shadow;
        plate.ShadowOffset = new Vector2(0f, -3f);
        var nameText = Text(plate.Transform, "Name", string.Empty, Middle, new Vector2(0f, 1f), new Vector2(230f, 48f), SchoolTheme.ButtonTextSize, UiTextAlign.MiddleCenter);
        nameText.Style = FontStyle.Bold;
        nameText.Wrap = false;
        var plateLink = plate.AddComponent<LinkedVisibility>();
        plateLink.Source = plate;
        plateLink.Followers.Add(nameText);
        var tint = plate.AddComponent<SpeakerTint>();
        tint.Label = nameText;
        tint.Plate = plate;

        var dialogText = Text(speech.Transform, "Line", string.Empty, TopLeft, new Vector2(40f, -40f), new Vector2(770f, 120f), SchoolTheme.ButtonTextSize, UiTextAlign.MiddleLeft);

        var thought = Image(bubbles.Transform, "Thought Bubble", Bottom, new Vector2(0f, 34f), BubbleSize, Color.White with { A = 0.97f }, BubbleSize.Y / 2f);
        thought.ShadowColor = Palette.Shadow;
        thought.ShadowOffset = new Vector2(0f, -6f);
        thought.OutlineColor = Palette.Accent with { A = 0.5f };
        thought.OutlineThickness = SchoolTheme.PanelOutline;
        var thoughtLink = thought.AddComponent<LinkedVisibility>();
        thoughtLink.Source = thought;
        // The tail and the puffs point at whoever has the line.
        var pointer = root.AddComponent<SpeakerPointer>();
        pointer.Speech = speech.GetComponent<UiRect>();
        pointer.Tail = tail;
        pointer.Thought = thought.GetComponent<UiRect>();
        var puffs = new[] { (new Vector2(-260f, 22f), 34f), (new Vector2(-300f, 58f), 24f), (new Vector2(-330f, 86f), 16f) };
        foreach (var (at, size) in puffs)
        {
            var puff = Image(thought.Transform, "Puff", Top, at, new Vector2(size, size), Color.White with { A = 0.97f }, size / 2f);
            puff.OutlineColor = thought.OutlineColor;
            puff.OutlineThickness = 2.5f;
            puff.ShadowColor = Palette.Shadow;
            puff.ShadowOffset = new Vector2(0f, -3f);
            thoughtLink.Followers.Add(puff);
            pointer.Puffs.Add(puff.GetComponent<UiRect>()!);
        }

        var thoughtText = Text(thought.Transform, "Thought", string.Empty, Middle, new Vector2(-40f, 0f), new Vector2(740f, 130f), SchoolTheme.ButtonTextSize, UiTextAlign.MiddleCenter);
        thoughtText.Style = FontStyle.Italic;
        thoughtText.Color = Palette.Ink with { A = 0.85f };

        // Until the first line arrives the dialog shows speech; the dialog switches bubbles per line.
        thought.Enabled = false;
        thoughtText.GameObject.SetActive(false);

        // Larger text: the bubbles grow upwards from their place at the bottom, the name plate sideways.
        var larger = new Vector2(0f, 50f);
        root.AddComponent<ReadingTextSize>()
            .Text(dialogText).Text(thoughtText).Text(nameText)
            .Box(speech.GetComponent<UiRect>()!, larger).Box(dialogText.GetComponent<UiRect>()!, larger)
            .Box(thought.GetComponent<UiRect>()!, larger).Box(thoughtText.GetComponent<UiRect>()!, larger)
            .Box(plate.GetComponent<UiRect>()!, new Vector2(50f, 6f)).Box(nameText.GetComponent<UiRect>()!, new Vector2(50f, 6f));

        var reveal = root.AddComponent<DialogReveal>();
        reveal.Group = group;
        reveal.Speech = dialogText;
        reveal.Thought = thoughtText;

        var next = IconButton(root.Transform, "Next Button", string.Empty, HudIconKind.Next, Bottom, new Vector2(400f, 70f), new Vector2(80f, 80f), Palette.Primary);
        next.GetComponent<UiImage>()!.CornerRadius = 40f;
        next.GetComponent<UiImage>()!.OutlineColor = Color.White;
        next.GetComponent<UiImage>()!.OutlineThickness = 4f;
        next.Transform.Find("Gloss")!.GameObject.GetComponent<UiImage>()!.CornerRadius = 20f;
        next.AddComponent<HudPulse>();

        // The next-line key reads on; the focus never sits on this button, and a cap beside it names the key.
        UiFocusable.Of(next).CanFocus = false;
        KeyCap(root.Transform, "Next Key", Bottom, new Vector2(400f, 40f), new Vector2(96f, 30f), KeyHint.KeyOf(new BindingSlot(InputNames.NextLine)));
        return new DialogUi(root.GameObject, nameText, dialogText, thoughtText, next);
    }

    /// <summary>The interface of a task message activity under <see cref="ActivityLayer"/>: a card below the timer with the message, a done button and a bar that runs out with the message's time.</summary>
    public TaskUi BuildTask(string name)
    {
        var root = Fill(ActivityLayer, name);
        var card = Panel(root.Transform, "Task Panel", Top, new Vector2(0f, -100f), new Vector2(620f, 150f));
        card.OutlineColor = Palette.Accent;
        card.OutlineThickness = SchoolTheme.PanelOutline;
        var slide = card.AddComponent<UiScreenTransition>();
        slide.Kind = UiTransitionKind.SlideDown;
        slide.SlideDistance = 30f;

        var disc = Image(card.Transform, "Badge", Left, new Vector2(22f, 6f), new Vector2(76f, 76f), Palette.Accent, 38f);
        disc.ShadowColor = Palette.Accent.Darken(0.3f);
        disc.ShadowOffset = new Vector2(0f, -4f);
        Icon(disc.Transform, "Icon", HudIconKind.Objective, Middle, Vector2.Zero, 44f, Color.White).Detail = Palette.Accent;

        var title = Text(card.Transform, "Title", "New Task", TopLeft, new Vector2(118f, -16f), new Vector2(300f, 28f), SchoolTheme.CaptionSize, UiTextAlign.MiddleLeft);
        title.Style = FontStyle.Bold;
        title.Color = Palette.Accent.Darken(0.3f);
        var text = Text(card.Transform, "Message", string.Empty, TopLeft, new Vector2(118f, -44f), new Vector2(340f, 84f), SchoolTheme.BodySize, UiTextAlign.TopLeft);
        text.Style = FontStyle.Bold;

        var done = IconButton(card.Transform, "Done Button", "OK", HudIconKind.Check, Right, new Vector2(-22f, 6f), new Vector2(124f, 64f), Palette.Success);

        var track = Image(card.Transform, "Time Track", Bottom, new Vector2(0f, 12f), new Vector2(572f, 8f), Palette.Disabled with { A = 0.4f }, 4f);
        var bar = Fill(track.Transform, "Time Left").AddComponent<UiImage>();
        bar.Color = Palette.Accent;
        bar.CornerRadius = 4f;
        bar.FillMethod = UiFillMethod.Horizontal;
        // Larger text: the card widens and grows down under the timer, the done button riding its right edge.
        root.AddComponent<ReadingTextSize>().Text(text)
            .Box(card.GetComponent<UiRect>()!, new Vector2(60f, 22f)).Box(text.GetComponent<UiRect>()!, new Vector2(60f, 22f))
            .Box(track.GetComponent<UiRect>()!, new Vector2(60f, 0f));
        var drain = root.AddComponent<DrainBar>();
        drain.Bar = bar;
        drain.Seconds = ObjectiveSystem.ShowSeconds;
        return new TaskUi(root.GameObject, text, done);
    }

    /// <summary>A screen with the lights out, nearly black, for a cutscene shot in the dark (inactive; a timeline shows it).</summary>
    public GameObject BuildDarkness()
    {
        var root = Fill(ActivityLayer, "Darkness");
        var dark = root.AddComponent<UiImage>();
        dark.Color = new Color(0.01f, 0.01f, 0.03f, 0.96f);
        dark.RaycastTarget = false;
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>A cutscene caption under <see cref="ActivityLayer"/>, hidden: letterbox bars and the line above the lower bar.</summary>
    public GameObject BuildCaption(string text)
    {
        var root = Fill(ActivityLayer, "Caption");
        var bars = new Color(0.02f, 0.03f, 0.06f, 0.92f);
        var top = Rect(root.Transform, "Top Bar", Top, Vector2.Zero, Vector2.Zero)
            .Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 64f)).AddComponent<UiImage>();
        top.Color = bars;
        var bottom = Rect(root.Transform, "Bottom Bar", Bottom, Vector2.Zero, Vector2.Zero)
            .Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 64f)).AddComponent<UiImage>();
        bottom.Color = bars;
        var label = Text(root.Transform, "Text", text, Bottom, new Vector2(0f, 80f), new Vector2(1000f, 80f), SchoolTheme.ButtonTextSize, UiTextAlign.BottomCenter);
        label.Style = FontStyle.Bold;
        label.Color = Color.White;
        label.OutlineColor = new Color(0f, 0f, 0f, 0.45f);
        label.OutlineThickness = 1.5f;
        label.ShadowColor = Palette.TextShadow;
        label.ShadowOffset = new Vector2(0f, -3f);
        root.AddComponent<ReadingTextSize>().Text(label).Box(label.GetComponent<UiRect>()!, new Vector2(0f, 24f));
        root.AddComponent<UiScreenTransition>();
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
