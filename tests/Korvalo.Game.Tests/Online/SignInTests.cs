/*
 * Exercises the sign-in service against the fake backend and the in-memory secret store. The
 * constructor collects three events in lists: requests to show the sign-in window, backend errors
 * and successful logins. Most tests prepare a secret, a remembered sign-in kind or a server
 * answer, call Authenticate and then read those lists. The session is not begun on login except
 * where a test calls SignIn.
 */
using Korvalo.Engine.Platform;
using Korvalo.Game.Online;

namespace Korvalo.Game.Tests.Online;

public sealed class SignInTests : OnlineTest
{
    private readonly List<string?> askedToSignIn = new();
    private readonly List<BackendError> errors = new();
    private readonly List<LoginResult> logins = new();

    public SignInTests()
    {
        CreateOnline();
        Auth.OnDisplayAuthentication += askedToSignIn.Add;
        Auth.OnBackendError += errors.Add;
        Auth.OnLoginSuccess += logins.Add;
    }

    [Fact]
    public void TheDeviceKeepsItsIdInTheSecretStoreAndNotInTheSettings()
    {
        // A real folder is needed because the test saves the settings and reads the file back as
        // text.
        string folder = Directory.CreateTempSubdirectory("korvalo-settings").FullName;
        SettingsStore.Open(folder);
        Auth.Authenticate(AuthKind.Silent);
        // The second sign-in would send a different body if the device id were made anew each
        // time.
        Auth.Authenticate(AuthKind.Silent);

        Assert.True(Secrets.TryRead(out var stored));
        Assert.StartsWith("korvalo-", stored.DeviceId);
        var ids = Server.Calls.Select(c => c.Json).Distinct().ToList();
        Assert.Single(ids);
        Assert.Contains(stored.DeviceId!, ids[0]);
        Assert.True(SettingsStore.Save());
        string settings = File.ReadAllText(SettingsStore.FilePath!);
        Assert.Contains(BackendAuthService.AuthTypeKey, settings);
        Assert.DoesNotContain(stored.DeviceId!, settings);
        Assert.DoesNotContain(LogLines.Messages, l => l.Contains(stored.DeviceId!) || l.Contains("ticket-1"));
        Directory.Delete(folder, true);
    }

    [Fact]
    public void AFirstStartAsksThePlayerAndARememberedGuestSignsInAtOnce()
    {
        Auth.Authenticate();
        // The single null entry is a request for the window without a message to show.
        Assert.Equal(new string?[] { null }, askedToSignIn);

        // A silent sign-in is remembered, so the call without an argument that follows logs in by
        // itself. That gives two logins and no second request for the window.
        Auth.Authenticate(AuthKind.Silent);
        Auth.Authenticate();

        Assert.Equal(2, logins.Count);
        Assert.Single(askedToSignIn);
    }

    [Fact]
    public void ACorruptSecretSendsThePlayerBackToTheSignInWindowWithAMessage()
    {
        Auth.Authenticate(AuthKind.Silent);
        // Damaged only after a good sign-in, so the service remembers a guest but can't read the
        // secret that belongs to it.
        Secrets.Corrupt = true;

        Auth.Authenticate();

        Assert.Equal(new[] { BackendAuthService.CorruptSecretMessage }, askedToSignIn);
        // The remembered kind is cleared as well, so it no longer points at the unreadable secret.
        Assert.Equal(AuthKind.None, Auth.AuthType);
    }

    [Fact]
    public void ARememberedSessionTheServerNoLongerKnowsAsksForSignInAgain()
    {
        Secrets.Write(new DeviceSecrets { DeviceId = "korvalo-0123456789", SessionTicket = "old" });
        Auth.AuthType = AuthKind.EmailAndPassword;
        // Refuses only calls that carry the old ticket; others get the normal answer.
        Server.Override = c => c.Ticket == "old" ? FakeBackendTransport.Error(BackendError.NotAuthenticated, 401) : null;

        Auth.Authenticate();

        Assert.Equal(new[] { BackendAuthService.ExpiredSessionMessage }, askedToSignIn);
        Assert.True(Secrets.TryRead(out var stored));
        Assert.Null(stored.SessionTicket);
        // Only the ticket is discarded. Losing the device id too would cut the player off from the
        // identity that guest sign-in sends.
        Assert.Equal("korvalo-0123456789", stored.DeviceId);
    }

    /// <summary>
    /// The bodies with status 200 are cut-off JSON, an array in place of an object, and an object
    /// without a session ticket. Status 0 stands for no HTTP answer at all.
    /// </summary>
    [Theory]
    [InlineData(500, "", BackendError.InternalError)]
    [InlineData(200, "{\"playerId\":", BackendError.UnreadableAnswer)]
    [InlineData(200, "[1,2]", BackendError.UnreadableAnswer)]
    [InlineData(200, "{\"playerId\":\"A\"}", BackendError.UnreadableAnswer)]
    [InlineData(0, "", BackendError.ServiceUnavailable)]
    public void ABrokenSignInAnswerIsAnErrorNotACrash(int status, string body, int code)
    {
        Server.Override = _ => BackendReply.FromHttp(status, body, "connection refused");

        Auth.Authenticate(AuthKind.Silent);

        Assert.Empty(logins);
        // Assert.Single returns the only element, so this checks both that one error was reported
        // and which one.
        Assert.Equal(code, Assert.Single(errors).Error);
    }

    [Fact]
    public void ASignInAnswerWithoutBalancesKeepsThemUnknown()
    {
        Server.Override = c => c.Path == "v1/auth/device"
            ? BackendReply.Success("{\"playerId\":\"A1\",\"sessionTicket\":\"t\",\"newlyCreated\":true,\"profile\":{},\"balances\":{\"SF\":7}}")
            : null;

        SignIn();

        Assert.Equal(7, Backend.Balances["SF"]);
        // A currency missing from the answer stays out of the dictionary instead of becoming 0, so
        // code that reads a balance has to allow for a missing key.
        Assert.False(Backend.Balances.ContainsKey("GF"));
        Assert.True(LogLines.Contains("no GF balance"));
    }
}
