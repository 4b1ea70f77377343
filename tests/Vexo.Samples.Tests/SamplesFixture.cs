using Vexo.Engine.Logging;
using Vexo.Engine.Runtime;

namespace Vexo.Samples.Tests;

/// <summary>A fresh runtime with the showcase scenes and captured log lines.</summary>
public sealed class SamplesFixture : IDisposable
{
    public SamplesFixture()
    {
        Runtime = new GameRuntime(new RuntimeOptions { Identifier = "com.vexo.samples", LogSinks = [Log] });
        Runtime.Scenes.Register(SampleScenes.BuildList());
    }

    public GameRuntime Runtime { get; }

    public LogCapture Log { get; } = new();

    /// <summary>Steps frames of 1/60 s.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.RunFrame(1.0 / 60.0);
        }
    }

    /// <summary>Steps frames until the clock has advanced by <paramref name="seconds"/>.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds * 60.0));

    public void Dispose() => Runtime.Dispose();
}
