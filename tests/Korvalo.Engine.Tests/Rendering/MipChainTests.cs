using Korvalo.Engine.Rendering;

namespace Korvalo.Engine.Tests.Rendering;

/// <summary>The mipmap levels made for the upload: the sizes the graphics side expects, each pixel the average of the four above it.</summary>
public sealed class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2048, 1904, 12)]
    [InlineData(2048, 16, 12)]
    [InlineData(5, 3, 3)]
    public void LevelsHalveRoundingDownToOnePixel(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        int bytes = 0;
        for (int w = width, h = height, i = 0; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) bytes += w * h * 4;
        Assert.Equal(bytes, MipChain.ByteCount(width, height));
        Assert.Equal(bytes, MipChain.Build(new byte[width * height * 4], width, height).Length);
    }

    [Fact]
    public void EachLevelAveragesTheTwoByTwoAboveAndASingleRowIsTakenTwice()
    {
        // 4 × 3: the rows hold 0, 100 and 200 in every channel.
        var rgba = new byte[4 * 3 * 4];
        for (int y = 0; y < 3; y++) Array.Fill(rgba, (byte)(100 * y), y * 16, 16);

        var levels = MipChain.Build(rgba, 4, 3);

        Assert.Equal(rgba, levels[..48]);
        // Level 1 is 2 × 1: rows 0 and 1 average to 50 (row 2 is dropped, as the size rounds down). Level 2 is 1 × 1 from one row taken twice.
        Assert.All(levels[48..56], b => Assert.Equal(50, b));
        Assert.All(levels[56..60], b => Assert.Equal(50, b));
    }
}
