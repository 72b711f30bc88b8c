using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Korvalo.Backend.Hosting;
using Korvalo.Content.Scenes.Menu;
using Korvalo.Content.Scenes.Pieces.Arena;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;
using Korvalo.Engine.Platform;
using Korvalo.Game.Leaderboards;
using Korvalo.Game.Online;
using Korvalo.Game.Profile;
using Korvalo.Game.Run;

namespace Korvalo.EndToEnd.Tests;

/// <summary>
/// The whole way of an arena score, in one process against the game's own backend over HTTP: the pilot
/// flies the endless arena until it is brought down, the end panel sends the score, and the player finds
/// it on this week's arena board and the all-time one, with their rank between the other players.
/// </summary>
[Collection(InProcessGame.Name)]
public sealed class ArenaBoardTests : IDisposable
{
    private const int ArenaSeed = 3;
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "korvalo-arena-board-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;

    public ArenaBoardTests()
    {
        Runtime.Reset();
        SettingsStore.OpenInMemory();
        Korvalo.Engine.Rendering.RenderSystem.InstallNull();
        host = new HeadlessHost();
        SceneManager.Register(new DelegateSceneBuilder("Board", _ => { }));
        SceneManager.LoadScene("Board");
        host.Step();
    }

    public void Dispose()
    {
        AutoplayPiece.Configure(Array.Empty<string>());
        ArenaLevel.PacingOverride = null;
        Runtime.Reset();
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    [Fact]
    public void AnArenaRunFlownByThePilotIsOnThisWeeksBoardWithThePlayersRank()
    {
        using var backend = EmbeddedBackend.Start(dataFolder);
        SeedPlayer(backend, "Amy Lee", 900_000);
        SeedPlayer(backend, "Zed", 1);
        var online = OnlinePiece.Ensure(new HttpBackendTransport(backend.BaseAddress), new MemoryDeviceSecrets());
        var signIn = OnlinePiece.SignInSilently(online);
        Assert.True(RunUntil(() => signIn.Finished), "sign-in did not finish");
        Assert.Null(signIn.Failure);
        PersistentData.Instance!.PlayerName = "Grey Wing";

        var run = ArenaFlight.Fly(host, ArenaSeed);
        Assert.Equal(RunSummary.Defeat, run.Result);
        Assert.True(run.Score > 0, "the pilot scored nothing");
        Assert.True(RunUntil(() => !online.HasWorkInFlight), "the score was not sent");

        var boards = LeaderboardPiece.Ensure();
        boards.weekly = true;
        boards.OpenLeaderboard();
        Assert.True(RunUntil(() => !boards.Fetching && boards.currentUser!.gameObject.activeSelf), "the board did not load");
        // Boards group the thousands, as the HUD does.
        string score = run.Score.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture);
        var own = boards.currentUser!;
        Assert.Equal(("2", "Grey Wing", score), (own.PlayerRank, own.PlayerNameText, own.PlayerScoreText));
        Assert.Equal(new[] { "1 Amy Lee 900,000", $"2 Grey Wing {score}", "3 Zed 1" }, Rows(boards));

        // A first arena run is also the player's best of all time.
        boards.SwitchWeekly();
        Assert.True(RunUntil(() => !boards.Fetching), "the all-time board did not load");
        Assert.Equal("All time", boards.weeklyText!.text);
        Assert.Equal($"1 Grey Wing {score}", Rows(boards)[0]);
    }

    private static string[] Rows(LeaderboardFetcher boards) =>
        boards.listingContainer.Take(3).Select(r => $"{r.PlayerRank} {r.PlayerNameText} {r.PlayerScoreText}").ToArray();

    private bool RunUntil(Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            host.Step();
            if (condition()) return true;
            Thread.Sleep(5);
        }
        return false;
    }

    /// <summary>Another player with a weekly arena score only, so the all-time board is the test player's alone.</summary>
    private static void SeedPlayer(EmbeddedBackend backend, string name, int weekly)
    {
        using var http = new HttpClient { BaseAddress = backend.BaseAddress };
        var signIn = http.PostAsJsonAsync("v1/auth/device", new { deviceId = "seed-" + Guid.NewGuid().ToString("N"), createAccount = true }).Result;
        var ticket = JsonDocument.Parse(signIn.Content.ReadAsStringAsync().Result).RootElement.GetProperty("sessionTicket").GetString();
        http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", ticket);
        Assert.True(http.PutAsJsonAsync("v1/profile/display-name", new { displayName = name }).Result.IsSuccessStatusCode);
        var stats = new { statistics = new[] { new { name = "HighscoreWeekly", value = weekly } } };
        Assert.True(http.PostAsJsonAsync("v1/statistics", stats).Result.IsSuccessStatusCode);
    }
}
