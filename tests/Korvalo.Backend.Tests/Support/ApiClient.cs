/*
 * Wraps an HttpClient so that tests can call the API in one line and look at the answer as JSON.
 * The request helpers go through SendAsync, which adds the ticket, request id and body and returns
 * an ApiResponse without throwing on error statuses, so that tests can assert on refusals. Helpers
 * that need a good answer, such as SignInAsync and BalancesAsync, assert status 200 themselves.
 * SignInAsync comes first in most uses, since the Player it returns carries the ticket the others
 * send.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Korvalo.Backend.Tests.Support;

/// <summary>A thin client of the API over real HTTP, as the game's client would speak it.</summary>
public sealed class ApiClient(HttpClient http)
{
    /// <summary>
    /// For tests that need to build the request themselves, for instance to cancel it midway.
    /// </summary>
    public HttpClient Http => http;

    public async Task<ApiResponse> SendAsync(HttpMethod method, string path, object? body = null, string? ticket = null,
        string? requestId = null, string? rawBody = null)
    {
        // A leading slash would make the path replace any path in the client's base address
        // instead of being added to it.
        using var request = new HttpRequestMessage(method, path.TrimStart('/'));
        if (ticket is not null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ticket);
        }

        if (requestId is not null)
        {
            request.Headers.Add("X-Request-Id", requestId);
        }

        // rawBody wins over body and is sent untouched, which allows invalid JSON. With neither,
        // the request has no content at all. Property names are serialised as written, so
        // anonymous objects must use the API's own spelling.
        var json = rawBody ?? (body is null ? null : JsonSerializer.Serialize(body));
        if (json is not null)
        {
            request.Content = new StringContent(json, Encoding.UTF8, "application/json");
        }

        var response = await http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        // The response is handed on undisposed, as the ApiResponse takes it along with the text
        // and the parsed JSON.
        return new ApiResponse(response.StatusCode, text, Parse(text), response);
    }

    public Task<ApiResponse> PostAsync(string path, object? body, string? ticket = null, string? requestId = null) =>
        SendAsync(HttpMethod.Post, path, body, ticket, requestId);

    public Task<ApiResponse> GetAsync(string path, string? ticket = null) => SendAsync(HttpMethod.Get, path, ticket: ticket);

    public async Task<Player> SignInAsync(string? deviceId = null)
    {
        // A fresh random device id makes each call sign in as a new player; pass one explicitly to
        // return as the same device.
        var device = deviceId ?? "test-device-" + Guid.NewGuid().ToString("N");
        var answer = await PostAsync("v1/auth/device", new { deviceId = device });
        Assert.Equal(200, answer.StatusCode);
        return new Player(answer.Json.GetProperty("playerId").GetString()!, answer.Json.GetProperty("sessionTicket").GetString()!, device);
    }

    public Task<ApiResponse> CallAsync(Player player, string function, object? arguments = null, string? requestId = null) =>
        PostAsync("v1/functions/" + function, new { functionParameter = arguments, generateEvent = true }, player.Ticket, requestId);

    public async Task<Dictionary<string, long>> BalancesAsync(Player player)
    {
        var inventory = await GetAsync("v1/inventory", player.Ticket);
        Assert.Equal(200, inventory.StatusCode);
        return inventory.Json.GetProperty("balances").Deserialize<Dictionary<string, long>>()!;
    }

    /// <summary>Each currency's ledger deltas added up.</summary>
    public async Task<Dictionary<string, long>> LedgerSumsAsync(Player player)
    {
        var ledger = await GetAsync("v1/ledger", player.Ticket);
        Assert.Equal(200, ledger.StatusCode);
        // Starting with the three currencies at zero keeps those without entries in the result, so
        // it can equal the balances. An entry in another currency throws on the lookup below.
        var sums = new Dictionary<string, long> { ["SF"] = 0, ["GF"] = 0, ["PF"] = 0 };
        foreach (var entry in ledger.Json.GetProperty("entries").EnumerateArray())
        {
            sums[entry.GetProperty("currency").GetString()!] += entry.GetProperty("delta").GetInt64();
        }

        return sums;
    }

    /// <summary>
    /// Dictionaries are compared by content, not order. Opening balances must therefore be in the
    /// ledger too, or the sums would fall short.
    /// </summary>
    public async Task AssertLedgerMatchesBalancesAsync(Player player) =>
        Assert.Equal(await BalancesAsync(player), await LedgerSumsAsync(player));

    public async Task<string?> GetDataAsync(Player player, string key)
    {
        var answer = await PostAsync("v1/data/get", new { keys = new[] { key } }, player.Ticket);
        Assert.Equal(200, answer.StatusCode);
        // A key the player does not have is missing from data and gives null here.
        return answer.Json.GetProperty("data").TryGetProperty(key, out var value) ? value.GetString() : null;
    }

    private static JsonElement Parse(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            // Cloned because the element would become unusable once the document is disposed at
            // the end of the block.
            return document.RootElement.Clone();
        }
        catch (JsonException)
        {
            // An empty or non-JSON body gives an element of kind Undefined, so status checks still
            // work and only reading a property fails.
            return default;
        }
    }
}
