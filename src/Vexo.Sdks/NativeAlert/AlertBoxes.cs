using Vexo.Engine.Logging;
using Vexo.Engine.Runtime;

namespace Vexo.Sdks.NativeAlert;

/// <summary>
/// The game's alert boxes: one modal box at a time on the overlay layer (title, message, OK), the
/// others waiting in order. OK, Enter or Escape dismisses the box and brings up the next.
/// </summary>
public sealed class AlertBoxes : IRuntimeSystem
{
    public const string DefaultTitle = "Notice";

    private readonly GameRuntime _runtime;
    private readonly Queue<string> _waiting = new();
    private AlertBoxView? _view;

    private AlertBoxes(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The title every box shows.</summary>
    public string Title { get; set; } = DefaultTitle;

    /// <summary>The message on screen, or null.</summary>
    public string? Current { get; private set; }

    /// <summary>Messages waiting behind the one on screen.</summary>
    public int Waiting => _waiting.Count;

    /// <summary>The alert boxes of <paramref name="runtime"/>, created on first use.</summary>
    public static AlertBoxes Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem(static r => new AlertBoxes(r));
    }

    /// <summary>Shows <paramref name="message"/> now, or after the boxes already up or waiting.</summary>
    public void Show(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        _waiting.Enqueue(message);
        if (Current is null)
        {
            ShowNext();
        }
    }

    /// <summary>Closes the box on screen (as its OK does) and shows the next one waiting.</summary>
    public void Dismiss()
    {
        if (Current is null)
        {
            return;
        }

        Current = null;
        View.Hide();
        ShowNext();
    }

    private AlertBoxView View => _view is { IsAlive: true } view ? view : _view = new AlertBoxView(_runtime, Dismiss);

    private void ShowNext()
    {
        if (!_waiting.TryDequeue(out var message))
        {
            return;
        }

        Current = message;
        _runtime.Logger.Write(LogLevel.Info, "Alert: " + message);
        View.Show(Title, message, _runtime.Painter);
    }
}
