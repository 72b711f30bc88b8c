namespace Korvalo.Bench.Startup;

/// <summary>The runs per case and game, printed as medians: first, the time to the first frame; then where the first scene's load went.</summary>
internal sealed class StartupResults
{
    /// <summary>The breakdown's figures in the order of a load: the wait for its frame's end, the build, the art, the switch, the first frame.</summary>
    private static readonly string[] Parts = { "scene load", "to its frame's end", "build", "waiting for art", "switch", "first frame", "drawn", "read", "upload", "collection" };

    private readonly Dictionary<string, Dictionary<string, List<RunResult>>> runs = new();
    private readonly List<string> cases = new();

    public void Add(string key, string game, RunResult result)
    {
        if (!runs.TryGetValue(key, out var perGame))
        {
            runs[key] = perGame = new Dictionary<string, List<RunResult>>();
            cases.Add(key);
        }
        if (!perGame.TryGetValue(game, out var list)) perGame[game] = list = new List<RunResult>();
        list.Add(result);
    }

    public void Print(string[] games)
    {
        Console.WriteLine($"  {"",-30} " + string.Join("  ", games.Select(g => $"{g,12}")));
        foreach (var key in cases)
        {
            var perGame = runs[key];
            var medians = games.Select(g => perGame.TryGetValue(g, out var l) ? $"{StartupBench.Ms(Median(l.Select(r => r.FirstFrame))),9} ms" : $"{"-",12}");
            var all = games.Select(g => perGame.TryGetValue(g, out var l) ? string.Join(", ", l.Select(r => StartupBench.Ms(r.FirstFrame))) : "");
            Console.WriteLine($"  {key,-30} {string.Join("  ", medians)}   (runs: {string.Join(" | ", all)})");
        }
        Console.WriteLine("where the first scene's load went, median ms (" + string.Join(", ", Parts) + ")");
        foreach (var key in cases)
            foreach (var game in games)
            {
                if (!runs[key].TryGetValue(game, out var list)) continue;
                var parts = Parts.Select(p => (p, Median(list.Select(r => r.Figures.TryGetValue(p, out var v) ? v : double.NaN)))).Where(x => !double.IsNaN(x.Item2));
                Console.WriteLine($"  {key,-30} {game,-10} " + string.Join(", ", parts.Select(x => $"{x.p} {StartupBench.Ms(x.Item2)}")));
            }
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Where(v => !double.IsNaN(v)).OrderBy(v => v).ToList();
        return sorted.Count == 0 ? double.NaN : sorted[sorted.Count / 2];
    }
}
