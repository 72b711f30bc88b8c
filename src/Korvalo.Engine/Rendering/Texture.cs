using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering;

/// <summary>
/// A picture uploaded to the render backend. Textures created readable keep their RGBA pixels on the
/// CPU side; others may keep only their alpha, so game code can test it (hit tests on shaped buttons).
/// </summary>
public sealed class Texture
{
    private readonly byte[]? pixels;
    private byte[]? alpha;
    private ReadOnlyFile? alphaFile;
    private long alphaOffset;

    internal Texture(uint id, int width, int height, byte[]? readablePixels)
    {
        Id = id;
        this.width = width;
        this.height = height;
        pixels = readablePixels;
    }

    /// <summary>The backend's own handle (0 under the Null backend).</summary>
    internal uint Id { get; }

    internal bool Released { get; set; }

    public int width { get; }
    public int height { get; }

    /// <summary>True when the pixels or their alpha were kept and <see cref="GetPixelAlpha"/> answers from them.</summary>
    public bool isReadable => pixels is not null || alpha is not null || alphaFile is not null;

    /// <summary>The alpha is read from a cache file when asked rather than held in memory.</summary>
    internal bool alphaOnDisk => alphaFile is not null;

    /// <summary>Alpha 0–1 of a pixel counted from the top-left; 0 outside the picture or when not readable.</summary>
    public float GetPixelAlpha(int x, int y)
    {
        if (x < 0 || y < 0 || x >= width || y >= height) return 0f;
        if (pixels is not null) return pixels[(y * width + x) * 4 + 3] / 255f;
        if (alphaFile is not null) return alphaFile.ReadByte(alphaOffset + ((long)y * width + x) * 4 + 3) / 255f;
        return alpha is null ? 0f : alpha[y * width + x] / 255f;
    }

    /// <summary>Reads the alpha from RGBA pixels of the texture's own size lying in <paramref name="file"/> from byte <paramref name="offset"/> on, when a test asks.</summary>
    internal void KeepAlpha(ReadOnlyFile file, long offset)
    {
        if (pixels is not null) return;
        alphaOffset = offset;
        alphaFile = file;
    }

    /// <summary>Keeps these alpha bytes, one per pixel of the texture's own size, for <see cref="GetPixelAlpha"/>.</summary>
    internal void KeepAlpha(byte[] alphaBytes)
    {
        if (pixels is null && alphaBytes.Length == width * height) alpha = alphaBytes;
    }

    /// <summary>Copy of the kept RGBA pixels, or null when not readable.</summary>
    public byte[]? GetPixels() => pixels is null ? null : (byte[])pixels.Clone();
}
