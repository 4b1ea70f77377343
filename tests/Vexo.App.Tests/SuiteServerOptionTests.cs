/*
 * Checks how the suite server address travels from the command line into a run. The first two
 * tests go through CommandLine.Parse alone, while the last builds the options by hand and reads
 * the run's log.
 */
using Vexo.Engine.Hosting;

namespace Vexo.App.Tests;

public sealed class SuiteServerOptionTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("vexo-app-suite-").FullName;

    /// <summary>
    /// The run writes vexo.log into this directory, so the delete has to be recursive.
    /// </summary>
    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Theory]
    [InlineData("http://127.0.0.1:8642", "http://127.0.0.1:8642/")]
    [InlineData("https://suite.example.org/base", "https://suite.example.org/base/")]
    public void A_suite_server_address_is_read_as_a_base_ending_in_a_slash(string url, string expected)
    {
        Assert.Equal(expected, CommandLine.Parse(["--suite-server", url], out _)!.SuiteServer);
    }

    [Theory]
    [InlineData("--suite-server needs a value", "--suite-server")]
    [InlineData("--suite-server: plain http is allowed only for a loopback address, not '10.0.0.7'; use https", "--suite-server", "http://10.0.0.7:8080/")]
    [InlineData("--suite-server: the scheme 'ftp' is not http or https", "--suite-server", "ftp://127.0.0.1/")]
    public void A_suite_server_address_that_is_not_safe_is_refused(string message, params string[] args)
    {
        // A refusal is a null result plus a message; the first case passes the flag with nothing
        // after it.
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.Equal(message, error);
    }

    [Fact]
    public void A_run_with_a_suite_server_says_which_one_it_uses()
    {
        // These options bypass Parse, so the address is already given with its final slash.
        var options = new CommandLineOptions { Headless = true, Frames = 3, DataDirectory = _dataDir, SuiteServer = "http://127.0.0.1:9/" };
        Assert.Equal(0, GameLauncher.Run(options, () => new HeadlessHost()));
        Assert.Contains(File.ReadAllLines(Path.Combine(_dataDir, "vexo.log")), l => l.EndsWith("Service suite server for every domain: http://127.0.0.1:9/", StringComparison.Ordinal));
    }
}
