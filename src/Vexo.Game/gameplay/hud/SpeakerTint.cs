using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.UI;

namespace Vexo.Game.gameplay.hud;

/// <summary>Colours a name plate for the speaker it names: the same name always gets the same colour.</summary>
public sealed class SpeakerTint : Component
{
    private static readonly Color[] Palette =
    [
        Color.FromHex("#D94E66"),
        Color.FromHex("#1E88E5"),
        Color.FromHex("#43A047"),
        Color.FromHex("#8E24AA"),
        Color.FromHex("#F4511E"),
        Color.FromHex("#00897B"),
        Color.FromHex("#6D4C41"),
        Color.FromHex("#3949AB"),
    ];

    private string? _tinted;

    public UiText? Label { get; set; }

    public UiImage? Plate { get; set; }

    public UiImage? Accent { get; set; }

    /// <summary>The colour a speaker's name is shown in.</summary>
    public static Color ColorFor(string name)
    {
        var hash = 17;
        foreach (var ch in name)
        {
            hash = unchecked((hash * 31) + char.ToUpperInvariant(ch));
        }

        return Palette[(int)((uint)hash % (uint)Palette.Length)];
    }

    protected override void LateUpdate()
    {
        if (Label is null || ReferenceEquals(_tinted, Label.Text))
        {
            return;
        }

        _tinted = Label.Text;
        var color = ColorFor(_tinted);
        Label.Color = color;
        if (Plate is not null)
        {
            Plate.OutlineColor = color;
        }

        if (Accent is not null)
        {
            Accent.Color = color;
        }
    }
}
