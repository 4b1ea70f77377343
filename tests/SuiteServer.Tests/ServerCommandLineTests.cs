/*
 * Checks the suite server's argument parser on its own, without starting a server. A parse ends in
 * one of two ways: an options object with an empty error text, or null with a text that gives the
 * reason. Each theory covers one of these outcomes.
 */
namespace Vexo.SuiteServer.Tests;

public sealed class ServerCommandLineTests
{
    /// <summary>
    /// A port of 0 in a row stands for no --port given. Rows that leave out the last column expect
    /// a null app count, so "not asked for" stays distinct from a number.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--content", "d" }, 0, "d", null)]
    [InlineData(new[] { "--content", "d", "--port", "8642" }, 8642, "d", null)]
    [InlineData(new[] { "--init", "new" }, 0, null, "new")]
    [InlineData(new[] { "--init", "new", "--apps", "10" }, 0, null, "new", 10)]
    public void Good_options_are_read(string[] args, int port, string? content, string? init, int? apps = null)
    {
        var options = ServerCommandLine.Parse(args, out var error);
        Assert.Equal(string.Empty, error);
        Assert.Equal((port, content, init, apps), (options!.Port, options.ContentDirectory, options.InitDirectory, options.PromotedApps));
    }

    /// <summary>
    /// The values sit just outside the ranges: 65536 is one above the highest port, and 0 and 51
    /// enclose 1 to 50. The reason is only a fragment of the full error text.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "give --content DIR")]
    [InlineData(new[] { "--content" }, "--content needs a value")]
    [InlineData(new[] { "--content", "d", "--port", "65536" }, "--port takes a whole number")]
    [InlineData(new[] { "--content", "d", "--port", "-1" }, "--port takes a whole number")]
    [InlineData(new[] { "--content", "d", "--port", "80a" }, "--port takes a whole number")]
    [InlineData(new[] { "--init", "a", "--content", "b" }, "cannot be used together")]
    [InlineData(new[] { "--content", "d", "--host", "0.0.0.0" }, "unknown option '--host'")]
    [InlineData(new[] { "--init", "d", "--apps", "0" }, "--apps takes a whole number from 1 to 50")]
    [InlineData(new[] { "--init", "d", "--apps", "51" }, "--apps takes a whole number from 1 to 50")]
    [InlineData(new[] { "--content", "d", "--apps", "3" }, "--apps goes with --init")]
    public void Mistakes_are_refused_with_a_reason(string[] args, string reason)
    {
        Assert.Null(ServerCommandLine.Parse(args, out var error));
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }
}
