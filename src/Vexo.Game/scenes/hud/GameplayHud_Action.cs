using System.Numerics;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.UI;
using Vexo.Game.gameplay.hud;
using Vexo.Game.look;
using static Vexo.Engine.UI.UiFactory;

namespace Vexo.Game.scenes.hud;

/// <summary>The interface of an action spot: the prompt with the key to press, the on-screen action button and the count of goes.</summary>
public sealed partial class GameplayHud
{
    /// <summary>
    /// The interface of an action activity under <see cref="ActivityLayer"/> (active; the caller hides it): a
    /// glass pill at the bottom centre, above the banner's strip, with a key cap and "Press F to …"; a big
    /// round button at the bottom right for touch and the mouse; a pill below the timer counting the goes.
    /// </summary>
    public ActionUi BuildActionPrompt(string name, string buttonLabel)
    {
        var root = Fill(ActivityLayer, name);
        var prompt = Image(root.Transform, "Prompt", Bottom, new Vector2(0f, 64f), new Vector2(640f, 84f), HudStyle.Glass, 42f);
        prompt.OutlineColor = HudStyle.GlassRim;
        prompt.OutlineThickness = 2f;
        prompt.ShadowColor = Palette.Shadow;
        prompt.ShadowOffset = new Vector2(0f, -3f);
        prompt.RaycastTarget = false;
        prompt.AddComponent<UiScreenTransition>().Kind = UiTransitionKind.SlideUp;

        var cap = Image(prompt.Transform, "Key Cap", Left, new Vector2(14f, 0f), new Vector2(64f, 60f), Palette.Paper, 14f);
        cap.OutlineColor = Palette.Ink with { A = 0.35f };
        cap.OutlineThickness = 2f;
        cap.ShadowColor = Palette.Ink with { A = 0.45f };
        cap.ShadowOffset = new Vector2(0f, -5f);
        var key = Text(cap.Transform, "Key", "F", Middle, new Vector2(0f, 2f), new Vector2(60f, 56f), SchoolTheme.HeadingSize, UiTextAlign.MiddleCenter);
        key.Style = FontStyle.Bold;
        key.Color = Palette.Ink;
        key.Wrap = false;
        var pulse = cap.AddComponent<HudPulse>();
        pulse.Amplitude = 0.07f;

        var text = Text(prompt.Transform, "Prompt Text", string.Empty, Left, new Vector2(96f, 1f), new Vector2(520f, 64f), SchoolTheme.ButtonTextSize, UiTextAlign.MiddleLeft);
        text.Style = FontStyle.Bold;
        text.Color = Color.White;
        text.Wrap = false;
        text.ShadowColor = Palette.TextShadow;
        text.ShadowOffset = new Vector2(0f, -2f);

        var button = IconButton(root.Transform, "Action Button", buttonLabel, HudIconKind.Play, BottomRight, new Vector2(-48f, 150f), new Vector2(176f, 96f), Palette.Primary);
        var image = button.GetComponent<UiImage>()!;
        image.CornerRadius = 48f;
        image.OutlineColor = Color.White;
        image.OutlineThickness = 4f;
        button.AddComponent<HudPulse>().Amplitude = 0.05f;

        var counter = Image(root.Transform, "Counter", Top, new Vector2(0f, -96f), new Vector2(380f, 58f), HudStyle.Wash(Palette.Success), 29f);
        counter.OutlineColor = Palette.Success;
        counter.OutlineThickness = 3f;
        counter.RaycastTarget = false;
        var count = Text(counter.Transform, "Count", string.Empty, Middle, Vector2.Zero, new Vector2(348f, 52f), SchoolTheme.ButtonTextSize, UiTextAlign.MiddleCenter);
        count.Style = FontStyle.Bold;
        count.Color = Palette.Success.Darken(0.35f);
        count.Wrap = false;
        counter.GameObject.SetActive(false);
        return new ActionUi(root.GameObject, prompt.GameObject, text, key, button, counter.GameObject, count);
    }
}
