/*
 * Turns the engine's draw calls into raylib's batched vertices, in coordinates relative to the
 * game view. BeginFrame moves the origin and sets the scissor, the draw methods queue geometry,
 * and EndFrame flushes it and undoes that state, so drawing belongs between the two. The blend and
 * scissor fields mirror what raylib is currently set to, and must change together with it.
 * Textures are tracked by their graphics id and fonts by their place in a list, and Dispose
 * releases both.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Korvalo.Engine.Core;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Korvalo.Engine.Rendering;

/// <summary>
/// Draws into the raylib window. The game view is a rectangle of the window (the host letterboxes it);
/// everything drawn is shifted into it and clipped to it. Create it after the window is open.
/// </summary>
public sealed unsafe class RaylibRenderBackend : IRenderBackend
{
    private const int QuadsMode = 0x0007;
    private const int TrianglesMode = 0x0004;

    private readonly ClipStack clips = new();
    /// <summary>
    /// A font's handle is its index here. Entry 0 is raylib's own font, used for handles out of
    /// range, and entries are only appended until Dispose, so handles already given out keep their
    /// meaning.
    /// </summary>
    private readonly List<Raylib_cs.Font> fonts = new();
    /// <summary>
    /// Holds what the two create methods uploaded. Font atlases are not in it; they are released
    /// with their fonts.
    /// </summary>
    private readonly Dictionary<uint, Raylib_cs.Texture2D> textures = new();
    /// <summary>
    /// Shared by MeasureText and DrawText: each call overwrites the text of the one before, so the
    /// bytes must be used up before Utf8 runs again.
    /// </summary>
    private byte[] utf8 = new byte[1024];
    private Rect view;
    private BlendMode blend;
    private bool scissorOn;
    private uint defaultTextureId;
    /// <summary>
    /// Serves the switch counters only; it does not decide whether a texture gets bound.
    /// </summary>
    private uint lastTextureId;

    public RaylibRenderBackend()
    {
        // The default font has to be added first, because DefaultFont is built with handle 0 and
        // Dispose skips that entry.
        fonts.Add(RL.GetFontDefault());
        DefaultFont = new Font("raylib default", 10, 0, isFallback: true);
        defaultTextureId = Rlgl.GetTextureIdDefault();
        SetView(new Rect(0, 0, RL.GetScreenWidth(), RL.GetScreenHeight()));
    }

    public string Name => "Raylib";
    public bool HasPixels => true;
    public int ScreenWidth => (int)view.width;
    public int ScreenHeight => (int)view.height;
    public Font DefaultFont { get; }
    public Rect CurrentClip => clips.Current(Whole);

    /// <summary>Times the texture changed between draws in the frame so far (each change can cost a draw call).</summary>
    public int TextureSwitchesThisFrame { get; private set; }

    /// <summary>Texture changes in the last finished frame.</summary>
    public int TextureSwitchesLastFrame { get; private set; }
    private Rect Whole => new(0, 0, view.width, view.height);

    /// <summary>Where the game view sits in the window, in window pixels; the host sets it when the window changes size.</summary>
    public void SetView(Rect viewInWindow) => view = viewInWindow;

    public void BeginFrame(Color clear)
    {
        RL.BeginDrawing();
        // This comes before the scissor is set, so the clear covers the whole window, including
        // the bars around the game view.
        RL.ClearBackground(ToRaylib(clear));
        TextureSwitchesThisFrame = 0;
        // A value meant to match no real texture, so the first draw of the frame counts as a
        // switch.
        lastTextureId = uint.MaxValue;
        clips.Clear();
        blend = BlendMode.Alpha;
        Rlgl.PushMatrix();
        // Shifts vertices only. The scissor ignores the matrix, which is why ApplyScissor adds the
        // view's position itself.
        Rlgl.Translatef(view.x, view.y, 0f);
        ApplyScissor(Whole);
    }

    public void EndFrame()
    {
        // Queued vertices must be drawn while the frame's scissor and blend mode still hold;
        // ending either first would change how the last draws look.
        Rlgl.DrawRenderBatchActive();
        if (scissorOn) RL.EndScissorMode();
        scissorOn = false;
        Rlgl.PopMatrix();
        // Puts raylib back to alpha blending, which BeginFrame relies on when it resets the field
        // without calling raylib.
        if (blend != BlendMode.Alpha) RL.EndBlendMode();
        clips.Clear();
        TextureSwitchesLastFrame = TextureSwitchesThisFrame;
        RL.EndDrawing();
    }

    /// <summary>A real clear (the scissor limits it to the current clip), far cheaper than a blended full-screen quad.</summary>
    public void Clear(Color color)
    {
        // The clear acts at once while earlier draws may still be queued. Without this flush they
        // would be drawn afterwards and show on top of the cleared area.
        Rlgl.DrawRenderBatchActive();
        RL.ClearBackground(ToRaylib(color));
    }

    public Texture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, TextureOptions options = default)
    {
        TextureData.Validate(width, height, rgba);
        Raylib_cs.Texture2D texture;
        fixed (byte* data = rgba)
        {
            // The image only borrows the caller's pinned memory for the upload, so it must not go
            // to UnloadImage, which would try to free it.
            var image = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
            texture = RL.LoadTextureFromImage(image);
        }
        if (texture.Id == 0) throw new InvalidOperationException($"The graphics driver refused a {width}×{height} texture.");
        // Passed by address so that raylib can write the new level count into the struct; the
        // filter choice on the next line reads that count, so the order matters.
        if (options.mipmaps) RL.GenTextureMipmaps(&texture);
        RL.SetTextureFilter(texture, FilterFor(options, texture.Mipmaps > 1));
        textures[texture.Id] = texture;
        // A readable texture keeps its own copy of the pixels in managed memory; others hold none.
        return new Texture(texture.Id, width, height, options.readable ? rgba.ToArray() : null);
    }

    public Texture CreateTextureWithLevels(int width, int height, ReadOnlySpan<byte> levels, int levelCount, TextureOptions options)
    {
        // The levels lie one after another, largest first, and this slice checks the first,
        // throwing if the span is too short for it. The caller must supply the rest: a 4×4 texture
        // with 3 levels takes 64 + 16 + 4 = 84 bytes.
        TextureData.Validate(width, height, levels[..(width * height * 4)]);
        Raylib_cs.Texture2D texture;
        fixed (byte* data = levels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = levelCount, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
            texture = RL.LoadTextureFromImage(image);
        }
        if (texture.Id == 0) throw new InvalidOperationException($"The graphics driver refused a {width}×{height} texture.");
        RL.SetTextureFilter(texture, FilterFor(options, texture.Mipmaps > 1));
        textures[texture.Id] = texture;
        return new Texture(texture.Id, width, height, null);
    }

    public void UpdateTexture(Texture texture, ReadOnlySpan<byte> rgba)
    {
        TextureData.Validate(texture.width, texture.height, rgba);
        // An id that is not tracked, such as that of a destroyed texture, makes the update do
        // nothing.
        if (!textures.TryGetValue(texture.Id, out var native)) return;
        fixed (byte* data = rgba) RL.UpdateTexture(native, data);
    }

    public void DestroyTexture(Texture texture)
    {
        if (texture.Released) return;
        // Marks the object so that a second call stops at the check above. The driver may give a
        // freed id to a new texture, and removing by id alone could then unload that one.
        texture.Released = true;
        if (!textures.Remove(texture.Id, out var native)) return;
        RL.UnloadTexture(native);
    }

    public void DrawTexture(Texture texture, Rect source, Rect destination, Color tint, bool flipX = false, bool flipY = false)
    {
        // Source edges are in texels and become fractions of the texture: x 16 and width 16 in a
        // 64-wide texture give u from 0.25 to 0.5.
        float u0 = source.x / texture.width, v0 = source.y / texture.height;
        float u1 = source.xMax / texture.width, v1 = source.yMax / texture.height;
        if (flipX) (u0, u1) = (u1, u0);
        if (flipY) (v0, v1) = (v1, v0);
        // A flip shows up as a negative size: swapping 0.25 and 0.5 gives x 0.5 and width -0.25,
        // so xMax is 0.25 and DrawQuad needs no flip handling.
        var uv = new Rect(u0, v0, u1 - u0, v1 - v0);
        DrawQuad(texture, new Vector2(destination.x, destination.y), new Vector2(destination.xMax, destination.y), new Vector2(destination.xMax, destination.yMax), new Vector2(destination.x, destination.yMax), uv, tint);
    }

    public void DrawQuad(Texture? texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Rect uv, Color tint)
    {
        // Makes room for all four vertices before the quad starts, since a flush in the middle
        // would split it.
        Rlgl.CheckRenderBatchLimit(4);
        BeginWithTexture(QuadsMode, texture is null ? defaultTextureId : texture.Id);
        Rlgl.Color4ub(tint.R8, tint.G8, tint.B8, tint.A8);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(uv.x, uv.y);
        // The corners go top left, bottom left, bottom right, top right. That is counter-clockwise
        // on screen, the side raylib treats as front; the reverse order would be culled.
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(uv.x, uv.yMax);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(uv.xMax, uv.yMax);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(uv.xMax, uv.y);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<RenderVertex> vertices)
    {
        // Drops vertices that do not complete a triangle: 7 vertices draw 2 triangles and the last
        // one is ignored.
        int count = vertices.Length - vertices.Length % 3;
        if (count == 0) return;
        uint id = texture is null ? defaultTextureId : texture.Id;
        // Long lists go out in pieces so that each can fit in the batch. 300 is a multiple of 3,
        // so no triangle is cut: 699 vertices become 300, 300 and 99.
        for (int start = 0; start < count; start += 300)
        {
            int end = Math.Min(count, start + 300);
            Rlgl.CheckRenderBatchLimit(end - start);
            BeginWithTexture(TrianglesMode, id);
            for (int i = start; i < end; i++)
            {
                ref readonly var v = ref vertices[i];
                Rlgl.Color4ub(v.color.R8, v.color.G8, v.color.B8, v.color.A8);
                Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
                Rlgl.Vertex2f(v.position.X, v.position.Y);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// With no texture the quad samples raylib's plain white default texture, so the tint comes out
    /// as the fill colour.
    /// </summary>
    public void FillRect(Rect rect, Color color)
        => DrawQuad(null, new Vector2(rect.x, rect.y), new Vector2(rect.xMax, rect.y), new Vector2(rect.xMax, rect.yMax), new Vector2(rect.x, rect.yMax), new Rect(0, 0, 1, 1), color);

    public void FillRoundedRect(Rect rect, float radius, Color color)
    {
        // An empty rectangle has nothing to draw, and its zero side would make Roundness divide by
        // zero.
        if (rect.width <= 0f || rect.height <= 0f) return;
        RL.DrawRectangleRounded(ToRaylib(rect), Roundness(rect, radius), CornerSegments(radius), ToRaylib(color));
    }

    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color)
    {
        if (rect.width <= 0f || rect.height <= 0f || thickness <= 0f) return;
        // raylib draws the border outside the rectangle; shrink it so the border stays inside.
        var inner = new Rect(rect.x + thickness, rect.y + thickness, rect.width - 2f * thickness, rect.height - 2f * thickness);
        // A border that leaves no hole is a solid shape: a 20×10 rectangle with thickness 5 has an
        // inner height of 0 and is filled instead.
        if (inner.width <= 0f || inner.height <= 0f) { FillRoundedRect(rect, radius, color); return; }
        // The corner shrinks with the rectangle so that the border's outer edge keeps the
        // requested radius: 8 with thickness 3 gives 5 inside.
        float innerRadius = MathF.Max(0f, radius - thickness);
        RL.DrawRectangleRoundedLinesEx(ToRaylib(inner), Roundness(inner, innerRadius), CornerSegments(radius), thickness, ToRaylib(color));
    }

    public Font? LoadFont(string path, int pixelSize)
    {
        // Taking a prefetched size may wait for its worker, and removes it, so it serves one load.
        // A worker that failed yields null, and the ordinary load below gets its turn.
        if (RaylibFontPrefetch.TryTake(path, pixelSize, out var prepared) && prepared is not null)
            return Keep(RaylibFontPrefetch.Finish(prepared, pixelSize), path, pixelSize);
        if (!File.Exists(path)) return null;
        var codepoints = LatinCodepoints.All;
        Raylib_cs.Font font;
        // Glyphs taller than the size (accented capitals) are expected; raylib warns about each one.
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        fixed (int* cps = codepoints)
        fixed (byte* file = NullTerminated(path))
            font = RL.LoadFontEx((sbyte*)file, pixelSize, cps, codepoints.Length);
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        // raylib hands back its default font when a file cannot be loaded. Comparing atlas ids
        // catches that; keeping such a font would make Dispose unload the default one.
        if (font.Texture.Id == 0 || font.GlyphCount == 0 || font.Texture.Id == RL.GetFontDefault().Texture.Id) return null;
        // The struct is passed by value, but its glyph pointer is shared, so the cleared images
        // are also seen by the copy kept below.
        ReleaseGlyphImages(font);
        return Keep(font, path, pixelSize);
    }

    private Font Keep(Raylib_cs.Font font, string path, int pixelSize)
    {
        RL.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Bilinear);
        fonts.Add(font);
        // The handle is the index just filled by Add, so the font must be appended before this
        // line.
        return new Font(Path.GetFileNameWithoutExtension(path), pixelSize, fonts.Count - 1, isFallback: false);
    }

    /// <summary>A loaded font's size, glyph metrics, atlas places and atlas pixels in one array (tests compare two loads).</summary>
    internal byte[] FontSnapshot(Font font)
    {
        var native = NativeFont(font);
        var bytes = new List<byte>();
        void Add(ReadOnlySpan<byte> b) { foreach (var x in b) bytes.Add(x); }
        Add(BitConverter.GetBytes(native.BaseSize));
        Add(BitConverter.GetBytes(native.GlyphCount));
        Add(BitConverter.GetBytes(native.GlyphPadding));
        for (int i = 0; i < native.GlyphCount; i++)
        {
            var g = native.Glyphs[i];
            // Copies the chosen fields instead of the whole glyph, because its image holds a
            // memory address that can differ between two equal loads.
            Add(MemoryMarshal.AsBytes(new ReadOnlySpan<int>(new[] { g.Value, g.OffsetX, g.OffsetY, g.AdvanceX })));
            Add(MemoryMarshal.AsBytes(new ReadOnlySpan<Raylib_cs.Rectangle>(native.Recs + i, 1)));
        }
        // Fetches the atlas back from the graphics side into a new image, which is unloaded once
        // its bytes are copied.
        var image = RL.LoadImageFromTexture(native.Texture);
        Add(new ReadOnlySpan<byte>(image.Data, RL.GetPixelDataSize(image.Width, image.Height, image.Format)));
        RL.UnloadImage(image);
        return bytes.ToArray();
    }

    /// <summary>Starts drawing a font size's glyphs on a worker, for a <see cref="LoadFont"/> to come (thread-safe).</summary>
    public static void PrefetchFont(string path, int pixelSize) => RaylibFontPrefetch.Start(path, pixelSize);

    /// <summary>
    /// raylib keeps a CPU copy of every glyph beside the font's texture, for drawing text into images,
    /// which the game never does: at a dozen sizes of three hundred glyphs that is megabytes held for nothing.
    /// </summary>
    private static void ReleaseGlyphImages(Raylib_cs.Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            RL.UnloadImage(font.Glyphs[i].Image);
            // Unloading the font later frees each glyph's image again: nothing, once it is null.
            font.Glyphs[i].Image = default;
        }
    }

    public Vector2 MeasureText(Font font, ReadOnlySpan<char> text, float size, float spacing = 0f)
    {
        if (text.IsEmpty) return Vector2.Zero;
        var native = NativeFont(font);
        // The pin keeps the shared buffer in place while raylib reads it, up to the terminating
        // zero.
        fixed (byte* p = Utf8(text)) return RL.MeasureTextEx(native, (sbyte*)p, size, spacing);
    }

    public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Color color)
    {
        if (text.IsEmpty || color.a <= 0f) return;
        var native = NativeFont(font);
        fixed (byte* p = Utf8(text)) RL.DrawTextEx(native, (sbyte*)p, position, size, spacing, ToRaylib(color));
    }

    public void PushClip(Rect rect) => ApplyScissor(clips.Push(rect, Whole));

    public void PopClip()
    {
        if (!clips.Pop()) Log.Warning("Raylib renderer: PopClip without a matching PushClip.");
        // Runs after an unmatched pop as well, so the scissor ends up agreeing with the clip stack
        // either way.
        ApplyScissor(CurrentClip);
    }

    public void SetBlendMode(BlendMode mode)
    {
        if (mode == blend) return;
        // raylib's blend modes do not nest: ending one returns to alpha. That is why alpha needs
        // no begin of its own, and why the old mode is ended before a new one starts.
        if (blend != BlendMode.Alpha) RL.EndBlendMode();
        if (mode == BlendMode.Additive) RL.BeginBlendMode(Raylib_cs.BlendMode.Additive);
        blend = mode;
    }

    public bool SaveScreenshot(string path)
    {
        try
        {
            // The full path gives a bare file name a folder too, and the folder must exist before
            // the export writes into it.
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Screenshot '{path}' not written: {ex.Message}");
            return false;
        }
        var image = ReadView();
        bool ok;
        fixed (byte* file = NullTerminated(path)) ok = RL.ExportImage(image, (sbyte*)file);
        RL.UnloadImage(image);
        if (!ok) Log.Error($"Screenshot '{path}' not written: the image could not be saved there.");
        return ok;
    }

    public RgbaImage? CaptureScreen()
    {
        var image = ReadView();
        try
        {
            // ReadView has converted the image to four bytes per pixel, so this is its exact size.
            int bytes = image.Width * image.Height * 4;
            var copy = new byte[bytes];
            Marshal.Copy((nint)image.Data, copy, 0, bytes);
            // The result holds a managed copy, which lets the native image be freed in the finally
            // block even if copying throws.
            return new RgbaImage(image.Width, image.Height, copy);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) RL.UnloadTexture(t);
        textures.Clear();
        // Starts at 1 because raylib owns the default font and frees it when the window closes.
        // The others need the graphics context, so dispose before closing the window.
        for (int i = 1; i < fonts.Count; i++) RL.UnloadFont(fonts[i]);
        RaylibFontPrefetch.Drop();
        fonts.RemoveRange(1, fonts.Count - 1);
    }

    /// <summary>The game view's pixels as drawn so far this frame (flushes pending draws first).</summary>
    private Raylib_cs.Image ReadView()
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        RL.ImageFormat(&image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
        var crop = Rect.Intersect(view, new Rect(0, 0, image.Width, image.Height));
        // Crops only when the view covers at least a pixel and less than the full image; otherwise
        // the whole window is returned. The caller must unload the result.
        if (crop.width >= 1f && crop.height >= 1f && (crop.width < image.Width || crop.height < image.Height))
            RL.ImageCrop(&image, new Raylib_cs.Rectangle(crop.x, crop.y, crop.width, crop.height));
        return image;
    }

    /// <summary>
    /// Starts a batch of vertices with a texture. rlgl gives a draw the default texture when the mode
    /// changes, and keeps a stale mode when only the texture changes, so the texture is set on both sides
    /// of Begin.
    /// </summary>
    private void BeginWithTexture(int mode, uint textureId)
    {
        if (textureId != lastTextureId)
        {
            lastTextureId = textureId;
            TextureSwitchesThisFrame++;
        }
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(mode);
        Rlgl.SetTexture(textureId);
    }

    private void ApplyScissor(Rect clip)
    {
        // Vertices already queued belong to the old clip, so they are drawn before it changes.
        // Each clip change therefore costs a flush.
        Rlgl.DrawRenderBatchActive();
        if (scissorOn) RL.EndScissorMode();
        // Edges round outwards so that partly covered pixels stay visible: a view at 10.5 with a
        // clip from 0 to 20.2 gives x 10, right edge 31 and width 21.
        int x = (int)MathF.Floor(view.x + clip.x), y = (int)MathF.Floor(view.y + clip.y);
        int w = Math.Max(0, (int)MathF.Ceiling(view.x + clip.xMax) - x), h = Math.Max(0, (int)MathF.Ceiling(view.y + clip.yMax) - y);
        RL.BeginScissorMode(x, y, w, h);
        scissorOn = true;
    }

    internal Raylib_cs.Font NativeFont(Font font) => font.Handle >= 0 && font.Handle < fonts.Count ? fonts[font.Handle] : fonts[0];

    /// <summary>UTF-8 with a terminating zero in a buffer kept between calls, so drawing text does not allocate.</summary>
    private byte[] Utf8(ReadOnlySpan<char> text)
    {
        // Uses the worst case instead of counting: 400 characters ask for 1204 bytes, so the
        // starting 1024 grow to 2048. Growing to at least double keeps reallocations rare.
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < needed) utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        int written = Encoding.UTF8.GetBytes(text, utf8);
        // Ends the text here, since bytes of a longer earlier text may follow in the buffer.
        utf8[written] = 0;
        return utf8;
    }

    private static byte[] NullTerminated(string text)
    {
        // The extra byte is already zero in a new array and serves as the terminator.
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }

    /// <summary>
    /// raylib wants the radius as a share of half the shorter side: 10 in a 100×40 rectangle gives
    /// 20 / 40 = 0.5, and anything from 20 up gives 1, fully round ends.
    /// </summary>
    private static float Roundness(Rect rect, float radius) => Math.Clamp(radius * 2f / MathF.Min(rect.width, rect.height), 0f, 1f);

    /// <summary>
    /// Larger corners get more segments within limits: radius 6 gives 3, raised to 4; radius 20
    /// gives 10; radius 60 gives 30, cut to 24.
    /// </summary>
    private static int CornerSegments(float radius) => Math.Clamp((int)(radius / 2f), 4, 24);

    /// <summary>
    /// Point filtering wins even when there are mipmaps; trilinear is chosen only when there are
    /// levels to blend between.
    /// </summary>
    private static Raylib_cs.TextureFilter FilterFor(TextureOptions options, bool hasMipmaps) => options.filter switch
    {
        TextureFilter.Point => Raylib_cs.TextureFilter.Point,
        _ => hasMipmaps ? Raylib_cs.TextureFilter.Trilinear : Raylib_cs.TextureFilter.Bilinear,
    };

    private static Raylib_cs.Color ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    private static Raylib_cs.Rectangle ToRaylib(Rect r) => new(r.x, r.y, r.width, r.height);
}
