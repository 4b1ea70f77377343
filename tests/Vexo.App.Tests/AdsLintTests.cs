/*
 * Runs the ads document check on files in a temporary folder and compares its exit code, output
 * lines and error text. Each test gets its own folder, which Dispose deletes.
 */
namespace Vexo.App.Tests;

public sealed class AdsLintTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vexo-lint-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// In the second document "on" still reads as true but counts as a fallback, as does the
    /// unknown key Extra, hence "2 values fall back" and exit code 1. Extra is expected before
    /// KeloLogs although it comes last in the document.
    /// </summary>
    [Theory]
    [InlineData("""{"KeloLogs": true, "AllEnabled": false}""", 0, new[] { "every value reads as written" })]
    [InlineData("""{"KeloLogs": "on", "AllEnabled": false, "Extra": 1}""", 1, new[] { "Extra: not a key of the ads document; ignored", "KeloLogs: the text \"on\" where true or false belongs; reads as true", "2 values fall back" })]
    public void Lint_ads_lists_each_value_that_falls_back_and_exits_one_or_zero_when_clean(string document, int code, string[] lines)
    {
        var path = Path.Combine(_dir, "ads.json");
        File.WriteAllText(path, document);
        Assert.Equal(path, CommandLine.Parse(["--lint-ads", path], out _)!.LintAds);
        using var output = new StringWriter();
        using var error = new StringWriter();
        Assert.Equal(code, AdsLint.Run(path, output, error));
        // Compares the whole sequence, so a missing, additional or reordered line fails; each line
        // carries the path as its prefix.
        Assert.Equal(lines.Select(l => path + ": " + l), output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Empty(error.ToString());
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_a_usage_error()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        Assert.Equal(GameLauncher.ExitUsage, AdsLint.Run(Path.Combine(_dir, "missing.json"), output, error));
        Assert.StartsWith("vexo: --lint-ads: cannot read", error.ToString(), StringComparison.Ordinal);
        // A missing value is refused earlier, by the parser, and its text has no "vexo:" prefix.
        Assert.Null(CommandLine.Parse(["--lint-ads"], out var why));
        Assert.Equal("--lint-ads needs a value", why);
    }
}
