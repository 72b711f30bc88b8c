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
}
