using System.Diagnostics;

namespace Korvalo.Tests.Shared;

/// <summary>A player's hand on the X display: real mouse and keyboard events through xdotool.</summary>
internal static class XDoTool
{
    public static bool Available => Find() is not null;

    /// <summary>Runs xdotool to its end and returns what it printed; a run that hangs is a test failure.</summary>
    public static string Run(params string[] args)
    {
        using var process = Start(args);
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(30_000))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish within 30 s.");
        }
        if (process.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed with exit code {process.ExitCode}.");
        return output.Result.Trim();
    }

    /// <summary>Starts xdotool without waiting, so a window keeps running frames while the events arrive.</summary>
    public static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo(Find()!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    private static string? Find()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var path = Path.Combine(dir, "xdotool");
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
