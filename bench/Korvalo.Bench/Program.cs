/*
 * Picks a benchmark by the first command-line argument and returns its exit code as the process's
 * own. The table maps a name to a static method that takes the remaining arguments, and several
 * names reach the same class through different entry methods. A new benchmark needs only a new
 * entry, because the usage line is built from the table's keys.
 */
namespace Korvalo.Bench;

/// <summary>Runs one benchmark by name: dotnet run -c Release --project bench/Korvalo.Bench -- NAME [args].</summary>
public static class Program
{
    private static readonly Dictionary<string, Func<string[], int>> Benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["frameloop"] = Core.FrameLoopBench.Run,
        ["animation"] = Animation.AnimationBench.Run,
        ["physics"] = Physics.PhysicsBench.Run,
        ["backend"] = Backend.BackendBenchmark.Run,
        ["backendload"] = Backend.BackendLoadBench.Run,
        ["rendering"] = Rendering.RenderBench.Run,
        ["parklevels"] = Levels.ParkLevelsBench.Run,
        ["stationlevels"] = Levels.ParkLevelsBench.RunStation,
        ["parkframe"] = Levels.ParkFrameBench.Run,
        ["poolpeaks"] = Levels.PoolPeaksBench.Run,
        ["stationframe"] = Levels.ParkFrameBench.RunStation,
        ["greecelevels"] = Levels.ParkLevelsBench.RunGreece,
        ["greeceframe"] = Levels.ParkFrameBench.RunGreece,
        ["tutorialframe"] = Levels.ParkFrameBench.RunTraining,
        ["arenaframe"] = Levels.ParkFrameBench.RunArena,
        ["arenaruns"] = Levels.ArenaRunsBench.Run,
        ["zeusfight"] = Levels.ZeusFightBench.Run,
        ["zeusframe"] = Levels.ParkFrameBench.RunZeus,
        ["startup"] = Startup.StartupBench.Run,
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0 || !Benchmarks.TryGetValue(args[0], out var run))
        {
            Console.WriteLine("usage: Korvalo.Bench <" + string.Join("|", Benchmarks.Keys) + "> [args]");
            // A missing name counts as asking for help and exits with 0; an unknown name exits
            // with 2, so a script notices a mistyped one.
            return args.Length == 0 ? 0 : 2;
        }
        return run(args[1..]);
    }
}
