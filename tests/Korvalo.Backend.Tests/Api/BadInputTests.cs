namespace Korvalo.Backend.Tests.Api;

/// <summary>Each kind of bad input gets a 4xx with the error record and writes nothing.</summary>
public abstract class BadInputTests : BackendTest
{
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
    [InlineData("PUT", "v1/profile/display-name", "{\"displayName\":\"Name\\u0000Zero\"}", 400, 1203)]
    [InlineData("PUT", "v1/profile/display-name", "{\"displayName\":\"Raw\u0001Control\"}", 400, 1000)]
    [InlineData("PUT", "v1/profile/display-name", "{\"displayName\":\"A name far too long for any board\"}", 400, 1203)]
    [InlineData("DELETE", "v1/purchases", "{}", 405, 1212)]
    [InlineData("GET", "v1/no-such-thing", null, 404, 1211)]
    [InlineData("POST", "v1/data/update", "oversized", 413, 1210)]
    public async Task Bad_input_is_refused_with_the_error_record_and_nothing_is_written(string method, string path, string? body, int status, int code)
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();
        var raw = body == "oversized" ? "{\"data\":{\"Big\":\"" + new string('x', 300 * 1024) + "\"}}" : body;

        var answer = await backend.Client.SendAsync(new HttpMethod(method), path, ticket: player.Ticket, rawBody: raw);

        Assert.Equal((status, code), (answer.StatusCode, answer.ErrorCode));
        Assert.True(answer.IsErrorRecord);
        Assert.Equal("0", await backend.Client.GetDataAsync(player, "EggBonusData"));
        Assert.Null(await backend.Client.GetDataAsync(player, "Big"));
        Assert.Equal(500, (await backend.Client.BalancesAsync(player))["SF"]);
        Assert.Equal(System.Text.Json.JsonValueKind.Null, (await backend.Client.GetAsync("v1/profile", player.Ticket)).Json.GetProperty("displayName").ValueKind);
    }
}
