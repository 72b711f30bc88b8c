/*
 * Runs the game headless as a child process, waits until its output says the backend is listening,
 * sends it a signal through libc's kill, and then checks the exit code, the output and the
 * settings file. The output handlers run on other threads than the test, so they share the text
 * builder under a lock and report the listening line through a task completion source. xUnit
 * builds a new instance for each signal, which gives each run a data folder of its own that
 * Dispose deletes.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Korvalo.EndToEnd.Tests;

/// <summary>A terminal's Ctrl+C and a system's stop request end the game like closing its window.</summary>
public sealed class QuitSignalTests : IDisposable
{
    private const int SigInt = 2;
    private const int SigTerm = 15;
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "korvalo-e2e-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    [SkippableTheory]
    [InlineData(SigTerm, "SIGTERM")]
    [InlineData(SigInt, "SIGINT")]
    public void ASignalSavesTheSettingsStopsTheBackendAndExitsCleanly(int signal, string name)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Quit signals are a Linux matter here.");
        // A shell starts background jobs with Ctrl+C ignored, and a program keeps an ignored signal
        // ignored; a game started from such a job rightly stays deaf to SIGINT, so there is nothing to test.
        Skip.If(signal == SigInt && InheritsIgnored(SigInt), "This test run was started with SIGINT ignored (a background job), and the game inherits that.");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { GameProcess.ExecutablePath, "--headless", "--data", dataFolder }) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = new System.Text.StringBuilder();
        var listening = new TaskCompletionSource();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (output) output.AppendLine(e.Data);
            if (e.Data.Contains("Local backend service listening")) listening.TrySetResult();
        };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        // Both redirected streams are read from here on; a pipe left unread could fill up and
        // block the game.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            Assert.True(listening.Task.Wait(TimeSpan.FromSeconds(90)), $"the backend never started: {output}");
            Thread.Sleep(500);
            var signalled = DateTime.UtcNow;
            Assert.Equal(0, Kill(process.Id, signal));
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), $"the game kept running after {name}: {output}");
            // The wait with a timeout can return before the last output has reached the handlers;
            // this one also waits for both streams to end, so the text below is complete.
            process.WaitForExit();

            string text;
            lock (output) text = output.ToString();
            Assert.True(process.ExitCode == 0, text);
            Assert.Contains($"{name} received", text);
            Assert.Contains("Local backend service stopped", text);
            // The second of slack allows for coarse file times. A missing file reads as the year
            // 1601 and fails here too.
            Assert.True(File.GetLastWriteTimeUtc(Path.Combine(dataFolder, "settings.json")) >= signalled.AddSeconds(-1), text);
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
    }

    /// <summary>Whether this process (and so the game it starts) ignores the signal, from /proc/self/status.</summary>
    private static bool InheritsIgnored(int signal)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (!line.StartsWith("SigIgn:", StringComparison.Ordinal)) continue;
            // The mask is hexadecimal and signal n sits at bit n - 1: SIGINT (2) is bit 1, so a
            // mask ending in 6 (binary 110) has it ignored and one ending in 4 does not.
            ulong mask = Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16);
            return (mask & (1UL << (signal - 1))) != 0;
        }
        return false;
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
