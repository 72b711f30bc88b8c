/*
 * Runs the same crowd of simulated players against each requested server setup and then audits the
 * wallets they leave behind. For each setup RunAsync picks a database, and RunSetupAsync starts
 * the instances, puts a balancer in front, lets the players run against one shared clock and opens
 * the store directly for CheckWalletsAsync. Merge pools the players' samples by call, and Print
 * shows the setups side by side. The exit code reports wallet consistency, not speed or failed
 * calls.
 */
using System.Diagnostics;
using System.Globalization;
using Korvalo.Backend.Storage;

namespace Korvalo.Bench.Backend;

/// <summary>
/// Many simulated players on the server as it ships, on SQLite and on PostgreSQL with several
/// instances behind a loopback balancer; afterwards every wallet is checked through the store
/// against its ledger and against what the players were told.
///   dotnet run --project bench/Korvalo.Bench -c Release -- backendload [--players 200] [--seconds 20]
///       [--setups sqlite,postgres-1,postgres-2,postgres-4] [--pg CONNECTION]
/// Without --pg a throwaway PostgreSQL cluster is started for the run (as CI does) and deleted after.
/// </summary>
public static class BackendLoadBench
{
    /// <summary>
    /// Must equal the silver a new player receives from the server; otherwise the check against
    /// acknowledged changes would flag wallets that are right.
    /// </summary>
    private const long StartingSilver = 500;

    public static int Run(string[] args) => RunAsync(args).GetAwaiter().GetResult();

    private static async Task<int> RunAsync(string[] args)
    {
        var players = IntOption(args, "--players", 200);
        var duration = TimeSpan.FromSeconds(IntOption(args, "--seconds", 20));
        var setups = (Option(args, "--setups") ?? "sqlite,postgres-1,postgres-2,postgres-4").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Raises the pool's minimum to at least one thread per player, so that the start of the
        // load is not held back while the pool adds threads gradually.
        ThreadPool.SetMinThreads(Math.Max(players, 64), Math.Max(players, 64));
        // Stays null when no setup needs PostgreSQL or when none could be started; the loop then
        // skips those setups instead of failing.
        using var postgres = setups.Any(s => s.StartsWith("postgres", StringComparison.Ordinal))
            ? ThrowawayPostgres.Start(ServerProcess.RepositoryRoot(), Option(args, "--pg")) : null;

        var results = new List<SetupResult>();
        var built = false;
        foreach (var setup in setups)
        {
            // "postgres-4" gives 4 instances, and a name without that prefix gives 1. A suffix
            // that is not a number throws.
            var instances = setup.StartsWith("postgres-", StringComparison.Ordinal) ? int.Parse(setup["postgres-".Length..], CultureInfo.InvariantCulture) : 1;
            if (setup != "sqlite" && postgres is null)
            {
                Console.WriteLine($"{setup}: skipped, PostgreSQL is not installed (or name one with --pg)");
                continue;
            }

            // The connections are shared out so that their total stays at 240: one instance gets
            // 240, two get 120 each, four get 60 each. SQLite is marked by a null database.
            var database = setup == "sqlite" ? null : await postgres!.NewSchemaAsync("load_" + instances, poolSize: 240 / instances);
            Console.Error.WriteLine($"{setup}: starting {instances} instance(s), {players} players for {duration.TotalSeconds:0} s");
            results.Add(await RunSetupAsync(setup, database, instances, players, duration, built));
            // Set only after a setup has really run, so skipped setups leave it false and the
            // first server that starts still gets false.
            built = true;
        }

        Print(results, players, duration);
        // Errors and unknown wallets show in the table but do not change the exit code. A skipped
        // setup adds no result and so does not count as a failure.
        return results.All(r => r.WalletsOffLedger == 0 && r.WalletsOffAcknowledged == 0) ? 0 : 1;
    }

    private static async Task<SetupResult> RunSetupAsync(string setup, string? database, int instanceCount, int playerCount, TimeSpan duration, bool built)
    {
        // Filled one by one inside the try, so that if a later instance fails to start, the
        // finally block still disposes the earlier ones.
        var instances = new List<ServerProcess>();
        try
        {
            for (var i = 0; i < instanceCount; i++)
            {
                instances.Add(await ServerProcess.StartAsync(database, built || i > 0));
            }

            // The balancer, the client and the store are declared inside the try, so they are
            // disposed before the finally block stops the servers they talk to.
            using var balancer = new LoopbackBalancer([.. instances.Select(s => s.BaseAddress)]);
            // One connection per player is enough, because a player waits for each answer before
            // sending the next call.
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = playerCount, PooledConnectionIdleTimeout = TimeSpan.FromMinutes(5) })
            {
                BaseAddress = balancer.BaseAddress,
                Timeout = TimeSpan.FromSeconds(30),
            };
            var runId = Guid.NewGuid().ToString("N")[..12];
            var players = Enumerable.Range(0, playerCount).Select(i => new SimulatedPlayer(http, i, runId)).ToList();
            var clock = Stopwatch.StartNew();
            // All players read the same clock, so they share one deadline however late each task
            // gets going.
            await Task.WhenAll(players.Select(p => Task.Run(() => p.PlayAsync(clock, duration))));
            // Read after the last player has finished, so it includes calls still open at the
            // deadline. The request rates are divided by this time and not by the requested
            // duration.
            var seconds = clock.Elapsed.TotalSeconds;

