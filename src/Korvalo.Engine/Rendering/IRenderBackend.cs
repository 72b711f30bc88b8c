using System.Numerics;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering;

/// <summary>
/// What the engine draws through: the window (Raylib) or nothing (Null, for tests, benchmarks and servers).
/// Drawing coordinates are surface pixels of the game view: origin at its top-left, y down. The game
/// view is the letterboxed 16:9 area of the window, so (0, 0) is its corner, not the window's.
/// Every draw call is only valid between <see cref="BeginFrame"/> and <see cref="EndFrame"/>.
/// </summary>
public interface IRenderBackend : IDisposable
{
    /// <summary>"Raylib" or "Null", for logs.</summary>
    string Name { get; }

    /// <summary>False under the Null backend: nothing reaches a screen and textures hold no pixels.</summary>
    bool HasPixels { get; }

    /// <summary>Width of the game view in pixels.</summary>
    int ScreenWidth { get; }

    /// <summary>Height of the game view in pixels.</summary>
    int ScreenHeight { get; }

    void BeginFrame(Color clear);
    void EndFrame();

    /// <summary>Fills the whole game view, or the current clip, with one colour.</summary>
    void Clear(Color color);

    /// <summary>Makes a texture from tightly packed RGBA rows, top row first.</summary>
    Texture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, TextureOptions options = default);

    /// <summary>
    /// Makes a mipmapped texture from its levels already made (<see cref="MipChain"/>: level 0 first, each
    /// next half the last, down to 1×1). Backends that cannot take the levels make their own from level 0.
    /// </summary>
    Texture CreateTextureWithLevels(int width, int height, ReadOnlySpan<byte> levels, int levelCount, TextureOptions options) =>
        CreateTexture(width, height, levels[..(width * height * 4)], options with { mipmaps = true });

    /// <summary>Replaces every pixel of a texture (same size as it was made).</summary>
    void UpdateTexture(Texture texture, ReadOnlySpan<byte> rgba);

    void DestroyTexture(Texture texture);

    /// <summary>Draws part of a texture (source in texture pixels) into an axis-aligned rectangle, tinted and flipped.</summary>
    void DrawTexture(Texture texture, Rect source, Rect destination, Color tint, bool flipX = false, bool flipY = false);

    /// <summary>Draws a textured quad with free corners (rotation, skew): corners in order top-left, top-right, bottom-right, bottom-left, with matching texture coordinates 0–1 given by <paramref name="uv"/> (x, y, width, height).</summary>
    void DrawQuad(Texture? texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Rect uv, Color tint);

    /// <summary>Draws a list of triangles, three vertices each; null texture means plain colour.</summary>
    void DrawTriangles(Texture? texture, ReadOnlySpan<RenderVertex> vertices);

    void FillRect(Rect rect, Color color);

    /// <summary>A rectangle with round corners of <paramref name="radius"/> pixels.</summary>
    void FillRoundedRect(Rect rect, float radius, Color color);

    /// <summary>The border of a rounded rectangle, <paramref name="thickness"/> pixels wide, inside the rectangle.</summary>
    void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color);

    /// <summary>Loads a TTF file at a pixel size; null when the file is missing or unreadable.</summary>
    Font? LoadFont(string path, int pixelSize);

    /// <summary>The built-in font, always available.</summary>
    Font DefaultFont { get; }

    /// <summary>Size in pixels of one line of text drawn at <paramref name="size"/> pixels (no wrapping; '\n' starts a line).</summary>
    Vector2 MeasureText(Font font, ReadOnlySpan<char> text, float size, float spacing = 0f);

    /// <summary>Draws text with its top-left corner at <paramref name="position"/>.</summary>
    void DrawText(Font font, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Color color);

    /// <summary>Restricts drawing to a rectangle (intersected with the one already in force) until the matching <see cref="PopClip"/>.</summary>
    void PushClip(Rect rect);

    void PopClip();

    /// <summary>The rectangle drawing is restricted to now (the whole view when none was pushed).</summary>
    Rect CurrentClip { get; }

    void SetBlendMode(BlendMode mode);

    /// <summary>Writes what has been drawn this frame to a PNG; call before <see cref="EndFrame"/>. False when it could not.</summary>
    bool SaveScreenshot(string path);

    /// <summary>Reads back what has been drawn this frame; null when the backend has no pixels.</summary>
    RgbaImage? CaptureScreen();
}
