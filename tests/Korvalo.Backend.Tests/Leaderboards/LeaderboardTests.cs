/*
 * Drives the statistics, leaderboard and games-service endpoints over HTTP and checks what the
 * boards then answer. A typical test starts a backend, signs in a named player, posts scores built
 * by Scores and reads a board back through Entries, which flattens the JSON into tuples that one
 * assertion can compare. Subclasses choose the database through Kind. The weekly test moves the
 * backend's clock instead of waiting, so the clock has to be set before the scores are posted. The
 * week-end theory calls Periods directly and starts no backend.
 */
using System.Text.Json;
using Korvalo.Backend.Leaderboards;

namespace Korvalo.Backend.Tests.Leaderboards;

/// <summary>Statistics keep their maximum, weekly boards start again on Monday 00:00 UTC, reads give positions.</summary>
public abstract class LeaderboardTests : BackendTest
{
    /// <summary>
    /// Takes several pairs so that one request can update an all-time board and its weekly twin
    /// together.
    /// </summary>
    private static object Scores(params (string Name, int Value)[] scores) =>
        new { statistics = scores.Select(s => new { name = s.Name, value = s.Value }).ToArray() };

    /// <summary>
    /// Keeps the order of the answer, so comparing the list checks the ranking as well as the
    /// Position numbers.
    /// </summary>
    private static List<(string? Name, long Value, int Position)> Entries(ApiResponse board) =>
        board.Json.GetProperty("entries").EnumerateArray()
            .Select(e => (e.GetProperty("DisplayName").GetString(), e.GetProperty("StatValue").GetInt64(), e.GetProperty("Position").GetInt32()))
            .ToList();

    /// <summary>
    /// The name is set because Entries identifies a row by DisplayName, not by player id.
    /// </summary>
    private static async Task<Player> NamedPlayerAsync(TestBackend backend, string name)
    {
        var player = await backend.Client.SignInAsync();
        await backend.Client.SendAsync(HttpMethod.Put, "v1/profile/display-name", new { displayName = name }, player.Ticket);
        return player;
    }

    [SkippableFact]
    public async Task A_lower_score_never_lowers_a_board()
    {
        await using var backend = await StartAsync();
        var player = await NamedPlayerAsync(backend, "Ace");
        await backend.Client.PostAsync("v1/statistics", Scores(("Highscore", 900), ("HighscoreWeekly", 900)), player.Ticket);
        // The second post is lower on both boards; a store that overwrote instead of keeping the
        // maximum would answer 300 below.
        await backend.Client.PostAsync("v1/statistics", Scores(("Highscore", 300), ("HighscoreWeekly", 300)), player.Ticket);

        var allTime = await backend.Client.GetAsync("v1/leaderboards/Highscore?start=0&max=10", player.Ticket);
        var weekly = await backend.Client.GetAsync("v1/leaderboards/HighscoreWeekly?start=0&max=10", player.Ticket);

        Assert.Equal([("Ace", 900L, 0)], Entries(allTime));
        Assert.Equal([("Ace", 900L, 0)], Entries(weekly));
    }

    [SkippableFact]
    public async Task Weekly_boards_start_again_at_Monday_midnight_while_all_time_boards_keep_the_best()
    {
        await using var backend = await StartAsync();
        // The last second of a Sunday: one second more is Monday 2026-03-09 00:00:00 UTC, the
        // first instant of the next week.
        var sundayNight = new DateTimeOffset(2026, 3, 8, 23, 59, 59, TimeSpan.Zero);
        backend.Clock.SetUtcNow(sundayNight);
        var player = await NamedPlayerAsync(backend, "Ace");
        await backend.Client.PostAsync("v1/statistics", Scores(("HighscoreRings", 70), ("HighscoreRingsWeekly", 70)), player.Ticket);
        var beforeReset = Entries(await backend.Client.GetAsync("v1/leaderboards/HighscoreRingsWeekly", player.Ticket));

        // Only the clock moves here. Nothing is posted before the next read, so an empty board
        // shows that the reset follows from the time alone and needs no write to trigger it.
        backend.Clock.SetUtcNow(sundayNight.AddSeconds(1));
        var afterReset = await backend.Client.GetAsync("v1/leaderboards/HighscoreRingsWeekly", player.Ticket);
        // 20 is below last week's 70. The weekly board must take it because the new week has no
        // score yet, while the all-time board must keep 70.
        await backend.Client.PostAsync("v1/statistics", Scores(("HighscoreRings", 20), ("HighscoreRingsWeekly", 20)), player.Ticket);
        var newWeek = Entries(await backend.Client.GetAsync("v1/leaderboards/HighscoreRingsWeekly", player.Ticket));
        var allTime = Entries(await backend.Client.GetAsync("v1/leaderboards/HighscoreRings", player.Ticket));

        Assert.Equal([("Ace", 70L, 0)], beforeReset);
        Assert.Empty(Entries(afterReset));
        // The boundary instant already counts as the new week, so the next reset is a full seven
        // days on, the 16th and not the 9th.
        Assert.Equal(new DateTimeOffset(2026, 3, 16, 0, 0, 0, TimeSpan.Zero), afterReset.Json.GetProperty("resetsAt").GetDateTimeOffset());
        Assert.Equal([("Ace", 20L, 0)], newWeek);
        Assert.Equal([("Ace", 70L, 0)], allTime);
        // A weekly score is stored under the key of its period. Asking with Sunday's key still
        // finds 70, so the reset hides the old week without deleting or overwriting it.
        var lastWeek = Periods.KeyOf(ResetPeriod.Weekly, sundayNight);
        Assert.Equal(70, await backend.Store.GetStatisticAsync(player.Id, "HighscoreRingsWeekly", lastWeek));
    }

