/*
 * Checks that progress made in a separate game process reaches the backend's storage and comes
 * back on the next start. The main test plays a level, reads the stored values through the HTTP
 * API of a backend opened on the same data folder, then runs the game again and compares its
 * written profile with them. The other tests look at where the sign-in secret is kept and at what
 * happens without a reachable backend. The steps depend on order: the game must have exited before
 * the folder is opened here, and that backend is disposed before the next run.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Korvalo.Backend.Hosting;

namespace Korvalo.EndToEnd.Tests;

/// <summary>
/// The game as a player runs it: its own backend in the data folder, a guest sign-in, a park level
/// won by the pilot, and the stars and feathers found on the server and after a restart.
/// </summary>
public sealed class ProgressOnTheServerTests : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "korvalo-e2e-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    [Fact]
    public void AWonParkLevelIsStoredOnTheServerAndShownAfterARestart()
    {
        Directory.CreateDirectory(dataFolder);
        string report = Path.Combine(dataFolder, "run.json");
        // Without --no-backend or --backend the game uses its own backend. No frame limit is given
        // either, so the run has to end by itself within the timeout.
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(180), "--headless", "--data", dataFolder,
            "--scene", "Lvl1", "--level", "0", "--autoplay", "--report", report);
        Assert.True(code == 0, output);
        using var run = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("success", run.RootElement.GetProperty("result").GetString());
        int stars = run.RootElement.GetProperty("stars").GetInt32();
        Assert.InRange(stars, 1, 3);

        var server = ReadServer();
        // The expected values follow the stars the pilot happened to win: one star gives "100", 10
        // gold and 0 purple; two give "110", 35 and 0; three give "111", 35 and 5. Silver is 850
        // in each case.
        Assert.Equal(Earned(stars), server.ParkFirstLevel);
        Assert.Equal(500 + 350, server.Silver);
        Assert.Equal(10 + (stars >= 2 ? 25 : 0), server.Gold);
        Assert.Equal(stars == 3 ? 5 : 0, server.Purple);

        // A second process on the same folder has to sign in as the same player and load the
        // progress from storage, since nothing survives in memory.
        string profilePath = Path.Combine(dataFolder, "profile.json");
        (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--data", dataFolder, "--profile", profilePath);
        Assert.True(code == 0, output);
        using var profile = JsonDocument.Parse(File.ReadAllText(profilePath));
        var p = profile.RootElement;
        Assert.Equal(server.PlayerId, p.GetProperty("playerId").GetString());
        // Map index 2, level index 0 is the same entry ReadServer takes from worlds and mapQuests.
        Assert.Equal(Earned(stars), p.GetProperty("maps")[2][0].GetString());
        Assert.Equal(server.Silver, p.GetProperty("balances").GetProperty("SF").GetInt64());
        Assert.Equal(server.Gold, p.GetProperty("balances").GetProperty("GF").GetInt64());
        Assert.Equal(server.Purple, p.GetProperty("balances").GetProperty("PF").GetInt64());
        Assert.Equal(5, p.GetProperty("maps").GetArrayLength());
        Assert.Equal("20000000", p.GetProperty("birdsUnlocked").GetString());
    }

    [Fact]
    public void TheSignInSecretIsAFileOnlyTheUserCanReadAndNotInTheSettings()
    {
        string profilePath = Path.Combine(dataFolder, "profile.json");
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--data", dataFolder, "--profile", profilePath);
        Assert.True(code == 0, output);

        string secretPath = Path.Combine(dataFolder, "device-secret.json");
        // The comparison is exact, so a read bit for group or others fails it. Windows has no Unix
        // file modes, and asking for one there throws.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(secretPath));
        string deviceId = JsonDocument.Parse(File.ReadAllText(secretPath)).RootElement.GetProperty("deviceId").GetString()!;
        // The id is searched for as plain text, so a copy under whatever key or inside a log
        // message is found too.
        Assert.DoesNotContain(deviceId, File.ReadAllText(Path.Combine(dataFolder, "settings.json")));
        Assert.DoesNotContain(deviceId, File.ReadAllText(Path.Combine(dataFolder, "logs", "korvalo.log")));
    }

    /// <summary>
    /// One case points at a loopback port where no backend is expected to answer, the other turns
    /// the backend off; both must end the same way.
    /// </summary>
    [Theory]
    [InlineData("--backend", "http://127.0.0.1:9/")]
    [InlineData("--no-backend")]
    public void WithoutABackendTheProfileIsNotWrittenAndTheGameSaysWhy(params string[] backend)
    {
        string profilePath = Path.Combine(dataFolder, "profile.json");
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), new[] { "--headless", "--data", dataFolder, "--profile", profilePath }.Concat(backend).ToArray());

        // Code 1 marks a run that started but could not deliver the profile, unlike the 2 given
        // for refused options.
        Assert.Equal(1, code);
        Assert.Contains("Offline or Service Unavailable", output);
        Assert.False(File.Exists(profilePath));
    }

    /// <summary>
    /// One digit per star, filled from the left; a count other than 2 or 3 gives "100", which is
    /// why the caller first checks the range 1 to 3.
    /// </summary>
    private static string Earned(int stars) => stars switch { 3 => "111", 2 => "110", _ => "100" };

    private sealed record ServerView(string PlayerId, string ParkFirstLevel, long Silver, long Gold, long Purple);

    /// <summary>Signs in as the game's device through the API of a backend started on the same data folder.</summary>
    private ServerView ReadServer()
    {
        // The game must have run on this folder before, because that run leaves the secret file
        // read here.
        string deviceId = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataFolder, "device-secret.json"))).RootElement.GetProperty("deviceId").GetString()!;
        using var backend = EmbeddedBackend.Start(dataFolder);
        using var http = new HttpClient { BaseAddress = backend.BaseAddress };
        // With createAccount false, and newlyCreated checked below, the sign-in can only reach the
        // account the game made, not a fresh one with starting values.
        var signIn = http.PostAsJsonAsync("v1/auth/device", new { deviceId, createAccount = false }).Result;
        Assert.True(signIn.IsSuccessStatusCode, signIn.Content.ReadAsStringAsync().Result);
        var session = JsonDocument.Parse(signIn.Content.ReadAsStringAsync().Result).RootElement;
        Assert.False(session.GetProperty("newlyCreated").GetBoolean());
        http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", session.GetProperty("sessionTicket").GetString());

        var data = http.PostAsJsonAsync("v1/data/get", new { keys = new[] { "MapsData" } }).Result.Content.ReadAsStringAsync().Result;
        // The MapsData value is itself a JSON text held in a string, so it needs a second parse.
        var maps = JsonDocument.Parse(JsonDocument.Parse(data).RootElement.GetProperty("data").GetProperty("MapsData").GetString()!).RootElement;
        var balances = JsonDocument.Parse(http.GetStringAsync("v1/inventory").Result).RootElement.GetProperty("balances");
        return new ServerView(session.GetProperty("playerId").GetString()!,
            maps.GetProperty("worlds")[2].GetProperty("mapQuests")[0].GetString()!,
            balances.GetProperty("SF").GetInt64(), balances.GetProperty("GF").GetInt64(), balances.GetProperty("PF").GetInt64());
    }
}
