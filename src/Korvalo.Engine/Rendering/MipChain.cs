using System.Runtime.CompilerServices;

namespace Korvalo.Engine.Rendering;

/// <summary>
/// Every mipmap level of an RGBA picture in one buffer, level 0 first and each next one half the last
/// (rounded down, at least 1) down to 1×1, each pixel the average of the 2×2 above it. Made on a worker
/// so the upload on the main thread only copies: the software drivers make mipmaps slowly.
/// </summary>
internal static class MipChain
{
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>Bytes of every level of a <paramref name="width"/> × <paramref name="height"/> picture.</summary>
    public static int ByteCount(int width, int height)
    {
        int total = 0;
        for (int level = LevelCount(width, height); level > 0; level--, width = Math.Max(1, width / 2), height = Math.Max(1, height / 2))
            total += width * height * 4;
        return total;
    }

    /// <summary>The levels of the first <paramref name="height"/> rows of <paramref name="rgba"/>, <paramref name="width"/> pixels wide.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static byte[] Build(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var levels = new byte[ByteCount(width, height)];
        rgba[..(width * height * 4)].CopyTo(levels);
        int from = 0, to = width * height * 4;
        while (width > 1 || height > 1)
        {
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            Halve(levels, from, width, height, to, w, h);
            from = to;
            to += w * h * 4;
            width = w;
            height = h;
        }
        return levels;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Halve(byte[] buffer, int from, int width, int height, int to, int w, int h)
    {
        for (int y = 0; y < h; y++)
        {
            int y0 = Math.Min(2 * y, height - 1), y1 = Math.Min(2 * y + 1, height - 1);
            for (int x = 0; x < w; x++)
            {
                int x0 = Math.Min(2 * x, width - 1), x1 = Math.Min(2 * x + 1, width - 1);
                int a = from + (y0 * width + x0) * 4, b = from + (y0 * width + x1) * 4;
                int c = from + (y1 * width + x0) * 4, d = from + (y1 * width + x1) * 4;
                int o = to + (y * w + x) * 4;
                for (int k = 0; k < 4; k++)
                    buffer[o + k] = (byte)((buffer[a + k] + buffer[b + k] + buffer[c + k] + buffer[d + k] + 2) >> 2);
            }
        }
    }
}
