namespace Korvalo.Engine.Animation;

/// <summary>
/// Finds the events a clip passes between two play times. Each event fires once per pass of the clip,
/// also when one long frame jumps over it, and once per loop of a looping clip.
/// </summary>
internal static class ClipEvents
{
    /// <summary>More loops than this in one frame are skipped rather than firing hundreds of calls.</summary>
    private const int MaxLoopsPerFrame = 16;
    internal const float MinLength = 1f / 1000f;

    /// <summary>Fires the events in (<paramref name="from"/>, <paramref name="to"/>], seconds since the clip started; [from, to] when <paramref name="includeStart"/>.</summary>
    public static void Fire(AnimationClip clip, float from, float to, bool loop, bool includeStart, IAnimationEventSink sink)
    {
        var events = clip.Events;
        if (events.Count == 0 || to < from) return;
        float length = MathF.Max(clip.length, MinLength);
        if (!loop)
        {
            FireRange(clip, events, from, MathF.Min(to, length), 0f, includeStart, sink);
            return;
        }
        int first = (int)MathF.Floor(from / length);
        int last = (int)MathF.Floor(to / length);
        if (last - first > MaxLoopsPerFrame) first = last - MaxLoopsPerFrame;
        for (int cycle = first; cycle <= last; cycle++)
            FireRange(clip, events, from, to, cycle * length, includeStart, sink);
    }

    private static void FireRange(AnimationClip clip, IReadOnlyList<AnimationEvent> events, float from, float to, float offset, bool includeStart, IAnimationEventSink sink)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            float at = offset + e.time;
            bool after = includeStart ? at >= from : at > from;
            if (after && at <= to) sink.OnAnimationEvent(clip, e);
        }
    }
}
