namespace Korvalo.Backend.Tests.Hosting;

/// <summary>A database that fails under the service answers 1123 "service unavailable", never a crash.</summary>
public abstract class StorageFailureTests : BackendTest
{
    [SkippableFact]
    public async Task A_failing_database_answers_service_unavailable()
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();

        await backend.ExecuteOnDatabaseAsync("DROP TABLE sessions");
        var signIn = await backend.Client.PostAsync("v1/auth/device", new { deviceId = player.DeviceId });
        var profile = await backend.Client.GetAsync("v1/profile", player.Ticket);

        Assert.Equal((503, 1123), (signIn.StatusCode, signIn.ErrorCode));
        Assert.Equal((503, 1123), (profile.StatusCode, profile.ErrorCode));
        Assert.True(profile.IsErrorRecord);
    }

    /// <summary>
    /// A caller that hangs up stops its work in the database too: a purchase waiting for a
    /// player's row lock gives the wait up when its client goes, instead of holding a connection.
    /// </summary>
    [SkippableFact]
    public async Task A_request_whose_caller_hangs_up_stops_waiting_in_the_database()
    {
        Skip.If(Kind != StoreKind.Postgres, "holding a row lock from outside needs PostgreSQL");
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();
        await using var outside = new Npgsql.NpgsqlConnection(backend.Database);
        await outside.OpenAsync();
        await using var holding = await outside.BeginTransactionAsync();
        await using (var lockRow = new Npgsql.NpgsqlCommand("SELECT player_id FROM players WHERE player_id = @p FOR UPDATE", outside, holding))
        {
            lockRow.Parameters.AddWithValue("p", player.Id);
            await lockRow.ExecuteScalarAsync();
        }

        using var hangUp = new CancellationTokenSource();
        using var request = new HttpRequestMessage(HttpMethod.Post, "v1/functions/AddSilverCurrency")
        {
            Content = System.Net.Http.Json.JsonContent.Create(new { functionParameter = new { featherAmount = 100 } }),
        };
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", player.Ticket);
        var sending = backend.Client.Http.SendAsync(request, hangUp.Token);
        var waitingBefore = await WaitForBlockedAsync(outside, expected: 1);
        await hangUp.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => sending);
        var waitingAfter = await WaitForBlockedAsync(outside, expected: 0);
        await holding.RollbackAsync();

        Assert.Equal((1, 0), (waitingBefore, waitingAfter));
        Assert.Equal(500, (await backend.Client.BalancesAsync(player))["SF"]);
    }

    /// <summary>How many server connections wait for the outside connection's locks, polled for a few seconds until it is as expected.</summary>
    private static async Task<long> WaitForBlockedAsync(Npgsql.NpgsqlConnection outside, long expected)
    {
        long blocked = -1;
        for (var i = 0; i < 100 && blocked != expected; i++)
        {
            await Task.Delay(50);
            await using var count = new Npgsql.NpgsqlCommand("SELECT COUNT(*) FROM pg_stat_activity WHERE pg_backend_pid() = ANY(pg_blocking_pids(pid))", outside);
            blocked = Convert.ToInt64(await count.ExecuteScalarAsync());
        }

        return blocked;
    }
}
