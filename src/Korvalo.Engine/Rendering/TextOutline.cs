using System.Numerics;

namespace Korvalo.Engine.Rendering;

/// <summary>
/// Where to stamp the outline copies of a text so the outline is a smooth, solid band of the asked
/// width at every size: rings of copies, about a pixel apart along each ring and between rings. Eight
/// fixed taps only work for thin outlines; a thick one shows gaps and square corners.
/// </summary>
public static class TextOutline
{
    private const float Spacing = 1.25f;
    private const int MaxTapsPerRing = 64;
    private static readonly Dictionary<int, Vector2[]> cache = new();

    /// <summary>The offsets, in pixels, for an outline <paramref name="radius"/> pixels wide (cached per quarter pixel).</summary>
    public static Vector2[] Offsets(float radius)
    {
        int key = Math.Max(1, (int)MathF.Round(radius * 4f));
        if (cache.TryGetValue(key, out var offsets)) return offsets;
        offsets = Build(key / 4f);
        cache[key] = offsets;
        return offsets;
    }

    private static Vector2[] Build(float radius)
    {
        var taps = new List<Vector2>();
        for (float ring = radius; ring > 0.01f; ring -= Spacing)
        {
            int count = Math.Clamp((int)MathF.Ceiling(2f * MathF.PI * ring / Spacing), 8, MaxTapsPerRing);
            // Each ring turns by half a step against the last, so the copies fill in between each other.
            float turn = taps.Count % 2 == 0 ? 0f : MathF.PI / count;
            for (int i = 0; i < count; i++)
            {
                float angle = turn + i * MathF.PI * 2f / count;
                taps.Add(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * ring);
            }
        }
        return taps.ToArray();
    }
}
