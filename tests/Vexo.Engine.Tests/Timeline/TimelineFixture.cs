using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Engine.Runtime;
using Vexo.Engine.Timeline;

namespace Vexo.Engine.Tests.Timeline;

/// <summary>A fresh runtime with captured log lines and helpers to build a timeline player and step frames.</summary>
public sealed class TimelineFixture : IDisposable
{
    public TimelineFixture() => Runtime = new GameRuntime(new RuntimeOptions { LogSinks = [Log] });

    public GameRuntime Runtime { get; }

    public LogCapture Log { get; } = new();

    public int StoppedCount { get; private set; }

    public double ScaledNow => Runtime.Time.Frame.ScaledTime;

    /// <summary>An active object named "Director" whose player plays <paramref name="asset"/> from now.</summary>
    public TimelinePlayer Player(TimelineAsset asset, TimelineWrapMode wrap = TimelineWrapMode.None)
    {
        var obj = new GameObject("Director", Runtime);
        obj.SetActive(false);
        var player = obj.AddComponent<TimelinePlayer>();
        player.Asset = asset;
        player.WrapMode = wrap;
        player.Stopped += _ => StoppedCount++;
        obj.SetActive(true);
        return player;
    }

    public void Frames(int count, double seconds = 1.0 / 60.0)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.RunFrame(seconds);
        }
    }

    public void Dispose() => Runtime.Dispose();
}
