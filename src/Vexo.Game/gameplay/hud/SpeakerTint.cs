/*
 * Each LateUpdate checks whether the label holds a different string and, if so, hashes the name
 * into a fixed palette and colours the label, plate outline and accent alike.
 */
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.UI;
using Vexo.Game.look;

namespace Vexo.Game.gameplay.hud;

/// <summary>Colours a name plate for the speaker it names: the same name always gets the same colour.</summary>
public sealed class SpeakerTint : Component
{
    /// <summary>
    /// Order and count decide which name gets which colour.
    /// </summary>
    private static readonly Color[] Tints =
    [
        Palette.PrimaryDark,
        Palette.SpeakerBlue,
        Palette.SpeakerGreen,
        Palette.SpeakerPurple,
        Palette.SpeakerOrange,
        Palette.SpeakerTeal,
        Palette.SpeakerBrown,
        Palette.SpeakerIndigo,
    ];

    private string? _tinted;

    public UiText? Label { get; set; }

    public UiImage? Plate { get; set; }

    public UiImage? Accent { get; set; }

    /// <summary>The colour a speaker's name is shown in.</summary>
    public static Color ColorFor(string name)
    {
        // Computed here because string.GetHashCode varies between processes; upper-casing makes
        // letter case irrelevant.
        var hash = 17;
        foreach (var ch in name)
        {
            hash = unchecked((hash * 31) + char.ToUpperInvariant(ch));
        }

        // The unsigned cast keeps the index valid after overflow turns the hash negative; "A"
        // gives 17 * 31 + 65 = 592, index 0.
        return Tints[(int)((uint)hash % (uint)Tints.Length)];
    }

    protected override void LateUpdate()
    {
        // Comparing references is cheap; an equal text in a new string merely reapplies the same
        // colour.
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
