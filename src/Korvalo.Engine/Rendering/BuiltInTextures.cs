namespace Korvalo.Engine.Rendering;

/// <summary>Small textures the engine makes for itself: the soft round dot particles are drawn with.</summary>
internal static class BuiltInTextures
{
    private const int DotSize = 64;
    private static IRenderBackend? owner;
    private static Texture? dot;

    public static Texture Dot(IRenderBackend backend)
    {
        if (dot is not null && owner == backend && !dot.Released) return dot;
        owner = backend;
        dot = backend.CreateTexture(DotSize, DotSize, MakeDot(), new TextureOptions(TextureFilter.Smooth, mipmaps: true));
        return dot;
    }

    /// <summary>White, fully opaque in the middle and fading smoothly to clear at the rim.</summary>
    private static byte[] MakeDot()
    {
        var pixels = new byte[DotSize * DotSize * 4];
        float centre = (DotSize - 1) * 0.5f;
        for (int y = 0; y < DotSize; y++)
            for (int x = 0; x < DotSize; x++)
            {
                float d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / (DotSize * 0.5f);
                float a = Math.Clamp((1f - d) / 0.35f, 0f, 1f);
                int i = (y * DotSize + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(a * a * (3f - 2f * a) * 255f);
            }
        return pixels;
    }
}
