using System.Diagnostics;
using Vexo.Engine.Scenes;
using Vexo.suite.common;

namespace Vexo.Game.Tests.services;

/// <summary>The game with the service suite installed, as the executable runs it; the analytics events the clients received.</summary>
internal sealed class SuiteFixture : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    public SuiteFixture(string? dataDirectory = null, string? server = null, double deadlineSeconds = 10)
    {
        Game = new GameFixture(dataDirectory);
        Host = KeloSuite.Install(Game.Runtime, new KeloSuiteOptions
        {
            ServerOverride = server,
            ConfigurationDeadline = TimeSpan.FromSeconds(deadlineSeconds),
            EventsDirectory = dataDirectory,
        });
    }

    public GameFixture Game { get; }

    public KeloSuiteHost Host { get; }

    /// <summary>The names the Firebase-like client received, in order (it receives every event that is sent).</summary>
    public IReadOnlyList<string> Events => [.. Host.Analytics.Events.Events.Where(e => e.Client == "firebase").Select(e => e.Name)];

    /// <summary>The events after the three launch events.</summary>
    public IReadOnlyList<string> GameEvents => [.. Events.Skip(3)];

    /// <summary>Starts at the splash and steps frames until the menus are up (see <see cref="WaitForMenus"/>).</summary>
    public void ToMenus()
    {
        Game.Runtime.Scenes.LoadImmediately("Splash");
        Game.Seconds(5.05);
        WaitForMenus();
    }

    /// <summary>
    /// Steps frames, with real time passing between them (a configuration download takes real time),
    /// until the splash has opened the menus; returns the frames stepped.
    /// </summary>
    public int WaitForMenus()
    {
        var frames = 0;
        var clock = Stopwatch.StartNew();
        while (SceneManager.ActiveScene.Name == "Splash")
        {
            Assert.True(clock.Elapsed < Patience, "The splash never opened the menus.");
            Thread.Sleep(5);
            Game.Frames(1);
            frames++;
        }

        Game.Frames(2);
        return frames;
    }

    public void Dispose()
    {
        Host.Dispose();
        Game.Dispose();
    }
}
