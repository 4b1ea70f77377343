using System.Globalization;

namespace Vexo.Engine.Audio.Synthesis;

/// <summary>Note names, pitch numbers (60 = middle C) and frequencies in Hz (A4 = 440).</summary>
public static class Notes
{
    private static readonly int[] LetterSteps = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>Frequency in Hz of pitch number <paramref name="midi"/>.</summary>
    public static double Frequency(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Frequency in Hz of a note name such as "C4", "F#3" or "Bb5".</summary>
    public static double Frequency(string name) => Frequency(Midi(name));

    /// <summary>Pitch number of a note name such as "C4", "F#3" or "Bb5".</summary>
    public static int Midi(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var letter = char.ToUpperInvariant(name[0]);
        if (letter is < 'A' or > 'G')
        {
            throw new FormatException($"Not a note name: '{name}'.");
        }

        var i = 1;
        var shift = 0;
        while (i < name.Length && name[i] is '#' or 'b')
        {
            shift += name[i] == '#' ? 1 : -1;
            i++;
        }

        if (!int.TryParse(name.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave))
        {
            throw new FormatException($"Not a note name: '{name}'.");
        }

        return ((octave + 1) * 12) + LetterSteps[letter - 'A'] + shift;
    }

    /// <summary>
    /// Parses a line such as "E5:1 G5:0.5 -:1" into notes with lengths in beats; "-" is a rest
    /// (pitch null). A token without ":" lasts one beat.
    /// </summary>
    public static IReadOnlyList<(int? Midi, double Beats)> Sequence(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var result = new List<(int?, double)>();
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = token.IndexOf(':', StringComparison.Ordinal);
            var name = colon < 0 ? token : token[..colon];
            var beats = colon < 0 ? 1.0 : double.Parse(token.AsSpan(colon + 1), CultureInfo.InvariantCulture);
            result.Add((name == "-" ? null : Midi(name), beats));
        }

        return result;
    }
}
