/*
 * Supplies the shared widgets that the HUD and its screens are assembled from, so shades, shadows
 * and insets are decided in one place. IconButton is the base for coloured buttons; GlassButton
 * calls it, then restyles the result, finding its children by the names "Gloss" and "Icon". Modal
 * builds a screen's shell with BoldWhite and Icon and hands back the hidden screen and its card
 * for the caller to fill. The methods keep no state, and positions are offsets from the given
 * anchor, with negative Y pointing down.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.UI;
using Vexo.Game.gameplay.hud;
using Vexo.Game.look;
using static Vexo.Engine.UI.UiFactory;

namespace Vexo.Game.scenes.hud;

/// <summary>The pieces the gameplay interface is made of: chunky buttons with an icon, glass pills, modal cards with a ribbon.</summary>
public sealed partial class GameplayHud
{
    /// <summary>
    /// Side of the icon on a labelled button; the label's inset in IconButton is computed from it,
    /// so changing it moves the text too.
    /// </summary>
    private const float IconSize = 34f;

    /// <summary>A chunky button: its colour with a darker lip below, a soft gloss on top and a white icon beside (or instead of) the label.</summary>
    private static UiButton IconButton(Transform parent, string name, string label, HudIconKind icon, Vector2 anchor, Vector2 position, Vector2 size, Color color, bool iconRight = false)
    {
        var button = Button(parent, name, label, anchor, position, size, color);
        var image = button.GetComponent<UiImage>()!;
        image.ShadowColor = color.Darken(0.28f);
        image.ShadowOffset = new Vector2(0f, -5f);

        // Anchored to the top 48% of the button, so it follows the button's size: at a height of
        // 64 that is 30.7, less 4, or about 26.7 high.
        var gloss = Rect(button.Transform, "Gloss", Top, Vector2.Zero, Vector2.Zero)
            .Place(new Vector2(0f, 0.52f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(-14f, -4f))
            .AddComponent<UiImage>();
        gloss.Color = Color.White with { A = 0.16f };
        gloss.CornerRadius = MathF.Max(4f, SchoolTheme.ButtonRadius - 5f);
        // The label already exists here, so the gloss moves to the first sibling place to draw
        // beneath the text.
        gloss.Transform.SetSiblingIndex(0);

        // An empty label means an icon-only button: the icon takes 52% of the shorter side (about
        // 33 on a 64 by 64 button) and is centred, whatever iconRight says.
        var iconSize = label.Length == 0 ? MathF.Min(size.X, size.Y) * 0.52f : IconSize;
        var iconAnchor = label.Length == 0 ? Middle : iconRight ? Right : Left;
        var iconAt = label.Length == 0 ? Vector2.Zero : new Vector2(iconRight ? -18f : 18f, 0f);
        var glyph = Rect(button.Transform, "Icon", iconAnchor, iconAt, new Vector2(iconSize, iconSize)).AddComponent<HudIcon>();
        glyph.Kind = icon;
        glyph.Color = Color.White;
        glyph.Detail = color;
        glyph.ShadowColor = color.Darken(0.4f) with { A = 0.5f };

        if (LabelOf(button) is { } text)
        {
            // Half of the icon plus a gap of 10 gives a shift of 22, and the label is 68 narrower
            // than the button. On a 220 wide button the icon covers 18 to 52 and the label 56 to
            // 208, so the two never meet.
            var shift = (IconSize + 10f) / 2f;
            text.GetComponent<UiRect>()!.Place(Vector2.Zero, Vector2.One, Middle, new Vector2(iconRight ? -shift : shift, 0f), new Vector2(-(IconSize + 34f), -8f));
        }

        return button;
    }

    /// <summary>A translucent dark HUD button with a light rim.</summary>
    private static UiButton GlassButton(Transform parent, string name, string label, HudIconKind icon, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // IconButton sets its own shadows and detail colour, so the glass look has to be applied
        // after it returns.
        var button = IconButton(parent, name, label, icon, anchor, position, size, HudStyle.Glass);
        var image = button.GetComponent<UiImage>()!;
        image.ShadowColor = Palette.Shadow;
        image.ShadowOffset = new Vector2(0f, -3f);
        image.OutlineColor = HudStyle.GlassRim;
        image.OutlineThickness = 2f;
        button.Transform.Find("Gloss")!.GameObject.GetComponent<UiImage>()!.Enabled = false;
        var glyph = button.Transform.Find("Icon")!.GameObject.GetComponent<HudIcon>()!;
        glyph.ShadowColor = Palette.TextShadow;
        // IconButton used the translucent glass colour for the detail; Ink replaces it, and a
        // caller may still override it, as the objective button does.
        glyph.Detail = Palette.Ink;
        return button;
    }

    /// <summary>A bold white label with a soft shadow, for text over colour.</summary>
    private static UiText BoldWhite(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color shadowOf)
    {
        var label = Text(parent, name, text, anchor, position, size, fontSize, UiTextAlign.MiddleCenter);
        label.Style = FontStyle.Bold;
        label.Color = Color.White;
        label.Wrap = false;
        label.ShadowColor = shadowOf.Darken(0.45f) with { A = 0.5f };
        label.ShadowOffset = new Vector2(0f, -2f);
        return label;
    }

    /// <summary>A small key cap below or beside a HUD button naming the key that does the same, kept up to date with the controls.</summary>
    private static KeyHint KeyCap(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Func<Engine.Input.InputBindings, string> compose)
    {
        var pill = Image(parent, name, anchor, position, size, HudStyle.Glass, size.Y / 2f);
        pill.OutlineColor = HudStyle.GlassRim;
        pill.OutlineThickness = 2f;
        // Starts empty because the text comes from the compose function handed to KeyHint below.
        var label = Text(pill.Transform, "Key", string.Empty, Middle, Vector2.Zero, size - new Vector2(10f, 4f), SchoolTheme.CaptionSize, UiTextAlign.MiddleCenter);
        label.Style = FontStyle.Bold;
        label.Color = Color.White;
        label.Wrap = false;
        var hint = pill.AddComponent<KeyHint>();
        hint.Label = label;
        hint.Compose = compose;
        return hint;
    }

    /// <summary>
    /// Makes a square icon and leaves Detail and the shadow to the caller.
    /// </summary>
    private static HudIcon Icon(Transform parent, string name, HudIconKind kind, Vector2 anchor, Vector2 position, float size, Color color)
    {
        var icon = Rect(parent, name, anchor, position, new Vector2(size, size)).AddComponent<HudIcon>();
        icon.Kind = kind;
        icon.Color = color;
        return icon;
    }

    /// <summary>
    /// A modal screen: a scrim that fades in, and a paper card that slides up with a coloured ribbon
    /// carrying the title across its top edge and a round badge with an icon below it.
    /// </summary>
    private static GameObject Modal(Transform root, string name, string title, Color color, HudIconKind? badge, Vector2 size, out UiImage card)
    {
        // Children draw in the order they are added, so the scrim must come before the card to lie
        // behind it.
        var screen = Fill(root, name);
        Scrim(screen.Transform);
        screen.AddComponent<UiScreenTransition>();

        card = Panel(screen.Transform, "Panel", Middle, new Vector2(0f, -12f), size);
        card.OutlineColor = Palette.Ink with { A = 0.12f };
        card.OutlineThickness = SchoolTheme.PanelOutline;
        card.ShadowOffset = new Vector2(0f, -10f);
        card.ShadowColor = new Color(0f, 0f, 0f, 0.3f);
        var slide = card.AddComponent<UiScreenTransition>();
        slide.Kind = UiTransitionKind.SlideUp;
        slide.SlideDistance = 40f;

        // The width grows by 20 per character, stays 80 inside the card and is at least 320:
        // "Paused" gives 270 and is raised to 320, "Level Complete!" gives 450. The minimum wins
        // on a card narrower than 400.
        var ribbonWidth = MathF.Max(320f, MathF.Min(size.X - 80f, 150f + (title.Length * 20f)));
        // Raised by half its height of 72, so the ribbon straddles the card's top edge.
        var ribbon = Image(card.Transform, "Ribbon", Top, new Vector2(0f, 36f), new Vector2(ribbonWidth, 72f), color, 36f);
        ribbon.ShadowColor = color.Darken(0.3f);
        ribbon.ShadowOffset = new Vector2(0f, -5f);
        ribbon.OutlineColor = Color.White;
        ribbon.OutlineThickness = 4f;
        var heading = BoldWhite(ribbon.Transform, "Title", title, Middle, new Vector2(0f, 1f), new Vector2(ribbonWidth - 30f, 60f), SchoolTheme.HeadingSize, color);
        heading.ShadowOffset = new Vector2(0f, -3f);

        // The badge fills 52 to 152 below the card's top, so content starts lower than that.
        // Screens that pass null put stars there instead.
        if (badge is { } kind)
        {
            var ring = Image(card.Transform, "Badge", Top, new Vector2(0f, -52f), new Vector2(100f, 100f), HudStyle.Wash(color), 50f);
            var disc = Image(ring.Transform, "Disc", Middle, Vector2.Zero, new Vector2(76f, 76f), color, 38f);
            disc.ShadowColor = color.Darken(0.3f);
            disc.ShadowOffset = new Vector2(0f, -4f);
            var glyph = Icon(disc.Transform, "Icon", kind, Middle, Vector2.Zero, 44f, Color.White);
            glyph.Detail = color;
        }

        // Callers go on adding children and components while the screen is inactive, which is why
        // Wire searches inactive objects too.
        screen.GameObject.SetActive(false);
        return screen.GameObject;
    }

    /// <summary>A centred body line on a card.</summary>
    private static UiText CardLine(Transform card, string name, string text, float top, float width, float height, float size, Color color, FontStyle style = FontStyle.Regular)
    {
        // The caller gives top as a positive distance down from the card's top edge, and it is
        // negated here.
        var line = Text(card, name, text, Top, new Vector2(0f, -top), new Vector2(width, height), size, UiTextAlign.MiddleCenter);
        line.Color = color;
        line.Style = style;
        return line;
    }
}
