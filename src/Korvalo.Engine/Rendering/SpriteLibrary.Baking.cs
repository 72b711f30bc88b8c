using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering;

public static partial class SpriteLibrary
{
    private const int PageSize = 2048;
    // Wide enough that the third mipmap level (an eighth of the size) still samples only this picture's own extruded edge.
    private const int Padding = 8;

    private static readonly List<Texture> atlasPages = new();
    private static IRenderBackend? atlasOwner;
    private static IRenderBackend? requestedBackend;
    private static BakeJob? job;
    private static bool bakeBeforeNextFrame;
    // Checked at the end of each frame on the main thread: a bake whose workers are done is uploaded
    // there and then, so the scene switches in at this frame's end rather than the next one's.
    private static readonly Func<bool> ArtReady = static () =>
    {
        if (job is { IsFinished: true }) BakeRequested();
        return !IsBaking;
    };

    /// <summary>Screen pixels per world unit the pictures are made for (1080 pixels over the level camera's height).</summary>
    public static float PixelsPerUnit { get; set; } = 160f;

    /// <summary>Atlas pages made by the bakes so far.</summary>
    public static IReadOnlyList<Texture> AtlasPages => atlasPages;

    /// <summary>
    /// Where baked atlas pages are kept between starts (the data folder's cache); null draws every
    /// picture at each start (tests).
    /// </summary>
    public static string? CacheFolder { get; set; }

    /// <summary>
    /// Rasterises every picture not yet baked — drawn at twice the needed resolution and averaged down —
    /// into shared atlas pages on the backend, or reads the pages an earlier start baked from the same
    /// art, and waits for it. Under the Null backend nothing is drawn: sprites keep only their size and
    /// pivot. A picture whose drawing fails is logged and shown as a placeholder.
    /// </summary>
    public static int Bake(IRenderBackend backend)
    {
        if (!backend.HasPixels) return 0;
        int baked = job is null ? 0 : FinishJob();
        return StartJob(backend) ? baked + FinishJob() : baked;
    }

    /// <summary>
    /// Asks for every picture registered by then to be baked. A scene registers its art piece by piece;
    /// baking it all at once packs it onto fewer pages, with one cache file and one upload. Asked while a
    /// scene is being built, the pictures are drawn on worker threads and the scene is switched in once
    /// they are on the graphics side (the old scene, or the loading screen, shows meanwhile); asked at
    /// any other time, or with <see cref="DrawInBackground"/> off, they are baked before the next frame is drawn.
    /// </summary>
    public static void RequestBake(IRenderBackend backend)
    {
        if (!backend.HasPixels) return;
        requestedBackend = backend;
        // Asked while a scene is built: its atlas file is noted, to be read ahead of its next build.
        var forScene = SceneManager.GetSceneForNewObjects();
        if (!ReferenceEquals(forScene, SceneManager.GetActiveScene())) bakingForScene = forScene.name;
        if (!DrawInBackground || !SceneManager.HoldActivationUntil(ArtReady)) bakeBeforeNextFrame = true;
    }

    /// <summary>
    /// Whether a scene's art is drawn on workers while the old scene (or the loading screen) shows. Off,
    /// it is baked before the next frame, so a run counted in frames (a script, a screenshot after N
    /// frames, the tests) sees the same frames however long the drawing takes.
    /// </summary>
    public static bool DrawInBackground { get; set; }

    /// <summary>
    /// Runs the asked-for bakes (the render system calls it on the main thread before drawing): starts
    /// the next, and uploads one whose drawing has finished. Returns the pictures uploaded.
    /// </summary>
    public static int BakeRequested()
    {
        int baked = 0;
        while (true)
        {
            if (job is null)
            {
                var backend = requestedBackend;
                if (backend is null) return baked;
                requestedBackend = null;
                if (!StartJob(backend)) continue;
            }
            if (!job!.IsFinished && !bakeBeforeNextFrame && !ReadSoon(job)) return baked;
            baked += FinishJob();
            if (requestedBackend is null) bakeBeforeNextFrame = false;
        }
    }

    /// <summary>How long the main thread waits for pages kept by an earlier start before it draws a frame meanwhile.</summary>
    private static readonly TimeSpan CachedReadWait = TimeSpan.FromMilliseconds(150);

