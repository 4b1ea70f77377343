namespace Vexo.Engine.Diagnostics;

/// <summary>
/// What one frame cost: its whole interval (with the wait for the frame-rate target), the busy part
/// split into update and draw, the managed bytes it allocated and what it asked of the GPU.
/// </summary>
/// <param name="FrameMs">From the frame's start to the next one's, in milliseconds.</param>
/// <param name="UpdateMs">Busy time outside drawing: input, game code, physics, end of frame.</param>
/// <param name="DrawMs">From the start of drawing until the drawing is finished (not shown yet).</param>
public readonly record struct FrameSample(
    double FrameMs,
    double UpdateMs,
    double DrawMs,
    long AllocatedBytes,
    DrawCounts Counts = default)
{
    /// <summary>The frame's work without the wait: update plus draw.</summary>
    public double BusyMs => UpdateMs + DrawMs;

    /// <summary>The larger of each figure of two frames.</summary>
    public static FrameSample Max(in FrameSample a, in FrameSample b) => new(
        Math.Max(a.FrameMs, b.FrameMs),
        Math.Max(a.UpdateMs, b.UpdateMs),
        Math.Max(a.DrawMs, b.DrawMs),
        Math.Max(a.AllocatedBytes, b.AllocatedBytes),
        new DrawCounts(
            Math.Max(a.Counts.DrawCalls, b.Counts.DrawCalls),
            Math.Max(a.Counts.Triangles, b.Counts.Triangles),
            Math.Max(a.Counts.TextureUploads, b.Counts.TextureUploads)));
}
