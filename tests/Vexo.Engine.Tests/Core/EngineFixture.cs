using Vexo.Engine.Logging;
using Vexo.Engine.Runtime;

namespace Vexo.Engine.Tests.Core;

/// <summary>A fresh runtime on a clock the test steps, with captured log lines.</summary>
public sealed class EngineFixture : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    public EngineFixture(RuntimeOptions? options = null) =>
        Runtime = new GameRuntime((options ?? new RuntimeOptions()) with { LogSinks = [Log] });

    public GameRuntime Runtime { get; }

    public LogCapture Log { get; } = new();

    /// <summary>Runs whole frames of <paramref name="seconds"/> real seconds each.</summary>
    public void Frames(int count = 1, double seconds = Frame)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.RunFrame(seconds);
        }
    }

    public void Dispose() => Runtime.Dispose();
}