    /// <summary>
    /// Pages kept by an earlier start come in tens of milliseconds (read ahead while the scene was built,
    /// often at once): waiting for them costs less than a frame of the old scene or the loading screen
    /// and the frame after it. A file that turns out broken is drawn afresh, and the wait gives up.
    /// </summary>
    private static bool ReadSoon(BakeJob running) => running.FromCache && running.WaitFor(CachedReadWait);

    /// <summary>Pictures are being drawn or wait to be (a scene that asked for them waits too).</summary>
    public static bool IsBaking => job is not null || requestedBackend is not null;

    /// <summary>How far the running bake is, 0–1 (1 when none runs).</summary>
    public static float BakeProgress => job?.Progress ?? (requestedBackend is null ? 1f : 0f);

    /// <summary>The running bake draws the pictures afresh (no earlier start kept them), so it takes a while.</summary>
    public static bool IsDrawingAfresh => job is { FromCache: false };

    /// <summary>Frees the atlas pages of a backend that is closing; the next bake makes them again.</summary>
    public static void ReleaseTextures(IRenderBackend backend)
    {
        if (atlasOwner == backend) ReleaseAtlases();
    }

    /// <summary>One picture rasterised on its own, at its baked size (tests, previews).</summary>
    public static RgbaImage Rasterise(string name)
    {
        if (!entries.TryGetValue(name, out var entry)) throw new KeyNotFoundException($"Sprite '{name}' does not exist.");
        return RasteriseOne(entry) ?? throw new InvalidOperationException($"Sprite '{name}' failed to draw.");
    }

    private static List<SpriteEntry> PendingEntries()
    {
        var pending = new List<SpriteEntry>();
        foreach (var entry in entries.Values)
            if (entry.Sprite.texture is null) pending.Add(entry);
        return pending;
    }

