/*
 * Stands in for a drawing backend by keeping its state and counting calls instead of producing
 * pixels. BeginFrame resets the per-frame state, draw calls reduce their shape to a bounding
 * rectangle and pass it to Record, and EndFrame checks the clip stack and counts the frame. Record
 * counts each call it gets and, when recording is on, stores it with the clip in force at that
 * moment. Texture and font calls hand out objects without a graphics device, and the size set by
 * Resize feeds the clip calculations.
 */
using System.Numerics;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering;

/// <summary>
/// Draws nothing, keeps the same state as a real backend (screen size, textures, fonts, clips) so game
/// code runs unchanged in tests, benchmarks and servers. With <see cref="RecordDraws"/> it lists every
/// draw in order. Text is measured as if every character were half an em wide.
/// </summary>
public sealed class NullRenderBackend : IRenderBackend
{
    /// <summary>Width of one character in ems, so layout in tests is predictable.</summary>
    public const float CharacterAdvance = 0.5f;

    private readonly ClipStack clips = new();
    private readonly List<DrawRecord> draws = new(1024);
    /// <summary>
    /// Starts at 1 because the default font takes handle 0.
    /// </summary>
    private int nextFontHandle = 1;
    /// <summary>
    /// Read only by BeginFrame, to warn about an unfinished frame; draw calls do not check it.
    /// </summary>
    private bool inFrame;

    public NullRenderBackend(int width = 1920, int height = 1080)
    {
        Resize(width, height);
        DefaultFont = new Font("default", 10, 0, isFallback: true);
    }

