using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering;

/// <summary>RGBA pixels in rows from the top, as read back from the screen or rasterised on the CPU.</summary>
public sealed class RgbaImage
{
    public RgbaImage(int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Image size {width}×{height} must be positive.");
        this.width = width;
        this.height = height;
        this.pixels = pixels ?? new byte[width * height * 4];
        if (this.pixels.Length != width * height * 4) throw new ArgumentException($"Expected {width * height * 4} bytes, got {this.pixels.Length}.", nameof(pixels));
    }

    public int width { get; }
    public int height { get; }
    public byte[] pixels { get; }

    /// <summary>The pixel at x, y counted from the top-left.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }
}
