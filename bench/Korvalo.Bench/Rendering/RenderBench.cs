using System.Diagnostics;
using System.Numerics;
using System.Runtime;
using Korvalo.Engine.Core;
using Korvalo.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Korvalo.Bench.Rendering;

/// <summary>
/// The windowed render benchmark: 1,500 moving sprites, 4 particle fountains of 300 and 10 trails
/// drawn by the engine, then the same textured quads drawn by a bare raylib loop in the same window;
/// prints median and 99th-percentile frame times, bytes allocated per frame and the engine ÷ bare
/// ratio. Options: --frames N (measured frames, default 600), --warmup N (default 120), --headless
/// (engine only, under the Null renderer), --msaa (a window with 4× multisampling).
/// With --park the game's own load is drawn instead: the pilot flies park level 19 in the window, one
/// of its frames is recorded draw by draw, and the engine's live frames alternate with bare raylib
/// sending that recorded list, at 1280×720 and then 1920×1080 (or only --size WxH).
/// </summary>
public static class RenderBench
{
    public static int Run(string[] args)
    {
        int frames = IntOption(args, "--frames", 600);
        int warmup = IntOption(args, "--warmup", 120);
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        Log.SetSinks(new ConsoleLogSink());
        if (args.Contains("--park")) return ParkDrawListBench.Run(frames, warmup, args.Contains("--msaa"), args);
        return args.Contains("--headless") ? RunHeadless(frames, warmup) : RunWindowed(frames, warmup);
    }

    private static int RunHeadless(int frames, int warmup)
    {
        Runtime.Reset();
        RenderSystem.InstallNull();
        var host = new HeadlessHost();
        BuildScene(RenderSystem.Instance.Backend);
        var stats = Measure("engine", frames, warmup, host.Step);
        Console.WriteLine(stats);
        return 0;
    }

    private static int RunWindowed(int frames, int warmup)
    {
        if (!WindowHost.TryOpen(new WindowOptions { Title = "Korvalo render benchmark", Width = 1280, Height = 720 }, out var window, out var error))
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        using (window)
        {
            RL.SetTargetFPS(0);
            var loop = new GameLoop();
            BuildScene(window!.Backend);
            // Engine and bare frames alternate one by one, so changes in the machine's load hit both alike.
            var (engine, bare) = MeasureAlternating(frames, warmup, () => window.Step(loop), BareRaylibLoop.CreateFrame());
            int drawn = RenderSystem.Instance.RenderersDrawn;
            window.Step(loop);
            int switches = window.Backend.TextureSwitchesLastFrame;
            Console.WriteLine($"renderer {window.Backend.Name}, window {RL.GetScreenWidth()}×{RL.GetScreenHeight()}, {drawn} renderers drawn per frame, {SpriteLibrary.AtlasPages.Count} atlas page(s), {switches} texture switches per engine frame");
            Console.WriteLine(engine);
            Console.WriteLine(bare);
            Console.WriteLine($"ratio engine ÷ bare: median {engine.MedianMs / bare.MedianMs:0.00}, p99 {engine.P99Ms / bare.P99Ms:0.00}");
        }
        return 0;
    }

    private static void BuildScene(IRenderBackend backend)
    {
        SceneManager.Register(new DelegateSceneBuilder("RenderBench", _ => RenderBenchScene.Build()));
        RenderBenchScene.RegisterArt();
        SpriteLibrary.Bake(backend);
        SceneManager.LoadScene("RenderBench");
    }

    /// <summary>Runs warm-up frames, then times each measured frame and counts the bytes allocated on this thread.</summary>
    internal static FrameStats Measure(string name, int frames, int warmup, Action frame)
    {
        for (int i = 0; i < warmup; i++) frame();
        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return FrameStats.From(name, times, allocated);
    }

    internal static (FrameStats engine, FrameStats bare) MeasureAlternating(int frames, int warmup, Action engineFrame, Action bareFrame)
    {
        for (int i = 0; i < warmup; i++) { engineFrame(); bareFrame(); }
        var engineMs = new double[frames];
        var bareMs = new double[frames];
        long engineBytes = 0, bareBytes = 0;
        for (int i = 0; i < frames; i++)
        {
            engineMs[i] = Time(engineFrame, ref engineBytes);
            bareMs[i] = Time(bareFrame, ref bareBytes);
        }
        return (FrameStats.From("engine", engineMs, engineBytes), FrameStats.From("bare", bareMs, bareBytes));
    }

    private static double Time(Action frame, ref long allocated)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        frame();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
        return ms;
    }

    private static int IntOption(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) && v > 0 ? v : fallback;
    }
}
