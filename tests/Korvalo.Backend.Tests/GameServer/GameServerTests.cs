/*
 * Drives the small game-facing endpoints over HTTP and checks status codes, answer texts and,
 * where a refusal must leave no trace, the rows in the database. A test that needs a server starts
 * its own with the inherited StartAsync, talks to it through backend.Client and disposes it at the
 * end, so tests share no state. Derived classes choose the store through Kind. Calls that need a
 * player sign in first and pass the ticket along.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Json;
using Korvalo.Backend.GameServer;
using Korvalo.Backend.Hosting;

namespace Korvalo.Backend.Tests.GameServer;

/// <summary>The time endpoint, the web leaderboard protocol, remote config, analytics and invitation links.</summary>
public abstract class GameServerTests : BackendTest
{
    /// <summary>
    /// Must stay a compile-time constant, because the InlineData attributes below take it as an
    /// argument.
    /// </summary>
    private const string PrivateCode = WebLeaderboardSettings.DevelopmentPrivateCode;
    private const string PublicCode = WebLeaderboardSettings.DevelopmentPublicCode;

    [SkippableFact]
    public async Task The_time_answer_parses_with_the_invariant_culture_as_the_game_joins_it()
    {
        await using var backend = await StartAsync();
        // The moment is chosen so that mistakes show: 5 November read with day and month swapped
        // becomes 11 May, hour 21 breaks a twelve-hour format, and minute 7 and second 9 need
        // their leading zeros.
        backend.Clock.SetUtcNow(new DateTimeOffset(2026, 11, 5, 21, 7, 9, TimeSpan.Zero));

        var answer = await backend.Client.GetAsync("CurrentTime.php");
        var pieces = answer.Text.Split('/');
        var date = pieces[0];
        var time = pieces[1].Replace("\n", string.Empty).Trim();

        Assert.Equal(2, pieces.Length);
        // DateTime equality compares ticks and ignores the kind, so the parsed value, which
        // carries no time zone, can be compared with a plain literal.
        Assert.Equal(new DateTime(2026, 11, 5, 21, 7, 9), DateTime.Parse(date + ". " + time, CultureInfo.InvariantCulture));
        // ParseExact accepts just two digits for each part, so a time written as 21:7:9 would
        // throw here even if the looser parse above took it.
        Assert.Equal(new TimeSpan(21, 7, 9), DateTime.ParseExact(time, "HH:mm:ss", CultureInfo.InvariantCulture).TimeOfDay);
    }

    /// <summary>
    /// The cases are the first and last second of a year and the last day of a February. They call
    /// the formatter directly, so no backend is started.
    /// </summary>
    [SkippableTheory]
    [InlineData("2026-01-01T00:00:00Z")]
    [InlineData("2026-12-31T23:59:59Z")]
    [InlineData("2027-02-28T12:30:00Z")]
    public void Every_time_answer_round_trips(string now)
    {
        var moment = DateTimeOffset.Parse(now, CultureInfo.InvariantCulture);
        var pieces = ServerTime.Format(moment).Split('/');
        Assert.Equal(moment.UtcDateTime, DateTime.Parse(pieces[0] + ". " + pieces[1].Trim(), CultureInfo.InvariantCulture));
    }

    [SkippableFact]
    public async Task The_web_board_keeps_the_best_score_per_name_and_lists_the_top_in_order()
    {
        await using var backend = await StartAsync();
        // Zed sends 40, 75 and 10, so 75 must stay. The last name decodes to Amy Lee with a space
        // on both sides and must land on the existing Amy Lee row, where 20 does not replace 90.
        // Six adds therefore leave three rows.
        foreach (var (name, score) in new[] { ("Zed", "40"), ("Amy%20Lee", "90"), ("Bo", "60"), ("Zed", "75"), ("Zed", "10"), ("%20Amy%20Lee%20", "20") })
        {
            // A score lower than the stored one is still answered with 200; it just changes
            // nothing.
            Assert.Equal(200, (await backend.Client.GetAsync($"lb/{PrivateCode}/add/{name}/{score}")).StatusCode);
        }

        // The double slash leaves one path segment empty on purpose. The last number caps the rows
        // returned: 10 gives all three names here, and 2 gives two.
        var top = await backend.Client.GetAsync($"lb/{PublicCode}/pipe//0/10");
        var topTwo = await backend.Client.GetAsync($"lb/{PublicCode}/pipe//0/2");

        // Fields are separated by a pipe sign, name first and score second. Just these two are
        // compared, so further fields on a line do not matter to this test.
        var lines = top.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('|')).ToList();
        Assert.Equal([("Amy Lee", "90"), ("Zed", "75"), ("Bo", "60")], lines.Select(l => (l[0], l[1])));
        Assert.Equal(2, topTwo.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    /// <summary>
    /// A wrong code gives 401, and so does the public code, which may not write. The names with %7C
    /// and %0A decode to a pipe sign and a line feed, the two separators of the board's answer, so
    /// storing them would forge fields or rows. The rest are a blank name, scores that are not
    /// whole non-negative numbers, and a name of 34 characters.
    /// </summary>
    [SkippableTheory]
    [InlineData("wrong-code-aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", "Eve", "10", 401)]
    [InlineData(PublicCode, "Eve", "10", 401)]
    [InlineData(PrivateCode, "Eve%7CX", "10", 400)]
    [InlineData(PrivateCode, "Eve%0AX", "10", 400)]
    [InlineData(PrivateCode, "%20%20", "10", 400)]
    [InlineData(PrivateCode, "Eve", "ten", 400)]
    [InlineData(PrivateCode, "Eve", "-5", 400)]
    [InlineData(PrivateCode, "Eve", "1.5", 400)]
    [InlineData(PrivateCode, "ThisNameIsFarTooLongForTheBoard123", "10", 400)]
    public async Task The_web_board_refuses_wrong_codes_and_names_that_break_its_lines(string code, string name, string score, int status)
    {
        await using var backend = await StartAsync();

        var answer = await backend.Client.GetAsync($"lb/{code}/add/{name}/{score}");

        Assert.Equal(status, answer.StatusCode);
        // The board is read back with the public code; an empty text proves that the refused add
        // stored nothing.
        Assert.Equal(string.Empty, (await backend.Client.GetAsync($"lb/{PublicCode}/pipe//0/10")).Text);
    }

    [SkippableFact]
    public async Task Reading_the_web_board_needs_the_public_code()
    {
        await using var backend = await StartAsync();
        // The codes are not interchangeable: the private one writes but does not read. With the
        // right code, asking for zero rows is a bad request, not an empty list.
        Assert.Equal(401, (await backend.Client.GetAsync($"lb/{PrivateCode}/pipe//0/10")).StatusCode);
        Assert.Equal(400, (await backend.Client.GetAsync($"lb/{PublicCode}/pipe//0/0")).StatusCode);
    }

    [SkippableFact]
    public async Task The_web_board_codes_come_from_the_settings()
    {
        // The setting replaces the development code instead of adding a second one, so the
        // development code must now get 401.
        await using var backend = await StartAsync(settings => settings.WebLeaderboard.PrivateCode = "a-deployment-private-code-of-44-characters-x");
        Assert.Equal(401, (await backend.Client.GetAsync($"lb/{PrivateCode}/add/Eve/10")).StatusCode);
        Assert.Equal(200, (await backend.Client.GetAsync("lb/a-deployment-private-code-of-44-characters-x/add/Eve/10")).StatusCode);
    }

    [SkippableFact]
    public async Task Remote_config_serves_the_settings_file()
    {
        // The callback receives the data directory. One whole number and one fraction show that
        // values arrive as JSON numbers and not as strings.
        await using var backend = await StartAsync(prepareData: data => File.WriteAllText(Path.Combine(data, "remote-config.json"), "{\"enemySpawnRate\":3,\"bossSpeed\":1.5}"));

        var config = await backend.Client.GetAsync("v1/config");

        Assert.Equal(3, config.Json.GetProperty("enemySpawnRate").GetInt32());
        Assert.Equal(1.5, config.Json.GetProperty("bossSpeed").GetDouble());
    }

    [SkippableFact]
    public async Task Analytics_events_are_stored_with_the_signed_in_player_and_batches_are_limited()
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();
        // One event has a parameter and the other an empty set, and both must be accepted. The
        // dictionaries share one type so that the two anonymous objects fit in one array.
        var events = new[] { new { name = "level_start", parameters = new Dictionary<string, object> { ["level"] = 3 } }, new { name = "levelFinished", parameters = new Dictionary<string, object>() } };

        var stored = await backend.Client.PostAsync("v1/analytics/events", new { events }, player.Ticket);
        // One event more than the 50 that the daily bound test sends successfully in a batch.
        var tooMany = await backend.Client.PostAsync("v1/analytics/events", new { events = Enumerable.Repeat(events[1], 51).ToArray() }, player.Ticket);
        // A parameter whose value is itself an object is refused.
        var nested = await backend.Client.PostAsync("v1/analytics/events", new { events = new[] { new { name = "x", parameters = new { deep = new { a = 1 } } } } }, player.Ticket);
        // The events are the same valid ones as before, so the 400 can come just from the extra
        // userId field. The player is taken from the ticket, not from the body.
        var namedUser = await backend.Client.PostAsync("v1/analytics/events", new { events, userId = "uber_user_510" }, player.Ticket);

        Assert.Equal(2, stored.Json.GetProperty("stored").GetInt32());
        Assert.Equal(400, tooMany.StatusCode);
        Assert.Equal(400, nested.StatusCode);
        Assert.Equal(400, namedUser.StatusCode);
        // Still the two events of the first call, so the three refused batches left nothing
        // behind, not even in part.
        Assert.Equal(2, await backend.Store.CountAnalyticsEventsAsync(player.Id));
    }

    /// <summary>
    /// The two accepted targets are the https store page with and without a query. The refused ones
    /// change one thing each: another host, a host that merely begins with the store's name,
    /// another path, plain http, user info before the host, another scheme, a relative path, and
    /// control characters, a space or a non-ASCII letter in the query.
    /// </summary>
    [SkippableTheory]
    [InlineData("https://store.korvalo.example/app/korvalo", 200)]
    [InlineData("https://store.korvalo.example/app/korvalo?ref=ABC", 200)]
    [InlineData("https://evil.example/app/korvalo", 400)]
    [InlineData("https://store.korvalo.example.evil.example/app/korvalo", 400)]
    [InlineData("https://store.korvalo.example/other", 400)]
    [InlineData("http://store.korvalo.example/app/korvalo", 400)]
    [InlineData("https://user@store.korvalo.example/app/korvalo", 400)]
    [InlineData("javascript:alert(1)", 400)]
    [InlineData("/app/korvalo", 400)]
    [InlineData("https://store.korvalo.example/app/korvalo?ref=a\r\nSet-Cookie:x", 400)]
    [InlineData("https://store.korvalo.example/app/korvalo?ref=a\tb", 400)]
    [InlineData("https://store.korvalo.example/app/korvalo?ref=caf\u00e9", 400)]
    [InlineData("https://store.korvalo.example/app/korvalo?ref=a b", 400)]
    public async Task Links_point_only_to_the_store_page(string target, int status)
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();

        var answer = await backend.Client.PostAsync("v1/links", new { target }, player.Ticket);

        Assert.Equal(status, answer.StatusCode);
        if (status == 400)
        {
            Assert.Equal(1218, answer.ErrorCode);
            // Counted in the database itself, because the error answer alone would not show
            // whether a row had been written first.
            Assert.Equal(0, await backend.CountOnDatabaseAsync("SELECT COUNT(*) FROM links"));
        }
    }

    [SkippableTheory]
    [InlineData(null)]
    [InlineData("https://go.korvalo.example/")]
    public async Task Short_links_use_the_public_address_not_the_host_the_request_names(string? publicAddress)
    {
        // With null no argument is passed, so the address stays unset and the assertion below
        // expects the backend's own base address as the prefix.
        await using var backend = await StartAsync(arguments: publicAddress is null ? [] : ["--Korvalo:Links:PublicBaseUrl=" + publicAddress]);
        var player = await backend.Client.SignInAsync();
        // Built by hand because the Host header has to be set for this request.
        using var request = new HttpRequestMessage(HttpMethod.Post, "v1/links")
        {
            Content = JsonContent.Create(new { target = "https://store.korvalo.example/app/korvalo" }),
        };
        // Just the header changes; the connection still goes to the client's base address. A link
        // built from the header would begin with this name and fail the prefix check.
        request.Headers.Host = "evil.example";
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", player.Ticket);

        using var answer = await backend.Client.Http.SendAsync(request);
        var shortLink = (await answer.Content.ReadFromJsonAsync<System.Text.Json.JsonElement>()).GetProperty("shortLink").GetString()!;

        Assert.StartsWith((publicAddress ?? backend.BaseAddress.ToString()) + "l/", shortLink);
    }

    [SkippableFact]
    public async Task A_short_link_redirects_to_the_store_page_and_unknown_links_are_not_found()
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();
        var created = await backend.Client.PostAsync("v1/links", new { target = "https://store.korvalo.example/app/korvalo?ref=" + player.Id }, player.Ticket);
        var id = created.Json.GetProperty("id").GetString()!;
        // Redirects are switched off so that the redirect answer itself can be inspected; by
        // default HttpClient would follow it and request the store page.
        using var noRedirects = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false }) { BaseAddress = backend.BaseAddress };

        var redirect = await noRedirects.GetAsync("l/" + id);
        var unknown = await noRedirects.GetAsync("l/AAAAAAAAAAAAAAAAAAAAAA");

        Assert.Equal(22, id.Length);
        Assert.EndsWith("/l/" + id, created.Json.GetProperty("shortLink").GetString());
        // HttpStatusCode.Redirect is 302, so a permanent redirect would fail here.
        Assert.Equal(HttpStatusCode.Redirect, redirect.StatusCode);
        Assert.Equal("https://store.korvalo.example/app/korvalo?ref=" + player.Id, redirect.Headers.Location!.ToString());
        Assert.Equal(HttpStatusCode.NotFound, unknown.StatusCode);
    }

    [SkippableFact]
    public async Task Health_reports_the_schema_version()
    {
        await using var backend = await StartAsync();
        var health = await backend.Client.GetAsync("health");
        // The version is pinned, so a change of schema version has to be made here and in the
        // migration test of SharedDatabaseTests together.
        Assert.Equal(("ok", 6), (health.Json.GetProperty("status").GetString(), health.Json.GetProperty("schemaVersion").GetInt32()));
    }
}
