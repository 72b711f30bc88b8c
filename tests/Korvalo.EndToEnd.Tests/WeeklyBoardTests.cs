/*
 * Seeds two rival players straight through the HTTP API, then lets the game's client sign in, send
 * a score and open the weekly board. The constructor provides an empty scene and a headless host,
 * and RunUntil steps that host while requests are answered in real time. The rivals' scores lie on
 * either side of the player's, so the expected rank depends on the server's sorting.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Korvalo.Backend.Hosting;
using Korvalo.Content.Scenes.Menu;
using Korvalo.Content.Scenes.Pieces.Shared;
using Korvalo.Engine.Core;
using Korvalo.Engine.Platform;
using Korvalo.Game.Leaderboards;
using Korvalo.Game.Online;
using Korvalo.Game.Profile;

namespace Korvalo.EndToEnd.Tests;

/// <summary>
/// The game's own client against its own backend, over HTTP: the result of a finished endless run is
/// stored by the server and the player finds it on this week's board with their rank.
/// </summary>
public sealed class WeeklyBoardTests : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "korvalo-board-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;

    public WeeklyBoardTests()
    {
        Runtime.Reset();
        SettingsStore.OpenInMemory();
        host = new HeadlessHost();
        SceneManager.Register(new DelegateSceneBuilder("Board", _ => { }));
        SceneManager.LoadScene("Board");
        host.Step();
    }

    /// <summary>
    /// The test's own using has disposed the backend by now, so the folder is no longer in use when
    /// it is deleted.
    /// </summary>
    public void Dispose()
    {
        Runtime.Reset();
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    [Fact]
    public void AFinishedEndlessRunIsOnTheWeeklyBoardWithThePlayersRank()
    {
        using var backend = EmbeddedBackend.Start(dataFolder);
        SeedPlayer(backend, "Amy Lee", 900);
        SeedPlayer(backend, "Zed", 100);
        var online = OnlinePiece.Ensure(new HttpBackendTransport(backend.BaseAddress), new MemoryDeviceSecrets());
        var signIn = OnlinePiece.SignInSilently(online);
        Assert.True(RunUntil(() => signIn.Finished), "sign-in did not finish");
        Assert.Null(signIn.Failure);
        // The name is set after the sign-in and before the score is sent, so the board can show it
        // beside the score.
        PersistentData.Instance!.PlayerName = "Grey Wing";
        var boards = LeaderboardPiece.Ensure();

        // What the end of an endless run does with its score.
        SaveScript.Instance!.SaveHighScoreNormal(420);
        Assert.True(RunUntil(() => !online.HasWorkInFlight), "the scores were not sent");
        // The weekly choice is made before opening, since opening starts the fetch that the next
        // wait watches.
        boards.weekly = true;
        boards.OpenLeaderboard();
        Assert.True(RunUntil(() => !boards.Fetching && boards.currentUser!.gameObject.activeSelf), "the board did not load");

        var own = boards.currentUser!;
        // 420 lies between the seeded 900 and 100, which makes the player second.
        Assert.Equal(("2", "Grey Wing", "420"), (own.PlayerRank, own.PlayerNameText, own.PlayerScoreText));
        Assert.Equal("This week", boards.weeklyText!.text);
        Assert.Equal(new[] { "1 Amy Lee 900", "2 Grey Wing 420", "3 Zed 100" },
            boards.listingContainer.Take(3).Select(r => $"{r.PlayerRank} {r.PlayerNameText} {r.PlayerScoreText}"));
    }

    /// <summary>
    /// Steps a frame before each check, so at least one frame runs even if the condition already
    /// holds. It returns false after 30 s instead of throwing, and each caller asserts with its own
    /// message.
    /// </summary>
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

    /// <summary>
    /// The random device id with createAccount true gives each call a separate account. The ticket
    /// from that sign-in must be set on the client before the name and the weekly score are sent.
    /// </summary>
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
