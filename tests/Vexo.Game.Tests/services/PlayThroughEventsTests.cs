/*
 * Plays whole launches with the service suite and checks the analytics events they leave behind.
 * The first test reads them from the event log on disk after the game has ended; the others ask
 * the running suite. The second puts a silent local server behind the splash to check how long it
 * waits, and the third opens the splash twice to check that only one suite results.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Vexo.Engine.Core;
using Vexo.Engine.Scenes;
using Vexo.Engine.UI;
using Vexo.Game.Tests.frontend;
using Vexo.Game.Tests.gameplay;
using Vexo.Game.progress;
using Vexo.Sdks.Analytics;
using Vexo.suite.analytics;

namespace Vexo.Game.Tests.services;

/// <summary>A launch played as a player would, with the service suite as the game runs it: the events it reports and how the splash waits for the suite.</summary>
public sealed class PlayThroughEventsTests : IDisposable
{
    /// <summary>
    /// Each test gets a fresh directory, so the event log holds nothing from another run.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("vexo-events-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public void Splash_menus_a_level_to_its_completion_and_back_write_exactly_the_events_of_that_path_in_order()
    {
        string version;
        using (var suite = new SuiteFixture(_dataDir))
        {
            var game = suite.Game;
            // Copied out because the expected list is built after the suite is disposed.
            version = game.Runtime.App.Version;
            var menus = new MenusDriver(game);
            // Progress and cash are set before the menus open: Level 15 has to be selectable and
            // the character affordable for the clicks below.
            VexoConstants.TestSetUnlockedLevels(14, 0);
            VexoConstants.AddCash(100);
            suite.ToMenus();

            menus.Click("Play Button");
            menus.Click("Level 15");
            menus.Click("Next Button");
            menus.Click("Next Character Button");
            menus.Click("Buy Button");
            menus.Click("Select Button");
            menus.Click("Start Button");
            game.Seconds(4.2);
            Assert.Equal("Gameplay", SceneManager.ActiveScene.Name);
            game.Frames(2);

            var play = new GameplayDriver(game);
            play.PlayCurrentLevel();
            var complete = play.Manager._gpUIManager!._LevelCompltScreen!;
            Assert.True(complete.ActiveSelf);
            play.Click(complete.GetComponentsInChildren<UiButton>().Single(b => b.GameObject.Tag == "1"));
            game.Frames(8);
            Assert.Equal("Menus", SceneManager.ActiveScene.Name);

            // Back from the first story's last level the story selection opens by itself.
            menus.Click("Story 1 Button");
            menus.Click("Level Back Button");
            menus.Click("Exit Button");
            menus.Click("Quit Button");
            Assert.True(game.Runtime.App.IsQuitRequested);
            // Ends the run before the file is read; OnApplicationQuit must be its last event.
            game.Runtime.Shutdown();
        }

        string[] expected =
        [
            "GameLaunch_com.vexo.schoolstories",
            "VersionNo_" + version,
            "DomainName_ZORBEL_DOT_COM",
            "MainMenu_Screen",
            "play_btn_click",
            "Character_Purchased_1",
            "Level_No_15_Play",
            "Level_No_15_Complete",
            "MainMenu_Screen",
            "play_btn_click",
            "Chapter_Selected_1",
            "OnApplicationQuit",
        ];
        var written = File.ReadAllLines(Path.Combine(_dataDir, AnalyticsEventLog.FileName)).Select(Read).ToArray();
        // Every event goes to both clients, flurry first, so the 12 names make 24 lines. Equality
        // covers order and number, so an extra event fails as well.
        Assert.Equal(expected.SelectMany(n => new[] { ("flurry", n), ("firebase", n) }), written);
    }

    [Fact]
    public void The_splash_holds_the_menus_while_the_server_hangs_and_opens_them_at_the_download_deadline()
    {
        // A server that takes the connection and never answers.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        // Port 0 lets the system choose a free port, which is read back below.
        listener.Start();
        var accepted = new List<Socket>();
        // Accepted sockets are kept in the list so that the connections stay open. The loop ends
        // when disposing the listener makes the accept throw, and the exception stays in the
        // discarded task.
        _ = Task.Run(async () =>
        {
            while (true)
            {
                var socket = await listener.AcceptSocketAsync().ConfigureAwait(false);
                // The list is shared between this background task and the test, so both take the
                // lock.
                lock (accepted)
                {
                    accepted.Add(socket);
                }
            }
        });
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;

        using var suite = new SuiteFixture(server: $"http://127.0.0.1:{port}/", deadlineSeconds: 1.5);
        suite.Game.Runtime.Scenes.LoadImmediately("Splash");
        suite.Game.Seconds(5.2);
        Assert.Equal("Splash", SceneManager.ActiveScene.Name);
        // No event may go out while the suite is still waiting for its document.
        Assert.Empty(suite.Events);

        Assert.True(suite.WaitForMenus() > 0);
        Assert.Equal("Menus", SceneManager.ActiveScene.Name);

        // The download gave up, so the packaged document decided: analytics on, the launch events first.
        Assert.Equal(["GameLaunch_com.vexo.schoolstories", "MainMenu_Screen"], suite.Events.Where((_, i) => i is 0 or 3));
        lock (accepted)
        {
            // Proves that the suite did connect, so the splash was held by a silent server and not
            // by a refused connection.
            Assert.NotEmpty(accepted);
            accepted.ForEach(s => s.Dispose());
        }
    }

    [Fact]
    public void The_splash_shown_again_keeps_the_suite_it_made_first()
    {
        using var suite = new SuiteFixture();
        suite.ToMenus();
        // The second pass through the splash must neither add a manager nor report the launch
        // again.
        suite.ToMenus();
        Assert.Single(GameObject.FindObjectsOfType<KeloAnalyticsManager>());
        Assert.Single(suite.Events, e => e.StartsWith("GameLaunch_", StringComparison.Ordinal));
    }

    private static (string Client, string Name) Read(string line)
    {
        // Each line of the log is a JSON document of its own; a line without client or name throws
        // and fails the test.
        using var json = JsonDocument.Parse(line);
        return (json.RootElement.GetProperty("client").GetString()!, json.RootElement.GetProperty("name").GetString()!);
    }
}
