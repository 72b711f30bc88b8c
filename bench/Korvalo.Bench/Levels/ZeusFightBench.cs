using System.Globalization;
using Korvalo.Content.Scenes.Pieces.Bosses;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;
using Korvalo.Engine.Platform;
using Korvalo.Game.Core;

namespace Korvalo.Bench.Levels;

/// <summary>
/// Flies Zeus's fight ("BossLvl3") with the attract-mode pilot once per seed, each in a fresh game, and
/// prints a row per seed: the result, the seconds, the hits Zeus and the bird took. Options: --seeds a,b,c
/// (default the game's seed and seven others). Exits 1 when the pilot lost under any seed.
/// </summary>
public static class ZeusFightBench
{
    private static readonly int[] DefaultSeeds = { BossLevelFlight.GameSeed, 1234, 7, 99, 2024, 5, 42, 314 };

    public static int Run(string[] args)
    {
        var seeds = Seeds(args);
        if (seeds is null)
        {
            Console.WriteLine("usage: zeusfight [--seeds a,b,c]");
            return 2;
        }
        Console.WriteLine($"Zeus ({ZeusBossLevel.SceneName}) flown by the pilot");
        Console.WriteLine("  seed     result    seconds  Zeus hit  bird hit");
        int won = 0;
        foreach (int seed in seeds)
        {
            var o = FlyOnce(seed);
            if (o.Won) won++;
            Console.WriteLine($"  {seed,-8} {o.Result,-9} {o.Seconds,7:F1}  {o.BossHitsTaken,8}  {o.BirdHitsTaken,8}");
        }
        Console.WriteLine($"  won {won} of {seeds.Length}");
        return won == seeds.Length ? 0 : 1;
    }

    private static int[]? Seeds(string[] args)
    {
        int at = Array.IndexOf(args, "--seeds");
        if (at < 0) return DefaultSeeds;
        if (at + 1 >= args.Length) return null;
        var parts = args[at + 1].Split(',', StringSplitOptions.RemoveEmptyEntries);
        var seeds = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out seeds[i])) return null;
        return seeds.Length == 0 ? null : seeds;
    }

    private static BossLevelFlight.Outcome FlyOnce(int seed)
    {
        Runtime.Reset();
        SettingsStore.OpenInMemory();
        Log.SetSinks();
        DevOptions.DevMode = false;
        var host = new HeadlessHost();
        try
        {
            return BossLevelFlight.Fly(host, seed, ZeusBossLevel.SceneName, static () => new ZeusBossLevel());
        }
        finally
        {
            AutoplayPiece.Configure(Array.Empty<string>());
            Log.SetSinks(new ConsoleLogSink());
        }
    }
}
