/*
 * Builds the controls screen, where each action has a keyboard cap and a gamepad cap that start a
 * rebind. BuildControls creates the ControlsPage, then calls ControlRow for every entry of
 * ControlAction.All and stores the rows on the page in that order. Clicks go to the page's Pick or
 * ResetToDefaults, and the page holds the references to the caps, their labels and the notice
 * line. The finished screen is returned hidden, to be opened over the settings.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Rendering;
using Vexo.Engine.UI;
using Vexo.Game.frontend;
using Vexo.Game.look;
using static Vexo.Engine.UI.UiFactory;

namespace Vexo.Game.scenes.menus;

public sealed partial class MenusSceneBuilder
{
    /// <summary>
    /// Two columns are laid out, so 14 actions fit; a fifteenth would land in a third column
    /// without headings. A row is 210 + 12 + 170 + 12 + 170 = 574 wide, which leaves 50 free in the
    /// column step of 624.
    /// </summary>
    private const int ControlsPerColumn = 7;
    private const float ControlLabelWidth = 210f;
    private static readonly Vector2 CapSize = new(170f, 56f);

    /// <summary>The controls screen over the settings: every action in two columns with its key and gamepad caps, a reset, and a line that says what happened.</summary>
    private static GameObject BuildControls(Transform root, MenuBackKey back, MenusScreens screens)
    {
        // The dim backing takes pointer hits, so clicks don't reach the settings underneath.
        var screen = Screen(root, "Controls", dim: true);
        var t = screen.Transform;
        var page = screen.AddComponent<ControlsPage>();
        screens.Controls = page;
        page.CapColor = Palette.Paper;
        page.WaitingColor = Palette.Warning;

        var backButton = screens.Add(Button(t, "Controls Back Button", "Back", TopLeft, new Vector2(24f, -24f), new Vector2(150f, 64f), Palette.Accent));
        backButton.OnClick.AddListener(() =>
        {
            VexoSoundManager.instance_?.PlayMusic(SoundName.BTNClickSFX);
            // Hiding this screen is enough to go back, since the settings lie beneath it.
            screen.SetActive(false);
        });
        Headline(t, "Title", "Controls", Top, new Vector2(0f, -18f), new Vector2(700f, 70f));
        var reset = screens.Add(Button(t, "Reset Controls Button", "Reset to defaults", TopRight, new Vector2(-24f, -24f), new Vector2(270f, 64f), Palette.Warning.Darken(0.08f)));
        reset.OnClick.AddListener(page.ResetToDefaults);

        var actions = ControlAction.All;
        for (var column = 0; column < 2; column++)
        {
            var x = 32f + (column * 624f);
            // Uses the same offsets as the caps in ControlRow: 254 and 436 in the first column,
            // 878 and 1060 in the second. Change both places together.
            ColumnHeading(t, "Keyboard", new Vector2(x + ControlLabelWidth + 12f, -104f));
            ColumnHeading(t, "Gamepad", new Vector2(x + ControlLabelWidth + CapSize.X + 24f, -104f));
        }

        for (var i = 0; i < actions.Count; i++)
        {
            var (column, line) = (i / ControlsPerColumn, i % ControlsPerColumn);
            page.Rows.Add(ControlRow(t, screens, page, actions[i], new Vector2(32f + (column * 624f), -148f - (line * 70f))));
        }

        // Needs at least one action, and must come after the loop that fills Rows. KeyCap is set
        // in every row, unlike PadCap.
        UiFocusable.Of(page.Rows[0].KeyCap!).IsDefault = true;

        var pill = Image(t, "Notice Pill", Bottom, new Vector2(0f, 20f), new Vector2(1216f, 56f), Pill, 28f);
        page.notice = Text(pill.Transform, "Notice", ControlsPage.HelpText, Middle, Vector2.Zero, new Vector2(1180f, 52f), SchoolTheme.BodySize, UiTextAlign.MiddleCenter);
        page.notice.Color = Engine.Mathematics.Color.White;
        page.notice.Wrap = false;

        // The back button's screen goes back to the settings beneath.
        back.Add(screen, backButton);
        return screen;
    }

    /// <summary>
    /// As wide as a cap, so the centred text stands over the middle of the caps below.
    /// </summary>
    private static void ColumnHeading(Transform t, string text, Vector2 at)
    {
        var heading = Text(t, text + " Heading", text, TopLeft, at, new Vector2(CapSize.X, 32f), SchoolTheme.CaptionSize, UiTextAlign.MiddleCenter);
        heading.Style = FontStyle.Bold;
        heading.Color = Engine.Mathematics.Color.White with { A = 0.8f };
    }

    /// <summary>
    /// Makes the label and caps of one action at the given top left corner and returns the row that
    /// ties them to it. PadCap is left unset when the action has a FixedPad; PadText is filled
    /// either way.
    /// </summary>
    private static ControlsPage.Row ControlRow(Transform t, MenusScreens screens, ControlsPage page, ControlAction action, Vector2 at)
    {
        var row = new ControlsPage.Row(action);
        var label = Text(t, action.Label + " Label", action.Label, TopLeft, at + new Vector2(0f, -4f), new Vector2(ControlLabelWidth, 48f), SchoolTheme.BodySize, UiTextAlign.MiddleLeft);
        label.Style = FontStyle.Bold;
        label.Color = Engine.Mathematics.Color.White;
        label.ShadowColor = Palette.TextShadow;
        label.Wrap = false;

        var keyCap = screens.Add(Cap(t, action.Label + " Key", at + new Vector2(ControlLabelWidth + 12f, 0f)));
        // The lambda captures this call's own action, so each cap rebinds its own row; the pad
        // flag tells Pick which of the two bindings is meant.
        keyCap.OnClick.AddListener(() => page.Pick(action, pad: false));
        row.KeyCap = keyCap;
        row.KeyText = LabelOf(keyCap);

        var padAt = at + new Vector2(ControlLabelWidth + CapSize.X + 24f, 0f);
        if (action.FixedPad is null)
        {
            var padCap = screens.Add(Cap(t, action.Label + " Pad", padAt));
            padCap.OnClick.AddListener(() => page.Pick(action, pad: true));
            row.PadCap = padCap;
            row.PadText = LabelOf(padCap);
        }
        else
        {
            // A stick or trigger drives it: shown, not rebound.
            var fixedPill = Image(t, action.Label + " Pad", TopLeft, padAt, CapSize, Engine.Mathematics.Color.White with { A = 0.12f }, SchoolTheme.ButtonRadius);
            row.PadText = Text(fixedPill.Transform, "Label", action.FixedPad, Middle, Vector2.Zero, CapSize - new Vector2(12f, 8f), SchoolTheme.CaptionSize + 2f, UiTextAlign.MiddleCenter);
            row.PadText.Color = Engine.Mathematics.Color.White with { A = 0.75f };
            row.PadText.Wrap = false;
        }

        return row;
    }

    /// <summary>A key cap: a paper button with a bold ink label.</summary>
    private static UiButton Cap(Transform t, string name, Vector2 at)
    {
        // The name ends in "Key Cap" or "Pad Cap", which keeps an action's two buttons apart in
        // the Buttons dictionary, where an equal name would replace the earlier entry.
        var cap = Button(t, name + " Cap", "—", TopLeft, at, CapSize, Palette.Paper);
        var image = cap.GetComponent<UiImage>()!;
        image.OutlineColor = Palette.Ink with { A = 0.35f };
        image.OutlineThickness = 2f;
        var text = LabelOf(cap)!;
        text.Color = Palette.Ink;
        text.ShadowColor = null;
        text.FontSize = SchoolTheme.BodySize;
        return cap;
    }
}
