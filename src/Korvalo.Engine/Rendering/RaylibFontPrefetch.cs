using System.Collections.Concurrent;
using Korvalo.Engine.Core;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Korvalo.Engine.Rendering;

/// <summary>
/// Rasterises font sizes on workers before they are asked for: the glyphs and their atlas image are
/// made without the graphics side, so only the texture upload is left to the main thread. A start
/// prefetches the sizes its last run used while the window opens and the first scene is built, so
/// the wait for the scene's art holds no font drawing.
/// </summary>
internal static unsafe class RaylibFontPrefetch
{
    /// <summary>The padding raylib puts around each glyph of a font it loads from a file.</summary>
    public const int GlyphPadding = 4;

    private static readonly ConcurrentDictionary<(string Path, int Size), Task<Prepared?>> started = new();

    /// <summary>One size drawn on a worker: its glyphs, their places on the atlas, and the atlas image.</summary>
    internal sealed class Prepared
    {
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Image Atlas;
        public int Count;
    }

    private static int running;

    public static void Start(string path, int pixelSize)
    {
        if (started.ContainsKey((path, pixelSize))) return;
        // Glyphs taller than the size (accented capitals) are expected; raylib warns about each one.
        if (Interlocked.Increment(ref running) == 1) RL.SetTraceLogLevel(TraceLogLevel.Error);
        started.TryAdd((path, pixelSize), Task.Run(() =>
        {
            try
            {
                return Rasterise(path, pixelSize);
            }
            finally
            {
                if (Interlocked.Decrement(ref running) == 0) RL.SetTraceLogLevel(TraceLogLevel.Warning);
            }
        }));
    }

    /// <summary>The prefetched size (waiting for its worker if needed); false when none was started.</summary>
    public static bool TryTake(string path, int pixelSize, out Prepared? prepared)
    {
        prepared = null;
        if (!started.TryRemove((path, pixelSize), out var task)) return false;
        prepared = task.GetAwaiter().GetResult();
        return true;
    }

    /// <summary>Uploads a prefetched size's atlas: the font raylib's own loading would have made.</summary>
    public static Raylib_cs.Font Finish(Prepared prepared, int pixelSize)
    {
        var font = new Raylib_cs.Font
        {
            BaseSize = pixelSize,
            GlyphCount = prepared.Count,
            GlyphPadding = GlyphPadding,
            Glyphs = prepared.Glyphs,
            Recs = prepared.Recs,
            Texture = RL.LoadTextureFromImage(prepared.Atlas),
        };
        RL.UnloadImage(prepared.Atlas);
        return font;
    }

    /// <summary>Frees what was prefetched and never taken (a closing backend).</summary>
    public static void Drop()
    {
        foreach (var key in started.Keys)
            if (started.TryRemove(key, out var task) && task.GetAwaiter().GetResult() is { } prepared)
            {
                RL.UnloadImage(prepared.Atlas);
                RL.UnloadFontData(prepared.Glyphs, prepared.Count);
                RL.MemFree(prepared.Recs);
            }
    }

    private static Prepared? Rasterise(string path, int pixelSize)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var bytes = File.ReadAllBytes(path);
            var codepoints = LatinCodepoints.All;
            GlyphInfo* glyphs;
            fixed (byte* data = bytes)
            fixed (int* cps = codepoints)
                glyphs = RL.LoadFontData(data, bytes.Length, pixelSize, cps, codepoints.Length, FontType.Default);
            if (glyphs is null) return null;
            Rectangle* recs = null;
            var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, GlyphPadding, 0);
            // The game never draws text into images: the glyphs' own pictures go at once.
            for (int i = 0; i < codepoints.Length; i++)
            {
                RL.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            return new Prepared { Glyphs = glyphs, Recs = recs, Atlas = atlas, Count = codepoints.Length };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DllNotFoundException)
        {
            Log.Warning($"Font '{path}' at {pixelSize} px could not be prepared ({ex.Message}); it loads when it is needed.");
            return null;
        }
    }
}
