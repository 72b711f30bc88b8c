/*
 * Compares the backend's calls with a minimal HTTP endpoint on the same machine. RunAsync starts
 * the servers, prepares players, then sends each scenario through OpenLoopLoad in rounds and
 * through ClosedLoopLoad once, pairing each result with a baseline taken just before it. The
 * tables are printed after the last measurement, so console output does not disturb the load. The
 * same entry point also serves as the baseline process when it is started with BareKestrel's
 * option.
 */
using System.Globalization;

namespace Korvalo.Bench.Backend;

/// <summary>
/// Load benchmark of the backend. Starts the server as it ships as a second process on loopback
/// (or uses --url), and a bare Kestrel endpoint in a third process as the baseline. Each call is
/// measured right after the baseline, interleaved, twice over:
///   - at a fixed open-loop rate (latency counted from the moment a request was due), for
///     several rounds, so a cost that grows with the data (sessions, ledger rows) shows;
///   - at the peak rate of a fixed number of closed-loop callers.
///   dotnet run --project bench/Korvalo.Bench -c Release -- backend [--rate 1000] [--seconds 8]
///       [--rounds 3] [--warmup 1] [--peak-seconds 5] [--callers 64] [--players 200]
///       [--url http://127.0.0.1:5080] [--db CONNECTION]
/// </summary>
public static class BackendBenchmark
{
    public static int Run(string[] args) => RunAsync(args).GetAwaiter().GetResult();

    private static async Task<int> RunAsync(string[] args)
    {
        // This check comes first so that the child process only serves and does not start a
        // benchmark of its own.
        if (Option(args, BareKestrel.Option) is { } port)
        {
            return await BareKestrel.ServeAsync(int.Parse(port, CultureInfo.InvariantCulture));
        }

        var rate = IntOption(args, "--rate", 1000);
        var seconds = IntOption(args, "--seconds", 8);
        var rounds = IntOption(args, "--rounds", 3);
        var warmup = TimeSpan.FromSeconds(IntOption(args, "--warmup", 1));
        var peakSeconds = IntOption(args, "--peak-seconds", 5);
        var callers = IntOption(args, "--callers", 64);
        var url = Option(args, "--url");
        // With --url no backend is started and --db is not read. The server is null only in that
        // case, which is why url can be taken as present below.
        using var server = url is null ? await ServerProcess.StartAsync(Option(args, "--db"), anonymousWritesPerMinute: IntOption(args, "--anonymous-limit", 0)) : null;
        using var bareServer = await ServerProcess.StartBareAsync();
        // The base address needs its trailing slash: without it, resolving a relative path would
        // replace the last segment of the address.
        using var http = NewClient(server?.BaseAddress ?? new Uri(url!.TrimEnd('/') + "/"));
        using var bareHttp = NewClient(bareServer.BaseAddress);
        var client = new BenchClient(http);
        await client.PreparePlayersAsync(IntOption(args, "--players", 200));

        // Takes and ignores a request number so that the baseline fits the same signature as the
        // scenarios.
        Func<int, Task<bool>> bare = _ => BenchClient.OkAsync(bareHttp.GetAsync(BareKestrel.Path));
        var scenarios = new (string Name, Func<int, Task<bool>> Send)[]
        {
            ("ping (game host)", client.PingAsync),
            ("sign-in (device)", client.SignInAsync),
            ("data update", client.UpdateDataAsync),
            ("purchase", client.PurchaseAsync),
            ("leaderboard top 10", client.LeaderboardAsync),
        };

        var fixedRate = new List<(int Round, LatencyStats Bare, LatencyStats Call)>();
        for (var round = 1; round <= rounds; round++)
        {
            // Rounds are the outer loop, so a call's later rounds run against the data left by all
            // calls of the earlier ones. With the defaults this phase takes about 3 * 5 * (1 + 8 +
            // 8) = 255 s.
            foreach (var (name, send) in scenarios)
            {
                // The result of this run is thrown away; it only warms the call up before the
                // measured runs.
                await OpenLoopLoad.RunAsync(name, rate, warmup, send);
                var baseline = await OpenLoopLoad.RunAsync("bare Kestrel", rate, TimeSpan.FromSeconds(seconds), bare);
                fixedRate.Add((round, baseline, await OpenLoopLoad.RunAsync(name, rate, TimeSpan.FromSeconds(seconds), send)));
            }
        }

        var peak = new List<(LatencyStats Bare, LatencyStats Call)>();
        foreach (var (name, send) in scenarios)
        {
            // No warm-up here, since the fixed-rate phase has already exercised each call.
            var baseline = await ClosedLoopLoad.RunAsync("bare Kestrel", callers, TimeSpan.FromSeconds(peakSeconds), bare);
            peak.Add((baseline, await ClosedLoopLoad.RunAsync(name, callers, TimeSpan.FromSeconds(peakSeconds), send)));
        }

        Console.WriteLine($"Backend against {http.BaseAddress} as shipped, baseline a bare Kestrel endpoint, {Environment.ProcessorCount} cores");
        PrintFixedRate(fixedRate, rate, seconds);
        PrintPeak(peak, callers, peakSeconds);
        // Any failed backend call makes the exit code 1; failures of the baseline do not affect
        // it.
        return fixedRate.All(r => r.Call.Failed == 0) && peak.All(p => p.Call.Failed == 0) ? 0 : 1;
    }

