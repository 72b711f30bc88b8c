/*
 * Throws unless both sides are positive and the span holds exactly four bytes per pixel.
 */
namespace Korvalo.Engine.Rendering;

/// <summary>Checks shared by the backends before pixels are uploaded.</summary>
internal static class TextureData
{
    public static void Validate(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}×{height} must be positive.");
        // Widened before multiplying, since 32768×32768×4 would wrap to 0 in an int.
        long expected = (long)width * height * 4;
        if (rgba.Length != expected) throw new ArgumentException($"Texture {width}×{height} needs {expected} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
    }
}
