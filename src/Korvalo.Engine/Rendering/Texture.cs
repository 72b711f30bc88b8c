namespace Korvalo.Engine.Rendering;

/// <summary>
/// A picture uploaded to the render backend. Textures created readable keep their RGBA pixels on the
/// CPU side so game code can test alpha (hit tests on shaped buttons).
/// </summary>
public sealed class Texture
{
    private readonly byte[]? pixels;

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

    /// <summary>True when the pixels were kept and <see cref="GetPixelAlpha"/> answers from them.</summary>
    public bool isReadable => pixels is not null;

    /// <summary>Alpha 0–1 of a pixel counted from the top-left; 0 outside the picture or when not readable.</summary>
    public float GetPixelAlpha(int x, int y)
    {
        if (pixels is null || x < 0 || y < 0 || x >= width || y >= height) return 0f;
        return pixels[(y * width + x) * 4 + 3] / 255f;
    }

    /// <summary>Copy of the kept RGBA pixels, or null when not readable.</summary>
    public byte[]? GetPixels() => pixels is null ? null : (byte[])pixels.Clone();
}