    public string Name => "Null";
    public bool HasPixels => false;
    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }
    public Font DefaultFont { get; }

    /// <summary>When true, every draw of the frame is listed in <see cref="Draws"/> (cleared at each frame start).</summary>
    public bool RecordDraws { get; set; }

    /// <summary>
    /// This is the live list, not a copy: the next BeginFrame empties it, so copy the records to
    /// compare two frames.
    /// </summary>
    public IReadOnlyList<DrawRecord> Draws => draws;

    public int FramesDrawn { get; private set; }
    public int LiveTextures { get; private set; }

    /// <summary>Draw calls this frame, counted whether or not recording is on.</summary>
    public int DrawCallsThisFrame { get; private set; }

    public BlendMode Blend { get; private set; }

    /// <summary>
    /// Sizes below 1 become 1, so the view never has an empty side. The constructor comes through
    /// here too.
    /// </summary>
    public void Resize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>
    /// Computed on each read, so a Resize takes effect at once, even in the middle of a frame.
    /// </summary>
    private Rect Whole => new(0, 0, ScreenWidth, ScreenHeight);
    public Rect CurrentClip => clips.Current(Whole);

    public void BeginFrame(Color clear)
    {
        if (inFrame) Log.Warning("Null renderer: a frame began before the last one ended.");
        inFrame = true;
        draws.Clear();
        DrawCallsThisFrame = 0;
        clips.Clear();
        Blend = BlendMode.Alpha;
        // Comes last because Record reads the counter, the list and the clips reset above. The
        // clear counts as a draw, so a frame with nothing else in it reports 1.
        Record(DrawKind.Clear, null, Whole, clear);
    }

    public void EndFrame()
    {
        // Leftover clips are reported and then dropped, so an unmatched push does not carry into
        // the next frame.
        if (!clips.IsEmpty) Log.Warning("Null renderer: a frame ended with clip rectangles still pushed.");
        clips.Clear();
        inFrame = false;
        FramesDrawn++;
    }

    public void Clear(Color color) => Record(DrawKind.Clear, null, CurrentClip, color);

    public Texture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, TextureOptions options = default)
    {
        TextureData.Validate(width, height, rgba);
        LiveTextures++;
        // Every texture gets handle 0, so tell them apart by object, not by handle. The pixels are
        // copied only for a readable texture; otherwise the data is checked and let go.
        return new Texture(0, width, height, options.readable ? rgba.ToArray() : null);
    }

    /// <summary>
    /// Applies the same check as creation, against the texture's own size, and is not counted as a
    /// draw.
    /// </summary>
    public void UpdateTexture(Texture texture, ReadOnlySpan<byte> rgba) => TextureData.Validate(texture.width, texture.height, rgba);

    public void DestroyTexture(Texture texture)
    {
        // The flag makes a second call do nothing, so LiveTextures drops once per texture.
        if (texture.Released) return;
        texture.Released = true;
        LiveTextures--;
    }

    /// <summary>
    /// Only the destination and tint reach the record; the source rectangle and flips are not kept.
    /// </summary>
    public void DrawTexture(Texture texture, Rect source, Rect destination, Color tint, bool flipX = false, bool flipY = false)
        => Record(DrawKind.Texture, texture, destination, tint);

    public void DrawQuad(Texture? texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Rect uv, Color tint)
        => Record(DrawKind.Quad, texture, Bounds(topLeft, topRight, bottomRight, bottomLeft), tint);

    public void DrawTriangles(Texture? texture, ReadOnlySpan<RenderVertex> vertices)
    {
        // Fewer than three vertices make no triangle, so the call is neither counted nor recorded.
        // This also keeps vertices[0] below in range.
        if (vertices.Length < 3) return;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < vertices.Length; i++)
        {
            var p = vertices[i].position;
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        // One record covers the whole list: the box around all vertices and the colour of the
        // first, even when the others differ.
        Record(DrawKind.Triangles, texture, Rect.MinMax(x0, y0, x1, y1), vertices[0].color);
    }

    public void FillRect(Rect rect, Color color) => Record(DrawKind.Rect, null, rect, color);
    public void FillRoundedRect(Rect rect, float radius, Color color) => Record(DrawKind.RoundedRect, null, rect, color);
    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) => Record(DrawKind.RoundedRectStroke, null, rect, color);

    public Font? LoadFont(string path, int pixelSize)
    {
        // Only the file's existence is tested; its contents are not read, so any existing file
        // yields a font named after it.
        if (!File.Exists(path)) return null;
        return new Font(Path.GetFileNameWithoutExtension(path), pixelSize, nextFontHandle++, isFallback: false);
    }

    /// <summary>
    /// The font plays no part in the result: at size 20 a character is 0.5 × 20 = 10 pixels wide
    /// before spacing.
    /// </summary>
    public Vector2 MeasureText(Font font, ReadOnlySpan<char> text, float size, float spacing = 0f) => TextMetrics.MeasureFixedAdvance(text, size, CharacterAdvance, spacing);

    public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Color color)
    {
        var extent = MeasureText(font, text, size, spacing);
        Record(DrawKind.Text, null, new Rect(position.X, position.Y, extent.X, extent.Y), color);
    }

    public void PushClip(Rect rect) => clips.Push(rect, Whole);

    public void PopClip()
    {
        // An unmatched pop logs a warning and drawing goes on, rather than throwing.
        if (!clips.Pop()) Log.Warning("Null renderer: PopClip without a matching PushClip.");
    }

    public void SetBlendMode(BlendMode mode) => Blend = mode;

    public bool SaveScreenshot(string path)
    {
        Log.Warning($"Screenshot '{path}' not written: the Null renderer has no pixels.");
        return false;
    }

    public RgbaImage? CaptureScreen() => null;

    public void Dispose() { }

    /// <summary>
    /// Counting comes before the recording test, so DrawCallsThisFrame is the same with recording
    /// on or off.
    /// </summary>
    private void Record(DrawKind kind, Texture? texture, Rect bounds, Color color)
    {
        DrawCallsThisFrame++;
        if (RecordDraws) draws.Add(new DrawRecord(kind, texture, bounds, color, CurrentClip));
    }

    /// <summary>
    /// Takes the extremes of the four corners in whatever order they come, so a rotated quad is
    /// recorded larger than itself: corners (10, 0), (20, 10), (10, 20), (0, 10) give the square
    /// from (0, 0) to (20, 20).
    /// </summary>
    private static Rect Bounds(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return Rect.MinMax(x0, y0, x1, y1);
    }
}
