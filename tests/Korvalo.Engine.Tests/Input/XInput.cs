using System.Diagnostics;

namespace Korvalo.Engine.Tests.Input;

/// <summary>Sends real mouse and keyboard events to the X display through xdotool.</summary>
internal static class XInput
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

    /// <summary>Runs xdotool with the arguments, waiting for it; returns its exit code.</summary>
    public static int Run(params string[] args)
    {
        var start = new ProcessStartInfo(Find()!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        process.WaitForExit(5000);
        return process.HasExited ? process.ExitCode : -1;
    }

    /// <summary>Starts xdotool without waiting, so the window keeps running frames while the events arrive.</summary>
    public static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo(Find()!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }
}
