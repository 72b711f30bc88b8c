/*
 * Finds xdotool by walking the PATH and runs it as a child process, one call per command. Callers
 * check Available first, because Run relies on the tool being found.
 */
using System.Diagnostics;

namespace Korvalo.EndToEnd.Tests;

/// <summary>A player's hand on the X display: real mouse and keyboard events through xdotool.</summary>
internal static class XDo
{
    public static bool Available => Find() is not null;

    private static string? Find()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var path = Path.Combine(dir, "xdotool");
            if (File.Exists(path)) return path;
        }
        return null;
    }

    /// <summary>Runs xdotool and returns what it printed.</summary>
    public static string Run(params string[] args)
    {
        var start = new ProcessStartInfo(Find()!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Reading starts before the wait, so a long output cannot fill the pipe and keep xdotool
        // from exiting.
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(30_000))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish within 30 s.");
        }
        return output.Result.Trim();
    }
}
