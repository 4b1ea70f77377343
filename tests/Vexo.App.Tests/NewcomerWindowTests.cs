using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Vexo.Engine.Raylib.Tests;
using Vexo.Game;
using Xunit.Abstractions;

namespace Vexo.App.Tests;

/// <summary>
/// The real game in its window under a virtual X server, played with real X input by a script that knows
/// nothing of the level: it reads only what the screen shows (where the waypoint marker is, whether a dialog
/// or a panel is up), holds forward, drags the camera round towards the marker and reads on with Enter.
/// </summary>
public sealed class NewcomerWindowTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>Game time the first level may take, in seconds.</summary>
    private const double GameTimeLimit = 180;

    /// <summary>Real time after which the test gives up whatever the game's clock says.</summary>
    private static readonly TimeSpan WallLimit = TimeSpan.FromMinutes(8);

    private readonly string _dataDir = Directory.CreateTempSubdirectory("vexo-newcomer-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
            // The game may still hold its log for a moment after it was stopped.
        }
    }

    [SkippableFact]
    public void A_newcomer_following_the_marker_finishes_the_first_level_within_three_minutes_of_game_time()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the virtual X server and xdotool are Linux's");
        using var display = VirtualDisplay.StartPrivate(string.Empty);
        var reason = display.InputSkipReason(out var xdotool);
        Skip.If(reason is not null, reason);

        var start = new ProcessStartInfo(Environment.ProcessPath!, [Path.Combine(AppContext.BaseDirectory, "vexo.dll"), "--scene", "Gameplay", "--level", "0", "--screen-probe", "--data-dir", _dataDir])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display.Name;
        using var game = Process.Start(start)!;
        _ = game.StandardOutput.ReadToEndAsync();
        _ = game.StandardError.ReadToEndAsync();
        var player = new Newcomer(xdotool, display.Name!, Path.Combine(_dataDir, "screen-probe.jsonl"));
        string outcome;
        try
        {
            outcome = player.Play(game, reached: () => LogSays("Level_No_2_Play"), GameTimeLimit, WallLimit);
        }
        finally
        {
            player.LetGo();
            if (!game.HasExited)
            {
                game.Kill();
                game.WaitForExit(10_000);
            }
        }

        // A server without OpenGL cannot open the game's window (the game says why and exits with 3).
        Skip.If(game.HasExited && game.ExitCode == 3, "the virtual X server cannot open an OpenGL window");
        output.WriteLine($"{outcome} after {player.GameTime:F1} s of game time.\n{player.Diary}");
        Assert.True(outcome == Newcomer.Reached, $"{outcome}\nThe newcomer's last moves:\n{player.Diary}");
    }

    private bool LogSays(string text)
    {
        try
        {
            using var stream = new FileStream(Path.Combine(_dataDir, "vexo.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(stream).ReadToEnd().Contains(text, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>
    /// Plays as someone new to the game: looks at the screen ten times a second (the probe's last line), reads
    /// on through dialogs and panels with Enter, and otherwise turns the camera towards the marker with the
    /// mouse and holds W, stepping aside when the metres to go stop falling.
    /// </summary>
    private sealed class Newcomer(string xdotool, string display, string probePath)
    {
        public const string Reached = "reached the second level";

        private readonly Queue<string> _diary = new();
        private bool _walking;
        private bool _dragging;
        private float _pointerX;
        private string _window = string.Empty;
        private double _lastNote;

        public string Diary => string.Join("\n", _diary);

        /// <summary>The game's clock at the newcomer's last look, in seconds.</summary>
        public double GameTime { get; private set; }

        public string Play(Process game, Func<bool> reached, double gameTimeLimit, TimeSpan wallLimit)
        {
            var clock = Stopwatch.StartNew();
            var lastEnter = double.MinValue;
            var (bestMetres, bestAt, sidestep) = (int.MaxValue, 0.0, 0);
            while (clock.Elapsed < wallLimit)
            {
                Thread.Sleep(100);
                if (game.HasExited)
                {
                    return $"the game ended with code {game.ExitCode}";
                }

                if (Look() is not { } screen)
                {
                    continue;
                }

                GameTime = screen.Time;

                if (reached())
                {
                    return screen.Time <= gameTimeLimit ? Reached : $"the second level began only after {screen.Time:F0} s of game time";
                }

                if (screen.Time > gameTimeLimit)
                {
                    return $"after {screen.Time:F0} s of game time the first level is not finished";
                }

                if (_window.Length == 0 && !FindWindow())
                {
                    continue;
                }

                if (screen.Panel is "fail")
                {
                    return "the level was failed";
                }

                if (screen.Dialog || screen.Panel is not null)
                {
                    // Read, then go on: Enter, about once a second.
                    Stop();
                    if (screen.Time - lastEnter > 1.2)
                    {
                        Send("key Return");
                        lastEnter = screen.Time;
                        Note(screen, "reads on with Enter");
                    }

                    (bestMetres, bestAt) = (int.MaxValue, screen.Time);
                    continue;
                }

                if (screen.Marker is not { } marker)
                {
                    // A cutscene or a change of level: watch.
                    Stop();
                    continue;
                }

                // How far the marker is to the side of the middle; a badge at the side or the bottom edge says
                // which way to turn round, one at the top edge that the way goes on up ahead.
                var half = screen.Width / 2f;
                var arrow = marker.Arrow * MathF.PI / 180f;
                var up = marker.Edge && MathF.Sin(arrow) < -0.5f;
                var offset = !marker.Edge || up ? marker.X - half : MathF.Cos(arrow) < 0f ? -half : half;
                if (screen.Time - _lastNote > 2)
                {
                    Note(screen, $"sees the marker {(marker.Edge ? "at the edge" : "on screen")} at x {marker.X:F0}, {marker.Metres} m");
                }

                Turn(offset);
                var ahead = (!marker.Edge || up) && MathF.Abs(offset) < screen.Width * 0.3f;
                Walk(ahead);

                if (marker.Metres < bestMetres - 1)
                {
                    (bestMetres, bestAt) = (marker.Metres, screen.Time);
                }
                else if (ahead && screen.Time - bestAt > 3)
                {
                    // Not getting any closer: step aside for a moment, as one does against a wall.
                    var key = sidestep++ % 2 == 0 ? "d" : "a";
                    Note(screen, $"is not getting closer ({marker.Metres} m); steps aside with {key}");
                    Send($"keydown {key} sleep 0.6 keyup {key}");
                    bestAt = screen.Time;
                }
            }

            return $"the test ran out of real time ({wallLimit.TotalMinutes:F0} minutes)";
        }

        /// <summary>Lets go of every key and button.</summary>
        public void LetGo()
        {
            if (_window.Length > 0)
            {
                Stop();
            }
        }

        private void Turn(float offset)
        {
            // A few pixels of drag a look for a small correction, a long drag to turn round.
            var dx = Math.Clamp((int)MathF.Round(offset * 0.04f), -14, 14);
            if (Math.Abs(offset) < 24f || dx == 0)
            {
                return;
            }

            if (!_dragging || _pointerX + dx < 700f || _pointerX + dx > 1220f)
            {
                // Take hold of the right half of the screen (the look area) again, near its middle.
                Send(_dragging ? "mouseup 1" : string.Empty, $"mousemove --window {_window} 960 420", "mousedown 1");
                (_dragging, _pointerX) = (true, 960f);
            }

            Send($"mousemove_relative -- {dx} 0");
            _pointerX += dx;
        }

        private void Walk(bool on)
        {
            if (on != _walking)
            {
                Send(on ? "keydown w" : "keyup w");
                _walking = on;
            }
        }

        private void Stop()
        {
            Walk(false);
            if (_dragging)
            {
                Send("mouseup 1");
                _dragging = false;
            }
        }

        private bool FindWindow()
        {
            var found = Run($"search --onlyvisible --name \"{VexoGameInfo.Title}\"").Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (found.Length == 0)
            {
                return false;
            }

            _window = found[0].Trim();
            // Keys go to the window under the pointer.
            Send($"mousemove --window {_window} 960 420");
            return true;
        }

        private void Send(params string[] commands)
        {
            var line = string.Join(' ', commands.Where(c => c.Length > 0));
            if (line.Length > 0)
            {
                Run(line);
            }
        }

        private string Run(string arguments)
        {
            var info = new ProcessStartInfo("/bin/sh", ["-c", $"{xdotool} {arguments}"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.Environment["DISPLAY"] = display;
            using var tool = Process.Start(info)!;
            var output = tool.StandardOutput.ReadToEnd();
            tool.WaitForExit(5000);
            return output;
        }

        private void Note(Screen screen, string what)
        {
            _lastNote = screen.Time;
            _diary.Enqueue(string.Create(CultureInfo.InvariantCulture, $"{screen.Time,6:F1} s: {what}"));
            while (_diary.Count > 60)
            {
                _diary.Dequeue();
            }
        }

        /// <summary>The screen as the probe's last whole line describes it, or null before there is one.</summary>
        private Screen? Look()
        {
            string? last = null;
            try
            {
                using var stream = new FileStream(probePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                stream.Seek(Math.Max(0, stream.Length - 4096), SeekOrigin.Begin);
                var text = new StreamReader(stream).ReadToEnd();
                var lines = text.Split('\n');
                last = lines.Length >= 2 ? lines[^2] : null;
            }
            catch (IOException)
            {
                return null;
            }

            if (last is null)
            {
                return null;
            }

            try
            {
                using var doc = JsonDocument.Parse(last);
                var root = doc.RootElement;
                Marker? marker = root.GetProperty("marker") is { ValueKind: JsonValueKind.Object } m
                    ? new Marker(m.GetProperty("x").GetSingle(), m.GetProperty("edge").GetBoolean(), m.GetProperty("arrow").GetSingle(), m.GetProperty("metres").GetInt32())
                    : null;
                var panel = root.GetProperty("panel") is { ValueKind: JsonValueKind.String } p ? p.GetString() : null;
                return new Screen(root.GetProperty("t").GetDouble(), root.GetProperty("width").GetSingle(), marker, root.GetProperty("dialog").GetBoolean(), panel);
            }
            catch (JsonException)
            {
                return null;
            }
        }
    }

    private sealed record Screen(double Time, float Width, Marker? Marker, bool Dialog, string? Panel);

    private sealed record Marker(float X, bool Edge, float Arrow, int Metres);
}
