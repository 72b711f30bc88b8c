/*
 * Shrinks an image in two passes over one shared float buffer. AverageBlock first sums each
 * factor×factor block into one output pixel while colour is still multiplied by alpha, so clear
 * samples add no colour of their own. ToStraightBytes then divides alpha out and rounds to bytes.
 * It hands near-clear pixels to BleedFromNeighbours, which looks at pixels on every side, so
 * averaging has to finish before conversion begins.
 */
using System.Runtime.CompilerServices;

namespace Korvalo.Engine.Rendering;

/// <summary>Premultiplied float pixels to straight-alpha RGBA bytes, box-filtered down by a whole factor.</summary>
internal static class PixelDownsampler
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static RgbaImage Downsample(float[] source, int width, int height, int factor)
    {
        // Whole division drops the remainder: a width of 103 at factor 4 gives 25 columns, and the
        // last 3 source columns are not read.
        int w = Math.Max(1, width / factor), h = Math.Max(1, height / factor);
        var premultiplied = new float[w * h * 4];
        float weight = 1f / (factor * factor);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                AverageBlock(source, width, x * factor, y * factor, factor, weight, premultiplied, (y * w + x) * 4);
        return new RgbaImage(w, h, ToStraightBytes(premultiplied, w, h));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AverageBlock(float[] source, int width, int x0, int y0, int factor, float weight, float[] target, int at)
    {
        for (int dy = 0; dy < factor; dy++)
        {
            int row = ((y0 + dy) * width + x0) * 4;
            for (int dx = 0; dx < factor; dx++)
            {
                int i = row + dx * 4;
                target[at] += source[i] * weight;
                target[at + 1] += source[i + 1] * weight;
                target[at + 2] += source[i + 2] * weight;
                target[at + 3] += source[i + 3] * weight;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static byte[] ToStraightBytes(float[] p, int w, int h)
    {
        var bytes = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                float a = p[i + 3];
                // An alpha of 1/512 times 255 is about 0.498 and rounds to byte 0, so the pixel
                // would be invisible anyway, and dividing by so small a value, or by zero, gives
                // no usable colour.
                if (a <= 1f / 512f)
                {
                    BleedFromNeighbours(p, w, h, x, y, bytes, i);
                    continue;
                }
                bytes[i] = ToByte(p[i] / a);
                bytes[i + 1] = ToByte(p[i + 1] / a);
                bytes[i + 2] = ToByte(p[i + 2] / a);
                bytes[i + 3] = ToByte(a);
            }
        return bytes;
    }

    /// <summary>A clear pixel next to a drawn one takes that colour at zero alpha, so filtering blends towards the right hue.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BleedFromNeighbours(float[] p, int w, int h, int x, int y, byte[] bytes, int at)
    {
        float r = 0, g = 0, b = 0, a = 0;
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                int j = (ny * w + nx) * 4;
                r += p[j]; g += p[j + 1]; b += p[j + 2]; a += p[j + 3];
            }
        // Returning early leaves the four bytes at zero, as the new array had them.
        if (a <= 1f / 512f) return;
        bytes[at] = ToByte(r / a);
        bytes[at + 1] = ToByte(g / a);
        bytes[at + 2] = ToByte(b / a);
        bytes[at + 3] = 0;
    }

    /// <summary>
    /// The clamp keeps the cast within 0 to 255; halves round to even, so 0.5 becomes 127.5 and
    /// then 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
