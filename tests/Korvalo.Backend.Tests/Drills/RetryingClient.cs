namespace Korvalo.Backend.Tests.Drills;

/// <summary>
/// A client that sends a call again, with the same request id, when the network fails or the
/// service answers 1123, with a short growing pause, as the game's client is meant to.
/// </summary>
public sealed class RetryingClient(ApiClient client, TimeSpan patience)
{
    private int retries;

    public int Retries => retries;

    public async Task<ApiResponse> SendAsync(HttpMethod method, string path, object? body, string? ticket = null, string? requestId = null)
    {
        var giveUp = DateTime.UtcNow + patience;
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                var answer = await client.SendAsync(method, path, body, ticket, requestId);
                if (answer.ErrorCode != 1123 || DateTime.UtcNow > giveUp)
                {
                    return answer;
                }
            }
            catch (Exception exception) when (exception is HttpRequestException or IOException or TaskCanceledException && DateTime.UtcNow < giveUp)
            {
                // The connection was cut or refused; the call may or may not have reached the server.
            }

            Interlocked.Increment(ref retries);
            await Task.Delay(TimeSpan.FromMilliseconds(Math.Min(500, 20 * attempt)));
        }
    }

    public async Task<Player> SignInAsync(string deviceId)
    {
        var answer = await SendAsync(HttpMethod.Post, "v1/auth/device", new { deviceId });
        Assert.Equal(200, answer.StatusCode);
        return new Player(answer.Json.GetProperty("playerId").GetString()!, answer.Json.GetProperty("sessionTicket").GetString()!, deviceId);
    }
}
