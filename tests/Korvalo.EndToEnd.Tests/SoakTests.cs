/*
 * Runs the game as a separate headless process for a one-minute soak, then checks it from two
 * sides: the lines it printed and the JSON report it wrote into a temporary folder. The printed
 * output is passed to most assertions so that a failure shows what the game did.
 */
using System.Text.Json;

namespace Korvalo.EndToEnd.Tests;

public class SoakTests : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "korvalo-soak-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    [Fact]
    public void AOneMinuteSoakFliesLevelAfterLevelThroughTheEndPanelAndWritesItsSummary()
    {
        Directory.CreateDirectory(dataFolder);
        var report = Path.Combine(dataFolder, "soak.json");
        // The 150 s given to the process exceed the one-minute soak, leaving room for starting and
        // ending.
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(150), "--headless", "--soak", "1", "--data", dataFolder, "--report", report);
        Assert.True(code == 0, output);
        Assert.Contains("Soak minute 1:", output);
        // Next after the first win: the second level is flown, not the first again.
        Assert.Contains("Soak flight 2: difficulty 1,", output);

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var soak = json.RootElement;
        Assert.True(soak.GetProperty("regular").GetInt32() > 1, output);
        Assert.True(soak.GetProperty("wins").GetInt32() >= 1, output);
        Assert.True(soak.GetProperty("endless").GetInt32() >= 1, output);
        // The endless flight is the arena's, reached by way of the main menu.
        Assert.Contains("Attract mode in 'EndlessWarzone'", output);
        Assert.Equal(0, soak.GetProperty("errors").GetInt32());
        var resident = soak.GetProperty("rssMb");
        // Two memory samples at least are needed to compare the resident size over time.
        Assert.True(resident.GetArrayLength() >= 2, output);
        foreach (var sample in resident.EnumerateArray()) Assert.True(sample.GetDouble() > 0, output);
    }
}