    /// <summary>
    /// Both servers get clients with the same limits, so the client side weighs equally on call and
    /// baseline. Idle connections are kept for five minutes, so the pauses while the other server
    /// is measured do not force reconnects.
    /// </summary>
    private static HttpClient NewClient(Uri address) =>
        new(new SocketsHttpHandler { MaxConnectionsPerServer = 512, PooledConnectionIdleTimeout = TimeSpan.FromMinutes(5) })
        {
            BaseAddress = address,
            Timeout = TimeSpan.FromSeconds(30),
        };

    private static void PrintFixedRate(List<(int Round, LatencyStats Bare, LatencyStats Call)> results, int rate, int seconds)
    {
        Console.WriteLine($"Fixed rate {rate} requests/s, {seconds} s per call, each right after {seconds} s of the bare endpoint:");
        Console.WriteLine($"{"call",-20} {"round",5} {"req/s",8} {"failed",7} {"p50 ms",8} {"p99 ms",8} {"max ms",8} {"bare p50",9} {"bare p99",9} {"p50 x bare",11} {"p99 x bare",11}");
        foreach (var (round, bare, r) in results)
        {
            // The last two columns divide the call's latency by that of its own baseline: 1.2 ms
            // against 0.4 ms prints 3.0. Invariant culture keeps the decimal point the same on
            // every machine.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Name,-20} {round,5} {r.RequestsPerSecond,8:0} {r.Failed,7} {r.P50,8:0.00} {r.P99,8:0.00} {r.Max,8:0.00} {bare.P50,9:0.00} {bare.P99,9:0.00} {r.P50 / bare.P50,11:0.0} {r.P99 / bare.P99,11:0.0}"));
        }
    }

    private static void PrintPeak(List<(LatencyStats Bare, LatencyStats Call)> results, int callers, int seconds)
    {
        Console.WriteLine($"Peak rate, {callers} callers each sending as soon as answered, {seconds} s per call, each right after the bare endpoint:");
        Console.WriteLine($"{"call",-20} {"req/s",8} {"failed",7} {"p50 ms",8} {"p99 ms",8} {"bare req/s",11} {"share of bare",14}");
        foreach (var (bare, r) in results)
        {
            // The last column is throughput relative to the baseline: 20000 against 80000
            // requests/s prints 25%.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Name,-20} {r.RequestsPerSecond,8:0} {r.Failed,7} {r.P50,8:0.00} {r.P99,8:0.00} {bare.RequestsPerSecond,11:0} {r.RequestsPerSecond / bare.RequestsPerSecond,13:0%}"));
        }
    }

    private static string? Option(string[] args, string name)
    {
        var index = Array.IndexOf(args, name);
        // A name that comes last has no value and counts as absent.
        return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
    }

    /// <summary>
    /// Zero, signs and non-numbers all give the fallback. In "--rate --seconds 8" the rate is read
    /// as "--seconds", fails to parse and becomes the default.
    /// </summary>
    private static int IntOption(string[] args, string name, int fallback) =>
        int.TryParse(Option(args, name), NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : fallback;
}
