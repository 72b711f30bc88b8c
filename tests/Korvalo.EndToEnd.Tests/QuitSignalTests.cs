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

    [Theory]
    [InlineData(SigTerm, "SIGTERM")]
    [InlineData(SigInt, "SIGINT")]
    public void ASignalSavesTheSettingsStopsTheBackendAndExitsCleanly(int signal, string name)
    {
        if (!OperatingSystem.IsLinux()) return;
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
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            Assert.True(listening.Task.Wait(TimeSpan.FromSeconds(90)), $"the backend never started: {output}");
            Thread.Sleep(500);
            var signalled = DateTime.UtcNow;
            Assert.Equal(0, Kill(process.Id, signal));
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), $"the game kept running after {name}: {output}");
            process.WaitForExit();

            string text;
            lock (output) text = output.ToString();
            Assert.True(process.ExitCode == 0, text);
            Assert.Contains($"{name} received", text);
            Assert.Contains("Local backend service stopped", text);
            Assert.True(File.GetLastWriteTimeUtc(Path.Combine(dataFolder, "settings.json")) >= signalled.AddSeconds(-1), text);
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
