namespace Korvalo.EndToEnd.Tests;

/// <summary>
/// A scripted, piloted or recorded run plays out the same wherever it runs: in a window or headless, and
/// again from its recording, so a player's bug report can carry the run itself.
/// </summary>
[Collection(WindowCollection.Name)]
public class ReproducibleRunTests : IDisposable
{
    private static readonly string[] FirstParkLevel = { "--scene", "Lvl1", "--level", "0", "--no-backend" };

    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "korvalo-e2e-" + Guid.NewGuid().ToString("N"));

    public ReproducibleRunTests() => Directory.CreateDirectory(dataFolder);

    public void Dispose()
    {
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    [Fact]
    public void ARecordedPilotRunReplaysToTheSameReport()
    {
        var recording = Path.Combine(dataFolder, "run.txt");
        var flown = Report("flown", "--headless", "--autoplay", "--record", recording, "--frames", "4000");
        Assert.Contains("\"result\": \"success\"", flown);
        Assert.Contains("--input run.txt", File.ReadAllText(recording));

        var replayed = Report("replayed", "--headless", "--input", recording, "--frames", "4000");
        Assert.Equal(flown, replayed);
    }

    [SkippableFact]
    public void TheSamePilotRunEndsTheSameWayInAWindowAndHeadless()
    {
        Skip.IfNot(GameProcess.HasDisplay, "No display: run the tests under xvfb-run to open the game window.");
        // A small window keeps software OpenGL quick; the headless run takes the same size.
        var windowed = Report("windowed", "--autoplay", "--size", "640x360", "--frames", "4000");
        var headless = Report("headless", "--headless", "--autoplay", "--size", "640x360", "--frames", "4000");
        Assert.Contains("\"result\": \"success\"", headless);
        Assert.Equal(headless, windowed);
    }

    [SkippableFact]
    public void AScriptWithKeysAndTouchesPlaysTheSameInAWindowAndHeadless()
    {
        Skip.IfNot(GameProcess.HasDisplay, "No display: run the tests under xvfb-run to open the game window.");
        var script = Path.Combine(dataFolder, "keys.txt");
        File.WriteAllText(script, FlapAndDropScript());
        var windowed = Report("windowed", "--input", script, "--size", "640x360", "--frames", "600");
        var headless = Report("headless", "--headless", "--input", script, "--size", "640x360", "--frames", "600");
        Assert.Equal(headless, windowed);
        // The keys reached the game headless too: the bird flew instead of waiting on its perch.
        var idle = Report("idle", "--headless", "--size", "640x360", "--frames", "600");
        Assert.NotEqual(idle, headless);
    }

    [SkippableFact]
    public void ARunPlayedByHandInAWindowReplaysHeadlessToTheSameReport()
    {
        Skip.IfNot(GameProcess.HasDisplay && XDoTool.Available, "Needs a display and xdotool: run the tests under xvfb-run with xdotool installed.");
        var recording = Path.Combine(dataFolder, "hand.txt");
        var handData = Path.Combine(dataFolder, "hand");
        var game = GameProcess.Start(Options("hand", "--record", recording, "--size", "1280x720", "--frames", "1500"));
        PlayByHand(game, Path.Combine(handData, "logs", "korvalo.log"));
        var (code, output) = game.Finish(TimeSpan.FromSeconds(300));
        Assert.True(code == 0, output);
        var played = File.ReadAllText(Path.Combine(dataFolder, "hand.json"));
        var script = File.ReadAllText(recording);
        Assert.Contains("key Mouse0", script);
        Assert.Contains("key W", script);
        Assert.DoesNotContain("\"distance\": 0,", played);

        var replayed = Report("replayed", "--headless", "--input", recording, "--size", "1280x720", "--frames", "1500");
        Assert.Equal(played, replayed);
    }

    /// <summary>Once the level's card is up: a click on "Fly!", then a few climbs (W) and drops (J).</summary>
    private static void PlayByHand(GameProcess.Running game, string log)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // The level's first drawn frame, not its build: a first start bakes the art before that frame.
        while (!(File.Exists(log) && ReadShared(log).Contains("First interactive frame of Lvl1")) && waited.Elapsed < TimeSpan.FromSeconds(120)) Thread.Sleep(200);
        Thread.Sleep(1500);
        var window = XDoTool.Run("search", "--sync", "--onlyvisible", "--pid", game.Process.Id.ToString()).Split('\n')[0];
        XDoTool.Run("mousemove", "--window", window, "640", "486", "mousedown", "1", "sleep", "0.3", "mouseup", "1");
        for (int i = 0; i < 8; i++)
            XDoTool.Run("keydown", "w", "sleep", "0.15", "keyup", "w", "sleep", "0.3", "keydown", "j", "sleep", "0.1", "keyup", "j", "sleep", "0.2");
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>Presses "Fly!" with a touch at its place in a 1280×720 view, then climbs with W and drops with J.</summary>
    private static string FlapAndDropScript()
    {
        var lines = new List<string> { "size 1280 720", "70 down 0 640 234", "72 up 0 # Fly!" };
        for (int frame = 100; frame < 600; frame += 20)
        {
            lines.Add($"{frame} key W");
            lines.Add($"{frame + 6} release W");
            lines.Add($"{frame + 10} key J");
            lines.Add($"{frame + 12} release J");
        }
        return string.Join('\n', lines);
    }

    private string Report(string name, params string[] args)
    {
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(300), Options(name, args));
        Assert.True(code == 0, $"{name}: exit code {code}: {output}");
        return File.ReadAllText(Path.Combine(dataFolder, name + ".json"));
    }

    /// <summary>The first park level with a data folder and a report of the run's own name.</summary>
    private string[] Options(string name, params string[] args)
    {
        var all = new List<string>(FirstParkLevel) { "--data", Path.Combine(dataFolder, name), "--report", Path.Combine(dataFolder, name + ".json") };
        all.AddRange(args);
        return all.ToArray();
    }
}