    /// <summary>
    /// The first two cases sit on either side of the boundary: Monday 00:00:00 ends seven days
    /// later, while one second earlier the week ends at that very Monday. The others start midweek
    /// and on a Tuesday midnight, which must not be taken for a boundary.
    /// </summary>
    [SkippableTheory]
    [InlineData("2026-03-09T00:00:00Z", "2026-03-16T00:00:00Z")]
    [InlineData("2026-03-08T23:59:59Z", "2026-03-09T00:00:00Z")]
    [InlineData("2026-03-04T12:00:00Z", "2026-03-09T00:00:00Z")]
    [InlineData("2026-03-10T00:00:00Z", "2026-03-16T00:00:00Z")]
    public void A_week_ends_at_the_next_Monday_midnight(string now, string end)
    {
        Assert.Equal(DateTimeOffset.Parse(end), Periods.WeekEnd(DateTimeOffset.Parse(now)));
    }

    [SkippableFact]
    public async Task Boards_rank_by_value_with_positions_from_zero_and_around_the_player()
    {
        await using var backend = await StartAsync();
        var players = new List<Player>();
        // The scores are posted out of rank order, so neither insertion order nor name order could
        // pass for the ranking. The players list keeps this order: index 0 is Cara, index 2 is
        // Dot.
        foreach (var (name, score) in new[] { ("Cara", 300), ("Abe", 500), ("Dot", 100), ("Bob", 400) })
        {
            var player = await NamedPlayerAsync(backend, name);
            await backend.Client.PostAsync("v1/statistics", Scores(("Highscore", score)), player.Ticket);
            players.Add(player);
        }

        var top = Entries(await backend.Client.GetAsync("v1/leaderboards/Highscore?start=0&max=10", players[0].Ticket));
        // start counts positions from zero, so start=2 with max=1 skips Abe and Bob and gives
        // Cara, whose Position stays 2 rather than restarting at 0 for the page.
        var page = Entries(await backend.Client.GetAsync("v1/leaderboards/Highscore?start=2&max=1", players[0].Ticket));
        var aroundCara = Entries(await backend.Client.GetAsync("v1/leaderboards/Highscore/around-me?max=1", players[0].Ticket));
        // Dot is last, so no row below her can fill a window of three. It slides up instead and
        // gives positions 1 to 3, still three rows.
        var aroundDot = Entries(await backend.Client.GetAsync("v1/leaderboards/Highscore/around-me?max=3", players[2].Ticket));
        var newcomer = await NamedPlayerAsync(backend, "Eve");
        // Eve has posted nothing, yet gets a row of her own with value 0, placed after the four
        // ranked players at position 4.
        var aroundNewcomer = Entries(await backend.Client.GetAsync("v1/leaderboards/Highscore/around-me?max=1", newcomer.Ticket));

        Assert.Equal([("Abe", 500L, 0), ("Bob", 400L, 1), ("Cara", 300L, 2), ("Dot", 100L, 3)], top);
        Assert.Equal([("Cara", 300L, 2)], page);
        Assert.Equal([("Cara", 300L, 2)], aroundCara);
        Assert.Equal([("Bob", 400L, 1), ("Cara", 300L, 2), ("Dot", 100L, 3)], aroundDot);
        Assert.Equal([("Eve", 0L, 4)], aroundNewcomer);
    }

