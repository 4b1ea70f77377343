using Vexo.Engine.Input;
using Vexo.Engine.Logging;
using Vexo.Engine.Runtime;

namespace Vexo.Engine.Tests.Input;

/// <summary>A runtime with its input registry and a log capture, stepping frames of a chosen length.</summary>
internal sealed class InputFixture : IDisposable
{
    public InputFixture()
    {
        Runtime = new GameRuntime(new RuntimeOptions { LogSinks = [Log] });
        Registry = InputRegistry.Of(Runtime);
    }

    public LogCapture Log { get; } = new();

    public GameRuntime Runtime { get; }

    public InputRegistry Registry { get; }

    public InputDevices Devices => Runtime.Input;

    public void Frame(double seconds = 1 / 60.0) => Runtime.RunFrame(seconds);

    public void Dispose() => Runtime.Dispose();
}
