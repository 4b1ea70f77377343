namespace Vexo.Engine.Timing;

/// <summary>The clock's reading for one frame; an immutable value the loop advances.</summary>
public readonly record struct FrameTime(
    int FrameCount,
    float DeltaTime,
    float UnscaledDeltaTime,
    double ScaledTime,
    double UnscaledTime,
    double RealtimeSinceStartup)
{
    /// <summary>The next frame's reading after <paramref name="realDelta"/> seconds of real time at <paramref name="timeScale"/>.</summary>
    public FrameTime Advance(double realDelta, float timeScale, float maximumDelta)
    {
        var unscaled = (float)Math.Clamp(realDelta, 0.0, maximumDelta);
        var scaled = unscaled * Math.Max(0f, timeScale);
        return new FrameTime(
            FrameCount + 1,
            scaled,
            unscaled,
            ScaledTime + scaled,
            UnscaledTime + unscaled,
            RealtimeSinceStartup + Math.Max(0.0, realDelta));
    }
}