    /// <summary>
    /// An unknown statistic is told apart from a bad value: 404 with 1208 against 400 with 1000.
    /// The values cover a negative, a fraction, a number too large for 32 bits and two that are
    /// whole but too high; the last two bodies have an empty list and a missing value.
    /// </summary>
    [SkippableTheory]
    [InlineData("{\"statistics\":[{\"name\":\"Nope\",\"value\":1}]}", 404, 1208)]
    [InlineData("{\"statistics\":[{\"name\":\"Highscore\",\"value\":-5}]}", 400, 1000)]
    [InlineData("{\"statistics\":[{\"name\":\"Highscore\",\"value\":1.5}]}", 400, 1000)]
    [InlineData("{\"statistics\":[{\"name\":\"Highscore\",\"value\":99999999999}]}", 400, 1000)]
    // No run reaches these: a score the server cannot check is bounded by what play can give.
    [InlineData("{\"statistics\":[{\"name\":\"Highscore\",\"value\":2147483647}]}", 400, 1000)]
    [InlineData("{\"statistics\":[{\"name\":\"HighscoreRings\",\"value\":10001}]}", 400, 1000)]
    [InlineData("{\"statistics\":[]}", 400, 1000)]
    [InlineData("{\"statistics\":[{\"name\":\"Highscore\"}]}", 400, 1000)]
    public async Task Bad_statistics_updates_are_refused_and_write_nothing(string body, int status, int code)
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();

        // Sent as raw text so that the body reaches the service exactly as the case spells it,
        // malformed parts included.
        var answer = await backend.Client.SendAsync(HttpMethod.Post, "v1/statistics", ticket: player.Ticket, rawBody: body);

        Assert.Equal((status, code), (answer.StatusCode, answer.ErrorCode));
        // A refusal must also leave no row behind, which the status alone would not show.
        Assert.Empty(Entries(await backend.Client.GetAsync("v1/leaderboards/Highscore", player.Ticket)));
    }

    /// <summary>
    /// max is refused at 0 and at 101, and start when it is negative or not a number. An unknown
    /// board is 404 instead of 400.
    /// </summary>
    [SkippableTheory]
    [InlineData("v1/leaderboards/Unknown", 404)]
    [InlineData("v1/leaderboards/Highscore?max=0", 400)]
    [InlineData("v1/leaderboards/Highscore?max=101", 400)]
    [InlineData("v1/leaderboards/Highscore?start=-1", 400)]
    [InlineData("v1/leaderboards/Highscore?start=abc", 400)]
    public async Task Bad_board_reads_are_refused(string path, int status)
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();
        Assert.Equal(status, (await backend.Client.GetAsync(path, player.Ticket)).StatusCode);
    }

    [SkippableFact]
    public async Task The_games_service_reports_scores_and_keeps_achievements()
    {
        await using var backend = await StartAsync();
        var player = await NamedPlayerAsync(backend, "Ace");

        var reported = await backend.Client.PostAsync("v1/games-service/scores", new { leaderboardId = "HighscoreWeekly", score = 1234 }, player.Ticket);
        var step = await backend.Client.PostAsync("v1/games-service/achievements/first-flight/increment", new { steps = 60 }, player.Ticket);
        // Two increments of 60 add up to 120, but the steps stop at 100, and reaching that unlocks
        // the achievement.
        var more = await backend.Client.PostAsync("v1/games-service/achievements/first-flight/increment", new { steps = 60 }, player.Ticket);
        var unlocked = await backend.Client.PostAsync("v1/games-service/achievements/boss-slayer/unlock", null, player.Ticket);

        Assert.Equal(200, reported.StatusCode);
        // The score went in through the games service and is read from the ordinary weekly board,
        // so both must use the same statistic.
        Assert.Equal([("Ace", 1234L, 0)], Entries(await backend.Client.GetAsync("v1/leaderboards/HighscoreWeekly", player.Ticket)));
        Assert.Equal((60, false), (step.Json.GetProperty("steps").GetInt32(), step.Json.GetProperty("unlocked").GetBoolean()));
        Assert.Equal((100, true), (more.Json.GetProperty("steps").GetInt32(), more.Json.GetProperty("unlocked").GetBoolean()));
        Assert.True(unlocked.Json.GetProperty("unlocked").GetBoolean());
    }
}
