/*
 * Sets up a pool of signed-in players, then turns a call number into one request and its answer
 * into true or false. PreparePlayersAsync must finish before the calls that pick a player: they
 * index with i % players.Count, which divides by zero on an empty pool. After that the pool is
 * only read, so concurrent callers can share it. The methods taking an int fit the send delegate
 * of ClosedLoopLoad and OpenLoopLoad.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Korvalo.Bench.Backend;

/// <summary>The requests the benchmark sends, with a pool of signed-in players.</summary>
internal sealed class BenchClient(HttpClient http)
{
    private readonly List<(string DeviceId, string Ticket)> players = [];

    public int PlayerCount => players.Count;

    public async Task PreparePlayersAsync(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // The GUID makes each device id new, so a database kept from an earlier run does not
            // already know it.
            var deviceId = $"bench-device-{i:D6}-{Guid.NewGuid():N}";
            using var answer = await PostAsync("v1/auth/device", $"{{\"deviceId\":\"{deviceId}\"}}", null);
            answer.EnsureSuccessStatusCode();
            using var json = JsonDocument.Parse(await answer.Content.ReadAsStringAsync());
            var ticket = json.RootElement.GetProperty("sessionTicket").GetString()!;
            players.Add((deviceId, ticket));
            // Multiplying by 7919 scatters the scores instead of storing them in sign-up order:
            // player 13 gets 102947 % 100000 = 2947.
            using var score = await PostAsync("v1/statistics", $"{{\"statistics\":[{{\"name\":\"Highscore\",\"value\":{(i * 7919) % 100_000}}}]}}", ticket);
            using var name = await SendAsync(HttpMethod.Put, "v1/profile/display-name", $"{{\"displayName\":\"Bench {i:D4}\"}}", ticket);
        }
    }

    public async Task<bool> PingAsync(int _) => await OkAsync(http.GetAsync("v1/ping"));

    /// <summary>
    /// The call number wraps around the pool: with 100 players, call 250 signs in players[50] again
    /// under its known device id.
    /// </summary>
    public Task<bool> SignInAsync(int i) =>
        OkAsync(PostAsync("v1/auth/device", $"{{\"deviceId\":\"{players[i % players.Count].DeviceId}\"}}", null));

    public Task<bool> UpdateDataAsync(int i) =>
        OkAsync(PostAsync("v1/data/update", $"{{\"data\":{{\"EggBonusData\":\"{i % 4}\",\"BenchNote\":\"run {i}\"}}}}", players[i % players.Count].Ticket));

    public Task<bool> PurchaseAsync(int i) =>
        OkAsync(PostAsync("v1/purchases", "{\"catalog\":\"DailyRewards\",\"itemId\":\"BasicSilverPack\",\"price\":0,\"currency\":\"SF\"}", players[i % players.Count].Ticket));

    public Task<bool> LeaderboardAsync(int i) =>
        OkAsync(SendAsync(HttpMethod.Get, "v1/leaderboards/Highscore?start=0&max=10", null, players[i % players.Count].Ticket));

    private Task<HttpResponseMessage> PostAsync(string path, string body, string? ticket) => SendAsync(HttpMethod.Post, path, body, ticket);

    private Task<HttpResponseMessage> SendAsync(HttpMethod method, string path, string? body, string? ticket)
    {
        var request = new HttpRequestMessage(method, path);
        if (ticket is not null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ticket);
        }

        if (body is not null)
        {
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        }

        return http.SendAsync(request);
    }

    /// <summary>
    /// A status outside 2xx and an HttpRequestException both come back as false, so a refused
    /// connection is counted by the load loop as a failed request instead of ending the run.
    /// </summary>
    public static async Task<bool> OkAsync(Task<HttpResponseMessage> sending)
    {
        try
        {
            using var response = await sending;
            await response.Content.ReadAsByteArrayAsync();
            return response.IsSuccessStatusCode;
        }
        catch (HttpRequestException)
        {
            return false;
        }
    }
}
