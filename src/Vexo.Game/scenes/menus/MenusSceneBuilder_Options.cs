using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Rendering;
using Vexo.Engine.UI;
using Vexo.Game.frontend;
using Vexo.Game.look;
using static Vexo.Engine.UI.UiFactory;

namespace Vexo.Game.scenes.menus;

/// <summary>
/// The pieces of the settings: its tabs, and rows that each take the focus as a whole, with a label on
/// the left and the control on the right; left and right change the control, the press keys flip it.
/// </summary>
public sealed partial class MenusSceneBuilder
{
    private const float RowInset = 24f;
    private const float RowPad = 24f;
    private const float RowHeight = 60f;
    private const float FirstRowTop = -156f;
    private const float RowStep = 70f;

    private static float RowTop(int index) => FirstRowTop - (index * RowStep);

    /// <summary>The tab row: "General" and "Screen & text" switch pages; "Controls" opens the controls screen (returned).</summary>
    private static UiButton BuildSettingsTabs(Transform panel, GameObject screen, MenusScreens screens, GameObject general, GameObject display)
    {
        var tabs = screen.AddComponent<SettingsTabs>();
        tabs.ChosenColor = Palette.Accent;
        tabs.OtherColor = Palette.Paper.Darken(0.06f);
        tabs.ChosenText = Engine.Mathematics.Color.White;
        tabs.OtherText = Palette.Ink;
        var names = new[] { ("General Tab", "General"), ("Screen Tab", "Screen & text"), ("Controls Button", "Controls") };
        var buttons = new UiButton[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var (name, label) = names[i];
            var tab = screens.Add(Button(panel, name, label, Top, new Vector2((i - 1) * 212f, -84f), new Vector2(200f, 56f), tabs.OtherColor));
            var image = tab.GetComponent<UiImage>()!;
            image.OutlineColor = Palette.Ink with { A = 0.12f };
            image.OutlineThickness = 2f;
            var text = LabelOf(tab)!;
            text.Color = Palette.Ink;
            text.ShadowColor = null;
            text.FontSize = SchoolTheme.BodySize;
            buttons[i] = tab;
        }

        tabs.Pages.Add((buttons[0], general));
        tabs.Pages.Add((buttons[1], display));
        return buttons[2];
    }

    /// <summary>A settings row under <paramref name="page"/>: the focusable strip with its bold label on the left.</summary>
    private static UiFocusable Row(Transform page, string label, float top)
    {
        var row = Rect(page, label + " Row", TopLeft, new Vector2(RowInset, top), new Vector2(SettingsWidth - (2f * RowInset), RowHeight));
        var text = Text(row.Transform, label + " Label", label, Left, new Vector2(RowPad, 0f), new Vector2(320f, 44f), SchoolTheme.BodySize);
        text.Style = FontStyle.Bold;
        text.Color = Palette.Ink;
        text.Wrap = false;
        return row.AddComponent<UiFocusable>();
    }

    /// <summary>A row with an on/off switch: left turns it off, right on, the press keys flip it. Returns the switch's picture.</summary>
    private static UiImage SwitchRow(Transform page, MenusScreens screens, string label, string buttonName, float top, Action click, Func<bool> isOn)
    {
        var row = Row(page, label, top);
        var button = screens.Add(SwitchButton(row.Transform, buttonName, Right, new Vector2(-RowPad, 0f)));
        button.OnClick.AddListener(click);
        UiFocusable.Of(button).CanFocus = false;
        row.OnSubmit.AddListener(() => button.Click());
        row.Adjust = step =>
        {
            if ((step > 0) != isOn())
            {
                button.Click();
            }
        };
        return button.GetComponent<UiImage>()!;
    }

    /// <summary>A row with a volume slider: left and right step it by 5 %.</summary>
    private static VolumeSlider SliderRow(Transform page, string label, string name, float top)
    {
        var row = Row(page, label, top);
        var slider = Slider(row.Transform, name);
        row.Adjust = step => slider.Step(step * 5);
        return slider;
    }

    /// <summary>A row with a choice of options: left and right step through them, the press keys go on to the next, round.</summary>
    private static OptionChoice ChoiceRow(Transform page, MenusScreens screens, string label, string name, float top, string[] options)
    {
        var row = Row(page, label, top);
        const float width = 112f;
        const float gap = 6f;
        var choice = row.AddComponent<OptionChoice>();
        choice.ChosenColor = Palette.Accent;
        choice.OtherColor = Palette.Paper.Darken(0.06f);
        choice.ChosenText = Engine.Mathematics.Color.White;
        choice.OtherText = Palette.Ink;
        for (var i = 0; i < options.Length; i++)
        {
            var x = -RowPad - ((options.Length - 1 - i) * (width + gap));
            var option = screens.Add(Button(row.Transform, $"{name} {options[i]} Button", options[i], Right, new Vector2(x, 0f), new Vector2(width, 48f), choice.OtherColor));
            var image = option.GetComponent<UiImage>()!;
            image.OutlineColor = Palette.Ink with { A = 0.12f };
            image.OutlineThickness = 2f;
            image.ShadowColor = null;
            var text = LabelOf(option)!;
            text.FontSize = SchoolTheme.CaptionSize + 2f;
            text.ShadowColor = null;
            UiFocusable.Of(option).CanFocus = false;
            choice.Options.Add(option);
        }

        row.Adjust = choice.Step;
        row.OnSubmit.AddListener(choice.Next);
        return choice;
    }
}
