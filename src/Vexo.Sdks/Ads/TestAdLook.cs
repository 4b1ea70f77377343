using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.UI;
using static Vexo.Engine.UI.UiFactory;

namespace Vexo.Sdks.Ads;

/// <summary>
/// The look of every test ad, so none can be taken for a real ad or for the game: a neutral slate
/// panel, a bold "TEST AD" tag and small white text naming the network and the placement.
/// </summary>
internal static class TestAdLook
{
    public const string Tag = "TEST AD";

    public const float CaptionSize = 18f;

    public static readonly Color Slate = Color.FromHex("#2B3445");

    public static readonly Color SlateLight = Color.FromHex("#3A4559");

    public static readonly Color TagColor = Color.FromHex("#FFB74D");

    public static readonly Color TagInk = Color.FromHex("#1F2A44");

    public static readonly Color Soft = new(1f, 1f, 1f, 0.72f);

    public static readonly Color Bar = Color.FromHex("#4FC3F7");

    public static readonly Color Earned = Color.FromHex("#66BB6A");

    /// <summary>The amber "TEST AD" tag, <paramref name="height"/> reference pixels tall, at <paramref name="anchor"/>.</summary>
    public static UiImage TagPill(Transform parent, Vector2 anchor, Vector2 position, float height)
    {
        var fontSize = Math.Max(CaptionSize, height * 0.5f);
        var pill = Image(parent, "Test Ad Tag", anchor, position, new Vector2(fontSize * 4.6f, height), TagColor, height * 0.3f);
        var text = Fill(pill.Transform, "Label").AddComponent<UiText>();
        text.Text = Tag;
        text.FontSize = fontSize;
        text.Style = FontStyle.Bold;
        text.Color = TagInk;
        text.Wrap = false;
        text.Alignment = UiTextAlign.MiddleCenter;
        return pill;
    }

    /// <summary>A white label on the slate.</summary>
    public static UiText Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color, UiTextAlign alignment, bool bold = false)
    {
        var label = Text(parent, name, text, anchor, position, size, fontSize, alignment);
        label.Color = color;
        label.Style = bold ? FontStyle.Bold : FontStyle.Regular;
        return label;
    }
}
