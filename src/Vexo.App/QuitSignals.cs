using System.Runtime.InteropServices;
using Vexo.Engine.Services;

namespace Vexo.App;

/// <summary>
/// Turns Ctrl+C and SIGTERM into a normal quit: the game ends after the frame, runs its quit hooks
/// and saves. A second signal while it quits ends the process at once.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly AppServices _app;
    private readonly PosixSignalRegistration[] _registrations;
    private int _received;

    public QuitSignals(AppServices app)
    {
        _app = app;
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal), PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal)];
    }

    /// <summary>The signal that asked the game to quit, or null.</summary>
    public PosixSignal? Received => Volatile.Read(ref _received) is var s and not 0 ? (PosixSignal)s : null;

    public void Dispose()
    {
        foreach (var r in _registrations)
        {
            r.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.CompareExchange(ref _received, (int)context.Signal, 0) != 0)
        {
            return;
        }

        context.Cancel = true;
        _app.Quit();
    }
}
