/*
 * Starts the embedded backend through both entry points, the blocking Start and StartAsync, and
 * talks to it over real HTTP. Each test uses data directories named by a new GUID, so it never
 * meets data from an earlier run. One test restarts on the same directory and the other runs two
 * hosts side by side.
 */
using System.Net;
using Korvalo.Backend.Hosting;

namespace Korvalo.Backend.Tests.Hosting;

/// <summary>The in-process host the game starts.</summary>
public sealed class EmbeddedBackendTests
{
    [Fact]
    public async Task The_game_host_listens_on_loopback_keeps_its_data_and_stops_when_disposed()
    {
        var data = Path.Combine(Path.GetTempPath(), "korvalo-tests", Guid.NewGuid().ToString("N"));
        string playerId;
        Uri address;
        // The block must end before the next step, because leaving it disposes the host, and the
        // code after it relies on the host being stopped.
        using (var backend = EmbeddedBackend.Start(data))
        {
            address = backend.BaseAddress;
            using var http = new HttpClient { BaseAddress = address };
            playerId = (await new ApiClient(http).SignInAsync("embedded-device-01")).Id;
            Assert.Equal("127.0.0.1", address.Host);
            Assert.NotEqual(0, address.Port);
        }

        // A closed port makes the request fail with HttpRequestException. A host that accepted the
        // connection but hung would run into the timeout, which throws another exception type and
        // fails the test.
        using (var http = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(5) })
        {
            await Assert.ThrowsAsync<HttpRequestException>(() => http.GetAsync("health"));
        }

        await using var restarted = await EmbeddedBackend.StartAsync(data);
        using var again = new HttpClient { BaseAddress = restarted.BaseAddress };
        // With createAccount false the sign-in cannot make a new player, so getting the same id
        // back proves that the account was read from the kept data.
        var answer = await new ApiClient(again).PostAsync("v1/auth/device", new { deviceId = "embedded-device-01", createAccount = false });

        Assert.Equal(HttpStatusCode.OK, answer.Status);
        Assert.Equal(playerId, answer.Json.GetProperty("playerId").GetString());
        Assert.True(File.Exists(Path.Combine(data, "korvalo-backend.db")));
    }

    [Fact]
    public async Task Two_games_get_two_ports()
    {
        await using var one = await EmbeddedBackend.StartAsync(Path.Combine(Path.GetTempPath(), "korvalo-tests", Guid.NewGuid().ToString("N")));
        await using var two = await EmbeddedBackend.StartAsync(Path.Combine(Path.GetTempPath(), "korvalo-tests", Guid.NewGuid().ToString("N")));
        Assert.NotEqual(one.BaseAddress.Port, two.BaseAddress.Port);
    }
}
