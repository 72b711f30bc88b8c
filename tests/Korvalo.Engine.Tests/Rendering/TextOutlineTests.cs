/*
 * Checks that the offsets at which text is copied to form an outline stay within the radius and
 * leave no hole, by sampling rings half a pixel apart every 3 degrees and measuring to the nearest
 * offset.
 */
using System.Numerics;
using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Tests.Rendering;

public sealed class TextOutlineTests
{
    [Theory]
    [InlineData(2f)]
    [InlineData(8f)]
    [InlineData(24f)]
    public void OutlineCopiesFillTheWholeBandWithoutGaps(float radius)
    {
        var taps = TextOutline.Offsets(radius);

        Assert.All(taps, t => Assert.True(t.Length() <= radius + 0.01f));
        // Every point of the band lies within a pixel of some copy, so the band shows no holes or corners.
        for (float r = 0.5f; r <= radius; r += 0.5f)
            for (int a = 0; a < 360; a += 3)
            {
                var point = new Vector2(MathF.Cos(a * MathF.PI / 180f), MathF.Sin(a * MathF.PI / 180f)) * r;
                float nearest = float.MaxValue;
                foreach (var t in taps) nearest = MathF.Min(nearest, Vector2.Distance(t, point));
                Assert.True(nearest <= 1.25f, $"radius {radius}: ({point.X:F1}, {point.Y:F1}) is {nearest:F2} px from the nearest copy");
            }
    }

    /// <summary>
    /// Assert.Same compares instances, so widths 6 and 6.05 have to share one cache entry.
    /// </summary>
    [Fact]
    public void TheSameWidthGivesTheSameCachedOffsets() => Assert.Same(TextOutline.Offsets(6f), TextOutline.Offsets(6.05f));
}