    /// <summary>
    /// Draws the pictures on all cores, largest first so no core is left with a big one at the end. Each
    /// worker keeps one canvas buffer for all its pictures: fresh memory for every canvas costs more in
    /// page faults than the drawing of a small picture.
    /// </summary>
    private static List<RgbaImage?> RasteriseAll(List<SpriteEntry> pending, Action? pictureDone = null)
    {
        var images = new RgbaImage?[pending.Count];
        var order = new int[pending.Count];
        var area = new long[pending.Count];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = i;
            var (w, h) = BakedSize(pending[i].Sprite);
            area[i] = -(long)w * h;
        }
        Array.Sort(area, order);
        using var buffers = new ThreadLocal<float[]?>();
        Parallel.For(0, order.Length, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, k =>
        {
            int i = order[k];
            images[i] = RasteriseOne(pending[i], buffers);
            pictureDone?.Invoke();
        });
        return new List<RgbaImage?>(images);
    }

    /// <summary>The picture's size on its page: its size at <see cref="PixelsPerUnit"/>, shrunk to fit a page.</summary>
    private static (int Width, int Height) BakedSize(Sprite s)
    {
        float ppu = PixelsPerUnit;
        float largest = MathF.Max(s.size.X, s.size.Y) * ppu;
        const float limit = PageSize - 2 * Padding - 2;
        if (largest > limit) ppu *= limit / largest;
        return (Math.Max(1, (int)MathF.Ceiling(s.size.X * ppu)), Math.Max(1, (int)MathF.Ceiling(s.size.Y * ppu)));
    }

    private static RgbaImage? RasteriseOne(SpriteEntry entry, ThreadLocal<float[]?>? buffers = null)
    {
        var s = entry.Sprite;
        var (w, h) = BakedSize(s);
        try
        {
            var canvas = new VectorCanvas(w * 2, h * 2, s.size.X, s.size.Y, Buffer(buffers, w * h * 16));
            entry.Draw(canvas);
            return canvas.ToRgba(2);
        }
        catch (Exception ex)
        {
            Log.Error($"Sprite '{s.name}' failed to draw: {ex.Message}");
            return null;
        }
    }

    private static float[]? Buffer(ThreadLocal<float[]?>? buffers, int length)
    {
        if (buffers is null) return null;
        var buffer = buffers.Value;
        if (buffer is null || buffer.Length < length) buffers.Value = buffer = new float[length];
        return buffer;
    }

    /// <summary>Places the pictures on pages, tallest first, then makes each page's used rows and mipmaps (one page per worker).</summary>
    private static BakedAtlas Pack(List<RgbaImage?> images)
    {
        var order = new List<int>(images.Count);
        for (int i = 0; i < images.Count; i++) if (images[i] is not null) order.Add(i);
        order.Sort((a, b) => images[b]!.height.CompareTo(images[a]!.height));
        var packer = new AtlasPacker(PageSize, Padding);
        var pages = new List<byte[]>();
        var placed = new AtlasPlacement?[images.Count];
        foreach (int i in order)
        {
            var img = images[i]!;
            var (x, y) = packer.Place(img.width, img.height);
            while (pages.Count <= packer.Page) pages.Add(new byte[PageSize * PageSize * 4]);
            Blit(img, pages[packer.Page], x, y);
            placed[i] = new AtlasPlacement(packer.Page, x, y, img.width, img.height);
        }
        var rows = UsedRows(pages.Count, placed);
        var ready = new AtlasPage[pages.Count];
        Parallel.For(0, ready.Length, p =>
        {
            ready[p] = new AtlasPage(PageSize, rows[p], MipChain.Build(pages[p].AsSpan(0, rows[p] * PageSize * 4), PageSize, rows[p]));
            // The level chain holds the pixels now: the full page (16 MB) goes at once.
            pages[p] = Array.Empty<byte>();
        });
        return new BakedAtlas(new List<AtlasPage>(ready), placed);
    }

    /// <summary>
    /// Uploads the pages with the mipmaps the workers made. Only each page's alpha stays on the CPU side
    /// for the alpha hit tests of shaped buttons, and not even that when the page lies in the cache file.
    /// </summary>
    private static void UploadPages(IRenderBackend backend, List<SpriteEntry> pending, BakedAtlas atlas)
    {
        var textures = new List<Texture>(atlas.Pages.Count);
        foreach (var page in atlas.Pages)
        {
            var texture = backend.CreateTextureWithLevels(page.Width, page.Rows, page.Levels, page.LevelCount, new TextureOptions(TextureFilter.Smooth, mipmaps: true));
            if (page.File is { } file) texture.KeepAlpha(file, page.FileOffset);
            else texture.KeepAlpha(page.Alpha);
            textures.Add(texture);
        }
        atlasPages.AddRange(textures);
        for (int i = 0; i < pending.Count; i++)
        {
            if (atlas.Placements[i] is not { } at) continue;
            var sprite = pending[i].Sprite;
            sprite.texture = textures[at.Page];
            sprite.textureRect = new Rect(at.X, at.Y, at.Width, at.Height);
        }
    }

    /// <summary>
    /// Rows of each page down to its lowest picture and that picture's padding, rounded up to a multiple
    /// of 16 so the first mipmap levels still halve evenly: a page that is half full is uploaded (and
    /// mipmapped, and held by the driver) at half the size.
    /// </summary>
    private static int[] UsedRows(int pageCount, AtlasPlacement?[] placements)
    {
        var rows = new int[pageCount];
        foreach (var placement in placements)
            if (placement is { } at) rows[at.Page] = Math.Max(rows[at.Page], at.Y + at.Height + Padding);
        for (int p = 0; p < rows.Length; p++) rows[p] = Math.Clamp((rows[p] + 15) / 16 * 16, 16, PageSize);
        return rows;
    }

    /// <summary>
    /// Copies a picture onto its page and repeats its edge pixels into the padding around it, so filtering
    /// at the edge (and tiles laid side by side) never picks up a neighbour or a clear seam.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void Blit(RgbaImage image, byte[] page, int x, int y)
    {
        for (int row = -Padding; row < image.height + Padding; row++)
        {
            int sourceRow = Math.Clamp(row, 0, image.height - 1);
            for (int col = -Padding; col < image.width + Padding; col++)
            {
                int sourceCol = Math.Clamp(col, 0, image.width - 1);
                int from = (sourceRow * image.width + sourceCol) * 4, to = ((y + row) * PageSize + x + col) * 4;
                page[to] = image.pixels[from];
                page[to + 1] = image.pixels[from + 1];
                page[to + 2] = image.pixels[from + 2];
                page[to + 3] = image.pixels[from + 3];
            }
        }
    }

    private static void ReleaseAtlases()
    {
        requestedBackend = null;
        // A bake still drawing finishes on its worker and is dropped.
        job = null;
        bakeBeforeNextFrame = false;
        if (atlasOwner is not null)
            foreach (var page in atlasPages) atlasOwner.DestroyTexture(page);
        atlasPages.Clear();
        AtlasCache.ForgetUploaded();
        AtlasCache.DropReadAhead();
        foreach (var entry in entries.Values)
        {
            entry.Sprite.texture = null;
            entry.Sprite.textureRect = default;
        }
        atlasOwner = null;
    }
}
