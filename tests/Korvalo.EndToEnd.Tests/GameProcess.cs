/*
 * Launches the game through the dotnet host in two steps: Start creates the process and begins
 * reading its output, and Finish waits for the end and returns the exit code with the text. Run
 * joins both steps for one game, and RunAtOnce separates them for several.
 */
using System.Diagnostics;

namespace Korvalo.EndToEnd.Tests;

/// <summary>Runs the built game executable with arguments and collects what it printed.</summary>
internal static class GameProcess
{
    public static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "Korvalo.dll");

    public static (int ExitCode, string Output) Run(TimeSpan timeout, params string[] args) => Run(timeout, null, args);

    /// <summary>Runs the game with some environment variables changed (a null value removes the variable).</summary>
    public static (int ExitCode, string Output) Run(TimeSpan timeout, IReadOnlyDictionary<string, string?>? environment, params string[] args) =>
        Start(environment, args).Finish(timeout);

    /// <summary>Starts every game before waiting for any, so they really start at once.</summary>
    public static Running Start(params string[] args) => Start(null, args);

    /// <summary>
    /// Results keep the order of the command lines. Each Finish gets the full timeout anew, so two
    /// games with 60 seconds each can take up to 120 in all.
    /// </summary>
    public static (int ExitCode, string Output)[] RunAtOnce(TimeSpan timeout, IReadOnlyList<string[]> commandLines)
    {
        var running = new Running[commandLines.Count];
        for (int i = 0; i < running.Length; i++) running[i] = Start(null, commandLines[i]);
        var results = new (int, string)[running.Length];
        for (int i = 0; i < running.Length; i++) results[i] = running[i].Finish(timeout);
        return results;
    }

    /// <summary>Starts the game and returns at once; <see cref="Running.Finish"/> waits for its end.</summary>
    public static Running Start(IReadOnlyDictionary<string, string?>? environment, string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Changes apply on top of the environment inherited from the test process; variables not
        // named here pass through.
        if (environment is not null)
            foreach (var (name, value) in environment)
                if (value is null) start.Environment.Remove(name);
                else start.Environment[name] = value;
        start.ArgumentList.Add(ExecutablePath);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        var process = Process.Start(start)!;
        // Both pipes are read from the start, because a game that fills an unread pipe would block
        // and never exit.
        return new Running(process, process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
    }

    public sealed record Running(Process Process, Task<string> Stdout, Task<string> Stderr)
    {
        public (int ExitCode, string Output) Finish(TimeSpan timeout)
        {
            // Disposes the process on success and on timeout alike, so call Finish once for each
            // Running.
            using (Process)
            {
                if (!Process.WaitForExit(timeout))
                {
                    Process.Kill(entireProcessTree: true);
                    throw new TimeoutException($"The game did not finish within {timeout.TotalSeconds} s.");
                }
                // Standard error follows all of standard output, so the text does not show how the
                // two were interleaved.
                return (Process.ExitCode, Stdout.Result + Stderr.Result);
            }
        }
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
