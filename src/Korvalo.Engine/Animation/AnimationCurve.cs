/*
 * Evaluates a keyed value at any time. Keys are held sorted by time, and every path that sets them
 * goes through Sorted, because the end checks and the binary search in Evaluate rely on that
 * order. Evaluate clamps outside the keys, finds the segment around the time, and interpolates in
 * the mode of the key that starts it.
 */
namespace Korvalo.Engine.Animation;

/// <summary>A value over time given by keys; before the first key and after the last the end values hold.</summary>
public sealed class AnimationCurve
{
    private Keyframe[] keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = Sorted(keys);
    }

    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float Duration => keys.Length == 0 ? 0f : keys[^1].time;

    public static AnimationCurve Constant(float start, float end, float value) =>
        new(new Keyframe(start, value, KeyInterpolation.Constant), new Keyframe(end, value, KeyInterpolation.Constant));

    public static AnimationCurve Linear(float start, float startValue, float end, float endValue) =>
        new(new Keyframe(start, startValue), new Keyframe(end, endValue));

    public static AnimationCurve Smooth(float start, float startValue, float end, float endValue) =>
        new(new Keyframe(start, startValue, KeyInterpolation.Smooth), new Keyframe(end, endValue, KeyInterpolation.Smooth));

    public void AddKey(Keyframe key)
    {
        var grown = new Keyframe[keys.Length + 1];
        keys.CopyTo(grown, 0);
        grown[^1] = key;
        // The array is replaced, not edited, so a list taken from Keys earlier still shows the old
        // keys.
        keys = Sorted(grown);
    }

    public float Evaluate(float time)
    {
        var k = keys;
        if (k.Length == 0) return 0f;
        if (time <= k[0].time) return k[0].value;
        // Past both end checks the time lies strictly between two keys, so the search below has at
        // least two and i + 1 is a valid index.
        if (time >= k[^1].time) return k[^1].value;
        int i = SegmentStart(k, time);
        var a = k[i];
        var b = k[i + 1];
        float span = b.time - a.time;
        if (span <= 0f) return b.value;
        float t = (time - a.time) / span;
        return a.interpolation switch
        {
            KeyInterpolation.Constant => a.value,
            KeyInterpolation.Linear => a.value + (b.value - a.value) * t,
            _ => Hermite(k, i, t, span),
        };
    }

    /// <summary>Index of the key that starts the segment holding <paramref name="time"/> (binary search).</summary>
    private static int SegmentStart(Keyframe[] k, float time)
    {
        int lo = 0, hi = k.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            // With keys at 0, 1, 2, 3 and time 1.5, lo becomes 1, then hi becomes 2, and the
            // segment starts at 1. A time exactly on a key belongs to the segment that key starts.
            if (k[mid].time <= time) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    private static float Hermite(Keyframe[] k, int i, float t, float span)
    {
        var a = k[i];
        var b = k[i + 1];
        // Slopes are per second while t runs from 0 to 1 over the segment, so they are scaled by
        // its length. Between 0 and 10 with flat ends, t = 0.25 gives 1.5625 where a straight line
        // gives 2.5.
        float m0 = Slope(k, i) * span;
        float m1 = Slope(k, i + 1) * span;
        float t2 = t * t, t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * a.value + (t3 - 2 * t2 + t) * m0 + (-2 * t3 + 3 * t2) * b.value + (t3 - t2) * m1;
    }

    /// <summary>Tangent at a key from its neighbours; flat at the ends and at peaks so the curve never overshoots them.</summary>
    private static float Slope(Keyframe[] k, int i)
    {
        if (i == 0 || i == k.Length - 1) return 0f;
        float before = k[i].value - k[i - 1].value;
        float after = k[i + 1].value - k[i].value;
        // A product of zero or less means the curve turns or is level on one side here. Otherwise
        // values 0, 2, 6 at times 0, 1, 2 give the middle key a slope of 6 / 2 = 3.
        if (before * after <= 0f) return 0f;
        float dt = k[i + 1].time - k[i - 1].time;
        return dt <= 0f ? 0f : (k[i + 1].value - k[i - 1].value) / dt;
    }

    private static Keyframe[] Sorted(Keyframe[] source)
    {
        // Sorting a copy leaves the caller's array in its own order and keeps later changes to it
        // out of the curve.
        var copy = (Keyframe[])source.Clone();
        Array.Sort(copy, static (x, y) => x.time.CompareTo(y.time));
        return copy;
    }
}
