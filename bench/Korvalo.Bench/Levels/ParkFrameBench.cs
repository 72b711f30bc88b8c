using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;
using Korvalo.Engine.Platform;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Bench.Levels;

/// <summary>
/// The game's own frame: the pilot flies a park level (19, the busiest, by default) under the Null
/// renderer, or in a window with --window WxH; it flies the level once and retries it, then after a
/// warm-up it times every frame of the flight and
/// counts the bytes each one allocates, and prints the median and 99th-percentile frame, the exact
/// bytes per frame, and how many frames allocated at all with the sizes they allocated. The finish and
/// the end panel come once a level and are counted apart. Options: --level N, --frames N (default
/// 2,800), --warmup N (default 300), --probe (also book time and bytes per callback and engine stage,
/// and print where they went; the probe slows the frames it measures), --counts (the renderers and UI
/// elements the level keeps up), --hot (times the UI layout and the render alone, over and over, for a
/// sampling profiler), --first-flight (measure the first flight after start-up instead of a retried
/// one, code not yet compiled for speed included), --flights N (whole flights before the warm-up, default 1).
/// Exits 1 when a frame of the flight allocated.
/// </summary>
public static class ParkFrameBench
{
    public static int Run(string[] args) => Run(args, "park", ParkLevel.SceneName, static () => new ParkLevel());

    /// <summary>The same frame measured on the train station ("stationframe"), with its shooters, trains and storm.</summary>
    public static int RunStation(string[] args) =>
        Run(args, "station", Content.Scenes.Pieces.Station.StationLevel.SceneName, static () => new Content.Scenes.Pieces.Station.StationLevel());

    /// <summary>The same frame measured in Greece ("greeceframe"), with its gulls, sea shimmer and mines.</summary>
    public static int RunGreece(string[] args) =>
        Run(args, "greece", Content.Scenes.Pieces.Greece.GreeceLevel.SceneName, static () => new Content.Scenes.Pieces.Greece.GreeceLevel());

    /// <summary>
    /// The same frame on the training grounds ("tutorialframe"): the first gameplay tutorial by default
    /// (level -1, its difficulty code -2), with the sergeant, the hand and the lessons' pauses.
    /// </summary>
    public static int RunTraining(string[] args) =>
        Run(args, "training", Content.Scenes.Pieces.Training.TrainingGroundsLevel.SceneName, static () => new Content.Scenes.Pieces.Training.TrainingGroundsLevel(), -1);

    /// <summary>
    /// The endless arena's frame late in a run ("arenaframe"): two whole flights first (--flights), so every
    /// pooled enemy has been hit and every list has grown to what the densest stretch needs, then a warm-up
    /// that flies the pilot deep into the arena, where the spawning is at its densest, before the frames are
    /// measured. The pilot would not last that long every time, so from the third flight on the bird shrugs
    /// off its hits: the frame is the busiest the arena makes, kept up for as long as it is measured.
    /// </summary>
    public static int RunArena(string[] args)
    {
        immortalFrom = 1 + BenchOptions.Int(args, "--flights", 2);
        return Run(BenchOptions.WithDefaults(args, "--level", "99", "--flights", "2", "--warmup", "9000", "--frames", "3600"), "arena",
            Content.Scenes.Pieces.Arena.ArenaLevel.SceneName, static () => new Content.Scenes.Pieces.Arena.ArenaLevel());
    }

    /// <summary>The flight (counting from 1) from which the bird takes no harm; 0 for never.</summary>
    private static int immortalFrom;
    private static int flightsLoaded;

    private static void CountFlight(Scene _)
    {
        flightsLoaded++;
        if (immortalFrom == 0 || flightsLoaded < immortalFrom) return;
        foreach (var bird in EngineObject.FindObjectsOfType<Game.Player.LivesBehaviour>()) bird.invincible = true;
    }

    /// <summary>
    /// Zeus's fight ("zeusframe"): his spears, his storm clouds and their bolts, the health bar; level 20,
    /// the boss fight, unless --level says otherwise.
    /// </summary>
    public static int RunZeus(string[] args) =>
        Run(args, "zeus", Content.Scenes.Pieces.Bosses.ZeusBossLevel.SceneName, static () => new Content.Scenes.Pieces.Bosses.ZeusBossLevel(), LevelNumber.LevelsPerMap);

    private static int Run(string[] args, string map, string scene, Func<SceneBuilder> builder, int defaultLevel = 19)
    {
        int level = BenchOptions.Int(args, "--level", defaultLevel);
        int frames = BenchOptions.Int(args, "--frames", 2800);
        int warmup = BenchOptions.Int(args, "--warmup", 300);
        int warmupFlights = args.Contains("--first-flight") ? 0 : BenchOptions.Int(args, "--flights", 1);
        var window = OpenWindow(args);
        if (window is null && args.Contains("--window")) return 1;
        using (window)
        {
            var host = StartLevel(level, window is null, scene, builder);
            Action step = window is null ? host.Step : () => window.Step(host.Loop);
            for (int flight = 0; flight < warmupFlights; flight++) FlyAndRetry(step, scene);
            for (int i = 0; i < warmup; i++) step();
            if (args.Contains("--counts")) PrintCounts();
            if (args.Contains("--hot")) TimeHotSpots();
            return Measure(map, level, window is null ? "headless" : $"window {window.Backend.ScreenWidth}×{window.Backend.ScreenHeight}", frames, step, args.Contains("--probe"));
        }
    }