            // The data directory of the first instance is passed along for the SQLite case, where
            // database is null and there is just one instance.
            await using var store = BackendStores.Open(database, instances[0].DataDirectory);
            var (offLedger, offAcknowledged, unknown) = await CheckWalletsAsync(store, players);
            return new SetupResult(setup, instanceCount, seconds, Merge(players), offLedger, offAcknowledged, unknown, players.Count(p => p.PlayerId is not null));
        }
        finally
        {
            foreach (var instance in instances)
            {
                instance.Dispose();
            }
        }
    }

    /// <summary>Each wallet against the sum of its ledger, and against the starting balance plus every change the player was told succeeded.</summary>
    private static async Task<(int OffLedger, int OffAcknowledged, int Unknown)> CheckWalletsAsync(IBackendStore store, List<SimulatedPlayer> players)
    {
        int offLedger = 0, offAcknowledged = 0, unknown = 0;
        // Players without an id have no wallet to look up and are left out of all three counts.
        foreach (var player in players.Where(p => p.PlayerId is not null))
        {
            var balances = await store.GetBalancesAsync(player.PlayerId!);
            var ledger = await store.GetLedgerAsync(player.PlayerId!);
            // The starting grant has to be in the ledger as well: entries of +500, -120 and +30
            // must match a balance of 410. A currency without entries counts as 0.
            var sums = ledger.GroupBy(e => e.Currency).ToDictionary(g => g.Key, g => g.Sum(e => e.Delta));
            if (balances.ToDictionary().Any(b => b.Value != sums.GetValueOrDefault(b.Key)))
            {
                offLedger++;
            }

            // Separate from the ledger check, so one wallet can be counted in both. Where the
            // player's own total is not known there is nothing to compare, and the wallet is only
            // counted as unknown.
            if (!player.WalletKnown)
            {
                unknown++;
            }
            else if (balances.Silver != StartingSilver + player.AcknowledgedSilver)
            {
                offAcknowledged++;
            }
        }

        return (offLedger, offAcknowledged, unknown);
    }

    /// <summary>
    /// Raw samples are pooled because percentiles of single players cannot be combined into one for
    /// the crowd. A player who never made a call adds no samples and no failures.
    /// </summary>
    private static List<CallSamples> Merge(List<SimulatedPlayer> players) =>
        [.. players.SelectMany(p => p.Latencies.Keys).Distinct().Select(name => new CallSamples(
            name,
            [.. players.SelectMany(p => p.Latencies.GetValueOrDefault(name) ?? [])],
            players.Sum(p => p.Failures.GetValueOrDefault(name))))];

    private static void Print(List<SetupResult> results, int players, TimeSpan duration)
    {
        Console.WriteLine($"Simulated players: {players}, each sending its next call when answered, {duration.TotalSeconds:0} s per setup, {Environment.ProcessorCount} cores");
        Console.WriteLine($"{"setup",-12} {"inst",4} {"calls",8} {"req/s",8} {"p50 ms",8} {"p99 ms",8} {"errors",7} {"wallets",8} {"off ledger",11} {"off acked",10} {"unknown",8}");
        foreach (var r in results)
        {
            // Pools all calls of a setup, so frequent calls weigh more in these percentiles than
            // rare ones.
            var all = LatencyStats.From("all", [.. r.Calls.SelectMany(c => c.Latencies)], r.Calls.Sum(c => c.Failed), r.Seconds);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Setup,-12} {r.Instances,4} {all.Sent,8} {all.RequestsPerSecond,8:0} {all.P50,8:0.0} {all.P99,8:0.0} {all.Failed,7} {r.Players,8} {r.WalletsOffLedger,11} {r.WalletsOffAcknowledged,10} {r.WalletsUnknown,8}"));
        }

        Console.WriteLine("Per call, p50 / p99 ms (errors):");
        var names = results.SelectMany(r => r.Calls.Select(c => c.Name)).Distinct().ToList();
        Console.WriteLine($"{"call",-16} " + string.Join(" ", results.Select(r => $"{r.Setup,24}")));
        foreach (var name in names)
        {
            // The "is var s" part always matches and only names the statistics for use in the
            // cell. A setup that has no samples for the call shows "-".
            var cells = results.Select(r => r.Calls.FirstOrDefault(c => c.Name == name) is { } c
                && LatencyStats.From(name, c.Latencies, c.Failed, r.Seconds) is var s
                ? string.Create(CultureInfo.InvariantCulture, $"{s.P50:0.0} / {s.P99:0.0} ({s.Failed})") : "-");
            Console.WriteLine($"{name,-16} " + string.Join(" ", cells.Select(c => $"{c,24}")));
        }
    }

    private static string? Option(string[] args, string name)
    {
        var index = Array.IndexOf(args, name);
        return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
    }

    private static int IntOption(string[] args, string name, int fallback) =>
        int.TryParse(Option(args, name), NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : fallback;

    private sealed record CallSamples(string Name, double[] Latencies, int Failed);

    /// <summary>
    /// Players counts those who obtained an id, which can be fewer than were requested.
    /// </summary>
    private sealed record SetupResult(string Setup, int Instances, double Seconds, List<CallSamples> Calls,
        int WalletsOffLedger, int WalletsOffAcknowledged, int WalletsUnknown, int Players);
}
