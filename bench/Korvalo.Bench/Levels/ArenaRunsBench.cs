using System.Globalization;
using Korvalo.Content.Levels.Arena;
using Korvalo.Content.Scenes.Pieces.Arena;
using Korvalo.Engine.Core;
using Korvalo.Engine.Platform;
using Korvalo.Engine.Rendering;

namespace Korvalo.Bench.Levels;

/// <summary>
/// The pilot flies the endless arena until it is brought down, once per seed, headless, and prints a
/// table of where each run ended: distance, score, seconds of game time, the difficulty steps taken and
/// when the arena reached its hardest. Options: --seeds N (default 5), --first SEED (default 1), --tuning FILE
/// (a pacing file to try instead of the shipped one).
/// </summary>
public static class ArenaRunsBench
{
    public static int Run(string[] args)
    {
        int seeds = BenchOptions.Int(args, "--seeds", 5);
        int first = BenchOptions.Int(args, "--first", 1);
        int at = Array.IndexOf(args, "--tuning");
        if (at >= 0) Log.SetSinks(new ConsoleLogSink());
        var tuning = at >= 0 && at + 1 < args.Length ? ArenaTuning.Parse(args[at + 1], File.ReadAllText(args[at + 1])) : ArenaTuning.Shipped;
        Console.WriteLine($"arena: gaps air {tuning.AirGap}, ground {tuning.GroundGap}, mines {tuning.MineGap}; a step every {tuning.StepLength:0} units shortens them by {tuning.AirGroundFaster} (mines {tuning.MinesFaster}); {tuning.StepsToCeiling} steps tighten it, the hardest from {tuning.HardestFrom:0} units on");
        Console.WriteLine("| seed | result | distance | score | seconds | steps | hardest from (s) |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        int defeats = 0;
        for (int seed = first; seed < first + seeds; seed++)
        {
            var outcome = Fly(seed, tuning);
            if (outcome.Result == Game.Run.RunSummary.Defeat) defeats++;
            string ceiling = outcome.CeilingSeconds is float s ? s.ToString("0.0", CultureInfo.InvariantCulture) : "not reached";
            Console.WriteLine($"| {seed} | {outcome.Result} | {outcome.Distance:0} | {outcome.Score} | {outcome.Seconds:0.0} | {outcome.Steps} | {ceiling} |");
        }
        return defeats == seeds ? 0 : 1;
    }

    private static ArenaFlight.Outcome Fly(int seed, ArenaTuning tuning)
    {
        Runtime.Reset();
        SettingsStore.OpenInMemory();
        Log.SetSinks();
        RenderSystem.InstallNull(1280, 720);
        var host = new HeadlessHost();
        return ArenaFlight.Fly(host, seed, tuning);
    }
}
