using Vexo.Engine.Mathematics;

namespace Vexo.Engine.Timeline;

/// <summary>Ordering and sampling of timed keys.</summary>
internal static class TimelineKeys
{
    /// <summary>Inserts after every item of the same or an earlier time, so equal times keep the order they were added in.</summary>
    public static void InsertByTime<T>(List<T> items, T item)
        where T : ITimelineMarker
    {
        var i = items.Count;
        while (i > 0 && items[i - 1].Time > item.Time)
        {
            i--;
        }

        items.Insert(i, item);
    }

    /// <summary>
    /// The key <paramref name="index"/> at or before <paramref name="time"/> (the first key before it) and the
    /// shaped fraction of the way to the next one (0 at or past the ends).
    /// </summary>
    public static int Segment<T>(ReadOnlySpan<TimelineKey<T>> keys, double time, out float fraction)
    {
        fraction = 0f;
        if (keys.Length == 0 || time <= keys[0].Time)
        {
            return 0;
        }

        var last = keys.Length - 1;
        if (time >= keys[last].Time)
        {
            return last;
        }

        // Binary search for the last key with Time <= time.
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >>> 1;
            if (keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var a = keys[lo];
        var span = keys[lo + 1].Time - a.Time;
        var u = span <= 0.0 ? 1f : (float)((time - a.Time) / span);
        fraction = a.Interpolation switch
        {
            KeyInterpolation.Smooth => MathX.SmoothStep(u),
            KeyInterpolation.Constant => 0f,
            _ => MathX.Clamp01(u),
        };
        return lo;
    }
}
