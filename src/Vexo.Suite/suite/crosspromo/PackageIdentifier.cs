using System.Text.RegularExpressions;

namespace Vexo.suite.crosspromo;

/// <summary>What the app list may name: a package identifier, nothing that could change a request's path or a store address.</summary>
public static partial class PackageIdentifier
{
    public const int MaxLength = 150;

    /// <summary>True for letters, digits and underscores in at least two parts separated by single dots, at most <see cref="MaxLength"/> characters.</summary>
    public static bool IsValid(string? text) => text is { Length: > 0 and <= MaxLength } && Pattern().IsMatch(text);

    [GeneratedRegex(@"^[A-Za-z0-9_]+(\.[A-Za-z0-9_]+)+\z", RegexOptions.CultureInvariant)]
    private static partial Regex Pattern();
}
