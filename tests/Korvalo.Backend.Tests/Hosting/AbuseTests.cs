/*
 * Floods a fresh backend with writes, or lets its rows grow old, and checks that it refuses or
 * deletes what it should while live players carry on. Days pass by moving backend.Clock, without
 * real waiting. The cleanup job runs in the background, so its result is polled in real time by
 * WaitForAsync.
 */
namespace Korvalo.Backend.Tests.Hosting;

/// <summary>What keeps anonymous callers from filling the disk: per-address limits, daily bounds and the cleanup of expired rows.</summary>
public abstract class AbuseTests : BackendTest
{
    private static readonly object OneEvent = new { events = new[] { new { name = "level_start" } } };

    [SkippableFact]
    public async Task Anonymous_writes_from_one_address_are_throttled_while_signed_in_calls_go_on()
    {
        // Asks for the limits the server ships with; the other tests here start without this flag
        // and send many calls in a row.
        await using var backend = await StartAsync(shippedRateLimits: true);
        var player = await backend.Client.SignInAsync();

        var anonymous = new List<ApiResponse>();
        // Stops at the first answer that is not 200, so the last entry is the refusal. The cap of
        // 300 ends the loop if no limit takes effect.
        for (var i = 0; i < 300 && anonymous.All(a => a.StatusCode == 200); i++)
        {
            anonymous.Add(await backend.Client.PostAsync("v1/analytics/events", OneEvent));
        }

        var refused = anonymous[^1];
        // A different endpoint from the same address is refused too, which shows that anonymous
        // writes draw on one common allowance.
        var newAccount = await backend.Client.PostAsync("v1/auth/device", new { deviceId = "one-more-device-1" });
        var signedIn = await backend.Client.PostAsync("v1/analytics/events", OneEvent, player.Ticket);

        Assert.Equal((429, 1219), (refused.StatusCode, refused.ErrorCode));
        Assert.True(refused.IsErrorRecord);
        Assert.True(refused.Message.Headers.RetryAfter is not null);
        // The count includes the refused call, so the limit must strike somewhere from call 100 to
        // call 250.
        Assert.InRange(anonymous.Count, 100, 250);
        Assert.Equal(1219, newAccount.ErrorCode);
        Assert.Equal(200, signedIn.StatusCode);
    }

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Analytics_stop_at_the_daily_bound_and_start_again_the_next_day(bool signedIn)
    {
        await using var backend = await StartAsync();
        // A null ticket sends the same calls anonymously, so both kinds of caller are held to the
        // same bound.
        var ticket = signedIn ? (await backend.Client.SignInAsync()).Ticket : null;
        var batch = new { events = Enumerable.Range(0, 50).Select(i => new { name = "flap", parameters = new { i } }).ToArray() };
        // 20 batches of 50 make 1000 events, each batch still accepted. The single event sent
        // afterwards is number 1001 and goes over the bound.
        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(200, (await backend.Client.PostAsync("v1/analytics/events", batch, ticket)).StatusCode);
        }

        var overBound = await backend.Client.PostAsync("v1/analytics/events", OneEvent, ticket);
        // 13 hours must carry the clock into the next day. Being shorter than 24 hours, the step
        // also shows that the bound is not a rolling day.
        backend.Clock.Advance(TimeSpan.FromHours(13));
        var nextDay = await backend.Client.PostAsync("v1/analytics/events", OneEvent, ticket);

        Assert.Equal((429, 1219), (overBound.StatusCode, overBound.ErrorCode));
        Assert.Equal(200, nextDay.StatusCode);
        // 1000 events from the first day and one from the next; the refused one was not stored.
        Assert.Equal(1001, await backend.CountOnDatabaseAsync("SELECT COUNT(*) FROM analytics_events"));
    }

    [SkippableFact]
    public async Task The_cleanup_job_removes_expired_codes_sessions_request_ids_and_counters_and_keeps_live_ones()
    {
        // The interval equals the one-minute step at the end of the test, which is what makes the
        // job due.
        await using var backend = await StartAsync(arguments: ["--Korvalo:Cleanup:Interval=00:01:00"]);
        var player = await backend.Client.SignInAsync();
        // Together with the sign-in above, these calls aim at the four tables counted below:
        // sessions, codes, request ids and failed sign-in attempts.
        await backend.Client.PostAsync("v1/games-service/auth-code", new { deviceId = "games-device-01" });
        await backend.Client.CallAsync(player, "AddGoldCurrency", new { featherAmount = 5 }, "old-request");
        await backend.Client.PostAsync("v1/auth/email", new { email = "guess@example.com", password = "feathers1" });

        // After eight days the old rows count as expired. The next three calls create one fresh
        // session, request id and code, but no failed sign-in, which gives the expected 1, 1, 1
        // and 0.
        backend.Clock.Advance(TimeSpan.FromDays(8));
        var later = await backend.Client.SignInAsync(player.DeviceId);
        await backend.Client.CallAsync(later, "AddGoldCurrency", new { featherAmount = 5 }, "new-request");
        await backend.Client.PostAsync("v1/games-service/auth-code", new { deviceId = "games-device-01" });
        // Moves the clock after the fresh rows exist, so that a cleanup run has live rows to spare
        // as well as old ones to remove.
        backend.Clock.Advance(TimeSpan.FromMinutes(1));

        var remaining = await WaitForAsync(async () => (
            await backend.CountOnDatabaseAsync("SELECT COUNT(*) FROM sessions"),
            await backend.CountOnDatabaseAsync("SELECT COUNT(*) FROM auth_codes"),
            await backend.CountOnDatabaseAsync("SELECT COUNT(*) FROM applied_requests"),
            await backend.CountOnDatabaseAsync("SELECT COUNT(*) FROM sign_in_attempts")), (1L, 1L, 1L, 0L));

        Assert.Equal((1L, 1L, 1L, 0L), remaining);
        Assert.Equal(200, (await backend.Client.GetAsync("v1/profile", later.Ticket)).StatusCode);
    }

    /// <summary>The job runs in the background when the host's clock says so; give it a few seconds to finish.</summary>
    private static async Task<T> WaitForAsync<T>(Func<Task<T>> read, T expected)
    {
        var value = await read();
        // Polls up to 100 times at 50 ms, about five seconds plus query time, and stops early on a
        // match. If none comes it returns the last value instead of throwing, so the caller's
        // assertion shows what was really there.
        for (var i = 0; i < 100 && !EqualityComparer<T>.Default.Equals(value, expected); i++)
        {
            await Task.Delay(50);
            value = await read();
        }

        return value;
    }
}
