using System.Text.Json;

namespace Korvalo.EndToEnd.Tests;

/// <summary>
/// The game's whole loop from a plain start: the sign-in, the first start into the training grounds'
/// tutorial (finished by the pilot), then the menu after a restart with the park's first level open, that
/// level started from its button and won, and the menu again with its stars, the new balance and a
/// locked level that a click cannot start.
/// </summary>
public sealed class MenuLoopTests : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "korvalo-menu-e2e-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    // The view is 1280×720 with the origin at the bottom-left: the level page's top row sits at y 402,
    // the bird selection's Play at (727, 193). A menu run without the pilot ends by its frame count:
    // its headless frames run far faster than the real-time sign-in of a returning device (about a
    // second), so its click waits for many frames; the pilot's runs keep a real-time pace.
    private const int MenuShown = 20000;
    // A new device's first start: Enter plays as a guest once the sign-in window shows (a second press
    // covers a slow start). Later starts sign this device's guest in by themselves.
    private const string PressGuest = "60 key Return\n62 release Return\n200 key Return\n202 release Return\n";
    private const string LevelOne = "338 402";
    private const string LevelThree = "640 402";
    private const string Play = "727 193";

    private static string Click(int frame, string at) => $"{frame} down 0 {at}\n{frame + 2} up 0\n";

    [Fact]
    public void APlainStartFliesTheTutorialThenTheParkThenTheMenuShowsTheStarsAndTheBalance()
    {
        Directory.CreateDirectory(dataFolder);
        // A device that already answered the ads question, so no pop-up stands between the pilot and the level.
        File.WriteAllText(Path.Combine(dataFolder, "settings.json"), "{\"version\": 1, \"ints\": {\"npa\": 1}, \"floats\": {}, \"strings\": {}}");
        // A new player goes straight into the training grounds' first tutorial, which the pilot finishes.
        var tutorial = Run("first.json", PressGuest, "--autoplay");
        Assert.Equal("TrainingGrounds1", tutorial.GetProperty("scene").GetString());
        Assert.Equal(-2, tutorial.GetProperty("level").GetInt32());
        Assert.Equal("success", tutorial.GetProperty("result").GetString());

        // The next start stays in the menu on the park; the walkthrough points at level 1, then Play.
        // However long the sign-in takes, the level loaded from the menu starts from the same seed.
        // A calendar gift is waiting, so the menu opens on the daily rewards by itself: Esc closes them first.
        var park = Run("park.json", "380 key Escape\n382 release Escape\n" + Click(400, LevelOne) + Click(460, Play), "--autoplay");
        Assert.Equal("Lvl1", park.GetProperty("scene").GetString());
        Assert.Equal(0, park.GetProperty("level").GetInt32());
        Assert.Equal("success", park.GetProperty("result").GetString());
        int stars = park.GetProperty("stars").GetInt32();

        // Back in the menu: level 1's stars, the tutorial's and the level's feathers; level 3 is locked
        // and a click on it opens nothing.
        var menu = Run("menu.json", Click(MenuShown, LevelThree), "--frames", (MenuShown + 300).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal("_MainMenuVarnel", menu.GetProperty("scene").GetString());
        Assert.Equal("menu", menu.GetProperty("result").GetString());
        Assert.Equal(2, menu.GetProperty("map").GetInt32());
        var levels = menu.GetProperty("levels");
        Assert.False(levels[0].GetProperty("locked").GetBoolean());
        Assert.Equal(stars, levels[0].GetProperty("stars").GetInt32());
        Assert.False(levels[1].GetProperty("locked").GetBoolean());
        Assert.True(levels[2].GetProperty("locked").GetBoolean());
        Assert.False(menu.GetProperty("birdSelectionOpen").GetBoolean());
        Assert.Equal(500 + 350 + 350, menu.GetProperty("silver").GetInt32());
        Assert.False(menu.GetProperty("bossOpen").GetBoolean());
    }

    private JsonElement Run(string reportName, string script, params string[] more)
    {
        string report = Path.Combine(dataFolder, reportName);
        string input = Path.Combine(dataFolder, reportName + ".txt");
        File.WriteAllText(input, script);
        var args = new List<string> { "--headless", "--data", dataFolder, "--input", input, "--report", report };
        args.AddRange(more);
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(300), args.ToArray());
        Assert.True(code == 0, output);
        Assert.True(File.Exists(report), output);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        return json.RootElement.Clone();
    }
}
