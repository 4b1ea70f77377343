using System.Buffers;
using System.Text.Json;
using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Engine.Runtime;

namespace Vexo.Game.gameplay.hud;

/// <summary>
/// For scripts that play the game from outside, as a player would: ten times a second it appends one JSON
/// line to a file saying only what the screen shows: where the waypoint marker is drawn (window pixels),
/// whether it is pinned to the edge and which way its arrow points, the distance it reads, whether a dialog
/// is on screen, the action prompt it shows, and which panel or message is. Nothing about the level's places or its steps. Off unless
/// the game is started with it.
/// </summary>
public sealed class ScreenProbe : IRuntimeSystem, IDisposable
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "screen-probe.jsonl";

    /// <summary>Seconds of game time between two lines.</summary>
    public const double Interval = 0.1;

    private static readonly byte[] NewLine = "\n"u8.ToArray();

    private readonly GameRuntime _runtime;
    private readonly Stream? _file;
    private readonly ArrayBufferWriter<byte> _buffer = new(512);
    private double _next;

    private ScreenProbe(GameRuntime runtime, string path)
    {
        _runtime = runtime;
        try
        {
            _file = runtime.Options.FileSystem.Create(path);
            Log.Info($"Screen probe: what the screen shows goes to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screen probe: cannot write {path} ({e.Message}); the game goes on without it.");
        }
    }

    /// <summary>Starts writing <see cref="FileName"/> in the runtime's data folder; dispose it to close the file.</summary>
    public static ScreenProbe Install(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var probe = new ScreenProbe(runtime, Path.Combine(runtime.App.DataDirectory, FileName));
        runtime.AddSystem(probe);
        return probe;
    }

    void IRuntimeSystem.AfterLateUpdate()
    {
        var now = _runtime.Time.Frame.UnscaledTime;
        if (_file is null || now < _next)
        {
            return;
        }

        _next = now + Interval;
        _buffer.Clear();
        using (var json = new Utf8JsonWriter(_buffer))
        {
            Write(json, now);
        }

        try
        {
            _file.Write(_buffer.WrittenSpan);
            _file.Write(NewLine);
            _file.Flush();
        }
        catch (IOException e)
        {
            Log.Error($"Screen probe: writing failed ({e.Message}); it stops.");
            _next = double.MaxValue;
        }
    }

    private void Write(Utf8JsonWriter json, double now)
    {
        json.WriteStartObject();
        json.WriteNumber("t", Math.Round(now, 2));
        json.WriteString("scene", _runtime.Scenes.ActiveScene.Name);
        json.WriteNumber("width", _runtime.ScreenSize.X);
        json.WriteNumber("height", _runtime.ScreenSize.Y);
        var manager = VexoGamePlayManager.instance;
        if (GameObject.FindObjectOfType<WaypointMarker>() is { IsShowing: true, GameObject.ActiveInHierarchy: true } marker)
        {
            json.WriteStartObject("marker");
            json.WriteNumber("x", MathF.Round(marker.Badge.X, 1));
            json.WriteNumber("y", MathF.Round(marker.Badge.Y, 1));
            json.WriteBoolean("edge", marker.Placement.Pinned);
            json.WriteNumber("arrow", MathF.Round(marker.Placement.Angle * 180f / MathF.PI, 1));
            json.WriteNumber("metres", marker.Distance);
            json.WriteEndObject();
        }
        else
        {
            json.WriteNull("marker");
        }

        var activity = manager?.CurrentActivity;
        json.WriteBoolean("dialog", activity is { ActiveInHierarchy: true } && activity.GetComponent<DialogSystem>() is { } dialog
            && (dialog.dialogText?.GameObject.ActiveInHierarchy == true || dialog.thoughtText?.GameObject.ActiveInHierarchy == true));
        if (activity?.GetComponent<ActionSpot>() is { IsPrompting: true } spot)
        {
            json.WriteString("prompt", spot.PromptLine);
        }
        else
        {
            json.WriteNull("prompt");
        }

        if (PanelOnScreen(manager, activity) is { } panel)
        {
            json.WriteString("panel", panel);
        }
        else
        {
            json.WriteNull("panel");
        }

        json.WriteEndObject();
    }

    /// <summary>The panel or message on screen, named as a player would: pause, objective, message, complete, fail, rating or loading.</summary>
    private static string? PanelOnScreen(VexoGamePlayManager? manager, GameObject? activity)
    {
        var ui = manager?._gpUIManager;
        if (ui is null)
        {
            return null;
        }

        return ui._PauseScreen is { ActiveInHierarchy: true } ? "pause"
            : ui._LevelCompltScreen is { ActiveInHierarchy: true } ? "complete"
            : ui._LevelFailScreen is { ActiveInHierarchy: true } ? "fail"
            : ui._RateUsScreen is { ActiveInHierarchy: true } ? "rating"
            : ui._LoadingScreen is { ActiveInHierarchy: true } ? "loading"
            : ui._ObjectiveScreen is { ActiveInHierarchy: true } ? "objective"
            : activity is { ActiveInHierarchy: true } && activity.GetComponent<ObjectiveSystem>() is { messageText.GameObject.ActiveInHierarchy: true } ? "message"
            : null;
    }

    /// <summary>Closes the file; the probe writes nothing more.</summary>
    public void Dispose()
    {
        _next = double.MaxValue;
        _file?.Dispose();
    }
}
