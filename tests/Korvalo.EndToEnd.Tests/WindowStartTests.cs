namespace Korvalo.EndToEnd.Tests;

/// <summary>Starting the game window: never a crash, whether the display works, is busy, or is missing.</summary>
[Collection(WindowCollection.Name)]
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
    /// Several games starting at once used to crash one start in a few: the display check's connection
    /// closing reset the X server just as the window connected, and the window library went on without one.
    /// </summary>
    [SkippableFact]
    public void TwentyWindowedStartsTenAtATimeNeverCrash()
    {
        Skip.IfNot(GameProcess.HasDisplay, "No display: run the tests under xvfb-run to open the game window.");
        const int starts = 20, atOnce = 10;
        var results = new List<(int Code, string Output)>();
        for (int batch = 0; batch < starts; batch += atOnce)
        {
            var commandLines = new List<string[]>();
            for (int i = batch; i < batch + atOnce; i++)
                commandLines.Add(new[] { "--frames", "20", "--data", Path.Combine(dataFolder, i.ToString()), "--no-backend" });
            results.AddRange(GameProcess.RunAtOnce(TimeSpan.FromSeconds(180), commandLines));
        }
        for (int i = 0; i < results.Count; i++)
        {
            var (code, output) = results[i];
            Assert.True(code != Crashed, $"start {i + 1} crashed: {output}");
            // A display that fails says so and ends with its own code; a working one runs its frames.
            Assert.True(code == 0 || (code == 3 && output.Contains("cannot open the game window")), $"start {i + 1} ended with {code}: {output}");
        }
    }
}
