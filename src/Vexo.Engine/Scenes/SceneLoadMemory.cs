using System.Diagnostics;
using Vexo.Engine.Logging;

namespace Vexo.Engine.Scenes;

/// <summary>
/// Hands back to the system what a scene's build threw away. A build reads content, makes working
/// lists and fills a level in one burst, so the managed heap grows by several times what the scene
/// keeps, and those pages stay with the process until a collection returns them. One full, compacting
/// collection right after the load (a moment the player does not see: the new scene has not drawn its
/// first frame) returns them before the first frame uploads the scene to the GPU, so the two do not add up.
/// The same goes for a part built into the running scene as play reaches it (the next level).
/// </summary>
public static class SceneLoadMemory
{
    private const double MiB = 1024.0 * 1024.0;

    /// <summary>Collects everything the build of <paramref name="scene"/> left behind and returns the freed memory to the system; logs what remains (debug).</summary>
    public static void ReleaseAfter(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var start = Stopwatch.GetTimestamp();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var took = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var info = GC.GetGCMemoryInfo(GCKind.Any);
        Log.Debug(FormattableString.Invariant($"Memory after building {scene.Name}: managed heap {info.HeapSizeBytes / MiB:F1} MiB, {info.TotalCommittedBytes / MiB:F1} MiB committed; collecting took {took:F1} ms"));
    }
}
