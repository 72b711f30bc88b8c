/*
 * Starts the built game as a separate process with chosen command lines and judges it from
 * outside, by its exit code, its printed text and the files it leaves. Runs that are meant to play
 * pass --no-backend and must end with code 0, while a refused start ends with code 2. xUnit builds
 * a new instance for each case, so each gets its own folder name, and Dispose removes the folder
 * afterwards.
 */
namespace Korvalo.EndToEnd.Tests;

public class CommandLineTests : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "korvalo-e2e-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The existence check matters for the refused options: those cases never pass this folder to
    /// the game, and deleting a missing directory would throw.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    [Fact]
    public void HeadlessRunStopsAfterTheAskedFramesAndKeepsItsFilesInTheDataFolder()
    {
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--frames", "300", "--data", dataFolder, "--no-backend");
        Assert.True(code == 0, output);
        Assert.Contains("Headless run: 300 frames", output);
        Assert.True(File.Exists(Path.Combine(dataFolder, "logs", "korvalo.log")));
        Assert.True(File.Exists(Path.Combine(dataFolder, "settings.json")));
    }

    [Fact]
    public void ThePilotWinsTheFirstParkLevelAndReportsIt()
    {
        Directory.CreateDirectory(dataFolder);
        var report = Path.Combine(dataFolder, "run.json");
        // The report is written only to be read back below; the frame limit bounds the flight,
        // while the 120 seconds bound the process.
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(120), "--headless", "--data", dataFolder, "--no-backend",
            "--scene", "Lvl1", "--level", "0", "--autoplay", "--report", report, "--frames", "6000");
        Assert.True(code == 0, output);

        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        var run = json.RootElement;
        Assert.Equal("Lvl1", run.GetProperty("scene").GetString());
        Assert.Equal("success", run.GetProperty("result").GetString());
        // "level" stays the difficulty code --level took; "levelNumber" is what the player reads.
        Assert.Equal((0, 1), (run.GetProperty("level").GetInt32(), run.GetProperty("levelNumber").GetInt32()));
        Assert.Contains("The park plays level 1 (difficulty code 0)", output);
        Assert.InRange(run.GetProperty("stars").GetInt32(), 1, 3);
        Assert.True(run.GetProperty("distance").GetDouble() >= 150, output);
    }

    /// <summary>
    /// Covers a zero and a non-numeric count, an option without its value, an unknown option and a
    /// refused difficulty value.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--data")]
    [InlineData("--soak", "0")]
    [InlineData("--what")]
    [InlineData("--difficulty", "3")]
    public void BadOptionsAreRefusedWithTheUsage(params string[] args)
    {
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(30), args);
        Assert.Equal(2, code);
        Assert.Contains("usage:", output);
    }

    /// <summary>
    /// The option pair goes after --scene Lvl1; for -1 the message must name the scene that does
    /// take that level.
    /// </summary>
    [Theory]
    [InlineData("--level", "20", "has no data for difficulty code 20")]
    [InlineData("--level", "-1", "--scene TrainingGrounds1 --level -1")]
    public void ALevelTheSceneHasNoDataForStopsTheStartSayingWhy(string option, string value, string said)
    {
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--frames", "30", "--data", dataFolder, "--no-backend", "--scene", "Lvl1", option, value);
        Assert.Equal(2, code);
        Assert.Contains(said, output);
    }

    [SkippableFact]
    public void WindowedRunWritesTheScreenshot()
    {
        Skip.IfNot(GameProcess.HasDisplay, "No display: run the tests under xvfb-run to open the game window.");
        var shot = Path.Combine(dataFolder, "shot.png");
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(90), "--frames", "60", "--screenshot", shot, "--data", dataFolder, "--no-backend");
        Assert.True(code == 0, output);
        var bytes = File.ReadAllBytes(shot);
        Assert.True(bytes.Length > 1000);
        // A PNG file begins with these four bytes, so this proves the format where the file name
        // could not.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
    }
}
