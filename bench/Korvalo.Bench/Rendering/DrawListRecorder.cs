/*
 * Stands in for the window's backend while one frame is rendered and turns its draw calls into
 * DrawOp entries. Resource calls and measurements pass to the inner backend, so texture ids and
 * native fonts in the list are real ones that a later replay can use. Clips are resolved while
 * recording: the list holds resulting rectangles, not pushes and pops. BeginFrame empties the
 * list, so Ops describes the latest frame only.
 */
using System.Numerics;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;

namespace Korvalo.Bench.Rendering;

/// <summary>
/// A backend that draws nothing and writes down every draw of one frame, in order, as the engine
/// issued it; everything else (textures, fonts, text sizes) goes to the window's own backend.
/// </summary>
internal sealed class DrawListRecorder : IRenderBackend
{
    private readonly RaylibRenderBackend inner;
    private readonly ClipStack clips = new();

    public DrawListRecorder(RaylibRenderBackend inner) => this.inner = inner;

    public List<DrawOp> Ops { get; } = new();

    public string Name => "Recorder";
    public bool HasPixels => true;
    public int ScreenWidth => inner.ScreenWidth;
    public int ScreenHeight => inner.ScreenHeight;
    public Font DefaultFont => inner.DefaultFont;
    private Rect Whole => new(0, 0, ScreenWidth, ScreenHeight);
    public Rect CurrentClip => clips.Current(Whole);

    public void BeginFrame(Color clear)
    {
        // The same list object is reused, so a caller that wants to keep a frame must copy Ops
        // before the next one begins.
        Ops.Clear();
        clips.Clear();
        Ops.Add(DrawOp.Clear(clear, Whole));
    }

    public void EndFrame() { }
    /// <summary>
    /// A clear in mid-frame is recorded with the current clip as its area, so the replay fills only
    /// that part.
    /// </summary>
    public void Clear(Color color) => Ops.Add(DrawOp.Clear(color, CurrentClip));
    public Texture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, TextureOptions options = default) => inner.CreateTexture(width, height, rgba, options);
    public void UpdateTexture(Texture texture, ReadOnlySpan<byte> rgba) => inner.UpdateTexture(texture, rgba);
    public void DestroyTexture(Texture texture) => inner.DestroyTexture(texture);

    public void DrawTexture(Texture texture, Rect source, Rect destination, Color tint, bool flipX = false, bool flipY = false)
    {
        // Turns source pixels into fractions of the texture: x 64 and width 32 in a texture 256
        // wide give 0.25 and 0.125.
        var uv = new Rect(source.x / texture.width, source.y / texture.height, source.width / texture.width, source.height / texture.height);
        // A flip starts at the far edge with a negative size: x 0.25 and width 0.125 become 0.375
        // and -0.125, so xMax is 0.25 again.
        if (flipX) uv = new Rect(uv.xMax, uv.y, -uv.width, uv.height);
        if (flipY) uv = new Rect(uv.x, uv.yMax, uv.width, -uv.height);
        DrawQuad(texture, new Vector2(destination.x, destination.y), new Vector2(destination.xMax, destination.y), new Vector2(destination.xMax, destination.yMax), new Vector2(destination.x, destination.yMax), uv, tint);
    }

    public void DrawQuad(Texture? texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Rect uv, Color tint)
        => Ops.Add(DrawOp.Quad(texture?.Id ?? 0, new[] { topLeft, topRight, bottomRight, bottomLeft }, uv, tint));

    public void DrawTriangles(Texture? texture, ReadOnlySpan<RenderVertex> vertices)
        => Ops.Add(DrawOp.Triangles(texture?.Id ?? 0, vertices.ToArray()));

    public void FillRect(Rect rect, Color color) => DrawQuad(null, new Vector2(rect.x, rect.y), new Vector2(rect.xMax, rect.y), new Vector2(rect.xMax, rect.yMax), new Vector2(rect.x, rect.yMax), new Rect(0, 0, 1, 1), color);
    /// <summary>
    /// Thickness 0 is what tells the replay to fill the shape instead of outlining it.
    /// </summary>
    public void FillRoundedRect(Rect rect, float radius, Color color) => Ops.Add(DrawOp.Rounded(rect, radius, 0f, color));
    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) => Ops.Add(DrawOp.Rounded(rect, radius, thickness, color));
    public Font? LoadFont(string path, int pixelSize) => inner.LoadFont(path, pixelSize);
    public Vector2 MeasureText(Font font, ReadOnlySpan<char> text, float size, float spacing = 0f) => inner.MeasureText(font, text, size, spacing);

    public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Color color)
    {
        // Empty or fully transparent text leaves no entry. The font is resolved to its native form
        // now, because the replay has no access to the inner backend.
        if (!text.IsEmpty && color.a > 0f) Ops.Add(DrawOp.Label(inner.NativeFont(font), text.ToString(), position, size, spacing, color));
    }

    public void PushClip(Rect rect) => Ops.Add(DrawOp.Scissor(clips.Push(rect, Whole)));

    public void PopClip()
    {
        clips.Pop();
        // The replay keeps no clip stack, so a pop is written as the clip in force after it.
        Ops.Add(DrawOp.Scissor(CurrentClip));
    }

    public void SetBlendMode(BlendMode mode) => Ops.Add(DrawOp.Blend(mode));
    public bool SaveScreenshot(string path) => false;
    public RgbaImage? CaptureScreen() => null;
    /// <summary>
    /// The inner backend belongs to the window, so it is not disposed here.
    /// </summary>
    public void Dispose() { }
}
