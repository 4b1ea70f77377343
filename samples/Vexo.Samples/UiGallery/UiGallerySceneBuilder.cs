/*
 * Lays out the widget gallery in code over the school backdrop. Build creates the canvas and its
 * driver first, then calls one method per section; those with moving parts store their widgets in
 * the driver's properties, and the driver animates them from then on. Three 400 by 400 panels hang
 * 124 below the top edge and three 400 by 160 cards stand 20 above the bottom edge. Heading, Line,
 * Chip and StateButton hold the repeated pieces. Positions are offsets from the named anchor, with
 * y growing upwards, so things hung from the top have negative y.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.Scenes;
using Vexo.Engine.UI;
using Vexo.Game.frontend;
using Vexo.Game.look;
using Vexo.Game.scenes.school;
using static Vexo.Engine.UI.UiFactory;

namespace Vexo.Samples.UiGallery;

/// <summary>
/// A showcase of every interface widget over the school backdrop: buttons in each look, the type
/// sizes, a picture made in code, fills, a fading group, the shine, the joystick and the look area.
/// </summary>
public sealed class UiGallerySceneBuilder : ISceneBuilder
{
    public const string SceneName = "UiGallery";

    private static readonly Vector2 ButtonSize = new(168f, 64f);
    private static readonly Color Hud = SampleHeader.Hud;

    public string Name => SceneName;

    public void Build(Scene scene)
    {
        SchoolTheme.Apply();
        SchoolBackdrop.Build();
        var canvas = Canvas("Gallery Canvas");
        var root = canvas.Transform;
        // Created before the sections because they write into its properties; a property left
        // unset makes the driver skip that part without an error.
        var driver = canvas.AddComponent<UiGalleryDriver>();

        BuildHeader(root);
        BuildButtons(root, driver);
        BuildType(root);
        BuildPictures(root, driver);
        BuildJoystick(root, driver);
        BuildFadingGroup(root, driver);
        BuildTouchArea(root, driver);
    }

    private static void BuildHeader(Transform root)
    {
        var back = Button(root, "Back Button", "Back", TopLeft, new Vector2(24f, -24f), new Vector2(150f, 64f), Palette.Accent);
        // Raises the same shared Back event that the driver listens to, so the button and the
        // event end in one handler. The system is looked up at the click, not when the scene is
        // built.
        back.OnClick.AddListener(() => UiSystem.Current.Back.Invoke());

        SampleHeader.Build(root, "Interface Gallery", "Every widget of the game in one theme", 520f);

        var hint = Image(root, "Keys Pill", TopRight, new Vector2(-24f, -24f), new Vector2(250f, 64f), Hud, SchoolTheme.ButtonRadius);
        var keys = Text(hint.Transform, "Keys", "Esc  Back   \u00B7   Enter  Confirm", Middle, Vector2.Zero, new Vector2(230f, 60f), SchoolTheme.CaptionSize, UiTextAlign.MiddleCenter);
        keys.Color = Color.White;
        keys.Style = FontStyle.Bold;
        // Keeps both key hints on one line inside the pill.
        keys.Wrap = false;
    }

    private static void BuildButtons(Transform root, UiGalleryDriver driver)
    {
        // Two columns of 168 wide buttons start at x 24 and 208, which leaves a gap of 16 and a
        // right margin of 24. Rows are 80 apart, 64 for the button and 16 between; the last ends
        // at 316 + 64 = 380 of the panel's 400.
        var panel = Panel(root, "Buttons Panel", TopLeft, new Vector2(24f, -124f), new Vector2(400f, 400f)).Transform;
        Heading(panel, "Buttons");
        StateButton(panel, "Normal", UiButtonState.Normal, new Vector2(24f, -76f));
        StateButton(panel, "Hover", UiButtonState.Hover, new Vector2(208f, -76f));
        StateButton(panel, "Pressed", UiButtonState.Pressed, new Vector2(24f, -156f));
        StateButton(panel, "Disabled", UiButtonState.Disabled, new Vector2(208f, -156f));

        var locked = Button(panel, "Locked Button", "Chapter 2", TopLeft, new Vector2(24f, -236f), new Vector2(352f, 64f));
        // No state is forced here, unlike the four previews, so the locked look follows from
        // Interactable alone.
        locked.Interactable = false;
        // Hung on the button's right edge; 58 high in a button 64 high leaves 3 above and below,
        // matching the 3 of inset at the side.
        var padlock = Rect(locked.Transform, "Padlock", Right, new Vector2(-3f, 0f), new Vector2(58f, 58f)).AddComponent<PadlockMark>();
        padlock.Badge = Color.Clear;
        padlock.Color = Palette.Ink with { A = 0.85f };

        var play = Button(panel, "Play Button", "Play", TopLeft, new Vector2(24f, -316f), new Vector2(352f, 64f));
        play.AddComponent<UiShine>().Interval = 2.4f;
        // The driver counts clicks on this button and writes the total into its label, so both
        // have to be handed over.
        driver.PlayButton = play;
        driver.PlayLabel = LabelOf(play);
    }

    private static void StateButton(Transform panel, string label, UiButtonState state, Vector2 position)
    {
        // Previews only: they show their look but take no clicks, so only the live button reacts.
        var button = Button(panel, label + " Button", label, TopLeft, position, ButtonSize);
        // Names the look to draw separately from Interactable, which is off for all four previews,
        // the Normal one included.
        button.StateOverride = state;
        button.Interactable = false;
    }

    private static void BuildType(Transform root)
    {
        var panel = Panel(root, "Type Panel", Top, new Vector2(0f, -124f), new Vector2(400f, 400f)).Transform;
        Heading(panel, "Type");
        // The sizes in these captions are plain text, so a changed SchoolTheme size needs its
        // caption, and perhaps the top offsets below it, changed too.
        Line(panel, "Title 56", SchoolTheme.TitleSize, 72f, FontStyle.Bold, Palette.Ink);
        Line(panel, "Heading 36", SchoolTheme.HeadingSize, 142f, FontStyle.Bold, Palette.Ink);
        Line(panel, "Button 28", SchoolTheme.ButtonTextSize, 190f, FontStyle.Bold, Palette.PrimaryDark);
        Line(panel, "Body 24, easy to read", SchoolTheme.BodySize, 230f, FontStyle.Regular, Palette.Ink);
        Line(panel, "Caption 18, the smallest size", SchoolTheme.CaptionSize, 264f, FontStyle.Regular, Palette.Ink with { A = 0.7f });

        var note = Image(panel, "Wrap Box", TopLeft, new Vector2(24f, -296f), new Vector2(352f, 80f), Palette.Accent with { A = 0.16f }, 12f);
        // Wrapping is left on here, unlike in Line, because this box exists to show it. The text
        // area is 328 by 72 inside 352 by 80, so 12 stays free at the sides and 4 above and below.
        var wrapped = Text(note.Transform, "Wrapped", "Long lines wrap between words to fit their box; a thought bubble uses italics.", Middle, Vector2.Zero, new Vector2(328f, 72f), SchoolTheme.CaptionSize, UiTextAlign.MiddleLeft);
        wrapped.Style = FontStyle.Italic;
    }

    private static void BuildPictures(Transform root, UiGalleryDriver driver)
    {
        var panel = Panel(root, "Pictures Panel", TopRight, new Vector2(-24f, -124f), new Vector2(400f, 400f)).Transform;
        Heading(panel, "Pictures");

        var frame = Image(panel, "Picture Frame", TopLeft, new Vector2(24f, -72f), new Vector2(352f, 176f), Palette.Ink, 12f);
        // The margin of 4 lets the dark frame behind show as a thin border around the picture.
        var picture = Fill(frame.Transform, "Picture", 4f).AddComponent<UiImage>();
        picture.Texture = SchoolPicture.Paint(320, 160);
        var caption = Text(frame.Transform, "Picture Caption", "School grounds", BottomLeft, new Vector2(16f, 10f), new Vector2(240f, 34f), SchoolTheme.BodySize);
        caption.Style = FontStyle.Bold;
        caption.Color = Color.White;
        // The shadow keeps the white caption readable over light parts of the picture.
        caption.ShadowColor = Palette.TextShadow;
        var badge = Image(frame.Transform, "New Badge", TopRight, new Vector2(-12f, -12f), new Vector2(72f, 32f), Palette.Primary, 16f);
        var badgeText = Text(badge.Transform, "New", "NEW", Middle, Vector2.Zero, new Vector2(72f, 32f), SchoolTheme.CaptionSize, UiTextAlign.MiddleCenter);
        badgeText.Style = FontStyle.Bold;
        badgeText.Color = Color.White;

        var progressLabel = Text(panel, "Progress Label", "Loading", TopLeft, new Vector2(24f, -258f), new Vector2(200f, 26f), SchoolTheme.CaptionSize);
        progressLabel.Style = FontStyle.Bold;
        // Anchored and aligned to the right, so the percent sign stays in place while the number
        // grows from one digit to three. The driver replaces the starting "0 %" on its first
        // update.
        driver.ProgressReadout = Text(panel, "Progress Readout", "0 %", TopRight, new Vector2(-24f, -258f), new Vector2(120f, 26f), SchoolTheme.CaptionSize, UiTextAlign.MiddleRight);
        var track = Image(panel, "Progress Track", TopLeft, new Vector2(24f, -288f), new Vector2(352f, 18f), Palette.Disabled with { A = 0.45f }, 9f);
        // The bar covers the whole track, and FillAmount decides how much of it is drawn, so the
        // driver never has to resize it.
        var bar = Fill(track.Transform, "Progress Fill").AddComponent<UiImage>();
        bar.Color = Palette.Success;
        // Half the track's height of 18, the same as the track's own radius, so the two rounded
        // ends match.
        bar.CornerRadius = 9f;
        bar.FillMethod = UiFillMethod.Horizontal;
        driver.Progress = bar;

        // A 60 by 60 square with radius 30 is a disc, the pale ground the radial fill runs over.
        var dial = Image(panel, "Timer Back", TopLeft, new Vector2(24f, -320f), new Vector2(60f, 60f), Palette.Warning with { A = 0.25f }, 30f);
        var pie = Fill(dial.Transform, "Timer Fill").AddComponent<UiImage>();
        pie.Color = Palette.Warning;
        pie.FillMethod = UiFillMethod.Radial;
        driver.Timer = pie;
        // Added after the fill so that it covers the middle: 40 across on a dial of 60 turns the
        // pie into a ring 10 wide.
        var cap = Image(dial.Transform, "Timer Cap", Middle, Vector2.Zero, new Vector2(40f, 40f), Palette.Paper, 20f);
        cap.Color = Palette.Paper;
        // Starts at what the driver shows at time zero, so nothing jumps on the first frame.
        driver.TimerReadout = Text(panel, "Timer Readout", "0:30", TopLeft, new Vector2(96f, -320f), new Vector2(80f, 60f), SchoolTheme.BodySize);
        driver.TimerReadout.Style = FontStyle.Bold;
        driver.TimerReadout.Color = Palette.Warning.Darken(0.25f);

        // Chips hang from the top right corner, so x is negative. At -136 and -24 they are 112
        // apart, which leaves 12 between two chips 100 wide.
        Chip(panel, "Owned", Palette.Success, new Vector2(-136f, -334f));
        Chip(panel, "250", Palette.Warning, new Vector2(-24f, -334f));
    }

    private static void BuildJoystick(Transform root, UiGalleryDriver driver)
    {
        var zone = Image(root, "Joystick Zone", BottomLeft, new Vector2(24f, 20f), new Vector2(400f, 160f), Hud, SchoolTheme.PanelRadius).Transform;
        // Centred on the zone's left edge: 136 high in 160 leaves 12 above and below, equal to the
        // 12 on the left.
        var stick = Rect(zone, "Joystick", Left, new Vector2(12f, 0f), new Vector2(136f, 136f)).AddComponent<UiJoystick>();
        driver.Joystick = stick;
        var label = Text(zone, "Joystick Label", "Joystick", TopLeft, new Vector2(168f, -28f), new Vector2(220f, 36f), SchoolTheme.ButtonTextSize);
        label.Style = FontStyle.Bold;
        label.Color = Color.White;
        var help = Text(zone, "Joystick Help", "Drag the knob to move", TopLeft, new Vector2(168f, -66f), new Vector2(220f, 26f), SchoolTheme.CaptionSize);
        help.Color = Color.White with { A = 0.8f };
        // Written just as the driver formats a zero direction, with a space where the sign would
        // stand, so the digits do not shift when the first reading arrives.
        driver.JoystickReadout = Text(zone, "Joystick Readout", "x  0.00   y  0.00", TopLeft, new Vector2(168f, -100f), new Vector2(220f, 30f), SchoolTheme.BodySize);
        driver.JoystickReadout.Color = Palette.Accent;
        driver.JoystickReadout.Wrap = false;
    }

    private static void BuildFadingGroup(Transform root, UiGalleryDriver driver)
    {
        var card = Panel(root, "Fading Card", Bottom, new Vector2(0f, 20f), new Vector2(400f, 160f));
        // Sits on the card itself, so the driver's alpha covers the stripe, the texts and the
        // readout that reports it.
        var group = card.AddComponent<CanvasGroup>();
        driver.FadingGroup = group;
        var stripe = Image(card.Transform, "Stripe", Left, new Vector2(0f, 0f), new Vector2(12f, 160f), Palette.Accent, 6f);
        stripe.CornerRadius = 6f;
        var title = Text(card.Transform, "Group Title", "Canvas group", TopLeft, new Vector2(32f, -22f), new Vector2(340f, 44f), SchoolTheme.HeadingSize);
        title.Style = FontStyle.Bold;
        var body = Text(card.Transform, "Group Body", "Fades everything inside it together", TopLeft, new Vector2(32f, -72f), new Vector2(340f, 30f), SchoolTheme.CaptionSize);
        body.Color = Palette.Ink with { A = 0.75f };
        driver.FadingReadout = Text(card.Transform, "Group Readout", "alpha 1.00", TopLeft, new Vector2(32f, -108f), new Vector2(340f, 30f), SchoolTheme.BodySize);
        driver.FadingReadout.Color = Palette.Accent.Darken(0.3f);
        driver.FadingReadout.Style = FontStyle.Bold;
    }

    private static void BuildTouchArea(Transform root, UiGalleryDriver driver)
    {
        var zone = Image(root, "Look Zone", BottomRight, new Vector2(-24f, 20f), new Vector2(400f, 160f), Hud, SchoolTheme.PanelRadius);
        // Put on the zone's own object, so the drag surface is the full 400 by 160 card rather
        // than the dot.
        var area = zone.AddComponent<UiTouchArea>();
        driver.TouchArea = area;
        var label = Text(zone.Transform, "Look Label", "Touch area", TopLeft, new Vector2(24f, -20f), new Vector2(240f, 36f), SchoolTheme.ButtonTextSize);
        label.Style = FontStyle.Bold;
        label.Color = Color.White;
        var help = Text(zone.Transform, "Look Help", "Drag anywhere here to look", TopLeft, new Vector2(24f, -56f), new Vector2(300f, 26f), SchoolTheme.CaptionSize);
        help.Color = Color.White with { A = 0.8f };
        var dot = Image(zone.Transform, "Look Dot", Middle, Vector2.Zero, new Vector2(26f, 26f), Palette.Accent, 13f);
        dot.OutlineColor = Color.White;
        dot.OutlineThickness = 3f;
        // Sets the dot's resting place. The driver then overwrites its anchored position with an
        // offset from this anchor, so zero here means at rest, and moving the anchor moves the
        // whole range of travel.
        driver.LookDot = dot.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.35f), Vector2.Zero, new Vector2(26f, 26f));
    }

    private static void Heading(Transform panel, string text)
    {
        var heading = Text(panel, text + " Heading", text, TopLeft, new Vector2(24f, -20f), new Vector2(352f, 44f), SchoolTheme.HeadingSize);
        heading.Style = FontStyle.Bold;
        heading.Color = Palette.Ink;
        // The rule starts at 64, where the heading's box ends (20 + 44), and is 4 thick, so panel
        // content has to begin below 68.
        Image(panel, text + " Rule", TopLeft, new Vector2(24f, -64f), new Vector2(48f, 4f), Palette.Primary, 2f);
    }

    /// <summary>
    /// The top argument is a positive distance down from the panel's top and is negated here. The
    /// box is 1.2 times the font size high, so size 20 gets 24; the text also serves as the
    /// object's name.
    /// </summary>
    private static void Line(Transform panel, string text, float size, float top, FontStyle style, Color color)
    {
        var line = Text(panel, text, text, TopLeft, new Vector2(24f, -top), new Vector2(352f, size * 1.2f), size);
        line.Style = style;
        line.Color = color;
        line.Wrap = false;
    }

    private static void Chip(Transform panel, string text, Color color, Vector2 position)
    {
        // Radius 18 is half the height of 36, which gives fully rounded ends. The width is fixed
        // at 100, so the text has to be short.
        var chip = Image(panel, text + " Chip", TopRight, position, new Vector2(100f, 36f), color, 18f);
        var label = Text(chip.Transform, text, text, Middle, Vector2.Zero, new Vector2(100f, 36f), SchoolTheme.CaptionSize, UiTextAlign.MiddleCenter);
        label.Style = FontStyle.Bold;
        label.Color = Color.White;
    }
}
