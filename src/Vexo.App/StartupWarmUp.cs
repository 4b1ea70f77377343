using System.Diagnostics;
using Vexo.Engine.Audio;
using Vexo.Engine.Diagnostics;
using Vexo.Engine.Runtime;
using Vexo.Game.content;
using Vexo.Game.content.sounds;

namespace Vexo.App;

/// <summary>
/// Start-up work the first scene needs but the main thread does not have to do itself: the sound clips
/// (each on its own worker) and the first read of a level's content (which sets up the JSON reader).
/// Started before the window opens, it is mostly done by the time the scene is built; whatever is not
/// ready yet the scene build simply waits for, as it would have made it itself.
/// </summary>
internal static class StartupWarmUp
{
    public static Task Start(GameRuntime runtime, int level)
    {
        var work = 0L;
        Task Timed(Action job) => Task.Run(() =>
        {
            var begun = Stopwatch.GetTimestamp();
            job();
            Interlocked.Add(ref work, Stopwatch.GetTimestamp() - begun);
        });

        var text = runtime.App.TextResources;
        Task[] jobs =
        [
            .. GameSounds.All.Select(name => Timed(() => GameSounds.Library.TryGet(name))),
            Timed(() =>
            {
                if (text.Load(LevelLibrary.ResourceName(level)) is { } json)
                {
                    LevelLibrary.Parse(json, level, out _);
                }
            }),
        ];
        return Task.WhenAll(jobs).ContinueWith(
            _ => StartupTimes.ForProcess.BackgroundReady(TimeSpan.FromSeconds(Interlocked.Read(ref work) / (double)Stopwatch.Frequency)),
            TaskScheduler.Default);
    }
}
