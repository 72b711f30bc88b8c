namespace Korvalo.EndToEnd.Tests;

/// <summary>Starting the game window: never a crash, whether the display works, is busy, or is missing.</summary>
public class WindowStartTests : IDisposable
{
    /// <summary>The exit code of a segmentation fault, as a shell reports it.</summary>
    private const int Crashed = 139;

    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "korvalo-e2e-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":4242", "cannot be reached")]
    public void AWindowThatCannotOpenEndsTheGameWithAMessageAndAnExitCode(string? display, string reason)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), environment, "--frames", "30", "--data", dataFolder, "--no-backend");
        Assert.True(code == 3, $"exit code {code}: {output}");
        Assert.Contains(reason, output);
        Assert.Contains("cannot open the game window", output);
        Assert.Contains("cannot open the game window", File.ReadAllText(Path.Combine(dataFolder, "logs", "korvalo.log")));
    }

    /// <summary>
    /// Several games starting at once on one display used to crash one start in a few: the X server dropped
    /// the window's connection, and the window library went on without one.
    /// </summary>
    [SkippableFact]
    public void TwentyWindowedStartsFiveAtATimeNeverCrash()
    {
        Skip.IfNot(GameProcess.HasDisplay, "No display: run the tests under xvfb-run to open the game window.");
        const int starts = 20, atOnce = 5;
        var results = new (int Code, string Output)[starts];
        for (int batch = 0; batch < starts; batch += atOnce)
        {
            Parallel.For(batch, batch + atOnce, i =>
                results[i] = GameProcess.Run(TimeSpan.FromSeconds(180), "--frames", "20", "--size", "320x180", "--no-msaa",
                    "--data", Path.Combine(dataFolder, i.ToString()), "--no-backend"));
        }
        for (int i = 0; i < starts; i++)
        {
            var (code, output) = results[i];
            Assert.True(code != Crashed, $"start {i + 1} crashed: {output}");
            // A display that fails says so and ends with its own code; a working one runs its frames.
            Assert.True(code == 0 || (code == 3 && output.Contains("cannot open the game window")), $"start {i + 1} ended with {code}: {output}");
        }
    }
}
