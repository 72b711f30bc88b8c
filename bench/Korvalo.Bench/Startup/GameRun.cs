using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Korvalo.Bench.Startup;

/// <summary>One start of the built game, timed from outside, with the scene load breakdown it logs.</summary>
internal static partial class GameRun
{
    private const string FirstFrameLine = "First interactive frame";
    private const string BreakdownLine = "Scene load breakdown:";

    /// <summary>Milliseconds from starting the process to its first-frame line, and the figures of its breakdown line; the game then quits by SIGTERM.</summary>
    public static RunResult ToFirstFrame(string game, string data, string[] startArgs, bool headless)
    {
        var start = StartInfo(game, data, headless, startArgs);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var firstFrame = new TaskCompletionSource<double>();
        var breakdown = new TaskCompletionSource<string>();
        string? sceneLoad = null;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            if (e.Data.Contains(FirstFrameLine))
            {
                sceneLoad = e.Data;
                firstFrame.TrySetResult(clock.Elapsed.TotalMilliseconds);
            }
            if (e.Data.Contains(BreakdownLine)) breakdown.TrySetResult(e.Data);
        };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        bool arrived = firstFrame.Task.Wait(TimeSpan.FromMinutes(3));
        // An older build logs no breakdown; give a newer one a moment to write it after the first frame.
        breakdown.Task.Wait(TimeSpan.FromSeconds(2));
        Stop(process);
        var figures = breakdown.Task.IsCompleted ? Figures(breakdown.Task.Result) : new Dictionary<string, double>();
        if (sceneLoad is not null && SceneLoad().Match(sceneLoad) is { Success: true } m) figures["scene load"] = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        return new RunResult(arrived ? firstFrame.Task.Result : double.NaN, figures);
    }

    /// <summary>The resident size of the game's process after it ran for <paramref name="after"/>.</summary>
    public static long ResidentAfter(string game, string data, TimeSpan after)
    {
        using var process = Process.Start(StartInfo(game, data, headless: false, Array.Empty<string>()))!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Thread.Sleep(after);
        process.Refresh();
        long resident = process.HasExited ? 0 : process.WorkingSet64;
        Stop(process);
        return resident;
    }

    private static ProcessStartInfo StartInfo(string game, string data, bool headless, string[] startArgs)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(game);
        foreach (var a in new[] { "--data", data, "--no-backend" }) start.ArgumentList.Add(a);
        if (headless) start.ArgumentList.Add("--headless");
        foreach (var a in startArgs) start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>"name N ms" pairs of a breakdown line: the parts of the load and of its bake.</summary>
    private static Dictionary<string, double> Figures(string line)
    {
        var figures = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (Match m in Figure().Matches(line))
            figures[m.Groups["name"].Value.Trim()] = double.Parse(m.Groups["ms"].Value, CultureInfo.InvariantCulture);
        return figures;
    }

    [GeneratedRegex(@"(?<name>[a-z' ]+?) (?<ms>\d+) ms")]
    private static partial Regex Figure();

    [GeneratedRegex(@"scene load (\d+) ms")]
    private static partial Regex SceneLoad();

    private static void Stop(Process process)
    {
        if (process.HasExited) return;
        Signal(process.Id, 15);
        if (!process.WaitForExit(TimeSpan.FromSeconds(20))) process.Kill(entireProcessTree: true);
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int Signal(int pid, int signal);
}
