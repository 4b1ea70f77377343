using Vexo.suite.ads;

namespace Vexo.App;

/// <summary>vexo --lint-ads FILE: the values of an ads document that the game would read as something other than they say.</summary>
internal static class AdsLint
{
    public const int ExitClean = 0;

    public const int ExitFindings = 1;

    /// <summary>Prints each finding of <paramref name="path"/> on <paramref name="output"/>; the exit code says whether there were any.</summary>
    public static int Run(string path, TextWriter output, TextWriter error)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"vexo: --lint-ads: cannot read '{path}': {e.Message}");
            return GameLauncher.ExitUsage;
        }

        var findings = AdsDocumentLint.Check(text);
        foreach (var finding in findings)
        {
            output.WriteLine($"{path}: {finding}");
        }

        if (findings.Count == 0)
        {
            output.WriteLine($"{path}: every value reads as written");
            return ExitClean;
        }

        output.WriteLine($"{path}: {findings.Count} value{(findings.Count == 1 ? string.Empty : "s")} fall back");
        return ExitFindings;
    }
}
