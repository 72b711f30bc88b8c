/*
 * Compares live engine frames of a game level with a raylib replay of one of its frames, once per
 * window size. RunAt resets the runtime, opens a window, starts the level under autoplay and steps
 * it forward before Record captures a draw list. RenderBench.MeasureAlternating then times the
 * engine and the replay in turn. The level goes on moving during measurement while the replayed
 * list stays fixed, so the ratio sets a changing load against a constant one.
 */
using System.Globalization;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;
using Korvalo.Engine.Input;
using Korvalo.Engine.Platform;
using Korvalo.Engine.Rendering;
using Korvalo.Game.Core;
using RL = Raylib_cs.Raylib;

namespace Korvalo.Bench.Rendering;

/// <summary>The windowed frame of park level 19 against bare raylib drawing the same recorded draw list.</summary>
internal static class ParkDrawListBench
{
    private const int Level = 19;

    public static int Run(int frames, int warmup, bool msaa, string[] args)
    {
        var sizes = new List<(int w, int h)>();
        int at = Array.IndexOf(args, "--size");
        // A missing or malformed size falls back to both default sizes without an error.
        if (at >= 0 && at + 1 < args.Length && TryParseSize(args[at + 1], out var one)) sizes.Add(one);
        else sizes.AddRange(new[] { (1280, 720), (1920, 1080) });
        foreach (var (w, h) in sizes)
            if (RunAt(w, h, frames, warmup, msaa) != 0) return 1;
        return 0;
    }

    private static int RunAt(int width, int height, int frames, int warmup, bool msaa)
    {
        Runtime.Reset();
        SettingsStore.OpenInMemory();
        DevOptions.DevMode = false;
        var options = new WindowOptions { Title = "Korvalo park render benchmark", Width = width, Height = height, Msaa = msaa, FixedFrameTime = 1f / 60f, ReadDevices = false };
        if (!WindowHost.TryOpen(options, out var window, out var error))
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        using (window)
        {
            // Zero lifts raylib's frame cap, which would otherwise add waiting time to the
            // measured frames.
            RL.SetTargetFPS(0);
            var loop = new GameLoop();
            DesktopControls.Install();
            // Seeded before the scene loads, so both sizes start the level from the same random
            // state.
            Engine.Core.Random.InitState(ParkLevelFlight.DefaultSeed);
            // The option counts levels from zero, so level 19 is passed as 18.
            AutoplayPiece.Configure(new[] { "--autoplay", "--level", (Level - 1).ToString(CultureInfo.InvariantCulture) });
            if (!SceneManager.ExistsInBuild(ParkLevel.SceneName)) SceneManager.Register(new ParkLevel());
            SceneManager.LoadScene(ParkLevel.SceneName);
            // At the fixed 1/60 s per frame, 600 steps bring the flight 10 seconds in before
            // anything is recorded.
            for (int i = 0; i < 600; i++) window!.Step(loop);

            var ops = Record(window!);
            var (engine, bare) = RenderBench.MeasureAlternating(frames, warmup, () => window.Step(loop), BareDrawList.CreateFrame(ops));
            Console.WriteLine($"park level {Level}, renderer {window.Backend.Name}, window {RL.GetScreenWidth()}×{RL.GetScreenHeight()}, msaa {(msaa ? "4×" : "off")}, {ops.Count} draws in the recorded frame, {SpriteLibrary.AtlasPages.Count} atlas page(s)");
            Console.WriteLine(engine);
            Console.WriteLine(bare);
            Console.WriteLine($"ratio engine ÷ bare: median {engine.MedianMs / bare.MedianMs:0.00}, p99 {engine.P99Ms / bare.P99Ms:0.00}");
        }
        // Autoplay is configured through a static call and outlives the window, so it is reset
        // with an empty argument list.
        AutoplayPiece.Configure(Array.Empty<string>());
        return 0;
    }

    /// <summary>Draws the current frame once more into the recorder, then gives the window its backend back.</summary>
    private static List<DrawOp> Record(WindowHost window)
    {
        var recorder = new DrawListRecorder(window.Backend);
        // The recorder is installed only for this one Render call; without the second Install,
        // later engine frames would go on being recorded instead of drawn.
        RenderSystem.Install(recorder);
        RenderSystem.Instance.Render();
        RenderSystem.Install(window.Backend);
        return new List<DrawOp>(recorder.Ops);
    }

    private static bool TryParseSize(string text, out (int w, int h) size)
    {
        size = default;
        var parts = text.Split('x', 'X', '×');
        // Exactly two positive whole numbers are accepted: "1920x1080" gives (1920, 1080), while
        // "1920" and "0x720" are refused and leave size at its default.
        if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h) || w <= 0 || h <= 0) return false;
        size = (w, h);
        return true;
    }
}
