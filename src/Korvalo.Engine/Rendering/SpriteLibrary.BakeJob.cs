using System.Diagnostics;
using Korvalo.Engine.Core;

namespace Korvalo.Engine.Rendering;

public static partial class SpriteLibrary
{
    /// <summary>Starts drawing (or reading from the cache) every picture without a texture; false when there are none.</summary>
    private static bool StartJob(IRenderBackend backend)
    {
        if (atlasOwner is not null && atlasOwner != backend) ReleaseAtlases();
        atlasOwner = backend;
        var pending = PendingEntries();
        if (pending.Count == 0) return false;
        job = new BakeJob(backend, pending, CacheFolder, bakingForScene);
        bakingForScene = null;
        return true;
    }

    /// <summary>Waits for the running bake, then uploads its pages (on the main thread, as the graphics side needs).</summary>
    private static int FinishJob()
    {
        var finished = job!;
        job = null;
        int pictures = finished.Pending.Count;
        var clock = finished.Clock;
        if (!Upload(finished, out double work, out double upload, out double workerTime, out bool fromCache)) return 0;
        // The pages now live on the graphics side. Their CPU copies (the levels, a few large arrays) are
        // garbage only now that nothing of the bake is referenced any more: give them and the drawing
        // buffers back to the system at once, rather than carrying them until a full collection that a
        // game allocating nothing per frame may never run.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
        LastBake = new BakeTimes(pictures, fromCache, workerTime, work, upload, clock.Elapsed.TotalMilliseconds - work - upload);
        Log.Info($"Baked {pictures} pictures ({atlasPages.Count} atlas pages in all) in {clock.ElapsedMilliseconds} ms: {LastBake}");
        return pictures;
    }

    /// <summary>Takes the bake's pages from its job (which keeps no reference to them) and uploads them.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static bool Upload(BakeJob finished, out double work, out double upload, out double workerTime, out bool fromCache)
    {
        var atlas = finished.Take();
        work = finished.Clock.Elapsed.TotalMilliseconds;
        workerTime = finished.WorkMilliseconds;
        fromCache = finished.FromCache;
        upload = 0;
        if (atlas is null) return false;
        UploadPages(finished.Backend, finished.Pending, atlas);
        if (finished.CachePath is { } path) AtlasCache.Uploaded(path);
        upload = finished.Clock.Elapsed.TotalMilliseconds - work;
        return true;
    }

    /// <summary>The times of the last bake uploaded (for the start-up report).</summary>
    public static BakeTimes LastBake { get; private set; }

    /// <summary>One bake on worker threads: the cached pages read back, or the pictures drawn, packed and kept.</summary>
    private sealed class BakeJob
    {
        private readonly Task work;
        private BakedAtlas? result;
        private int drawn;

        public BakeJob(IRenderBackend backend, List<SpriteEntry> pending, string? cacheFolder, string? scene)
        {
            Backend = backend;
            Pending = pending;
            string? cachePath = cacheFolder is null ? null : AtlasCache.PathFor(cacheFolder, pending, PixelsPerUnit, PageSize, Padding);
            CachePath = cachePath;
            FromCache = cachePath is not null && File.Exists(cachePath);
            // A statement, not an expression: a Task<T> would keep the pages as its result.
            work = Task.Run(() => { result = Make(cachePath, scene); });
        }

        public IRenderBackend Backend { get; }
        public List<SpriteEntry> Pending { get; }
        public string? CachePath { get; }
        public Stopwatch Clock { get; } = Stopwatch.StartNew();

        /// <summary>An earlier start kept these pictures' pages (a file that turns out broken is drawn afresh).</summary>
        public bool FromCache { get; private set; }

        public bool IsFinished => work.IsCompleted;

        /// <summary>Waits up to <paramref name="limit"/> for the workers; true when they are done.</summary>
        public bool WaitFor(TimeSpan limit)
        {
            try
            {
                return work.Wait(limit);
            }
            catch (AggregateException)
            {
                // A failed bake is reported when it is taken.
                return true;
            }
        }

        /// <summary>Milliseconds the workers took to read or draw the pages.</summary>
        public double WorkMilliseconds { get; private set; }

        /// <summary>Pictures drawn over all there are; reading kept pages counts as half-way until done.</summary>
        public float Progress => work.IsCompleted ? 1f : FromCache ? 0.5f : 0.95f * Volatile.Read(ref drawn) / Pending.Count;

        /// <summary>Waits for the workers and hands over the pages, keeping no reference to them; null when the bake failed.</summary>
        public BakedAtlas? Take()
        {
            try
            {
                work.GetAwaiter().GetResult();
            }
            catch (Exception ex)
            {
                Log.Error($"Baking {Pending.Count} pictures failed: {ex}");
            }
            var taken = result;
            result = null;
            return taken;
        }

        private BakedAtlas Make(string? cachePath, string? scene)
        {
            try
            {
                BakedAtlas? atlas = null;
                bool read = cachePath is not null && (AtlasCache.TryTakeReadAhead(cachePath, Pending, out atlas) || AtlasCache.TryLoad(cachePath, Pending, PageSize, out atlas));
                if (!read)
                {
                    FromCache = false;
                    atlas = Pack(RasteriseAll(Pending, () => Interlocked.Increment(ref drawn)));
                    if (cachePath is not null) AtlasCache.Save(cachePath, Pending, PageSize, atlas);
                }
                Parallel.ForEach(atlas!.Pages, page => page.KeepAlpha());
                NoteSceneAtlas(scene, cachePath);
                return atlas;
            }
            finally
            {
                WorkMilliseconds = Clock.Elapsed.TotalMilliseconds;
            }
        }
    }
}