    private static int Measure(string map, int level, string where, int frames, Action step, bool probed)
    {
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        var probe = probed ? Core.ProbeReport.Install() : null;
        var times = new double[frames];
        var bytes = new long[frames];
        int flown = 0;
        long endBytes = 0;
        int endFrames = 0;
        while (flown < frames && endFrames <= frames && !RunSummary.IsRunOver(GameManager.Instance))
        {
            bool ending = FlightIsOver();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            step();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // The finish, the end panel and its stars come once a level, from the frame the bird gets there.
            if (ending || FlightIsOver())
            {
                endBytes += allocated;
                endFrames++;
                continue;
            }
            times[flown] = ms;
            bytes[flown] = allocated;
            flown++;
        }
        Array.Resize(ref times, flown);
        Array.Resize(ref bytes, flown);
        Print(map, level, where, times, bytes);
        Console.WriteLine($"  then the finish and the end panel: {endFrames} frames, {endBytes} B");
        var bird = GameManager.Instance?.PigeonGO?.transform.position;
        Console.WriteLine($"  the bird ended at x {bird?.X ?? 0f:0.0}, the run {RunSummary.Capture().result}");
        if (probe is not null) Core.ProbeReport.Print(probe, flown + endFrames);
        return bytes.Sum() == 0 ? 0 : 1;
    }

    /// <summary>
    /// Flies the level to its end panel and loads it again, as Retry does: a game that has been running
    /// a while has its code compiled for speed and its caches filled, which one short flight does not show.
    /// </summary>
    private static void FlyAndRetry(Action step, string scene)
    {
        for (int i = 0; i < ParkLevelFlight.FrameLimit && !RunSummary.IsRunOver(GameManager.Instance); i++) step();
        Engine.Core.Random.InitState(ParkLevelFlight.DefaultSeed);
        SceneManager.LoadScene(scene);
        step();
    }

    /// <summary>The bird reached the finish or was brought down: the level is in its end sequence.</summary>
    private static bool FlightIsOver() => GameManager.Instance is { } run && (run.IsGameOver || run.gameOverNoContinue || run.paused);

    private static WindowHost? OpenWindow(string[] args)
    {
        int at = Array.IndexOf(args, "--window");
        if (at < 0) return null;
        var parts = at + 1 < args.Length ? args[at + 1].Split('x', 'X', '×') : Array.Empty<string>();
        if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h))
        {
            Console.Error.WriteLine("--window needs a size such as 1280x720");
            return null;
        }
        Runtime.Reset();
        var options = new WindowOptions { Title = "Korvalo park frame benchmark", Width = w, Height = h, FixedFrameTime = 1f / 60f, ReadDevices = false };
        if (WindowHost.TryOpen(options, out var window, out var error))
        {
            Raylib_cs.Raylib.SetTargetFPS(0);
            return window;
        }
        Console.Error.WriteLine(error);
        return null;
    }

    private static HeadlessHost StartLevel(int level, bool headless, string scene, Func<SceneBuilder> builder)
    {
        if (headless) Runtime.Reset();
        // The sounds are synthesised on workers (no cache here): the collections their garbage brings
        // would land in the measured frames and book a part of the main thread's allocation buffer.
        Content.Sound.SoundBank.Prepare().GetAwaiter().GetResult();
        GC.Collect();
        SettingsStore.OpenInMemory();
        Log.SetSinks();
        DevOptions.DevMode = false;
        if (headless) RenderSystem.InstallNull(1280, 720);
        var host = new HeadlessHost();
        flightsLoaded = 0;
        SceneManager.sceneLoaded += CountFlight;
        Engine.Core.Random.InitState(ParkLevelFlight.DefaultSeed);
        AutoplayPiece.Configure(new[] { "--autoplay", "--level", (level - 1).ToString(CultureInfo.InvariantCulture) });
        if (!SceneManager.ExistsInBuild(scene)) SceneManager.Register(builder());
        SceneManager.LoadScene(scene);
        return host;
    }

    private static void PrintCounts()
    {
        int renderers = EngineObject.FindObjectsOfType<Renderer>().Count;
        int rects = EngineObject.FindObjectsOfType<Engine.UI.RectTransform>().Count;
        int graphics = EngineObject.FindObjectsOfType<Engine.UI.Graphic>().Count;
        Console.WriteLine($"  renderers {renderers} ({RenderSystem.Instance.RenderersDrawn} drawn), canvases {Engine.UI.UiSystem.Instance.Canvases.Count}, UI elements {rects}, UI graphics {graphics}");
    }

    private static void TimeHotSpots()
    {
        const int Rounds = 20_000;
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < Rounds; i++) Engine.UI.UiSystem.Instance.UpdateLayout();
        Console.WriteLine($"  UI layout pass {Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000 / Rounds:0.00} µs");
        start = Stopwatch.GetTimestamp();
        for (int i = 0; i < Rounds; i++) RenderSystem.Instance.Render();
        Console.WriteLine($"  render {Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000 / Rounds:0.00} µs");
    }

    private static void Print(string map, int level, string where, double[] times, long[] bytes)
    {
        var stats = Rendering.FrameStats.From(map, times, bytes.Sum());
        long total = bytes.Sum();
        int allocating = bytes.Count(b => b > 0);
        Console.WriteLine($"{map} level {level} {where}, {times.Length} frames of flight after warm-up");
        Console.WriteLine($"  median {stats.MedianMs:0.0000} ms  p99 {stats.P99Ms:0.0000} ms  mean {times.Average():0.0000} ms");
        Console.WriteLine($"  allocated {total} B in all = {(double)total / Math.Max(1, times.Length):0.###} B/frame; {allocating} frames allocated, largest {(bytes.Length == 0 ? 0 : bytes.Max())} B");
        foreach (var group in bytes.Where(b => b > 0).GroupBy(b => b).OrderByDescending(g => g.Count()).Take(8))
            Console.WriteLine($"    {group.Key,8} B × {group.Count()}");
    }
}
