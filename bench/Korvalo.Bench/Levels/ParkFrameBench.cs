using System.Diagnostics;
using System.Runtime;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;
using Korvalo.Engine.Platform;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using Korvalo.Game.Run;
using System.Globalization;

namespace Korvalo.Bench.Levels;

/// <summary>
/// The game's own headless frame: the pilot flies a park level (19, the busiest, by default) under
/// the Null renderer; after a warm-up it times every frame and counts the bytes each one allocates,
/// and prints the median and 99th-percentile frame, the exact bytes per frame, and how many frames
/// allocated at all with the sizes they allocated. Options: --level N, --frames N (default 2,800),
/// --warmup N (default 300), --probe (also book time and bytes per callback and engine stage, and
/// print where they went; the probe slows the frames it measures). Exits 1 when a steady-state frame allocated.
/// </summary>
public static class ParkFrameBench
{
    public static int Run(string[] args)
    {
        int level = BenchOptions.Int(args, "--level", 19);
        int frames = BenchOptions.Int(args, "--frames", 2800);
        int warmup = BenchOptions.Int(args, "--warmup", 300);
        var host = StartLevel(level);
        host.Run(warmup);
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        var probe = args.Contains("--probe") ? Core.ProbeReport.Install() : null;

        var times = new double[frames];
        var bytes = new long[frames];
        int flown = 0;
        long endBytes = 0;
        int endFrames = 0;
        for (; flown < frames && !RunSummary.IsRunOver(GameManager.Instance); flown++)
        {
            if (FlightIsOver())
            {
                // The finish, the end panel and its stars come once a level: not the steady state.
                long atEnd = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                endBytes += GC.GetAllocatedBytesForCurrentThread() - atEnd;
                endFrames++;
                flown--;
                if (endFrames > frames) break;
                continue;
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Step();
            times[flown] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes[flown] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Resize(ref times, flown);
        Array.Resize(ref bytes, flown);
        Print(level, times, bytes);
        Console.WriteLine($"  then the finish and the end panel: {endFrames} frames, {endBytes} B");
        if (probe is not null) Core.ProbeReport.Print(probe, flown + endFrames);
        return bytes.Sum() == 0 ? 0 : 1;
    }

    /// <summary>The bird reached the finish or was brought down: the level is in its end sequence.</summary>
    private static bool FlightIsOver() => GameManager.Instance is { } run && (run.IsGameOver || run.gameOverNoContinue || run.paused);

    private static HeadlessHost StartLevel(int level)
    {
        Runtime.Reset();
        SettingsStore.OpenInMemory();
        Log.SetSinks();
        DevOptions.DevMode = false;
        RenderSystem.InstallNull(1280, 720);
        var host = new HeadlessHost();
        Engine.Core.Random.InitState(ParkLevelFlight.DefaultSeed);
        AutoplayPiece.Configure(new[] { "--autoplay", "--level", (level - 1).ToString(CultureInfo.InvariantCulture) });
        if (!SceneManager.ExistsInBuild(ParkLevel.SceneName)) SceneManager.Register(new ParkLevel());
        SceneManager.LoadScene(ParkLevel.SceneName);
        return host;
    }

    private static void Print(int level, double[] times, long[] bytes)
    {
        var stats = Rendering.FrameStats.From("park", times, bytes.Sum());
        long total = bytes.Sum();
        int allocating = bytes.Count(b => b > 0);
        Console.WriteLine($"park level {level} headless, {times.Length} frames of flight after warm-up");
        Console.WriteLine($"  median {stats.MedianMs:0.0000} ms  p99 {stats.P99Ms:0.0000} ms  mean {times.Average():0.0000} ms");
        Console.WriteLine($"  allocated {total} B in all = {(double)total / Math.Max(1, times.Length):0.###} B/frame; {allocating} frames allocated, largest {(bytes.Length == 0 ? 0 : bytes.Max())} B");
        foreach (var group in bytes.Where(b => b > 0).GroupBy(b => b).OrderByDescending(g => g.Count()).Take(8))
            Console.WriteLine($"    {group.Key,8} B × {group.Count()}");
    }
}
