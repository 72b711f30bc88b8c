using System.Globalization;
using Korvalo.Content.Levels.Park;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;
using Korvalo.Engine.Platform;
using Korvalo.Game.Core;
using Korvalo.Game.Run;

namespace Korvalo.Bench.Levels;

/// <summary>
/// How many copies each pool of a park level ends up holding when the pilot flies it, against how many
/// it makes at load: a pool that grows makes its copies mid-flight, which is garbage and a hitch. Flies
/// the regular levels (or --levels n,m) under a few seeds and prints, per pool, the load-time amount
/// and the most copies any flight needed.
/// </summary>
public static class PoolPeaksBench
{
    private static readonly int[] Seeds = { 1234, 7, 99 };

    public static int Run(string[] args)
    {
        var peaks = new SortedDictionary<string, (int UpFront, int Most, int Level)>(StringComparer.Ordinal);
        foreach (int level in Levels(args))
            foreach (int seed in Seeds)
                FlyAndCount(level, seed, peaks);
        Console.WriteLine("pool                      up front   most needed (level)");
        int grown = 0;
        foreach (var (name, p) in peaks)
        {
            if (p.Most > p.UpFront) grown++;
            Console.WriteLine($"{name,-25} {p.UpFront,8}   {p.Most,5} ({p.Level}){(p.Most > p.UpFront ? "  grows" : "")}");
        }
        return grown == 0 ? 0 : 1;
    }

    private static IEnumerable<int> Levels(string[] args)
    {
        int at = Array.IndexOf(args, "--levels");
        if (at >= 0 && at + 1 < args.Length) return args[at + 1].Split(',').Select(t => int.Parse(t, CultureInfo.InvariantCulture));
        return Enumerable.Range(1, 19);
    }

    private static void FlyAndCount(int level, int seed, SortedDictionary<string, (int UpFront, int Most, int Level)> peaks)
    {
        Runtime.Reset();
        SettingsStore.OpenInMemory();
        Log.SetSinks();
        DevOptions.DevMode = false;
        var host = new HeadlessHost();
        ParkLevelFlight.Fly(host, LevelNumber.ToDifficulty(level), seed);
        var copies = EngineObject.FindObjectsOfType<PooledObject>(includeInactive: true);
        foreach (var pool in EngineObject.FindObjectsOfType<ObjectPool>(includeInactive: true))
        {
            int made = copies.Count(c => c.Pool == pool);
            string name = pool.name;
            int upFront = (int)MathF.Ceiling(pool.prewarmedAmount);
            if (!peaks.TryGetValue(name, out var p) || made > p.Most) peaks[name] = (upFront, made, level);
        }
        AutoplayPiece.Configure(Array.Empty<string>());
    }
}
