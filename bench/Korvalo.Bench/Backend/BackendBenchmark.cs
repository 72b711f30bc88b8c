using System.Globalization;

namespace Korvalo.Bench.Backend;

/// <summary>
/// Load benchmark of the backend: starts the server as a second process on loopback (or uses
/// --url), then drives each call at a steady rate and reports requests per second and p50 / p99
/// latency beside the bare ping endpoint of the same host, with the ratio to it.
///   dotnet run --project bench/Korvalo.Bench -c Release -- backend [--rate 1000] [--seconds 10]
///       [--warmup 2] [--players 200] [--url http://127.0.0.1:5080] [--db CONNECTION]
/// </summary>
public static class BackendBenchmark
{
    public static int Run(string[] args) => RunAsync(args).GetAwaiter().GetResult();

    private static async Task<int> RunAsync(string[] args)
    {
        var rate = IntOption(args, "--rate", 1000);
        var seconds = IntOption(args, "--seconds", 10);
        var warmup = IntOption(args, "--warmup", 2);
        var playerCount = IntOption(args, "--players", 200);
        var url = Option(args, "--url");
        using var server = url is null ? await ServerProcess.StartAsync(Option(args, "--db")) : null;
        using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = 512, PooledConnectionIdleTimeout = TimeSpan.FromMinutes(5) };
        using var http = new HttpClient(handler) { BaseAddress = server?.BaseAddress ?? new Uri(url!.TrimEnd('/') + "/"), Timeout = TimeSpan.FromSeconds(30) };
        var client = new BenchClient(http);
        await client.PreparePlayersAsync(playerCount);

        var scenarios = new (string Name, Func<int, Task<bool>> Send)[]
        {
            ("bare ping", client.PingAsync),
            ("sign-in (device)", client.SignInAsync),
            ("data update", client.UpdateDataAsync),
            ("purchase", client.PurchaseAsync),
            ("leaderboard top 10", client.LeaderboardAsync),
        };
        var results = new List<LatencyStats>();
        foreach (var (name, send) in scenarios)
        {
            await OpenLoopLoad.RunAsync(name, rate, TimeSpan.FromSeconds(warmup), send);
            results.Add(await OpenLoopLoad.RunAsync(name, rate, TimeSpan.FromSeconds(seconds), send));
        }

        Print(results, rate, seconds, http.BaseAddress!);
        return results.All(r => r.Failed == 0) ? 0 : 1;
    }

    private static void Print(List<LatencyStats> results, int rate, int seconds, Uri target)
    {
        var bare = results[0];
        Console.WriteLine($"Backend load at {rate} requests/s for {seconds} s per call against {target} ({Environment.ProcessorCount} cores)");
        Console.WriteLine($"{"call",-20} {"req/s",8} {"failed",7} {"p50 ms",8} {"p99 ms",8} {"max ms",8} {"p50 x bare",11} {"p99 x bare",11}");
        foreach (var r in results)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Name,-20} {r.RequestsPerSecond,8:0} {r.Failed,7} {r.P50,8:0.00} {r.P99,8:0.00} {r.Max,8:0.00} {r.P50 / bare.P50,11:0.0} {r.P99 / bare.P99,11:0.0}"));
        }
    }

    private static string? Option(string[] args, string name)
    {
        var index = Array.IndexOf(args, name);
        return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
    }

    private static int IntOption(string[] args, string name, int fallback) =>
        int.TryParse(Option(args, name), NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : fallback;
}
