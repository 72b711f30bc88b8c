using Korvalo.Content.Levels.Park;
using Korvalo.Content.Scenes.Pieces.Park;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;
using Korvalo.Engine.Platform;
using Korvalo.Game.Core;
using Korvalo.Game.Run;
using System.Globalization;

namespace Korvalo.Bench.Levels;

/// <summary>
/// Flies every regular park level with the attract-mode pilot under a list of seeds and prints how
/// often each level is won: a level a steady pilot loses under some seeds is not fair yet.
/// Options: --seeds a,b,c (default eight fixed seeds), --levels n,m (level numbers as the player
/// counts them, default 1 to 19; the table names each level's difficulty code too) and
/// --data FILE to fly a draft of the level data file instead of the built-in one.
/// </summary>
public static class ParkLevelsBench
{
    private static readonly int[] DefaultSeeds = { 1234, 7, 99, 2024, 5, 42, 314, 777 };
    private const int RegularLevels = 19;

    /// <summary>The map a run of the bench flies: its scene, how to build it, its level data and how to fly a draft of it.</summary>
    internal sealed record BenchMap(string Name, string Scene, Func<Korvalo.Engine.Core.SceneBuilder> Builder, Func<LoadedMap> Levels, Action<string, string> UseDraft);

    private static readonly BenchMap Park = new("park", ParkLevel.SceneName, static () => new ParkLevel(), static () => ParkLevels.Map, ParkLevels.UseDraft);
    private static readonly BenchMap Station = new("station", Content.Scenes.Pieces.Station.StationLevel.SceneName,
        static () => new Content.Scenes.Pieces.Station.StationLevel(), static () => Content.Levels.Station.StationLevels.Map.Levels, Content.Levels.Station.StationLevels.UseDraft);

    private static readonly BenchMap Greece = new("greece", Content.Scenes.Pieces.Greece.GreeceLevel.SceneName,
        static () => new Content.Scenes.Pieces.Greece.GreeceLevel(), static () => Content.Levels.Greece.GreeceLevels.Map, Content.Levels.Greece.GreeceLevels.UseDraft);

    internal static BenchMap Map { get; private set; } = Park;

    public static int Run(string[] args) => Run(args, Park);

    /// <summary>The same bench over the train station's levels ("stationlevels").</summary>
    public static int RunStation(string[] args) => Run(args, Station);

    /// <summary>The same bench over Greece's levels ("greecelevels").</summary>
    public static int RunGreece(string[] args) => Run(args, Greece);

    private static int Run(string[] args, BenchMap map)
    {
        Map = map;
        if (!TryReadList(args, "--seeds", DefaultSeeds, out var seeds) || !TryReadList(args, "--levels", AllLevels(), out var levels))
        {
            Console.WriteLine("usage: parklevels [--seeds a,b,c] [--levels n,m] [--data FILE]   (levels 1 to 19)");
            return 2;
        }
        if (!TryUseDraft(args)) return 2;
        foreach (int level in levels)
        {
            if (level >= 1 && level <= RegularLevels) continue;
            Console.WriteLine($"parklevels: level {level} is not a regular park level (1 to {RegularLevels})");
            return 2;
        }

        var rows = new List<LevelRow>();
        foreach (int level in levels) rows.Add(FlyLevel(level, seeds));
        PrintTable(rows, seeds);
        PrintLosses(rows);
        return 0;
    }

    private static LevelRow FlyLevel(int level, IReadOnlyList<int> seeds)
    {
        var row = new LevelRow(level);
        foreach (int seed in seeds) row.Add(seed, FlyOnce(LevelNumber.ToDifficulty(level), seed));
        return row;
    }

    /// <summary>Each flight gets a fresh game, as each level test does.</summary>
    private static ParkLevelFlight.Outcome FlyOnce(int difficulty, int seed)
    {
        Runtime.Reset();
        SettingsStore.OpenInMemory();
        Log.SetSinks();
        DevOptions.DevMode = false;
        var host = new HeadlessHost();
        try
        {
            return ParkLevelFlight.Fly(host, difficulty, seed, Map.Scene, Map.Builder);
        }
        finally
        {
            AutoplayPiece.Configure(Array.Empty<string>());
            Log.SetSinks(new ConsoleLogSink());
        }
    }

    private static void PrintTable(List<LevelRow> rows, IReadOnlyList<int> seeds)
    {
        Console.WriteLine($"{Map.Name} levels flown by the pilot, seeds {string.Join(",", seeds)}");
        Console.WriteLine($"{"level",-18}  {"objectives",-54} {"distance",8}  {"wins",5}  {"stars",5}  {"seconds",7}");
        int wins = 0, flights = 0;
        foreach (var row in rows)
        {
            Console.WriteLine($"{LevelWithCode(row.Level),-18}  {LevelDescription.Of(row.Level),-54} {LevelDescription.DistanceOf(row.Level),8:F0}  {row.Wins + "/" + row.Flights,5}  {row.MeanStars,5:F2}  {row.MeanSeconds,7:F1}");
            wins += row.Wins;
            flights += row.Flights;
        }
        double rate = flights == 0 ? 0 : 100.0 * wins / flights;
        Console.WriteLine($"overall: {wins}/{flights} won ({rate.ToString("F1", CultureInfo.InvariantCulture)} %)");
    }

    private static void PrintLosses(List<LevelRow> rows)
    {
        foreach (var row in rows)
            foreach (var (seed, outcome) in row.Losses)
                Console.WriteLine($"  lost: {LevelWithCode(row.Level)} seed {seed}: {outcome.Result} at {outcome.Distance:F0} after {outcome.Seconds:F0} s, left {outcome.QuestLeft} (watch it: --scene {Map.Scene} --level {LevelNumber.ToDifficulty(row.Level)} --autoplay)");
    }

    /// <summary>"level 3 (code 2)": the player's number, and the difficulty code --level takes.</summary>
    private static string LevelWithCode(int level) =>
        $"level {level.ToString(CultureInfo.InvariantCulture)} (code {LevelNumber.ToDifficulty(level).ToString(CultureInfo.InvariantCulture)})";

    private static bool TryUseDraft(string[] args)
    {
        int at = Array.IndexOf(args, "--data");
        if (at < 0) return true;
        string file = at + 1 < args.Length ? args[at + 1] : "";
        if (!File.Exists(file))
        {
            Console.WriteLine($"parklevels: no level data file '{file}'");
            return false;
        }
        Map.UseDraft(Path.GetFileName(file), File.ReadAllText(file));
        foreach (var problem in Map.Levels().Problems.Values) Console.WriteLine($"parklevels: {problem}");
        return true;
    }

    private static int[] AllLevels()
    {
        var all = new int[RegularLevels];
        for (int i = 0; i < all.Length; i++) all[i] = i + 1;
        return all;
    }

    private static bool TryReadList(string[] args, string option, int[] fallback, out int[] values)
    {
        values = fallback;
        int at = Array.IndexOf(args, option);
        if (at < 0) return true;
        if (at + 1 >= args.Length) return false;
        string[] parts = args[at + 1].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var parsed = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out parsed[i])) return false;
        values = parsed;
        return parsed.Length > 0;
    }
}
