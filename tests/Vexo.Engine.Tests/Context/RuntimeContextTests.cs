/*
 * Checks which game the static facades answer for when several games exist in one process. A game
 * is current in the flow of execution that made it and in work started from there; code outside
 * such a flow gets the game made current last. The tests arrange this with threads, held at fixed
 * points so that the games really overlap, and give each game its own log and identifier to tell
 * them apart. That last-made game is shared by the process, so a game made by another test at the
 * same moment would disturb the result.
 */
using Vexo.Engine.Logging;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Runtime;
using Vexo.Engine.Services;
using Vexo.Engine.Storage;
using Vexo.Engine.Timing;

namespace Vexo.Engine.Tests.Context;

/// <summary>The clock, log, store, random numbers and services each game sees: its own, also with games side by side.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class RuntimeContextTests
{
    /// <summary>
    /// Reads through the static facades with no game passed in, so the answers depend on the
    /// current flow alone.
    /// </summary>
    private static (float Delta, string Key, int Draw, string Id) Observe() =>
        (Time.DeltaTime, Prefs.GetString("who"), Rng.Range(0, 1_000_000), App.Identifier);

    private static GameRuntime Game(string name, LogCapture log, int seed) =>
        new(new RuntimeOptions { Identifier = name, LogSinks = [log], RandomSeed = seed });

    [Fact]
    public void Games_made_on_two_threads_at_once_each_see_only_their_own_clock_log_store_random_numbers_and_services()
    {
        using var ready = new Barrier(2);
        // Results are carried out and checked on the test's thread, because an assertion failing
        // on a bare thread would bring down the process.
        var seen = new (float Delta, string Key, int Draw, string Id, string[] Lines)[2];
        var draws = new int[2];
        void Play(int i)
        {
            var log = new LogCapture();
            using var game = Game("game" + i, log, seed: 7);
            Prefs.SetString("who", "game" + i);
            // Both games use seed 7, and the expected draw comes from a separate generator. If the
            // games shared one, the second to draw would get the next number instead.
            draws[i] = new Random(7).Next(0, 1_000_000);
            ready.SignalAndWait(); // both games exist now; each was made last on its own thread
            game.RunFrame(0.01 * (i + 1));
            Log.Info("from game " + i);
            var (delta, key, draw, id) = Observe();
            // Keeps either game from being disposed before the other has been observed.
            ready.SignalAndWait();
            seen[i] = (delta, key, draw, id, [.. log.Lines]);
        }

        var threads = new[] { new Thread(() => Play(0)), new Thread(() => Play(1)) };
        foreach (var t in threads)
        {
            t.Start();
        }

        foreach (var t in threads)
        {
            t.Join();
        }

        for (var i = 0; i < 2; i++)
        {
            Assert.Equal(0.01f * (i + 1), seen[i].Delta, 5);
            Assert.Equal("game" + i, seen[i].Key);
            Assert.Equal(draws[i], seen[i].Draw); // the seeded generator of its own game, untouched by the other
            Assert.Equal("game" + i, seen[i].Id);
            Assert.Equal(["from game " + i], seen[i].Lines);
        }
    }

    [Fact]
    public async Task Work_a_game_starts_sees_that_game_and_once_it_ends_its_code_sees_no_game_even_while_another_runs()
    {
        var ours = new LogCapture();
        var theirs = new LogCapture();
        using var theirsMade = new ManualResetEventSlim();
        using var finished = new ManualResetEventSlim();
        var elsewhere = new Thread(() =>
        {
            // Made on another thread, this game becomes the latest in the process but must not
            // replace ours in the test's flow.
            using var other = Game("theirs", theirs, seed: 2);
            theirsMade.Set();
            finished.Wait();
        });

        using (var game = Game("ours", ours, seed: 1))
        {
            elsewhere.Start();
            theirsMade.Wait(); // their game is now the one made last
            await Task.Run(() => Log.Info("from a task of ours"));
            Assert.Equal("ours", App.Identifier);
        }

        // Ours has ended while theirs still runs, held by the unset event. The flow must now see
        // no game rather than fall back to theirs.
        Assert.Null(GameRuntime.CurrentOrNull);
        Assert.Throws<InvalidOperationException>(() => Time.DeltaTime);
        // Unlike the clock, logging without a game does not throw; the line reaches neither
        // capture.
        Log.Info("after ours ended");
        finished.Set();
        elsewhere.Join();

        Assert.Equal(["from a task of ours"], ours.Lines);
        Assert.Empty(theirs.Lines);
    }

    [Fact]
    public void Code_outside_every_games_flow_sees_the_game_made_current_last()
    {
        var log = new LogCapture();
        using var game = Game("last", log, seed: 3);
        string? seen = null;
        Thread outside;
        // A thread takes over the flow of the code that starts it, so the flow is suppressed
        // around Start; otherwise the thread would see the game as its own.
        using (ExecutionContext.SuppressFlow())
        {
            outside = new Thread(() =>
            {
                seen = App.Identifier;
                Log.Info("from outside");
            });
            outside.Start();
        }

        outside.Join();
        Assert.Equal("last", seen);
        Assert.Equal(["from outside"], log.Lines);
    }
}
