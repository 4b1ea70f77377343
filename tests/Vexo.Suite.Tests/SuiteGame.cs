using System.Diagnostics;
using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Engine.Runtime;
using Vexo.Engine.Scenes;
using Vexo.Engine.Services;
using Vexo.suite.ads;
using Vexo.suite.analytics;
using Vexo.suite.common;

namespace Vexo.Suite.Tests;

/// <summary>
/// A game with the suite installed and its objects in the first scene, as the splash holds them; the
/// clock is real (web requests take real time), frames are stepped by the test.
/// </summary>
internal sealed class SuiteGame : IDisposable
{
    public const string AppId = "com.vexo.schoolstories";
    public const string Version = "1.2.3";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    public SuiteGame(
        string? server,
        DomainName domain = DomainName.ZORBEL_DOT_COM,
        double deadlineSeconds = 10,
        string? eventsDirectory = null,
        Action<KeloAnalyticsManager>? setUp = null,
        bool withRoot = true,
        bool crossPromotion = false,
        double crossPromotionDeadlineSeconds = 30)
    {
        Runtime = new GameRuntime(new RuntimeOptions { Identifier = AppId, Version = Version, LogSinks = [Log] });
        Host = KeloSuite.Install(Runtime, new KeloSuiteOptions
        {
            ServerOverride = server,
            ConfigurationDeadline = TimeSpan.FromSeconds(deadlineSeconds),
            CrossPromotionDeadline = TimeSpan.FromSeconds(crossPromotionDeadlineSeconds),
            EventsDirectory = eventsDirectory,
        });
        Runtime.Scenes.LoadImmediately(new SceneBuilder("Splash", _ =>
        {
            var root = withRoot ? KeloSuite.CreateRootObject(domain, crossPromotion) : WithoutRoot();
            setUp?.Invoke(root.GetComponentInChildren<KeloAnalyticsManager>(includeInactive: true)!);
        }));
    }

    public LogCapture Log { get; } = new();

    /// <summary>The address of a loopback port nothing listens on: a connection to it is refused.</summary>
    public static string RefusingAddress()
    {
        var closed = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        closed.Start();
        var port = ((System.Net.IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    public GameRuntime Runtime { get; }

    public KeloSuiteHost Host { get; }

    /// <summary>The addresses handed to the system's URL handler.</summary>
    public IReadOnlyList<string> OpenedUrls => [.. ((RecordingUrlOpener)Runtime.Options.UrlOpener).Opened.Select(u => u.OriginalString)];

    public KeloAnalyticsManager Analytics => KeloAnalyticsManager.Instance ?? throw new InvalidOperationException("No analytics manager.");

    /// <summary>The events both clients received, in order.</summary>
    public IReadOnlyList<(string Client, string Name)> Events => [.. Host.Analytics.Events.Events.Select(e => (e.Client, e.Name))];

    public IReadOnlyList<string> FirebaseEvents => [.. Events.Where(e => e.Client == "firebase").Select(e => e.Name)];

    /// <summary>The suite's log lines, with their levels.</summary>
    public IReadOnlyList<(LogLevel Level, string Line)> SuiteLines =>
        [.. Log.Entries.Where(e => e.Message.StartsWith("KeloLogsManager: ", StringComparison.Ordinal))];

    public bool Logged(string line) => Log.Entries.Any(e => e.Message == line);

    /// <summary>Steps frames until the suite's configuration is settled (bounded, so a fault cannot hang the run).</summary>
    public void Settle()
    {
        var clock = Stopwatch.StartNew();
        do
        {
            Frames(1);
            Assert.True(clock.Elapsed < Patience, "The suite's configuration never settled.");
        }
        while (!KeloSuite.IsConfigurationSettled);
    }

    /// <summary>Steps frames until <paramref name="done"/> holds (bounded, so a fault cannot hang the run).</summary>
    public void RunUntil(Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Frames(1);
            Assert.True(clock.Elapsed < Patience, what + " never happened.");
        }
    }

    /// <summary>Steps frames covering <paramref name="seconds"/> of the game's real-time clock.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Round(seconds * 60));

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.RunFrame(1 / 60.0);
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        Runtime.Dispose();
    }

    private static GameObject WithoutRoot()
    {
        var holder = new GameObject("Suite without a root");
        holder.AddComponent<KeloLogsManager>();
        holder.AddComponent<KeloAdsManager>();
        holder.AddComponent<KeloAnalyticsManager>();
        return holder;
    }
}
