/*
 * Samples each registered clip repeatedly into one reused pose and compares the thread's
 * allocation counter before and after.
 */
using Vexo.Engine.Animation;
using Vexo.Engine.Animation.Humanoid;

namespace Vexo.Engine.Tests.Animation;

/// <summary>Clips are sampled every frame for every character, so sampling must not allocate.</summary>
public sealed class ClipAllocationTests
{
    public static TheoryData<string> Clips() => [.. HumanoidClips.All.Keys.Order()];

    [Theory]
    [MemberData(nameof(Clips))]
    public void Sampling_a_clip_allocates_nothing(string name)
    {
        var clip = HumanoidClips.Get(name);
        var pose = new AnimationPose();
        // An unmeasured first call, so one-time setup costs stay out of the count.
        clip.Sample(0.1f, pose);
        // Counts this thread only, so tests running in parallel don't disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            clip.Sample(i * 0.037f, pose);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
