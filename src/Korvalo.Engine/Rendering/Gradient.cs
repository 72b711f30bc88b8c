/*
 * Sorts a private copy of the keys once, so Evaluate can scan for the first key at or after t and
 * blend from its predecessor.
 */
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering;

/// <summary>Colours along 0–1 (over a particle's life, along a trail), blended linearly between keys.</summary>
public sealed class Gradient
{
    private readonly GradientKey[] keys;

    public Gradient(Color start, Color end) : this(new GradientKey(0f, start), new GradientKey(1f, end)) { }

    public Gradient(params GradientKey[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one colour.", nameof(keys));
        // Cloning keeps the sort from reordering the caller's array.
        this.keys = (GradientKey[])keys.Clone();
        // Array.Sort is unstable, so keys sharing a time may end up in either order.
        Array.Sort(this.keys, (a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>One colour everywhere.</summary>
    public static Gradient Constant(Color color) => new(new GradientKey(0f, color));

    public IReadOnlyList<GradientKey> Keys => keys;

    public Color Evaluate(float t)
    {
        if (t <= keys[0].time) return keys[0].color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            float span = b.time - a.time;
            // Keys at 0.2 and 0.6 with t = 0.3 give 0.1 / 0.4, a quarter of the way.
            return span <= 0f ? b.color : Color.Lerp(a.color, b.color, (t - a.time) / span);
        }
        // Past the last key its colour holds.
        return keys[^1].color;
    }
}
