using System.Globalization;

namespace Korvalo.Bench.Startup;

/// <summary>
/// Process start to the first interactive frame of the built game, timed from outside: a plain start
/// (the menu) and a level, windowed (under the display in $DISPLAY) and headless, cold (an empty data
/// folder: art drawn, sounds synthesised) and warm (the same folder again: both read from its cache).
/// Rounds interleave the cases, and with --baseline another build of the game, so the machine's load
/// hits them alike; prints the median per case, where the first scene's load went, and with --memory
/// the resident size of a windowed plain start after its first minute, cold and warm.
/// Options: --game PATH (default src/Korvalo/bin/Release/net10.0/Korvalo.dll), --baseline PATH,
/// --rounds N (default 3), --memory.
/// </summary>
public static class StartupBench
{
    private static readonly (string Name, string[] Args)[] Starts =
    {
        ("plain start", Array.Empty<string>()),
        ("level 1", new[] { "--scene", "Lvl1" }),
    };

    public static int Run(string[] args)
    {
        var games = new List<(string Label, string Path)> { ("this build", StringOption(args, "--game", Path.Combine("src", "Korvalo", "bin", "Release", "net10.0", "Korvalo.dll"))) };
        string? baseline = StringOption(args, "--baseline", null);
        if (baseline is not null) games.Add(("baseline", baseline));
        foreach (var (_, path) in games)
            if (!File.Exists(path))
            {
                Console.WriteLine($"startup: no game at {path} (build it with -c Release, or pass --game / --baseline)");
                return 2;
            }
        int rounds = BenchOptions.Int(args, "--rounds", 3);
        bool windowed = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var results = new StartupResults();
        for (int round = 0; round < rounds; round++)
            foreach (var (name, startArgs) in Starts)
                foreach (bool headless in windowed ? new[] { false, true } : new[] { true })
                    foreach (var game in games)
                        MeasureColdThenWarm(game, name, startArgs, headless, results);
        Console.WriteLine($"start to first interactive frame, median of {rounds} ({(windowed ? "windowed and headless" : "headless only: no DISPLAY")}; machine load {LoadAverage()})");
        results.Print(games.Select(g => g.Label).ToArray());
        if (args.Contains("--memory") && windowed)
            foreach (var game in games) PrintMemoryAfterAMinute(game);
        return 0;
    }

    private static void MeasureColdThenWarm((string Label, string Path) game, string name, string[] startArgs, bool headless, StartupResults results)
    {
        string data = NewDataFolder();
        try
        {
            foreach (string temperature in new[] { "cold", "warm" })
                results.Add($"{name}, {(headless ? "headless" : "windowed")}, {temperature}", game.Label, GameRun.ToFirstFrame(game.Path, data, startArgs, headless));
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>A windowed plain start's resident memory after a minute, with an empty data folder and again with the one it filled.</summary>
    private static void PrintMemoryAfterAMinute((string Label, string Path) game)
    {
        string data = NewDataFolder();
        try
        {
            foreach (string temperature in new[] { "cold", "warm" })
            {
                long bytes = GameRun.ResidentAfter(game.Path, data, TimeSpan.FromMinutes(1));
                Console.WriteLine($"  resident after the first minute, windowed plain start ({temperature}), {game.Label}: {bytes / (1024 * 1024)} MB");
            }
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    private static string NewDataFolder() => Path.Combine(Path.GetTempPath(), "korvalo-startup-" + Guid.NewGuid().ToString("N"));

    private static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0] + $" on {Environment.ProcessorCount} cores";
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    private static string? StringOption(string[] args, string name, string? fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
    }

    internal static string Ms(double value) => double.IsNaN(value) ? "-" : value.ToString("F0", CultureInfo.InvariantCulture);
}
