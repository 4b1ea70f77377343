using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;

namespace Vexo.Engine.UI;

/// <summary>
/// Builds themed interface pieces: a canvas, panels, buttons with a label, text labels. Every piece
/// gets a <see cref="UiRect"/> anchored at <c>anchor</c> with its pivot there too, so
/// <c>position</c> (reference pixels, +Y up) moves it in from that corner or edge.
/// </summary>
public static class UiFactory
{
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>A screen canvas on a new root object that keeps the whole reference layout in the window; higher sort orders draw on top.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.ScaleMode = CanvasScaleMode.Expand;
        return canvas;
    }

    /// <summary>An empty rectangle under <paramref name="parent"/>.</summary>
    public static UiRect Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        return obj.AddComponent<UiRect>().Place(anchor, position, size);
    }

    /// <summary>A rectangle filling <paramref name="parent"/>, inset on every side.</summary>
    public static UiRect Fill(Transform parent, string name, float inset = 0f)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        return obj.AddComponent<UiRect>().Stretch(inset);
    }

    /// <summary>A plain-colour image; <paramref name="radius"/> rounds its corners.</summary>
    public static UiImage Image(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 0f)
    {
        var image = Rect(parent, name, anchor, position, size).AddComponent<UiImage>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A paper panel with rounded corners, a soft drop shadow and a thin outline; it blocks the pointer.</summary>
    public static UiImage Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var panel = Image(parent, name, anchor, position, size, UiTheme.Current.Paper, UiTheme.Current.PanelRadius);
        panel.ShadowColor = UiTheme.Current.Shadow;
        panel.ShadowOffset = new Vector2(0f, -6f);
        panel.OutlineColor = UiTheme.Current.Ink with { A = 0.08f };
        panel.OutlineThickness = 2f;
        panel.RaycastTarget = true;
        return panel;
    }

    /// <summary>A full-screen scrim behind a modal screen; it takes the pointer so nothing beneath reacts.</summary>
    public static UiImage Scrim(Transform parent, string name = "Scrim")
    {
        var scrim = Fill(parent, name).AddComponent<UiImage>();
        scrim.Color = UiTheme.Current.Scrim;
        scrim.RaycastTarget = true;
        return scrim;
    }

    /// <summary>A text label; its size is the theme's body size unless given.</summary>
    public static UiText Text(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float? fontSize = null, UiTextAlign alignment = UiTextAlign.MiddleLeft)
    {
        var label = Rect(parent, name, anchor, position, size).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize ?? UiTheme.Current.BodySize;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>
    /// A rounded button of <paramref name="color"/> (the primary colour by default) with a bold white
    /// label and a soft shadow; its label is the child named "Label".
    /// </summary>
    public static UiButton Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var image = Image(parent, name, anchor, position, size, color ?? UiTheme.Current.Primary, UiTheme.Current.ButtonRadius);
        image.ShadowColor = UiTheme.Current.Shadow;
        image.ShadowOffset = new Vector2(0f, -4f);
        var button = image.AddComponent<UiButton>();
        if (label.Length > 0)
        {
            var text = Fill(image.Transform, "Label", 8f).AddComponent<UiText>();
            text.Text = label;
            text.FontSize = UiTheme.Current.ButtonTextSize;
            text.Style = FontStyle.Bold;
            text.Color = Color.White;
            text.Alignment = UiTextAlign.MiddleCenter;
            text.Wrap = false;
            text.ShadowColor = (color ?? UiTheme.Current.Primary).Darken(0.35f) with { A = 0.45f };
            text.ShadowOffset = new Vector2(0f, -2f);
        }

        return button;
    }

    /// <summary>The label text of a button made by <see cref="Button"/>, or null.</summary>
    public static UiText? LabelOf(UiButton button) => button.Transform.Find("Label")?.GameObject.GetComponent<UiText>();
}
