using System.Diagnostics;
using System.Globalization;

namespace Korvalo.Bench.Startup;

/// <summary>
/// Process start to the first interactive frame of the built game, timed from outside: a plain start
/// and the title screen, windowed (under the display in $DISPLAY) and headless, cold (an empty data
/// folder: art drawn, sounds synthesised) and warm (the same folder again: both read from its cache).
/// Rounds interleave the cases so the machine's load hits them alike; prints the median per case, and
/// with --memory the resident size of a windowed plain start after its first minute.
/// Options: --game PATH (default src/Korvalo/bin/Release/net10.0/Korvalo.dll), --rounds N (default 3), --memory.
/// </summary>
public static class StartupBench
{
    private const string FirstFrameLine = "First interactive frame";

    private static readonly (string Name, string[] Args)[] Starts =
    {
        ("plain start", Array.Empty<string>()),
        ("title screen", new[] { "--scene", "_MainMenuVarnel" }),
    };

    public static int Run(string[] args)
    {
        string game = StringOption(args, "--game", Path.Combine("src", "Korvalo", "bin", "Release", "net10.0", "Korvalo.dll"));
        if (!File.Exists(game))
        {
            Console.WriteLine($"startup: no game at {game} (build it with -c Release, or pass --game)");
            return 2;
        }
        int rounds = BenchOptions.Int(args, "--rounds", 3);
        bool windowed = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var results = new Dictionary<string, List<double>>();
        for (int round = 0; round < rounds; round++)
            foreach (var (name, startArgs) in Starts)
                foreach (bool headless in windowed ? new[] { false, true } : new[] { true })
                    MeasureColdThenWarm(game, name, startArgs, headless, results);
        Console.WriteLine($"start to first interactive frame, median of {rounds} ({(windowed ? "windowed and headless" : "headless only: no DISPLAY")})");
        foreach (var (key, times) in results)
            Console.WriteLine($"  {key,-36} {Median(times),8:F0} ms   (runs: {string.Join(", ", times.Select(t => t.ToString("F0", CultureInfo.InvariantCulture)))})");
        if (args.Contains("--memory") && windowed) PrintMemoryAfterAMinute(game);
        return 0;
    }

    private static void MeasureColdThenWarm(string game, string name, string[] startArgs, bool headless, Dictionary<string, List<double>> results)
    {
        string data = Path.Combine(Path.GetTempPath(), "korvalo-startup-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (string temperature in new[] { "cold", "warm" })
            {
                double ms = TimeToFirstFrame(game, data, startArgs, headless);
                string key = $"{name}, {(headless ? "headless" : "windowed")}, {temperature}";
                if (!results.TryGetValue(key, out var list)) results[key] = list = new List<double>();
                list.Add(ms);
            }
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Milliseconds from starting the process to its first-frame line; the game then quits by SIGTERM.</summary>
    private static double TimeToFirstFrame(string game, string data, string[] startArgs, bool headless)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(game);
        foreach (var a in new[] { "--data", data, "--no-backend" }) start.ArgumentList.Add(a);
        if (headless) start.ArgumentList.Add("--headless");
        foreach (var a in startArgs) start.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var seen = new TaskCompletionSource<double>();
        process.OutputDataReceived += (_, e) => { if (e.Data?.Contains(FirstFrameLine) == true) seen.TrySetResult(clock.Elapsed.TotalMilliseconds); };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        bool arrived = seen.Task.Wait(TimeSpan.FromMinutes(3));
        Stop(process);
        return arrived ? seen.Task.Result : double.NaN;
    }

    private static void PrintMemoryAfterAMinute(string game)
    {
        string data = Path.Combine(Path.GetTempPath(), "korvalo-startup-" + Guid.NewGuid().ToString("N"));
        try
        {
            TimeToFirstFrame(game, data, Array.Empty<string>(), headless: false);
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { game, "--data", data, "--no-backend" }) start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            Thread.Sleep(TimeSpan.FromMinutes(1));
            process.Refresh();
            Console.WriteLine($"  resident after the first minute, windowed plain start (warm): {process.WorkingSet64 / (1024 * 1024)} MB");
            Stop(process);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    private static void Stop(Process process)
    {
        if (process.HasExited) return;
        Signal(process.Id, 15);
        if (!process.WaitForExit(TimeSpan.FromSeconds(20))) process.Kill(entireProcessTree: true);
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int Signal(int pid, int signal);

    private static double Median(List<double> values)
    {
        var sorted = values.Where(v => !double.IsNaN(v)).OrderBy(v => v).ToList();
        return sorted.Count == 0 ? double.NaN : sorted[sorted.Count / 2];
    }

    private static string StringOption(string[] args, string name, string fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
    }
}
