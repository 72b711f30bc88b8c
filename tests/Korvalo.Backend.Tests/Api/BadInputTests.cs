/*
 * Sends hand-written request bodies with a valid ticket, so that the input and not the session is
 * the ground for refusal. Each case checks the status, the code and the shape of the error, then
 * reads back through the normal endpoints to see what was stored. Bodies go out as raw text
 * because a serializer could not produce the broken JSON some cases need.
 */
namespace Korvalo.Backend.Tests.Api;

/// <summary>Each kind of bad input gets a 4xx with the error record and writes nothing.</summary>
public abstract class BadInputTests : BackendTest
{
    /// <summary>
    /// The rows include a missing closing brace, a number or string of the wrong type, missing and
    /// unknown members, a repeated key and 1e400, which is beyond the range of a double. A NUL in a
    /// display name gives 1000, while a name that is merely too long gives 1203.
    /// </summary>
    [SkippableTheory]
    [InlineData("POST", "v1/data/update", "{\"data\":{\"EggBonusData\":\"1\"}", 400, 1000)]
    [InlineData("POST", "v1/data/update", "{\"data\":{\"EggBonusData\":1}}", 400, 1000)]
    [InlineData("POST", "v1/data/update", "{}", 400, 1000)]
    [InlineData("POST", "v1/data/update", "{\"data\":{\"EggBonusData\":\"1\"},\"player\":\"x\"}", 400, 1000)]
    [InlineData("POST", "v1/data/update", "{\"data\":{\"EggBonusData\":\"1\"},\"data\":{\"EggBonusData\":\"2\"}}", 400, 1000)]
    [InlineData("POST", "v1/data/update", "{\"data\":{\"'; DROP TABLE player_data;--\":\"1\"}}", 400, 1000)]
    [InlineData("POST", "v1/data/update", "{\"data\":{\"Key\\u0007\":\"1\"}}", 400, 1000)]
    [InlineData("POST", "v1/purchases", "{\"catalog\":\"Birds\",\"itemId\":\"Skye\",\"price\":\"1500\",\"currency\":\"SF\"}", 400, 1000)]
    [InlineData("POST", "v1/purchases", "{\"catalog\":\"Birds\",\"itemId\":\"Skye\",\"currency\":\"SF\"}", 400, 1000)]
    [InlineData("POST", "v1/statistics", "{\"statistics\":[{\"name\":\"Highscore\",\"value\":1e400}]}", 400, 1000)]
    [InlineData("PUT", "v1/profile/display-name", "{\"displayName\":\"Name\\u0000Zero\"}", 400, 1000)]
    [InlineData("PUT", "v1/profile/display-name", "{\"displayName\":\"Raw\u0001Control\"}", 400, 1000)]
    [InlineData("PUT", "v1/profile/display-name", "{\"displayName\":\"A name far too long for any board\"}", 400, 1203)]
    [InlineData("DELETE", "v1/purchases", "{}", 405, 1212)]
    [InlineData("GET", "v1/no-such-thing", null, 404, 1211)]
    [InlineData("POST", "v1/data/update", "oversized", 413, 1210)]
    public async Task Bad_input_is_refused_with_the_error_record_and_nothing_is_written(string method, string path, string? body, int status, int code)
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();
        // The marker expands to a body with 307,200 letters, which must be refused for its size
        // with 413.
        var raw = body == "oversized" ? "{\"data\":{\"Big\":\"" + new string('x', 300 * 1024) + "\"}}" : body;

        var answer = await backend.Client.SendAsync(new HttpMethod(method), path, ticket: player.Ticket, rawBody: raw);

        Assert.Equal((status, code), (answer.StatusCode, answer.ErrorCode));
        Assert.True(answer.IsErrorRecord);
        // These reads cover what the rows tried to change: the bonus value, the oversized key, the
        // balance and the display name. Each must still be as it was at sign-in.
        Assert.Equal("0", await backend.Client.GetDataAsync(player, "EggBonusData"));
        Assert.Null(await backend.Client.GetDataAsync(player, "Big"));
        Assert.Equal(500, (await backend.Client.BalancesAsync(player))["SF"]);
        Assert.Equal(System.Text.Json.JsonValueKind.Null, (await backend.Client.GetAsync("v1/profile", player.Ticket)).Json.GetProperty("displayName").ValueKind);
    }

    /// <summary>
    /// A lone surrogate cannot be stored as UTF-8 and PostgreSQL refuses NUL in text: both are
    /// refused where the body is read, wherever they sit in it.
    /// </summary>
    [SkippableTheory]
    [InlineData("v1/functions/SaveUserProgress", "{\"functionParameter\":{\"UserProgress\":\"\\ud800\"}}")]
    [InlineData("v1/functions/SaveUserProgress", "{\"functionParameter\":{\"UserProgress\":\"level\\u0000three\"}}")]
    [InlineData("v1/analytics/events", "{\"events\":[{\"name\":\"level_start\",\"parameters\":{\"where\":\"x\\udc00y\"}}]}")]
    [InlineData("v1/data/update", "{\"data\":{\"Notes\":\"a\\u0000b\"}}")]
    [InlineData("v1/data/update", "{\"data\":{\"Notes\\ud83d\":\"ab\"}}")]
    [InlineData("v1/links", "{\"target\":\"https://store.korvalo.example/app/korvalo?ref=\\u0000\"}")]
    public async Task Lone_surrogates_and_NUL_anywhere_in_a_body_are_invalid_parameters(string path, string body)
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();

        var answer = await backend.Client.SendAsync(HttpMethod.Post, path, ticket: player.Ticket, rawBody: body);
        var pair = await backend.Client.SendAsync(HttpMethod.Post, "v1/data/update", ticket: player.Ticket, rawBody: "{\"data\":{\"Notes\":\"\\ud83d\\ude00\"}}");

        Assert.Equal((400, 1000), (answer.StatusCode, answer.ErrorCode));
        Assert.True(answer.IsErrorRecord);
        Assert.Equal(200, pair.StatusCode);
        Assert.Equal("\U0001F600", await backend.Client.GetDataAsync(player, "Notes"));
        // Refusing such input is an ordinary answer, so nothing may appear among the backend's
        // recorded errors.
        Assert.Empty(backend.Errors.Lines);
    }
}
