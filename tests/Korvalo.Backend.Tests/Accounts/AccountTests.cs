/*
 * Drives the account endpoints over HTTP, mostly by pairing the HTTP status with the error code in
 * the body. Each test starts its own backend with StartAsync, arranges players through the same
 * public endpoints a client uses, then checks the answers and, in a few cases, the store or the
 * database behind them. Time passes only when a test advances backend.Clock, so lockouts and
 * expiries need no waiting. The class is abstract: a derived class picks the store through Kind,
 * so the expectations here must hold for each kind of store.
 */
namespace Korvalo.Backend.Tests.Accounts;

/// <summary>Sign-in kinds, their error codes, lockouts, tickets and display names, over HTTP.</summary>
public abstract class AccountTests : BackendTest
{
    /// <summary>
    /// The first request creates the player and the second, with the same device id, finds that
    /// player again. The id stays the same while the ticket differs, so a client must keep the
    /// ticket from its latest answer and not treat it as a fixed property of the player.
    /// </summary>
    [SkippableFact]
    public async Task Device_sign_in_creates_the_account_once_and_reports_it()
    {
        await using var backend = await StartAsync();
        var first = await backend.Client.PostAsync("v1/auth/device", new { deviceId = "device-abcdef-1", createAccount = true });
        var second = await backend.Client.PostAsync("v1/auth/device", new { deviceId = "device-abcdef-1" });

        Assert.Equal(200, first.StatusCode);
        Assert.True(first.Json.GetProperty("newlyCreated").GetBoolean());
        Assert.False(second.Json.GetProperty("newlyCreated").GetBoolean());
        Assert.Equal(first.Json.GetProperty("playerId").GetString(), second.Json.GetProperty("playerId").GetString());
        Assert.NotEqual(first.Json.GetProperty("sessionTicket").GetString(), second.Json.GetProperty("sessionTicket").GetString());
        // The sign-in answer itself carries the opening balances and the profile, so these checks
        // need no further request. Other tests rely on the 500 SF as the untouched starting
        // amount.
        var balances = first.Json.GetProperty("balances");
        Assert.Equal(500, balances.GetProperty("SF").GetInt64());
        Assert.Equal(10, balances.GetProperty("GF").GetInt64());
        Assert.Equal(0, balances.GetProperty("PF").GetInt64());
        Assert.Equal(first.Json.GetProperty("playerId").GetString(), first.Json.GetProperty("profile").GetProperty("playerId").GetString());
    }

    [SkippableFact]
    public async Task Device_ids_are_stored_only_as_hashes()
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync("device-kept-secret-1");

        // Looking up the raw id must find nothing and looking up the result of KeyOf must find the
        // player. Both halves are needed: the first alone would also pass if no identity had been
        // stored at all.
        Assert.Null(await backend.Store.FindPlayerByIdentityAsync("device", "device-kept-secret-1"));
        Assert.Equal(player.Id, await backend.Store.FindPlayerByIdentityAsync("device", Korvalo.Backend.Accounts.DeviceKeys.KeyOf("device-kept-secret-1")));
    }

    [SkippableFact]
    public async Task Unknown_device_without_create_is_account_not_found()
    {
        await using var backend = await StartAsync();
        // An explicit false is what turns an unknown device into an error. When createAccount is
        // left out, an unknown device gets a new account, as the unlinking test below relies on.
        var answer = await backend.Client.PostAsync("v1/auth/device", new { deviceId = "device-never-seen", createAccount = false });
        Assert.Equal((404, 1001), (answer.StatusCode, answer.ErrorCode));
    }

    /// <summary>
    /// The rows cover an id of five characters, an empty one, a leading space, a control character
    /// and an id of 129 characters. The padded id is refused, not trimmed, unlike e-mail addresses
    /// and display names, which are accepted with outer spaces.
    /// </summary>
    [SkippableTheory]
    [InlineData("short")]
    [InlineData("")]
    [InlineData(" padded-device-id")]
    [InlineData("device\u0001control")]
    [InlineData("x129")]
    public async Task Malformed_device_ids_are_refused_as_invalid_parameters(string deviceId)
    {
        await using var backend = await StartAsync();
        // Attribute arguments must be constants, so the marker x129 stands for the long id and is
        // expanded here to 129 characters.
        var id = deviceId == "x129" ? new string('x', 129) : deviceId;
        var answer = await backend.Client.PostAsync("v1/auth/device", new { deviceId = id });
        Assert.Equal((400, 1000), (answer.StatusCode, answer.ErrorCode));
        Assert.True(answer.IsErrorRecord);
    }

    [SkippableFact]
    public async Task Registration_attaches_an_email_that_then_signs_in_to_the_same_player()
    {
        await using var backend = await StartAsync();
        var guest = await backend.Client.SignInAsync();
        // Sending the guest's ticket attaches the address to that guest, which is why newlyCreated
        // is false below. The capitals and the trailing space are deliberate: the later sign-in
        // uses the plain lower-case form and must reach the same player, so both spellings have to
        // lead to one stored address.
        var registered = await backend.Client.PostAsync("v1/auth/register", new { email = "Pigeon@Example.com ", password = "feathers1" }, guest.Ticket);
        var signedIn = await backend.Client.PostAsync("v1/auth/email", new { email = "pigeon@example.com", password = "feathers1" });

        Assert.Equal(200, registered.StatusCode);
        Assert.False(registered.Json.GetProperty("newlyCreated").GetBoolean());
        Assert.Equal(guest.Id, signedIn.Json.GetProperty("playerId").GetString());
    }

    [SkippableFact]
    public async Task Registration_without_a_session_creates_a_new_account()
    {
        await using var backend = await StartAsync();
        // With no ticket there is no player to attach to, so registration creates one and links
        // the given device id to it. The device sign-in that follows forbids creation, so it can
        // only succeed through that link.
        var registered = await backend.Client.PostAsync("v1/auth/register", new { email = "new@example.com", password = "feathers1", deviceId = "device-for-new-1" });
        var byDevice = await backend.Client.PostAsync("v1/auth/device", new { deviceId = "device-for-new-1", createAccount = false });

        Assert.True(registered.Json.GetProperty("newlyCreated").GetBoolean());
        Assert.Equal(registered.Json.GetProperty("playerId").GetString(), byDevice.Json.GetProperty("playerId").GetString());
    }

    [SkippableTheory]
    [InlineData("nobody@example.com", "feathers1", 404, 1001)]
    [InlineData("known@example.com", "wrong-pass", 401, 1142)]
    [InlineData("not-an-email", "feathers1", 400, 1005)]
    [InlineData("known@example.com", "abc", 400, 1008)]
    [InlineData("known@example.com", "", 400, 1008)]
    public async Task Email_sign_in_errors_carry_the_codes_the_login_window_tells_apart(string email, string password, int status, int code)
    {
        await using var backend = await StartAsync();
        var guest = await backend.Client.SignInAsync();
        await backend.Client.PostAsync("v1/auth/register", new { email = "known@example.com", password = "feathers1" }, guest.Ticket);

        var answer = await backend.Client.PostAsync("v1/auth/email", new { email, password });

        Assert.Equal((status, code), (answer.StatusCode, answer.ErrorCode));
    }

    [SkippableFact]
    public async Task An_email_can_be_registered_only_once()
    {
        await using var backend = await StartAsync();
        var first = await backend.Client.SignInAsync();
        var second = await backend.Client.SignInAsync();
        await backend.Client.PostAsync("v1/auth/register", new { email = "taken@example.com", password = "feathers1" }, first.Ticket);

        // The second guest has a valid ticket and another password, so the taken address is the
        // only ground for refusal. Signing in afterwards with the first password shows that the
        // refused call neither moved the address to the second player nor replaced its password.
        var again = await backend.Client.PostAsync("v1/auth/register", new { email = "taken@example.com", password = "other-pass" }, second.Ticket);
        var stillFirst = await backend.Client.PostAsync("v1/auth/email", new { email = "taken@example.com", password = "feathers1" });

        Assert.Equal(1202, again.ErrorCode);
        Assert.Equal(first.Id, stillFirst.Json.GetProperty("playerId").GetString());
    }

    [SkippableFact]
    public async Task Five_wrong_passwords_lock_the_account_for_a_minute()
    {
        await using var backend = await StartAsync();
        var guest = await backend.Client.SignInAsync();
        await backend.Client.PostAsync("v1/auth/register", new { email = "lock@example.com", password = "feathers1" }, guest.Ticket);
        // All five wrong attempts must still be answered with 1142. The lock shows only from the
        // sixth request on, and it holds even though that request carries the right password.
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(1142, (await backend.Client.PostAsync("v1/auth/email", new { email = "lock@example.com", password = "wrong-pass" })).ErrorCode);
        }

        var locked = await backend.Client.PostAsync("v1/auth/email", new { email = "lock@example.com", password = "feathers1" });
        // One second more than the minute, so the check does not depend on how the exact boundary
        // is treated.
        backend.Clock.Advance(TimeSpan.FromSeconds(61));
        var unlocked = await backend.Client.PostAsync("v1/auth/email", new { email = "lock@example.com", password = "feathers1" });

        Assert.Equal((429, 1201), (locked.StatusCode, locked.ErrorCode));
        Assert.Equal(200, unlocked.StatusCode);
    }

    [SkippableFact]
    public async Task A_locked_account_does_not_lock_another_account()
    {
        await using var backend = await StartAsync();
        await backend.Client.PostAsync("v1/auth/register", new { email = "a@example.com", password = "feathers1" });
        await backend.Client.PostAsync("v1/auth/register", new { email = "b@example.com", password = "feathers1" });
        for (var i = 0; i < 5; i++)
        {
            await backend.Client.PostAsync("v1/auth/email", new { email = "a@example.com", password = "wrong-pass" });
        }

        Assert.Equal(1201, (await backend.Client.PostAsync("v1/auth/email", new { email = "a@example.com", password = "feathers1" })).ErrorCode);
        Assert.Equal(200, (await backend.Client.PostAsync("v1/auth/email", new { email = "b@example.com", password = "feathers1" })).StatusCode);
    }

    [SkippableFact]
    public async Task Ten_failures_from_one_address_lock_that_address_for_ten_minutes()
    {
        await using var backend = await StartAsync();
        var guest = await backend.Client.SignInAsync();
        await backend.Client.PostAsync("v1/auth/register", new { email = "good@example.com", password = "feathers1" }, guest.Ticket);
        // Each guess names a different address, so no single account comes near its limit of five
        // and only the count for the sender's network address reaches ten. The later sign-in uses
        // an account with no failures of its own, so its 1201 can only come from the address lock.
        for (var i = 0; i < 10; i++)
        {
            await backend.Client.PostAsync("v1/auth/email", new { email = $"guess{i}@example.com", password = "feathers1" });
        }

        var locked = await backend.Client.PostAsync("v1/auth/email", new { email = "good@example.com", password = "feathers1" });
        // Nine minutes is still inside the lock. The next step brings the total to 10.1 minutes,
        // just past its end. The refused sign-in in between must not start the ten minutes anew,
        // or the last one would fail.
        backend.Clock.Advance(TimeSpan.FromMinutes(9));
        var stillLocked = await backend.Client.PostAsync("v1/auth/email", new { email = "good@example.com", password = "feathers1" });
        backend.Clock.Advance(TimeSpan.FromMinutes(1.1));
        var open = await backend.Client.PostAsync("v1/auth/email", new { email = "good@example.com", password = "feathers1" });

        Assert.Equal(1201, locked.ErrorCode);
        Assert.Equal(1201, stillLocked.ErrorCode);
        Assert.Equal(200, open.StatusCode);
    }

    /// <summary>
    /// The second read comes 40 hours after sign-in but only 20 hours after the first read, so it
    /// succeeds only if use renews the ticket. The last read follows 24.1 idle hours and must be
    /// refused. Each read is therefore part of the arrangement, not just a check.
    /// </summary>
    [SkippableFact]
    public async Task Tickets_slide_while_used_and_expire_when_idle()
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();
        backend.Clock.Advance(TimeSpan.FromHours(20));
        Assert.Equal(200, (await backend.Client.GetAsync("v1/profile", player.Ticket)).StatusCode);
        backend.Clock.Advance(TimeSpan.FromHours(20));
        Assert.Equal(200, (await backend.Client.GetAsync("v1/profile", player.Ticket)).StatusCode);
        backend.Clock.Advance(TimeSpan.FromHours(24.1));

        var expired = await backend.Client.GetAsync("v1/profile", player.Ticket);
        Assert.Equal((401, 1200), (expired.StatusCode, expired.ErrorCode));
    }

    [SkippableTheory]
    [InlineData(null)]
    [InlineData("not-a-ticket")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA")]
    public async Task Missing_or_forged_tickets_read_and_write_nothing(string? ticket)
    {
        await using var backend = await StartAsync();
        // This player's real ticket is never used for the three refused calls. It serves
        // afterwards to show that the bonus value is still 0 and the balance still 500.
        var player = await backend.Client.SignInAsync();

        var read = await backend.Client.PostAsync("v1/data/get", new { keys = new[] { "MapsData" } }, ticket);
        var write = await backend.Client.PostAsync("v1/data/update", new { data = new Dictionary<string, string> { ["EggBonusData"] = "2" } }, ticket);
        var pay = await backend.Client.PostAsync("v1/functions/AddSilverCurrency", new { functionParameter = new { featherAmount = 350 } }, ticket);

        Assert.All([read, write, pay], answer => Assert.Equal((401, 1200), (answer.StatusCode, answer.ErrorCode)));
        Assert.Equal("0", await backend.Client.GetDataAsync(player, "EggBonusData"));
        Assert.Equal(500, (await backend.Client.BalancesAsync(player))["SF"]);
    }

    [SkippableFact]
    public async Task A_player_sees_and_changes_only_their_own_data()
    {
        await using var backend = await StartAsync();
        var alice = await backend.Client.SignInAsync();
        var bob = await backend.Client.SignInAsync();
        await backend.Client.PostAsync("v1/data/update", new { data = new Dictionary<string, string> { ["EggBonusData"] = "3", ["Notes"] = "alice" } }, alice.Ticket);

        var bobReads = await backend.Client.PostAsync("v1/data/get", new { keys = new[] { "EggBonusData", "Notes" } }, bob.Ticket);
        // The player is taken from the ticket, and a playerId in the body is refused as an invalid
        // parameter, not quietly ignored. A client that tries to name another player therefore
        // gets an error and not its own data.
        var namingAlice = await backend.Client.PostAsync("v1/data/get", new { keys = new[] { "Notes" }, playerId = alice.Id }, bob.Ticket);

        // EggBonusData has a starting value, so Bob reads 0 and not Alice's 3. Notes has none, so
        // for Bob the key must be missing from the answer altogether.
        Assert.Equal("0", bobReads.Json.GetProperty("data").GetProperty("EggBonusData").GetString());
        Assert.False(bobReads.Json.GetProperty("data").TryGetProperty("Notes", out _));
        Assert.Equal((400, 1000), (namingAlice.StatusCode, namingAlice.ErrorCode));
    }

    /// <summary>
    /// Length is judged after trimming: ab with three spaces on each side has eight characters but
    /// is still refused. Quotes and semicolons are no ground for refusal, since the 18-character
    /// SQL text is accepted and returned unchanged. The 31-character one is longer than the 26
    /// letters that are refused as well.
    /// </summary>
    [SkippableTheory]
    [InlineData("  Sky Pigeon  ", 200, "Sky Pigeon")]
    [InlineData("ab", 400, null)]
    [InlineData("   ab   ", 400, null)]
    [InlineData("abcdefghijklmnopqrstuvwxyz", 400, null)]
    [InlineData("bad\nname", 400, null)]
    [InlineData("Robert'); DROP TABLE players;--", 400, null)]
    [InlineData("'; DROP TABLE x;--", 200, "'; DROP TABLE x;--")]
    public async Task Display_names_are_trimmed_checked_and_returned_as_stored(string name, int status, string? stored)
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();

        var answer = await backend.Client.SendAsync(HttpMethod.Put, "v1/profile/display-name", new { displayName = name }, player.Ticket);
        var profile = await backend.Client.GetAsync("v1/profile", player.Ticket);

        Assert.Equal(status, answer.StatusCode);
        // A null stored marks a row that must be refused. The player is new and has no display
        // name yet, so JSON null in the profile shows that the refused name was not saved.
        if (stored is null)
        {
            Assert.Equal(1203, answer.ErrorCode);
            Assert.Equal(System.Text.Json.JsonValueKind.Null, profile.Json.GetProperty("displayName").ValueKind);
        }
        else
        {
            Assert.Equal(stored, answer.Json.GetProperty("displayName").GetString());
            Assert.Equal(stored, profile.Json.GetProperty("displayName").GetString());
        }
    }

    [SkippableFact]
    public async Task Unlinking_the_device_makes_the_next_guest_sign_in_a_new_account()
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync("device-to-unlink-1");

        var unlinked = await backend.Client.PostAsync("v1/auth/unlink-device", new { deviceId = "device-to-unlink-1" }, player.Ticket);
        // The request leaves out createAccount, so the freed device id leads to a new player. If
        // the link were still there, newlyCreated would be false and the old id would come back.
        var again = await backend.Client.PostAsync("v1/auth/device", new { deviceId = "device-to-unlink-1" });

        Assert.Equal(200, unlinked.StatusCode);
        Assert.True(again.Json.GetProperty("newlyCreated").GetBoolean());
        Assert.NotEqual(player.Id, again.Json.GetProperty("playerId").GetString());
    }

    [SkippableFact]
    public async Task Games_service_codes_sign_in_once_and_expire()
    {
        await using var backend = await StartAsync();
        // The backend issues the code for a device id and later exchanges it for a session. A
        // second code for the same device id must lead to the same player, so the account hangs on
        // the device id and not on the code.
        var code = (await backend.Client.PostAsync("v1/games-service/auth-code", new { deviceId = "games-device-01" })).Json.GetProperty("serverAuthCode").GetString();
        var first = await backend.Client.PostAsync("v1/auth/games-service", new { serverAuthCode = code });
        var reused = await backend.Client.PostAsync("v1/auth/games-service", new { serverAuthCode = code });
        var second = (await backend.Client.PostAsync("v1/games-service/auth-code", new { deviceId = "games-device-01" })).Json.GetProperty("serverAuthCode").GetString();
        var again = await backend.Client.PostAsync("v1/auth/games-service", new { serverAuthCode = second });
        var late = (await backend.Client.PostAsync("v1/games-service/auth-code", new { deviceId = "games-device-01" })).Json.GetProperty("serverAuthCode").GetString();
        // The third code is never used before the clock moves, so its refusal after six minutes is
        // due to age alone. A spent code and an expired one share error 1214, and a client cannot
        // tell them apart.
        backend.Clock.Advance(TimeSpan.FromMinutes(6));
        var expired = await backend.Client.PostAsync("v1/auth/games-service", new { serverAuthCode = late });

        Assert.True(first.Json.GetProperty("newlyCreated").GetBoolean());
        Assert.Equal((401, 1214), (reused.StatusCode, reused.ErrorCode));
        Assert.Equal(first.Json.GetProperty("playerId").GetString(), again.Json.GetProperty("playerId").GetString());
        Assert.Equal(1214, expired.ErrorCode);
    }

    [SkippableFact]
    public async Task Racing_registrations_of_one_email_leave_exactly_one_account()
    {
        await using var backend = await StartAsync();

        // None of the 20 calls carries a ticket, so each one would create a player of its own. The
        // 19 that lose the race must get the ordinary 1202 and not a server error.
        var answers = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ =>
            backend.Client.PostAsync("v1/auth/register", new { email = "race@example.com", password = "feathers1" })));

        Assert.Equal(1, answers.Count(a => a.StatusCode == 200));
        Assert.All(answers.Where(a => a.StatusCode != 200), a => Assert.Equal(1202, a.ErrorCode));
        // Counting rows catches what the answers cannot show: a losing registration that had
        // already inserted its player and left it behind without credentials. The counts need a
        // database with no other players, so do not sign in a guest in this test.
        Assert.Equal(1, await backend.CountOnDatabaseAsync("SELECT COUNT(*) FROM players"));
        Assert.Equal(1, await backend.CountOnDatabaseAsync("SELECT COUNT(*) FROM credentials"));
    }

    /// <summary>
    /// The lockout is counted before a password is judged, so a burst of guesses sent at once gets
    /// no more judgements than guesses sent one by one.
    /// </summary>
    [SkippableFact]
    public async Task A_burst_of_wrong_passwords_is_judged_no_more_often_than_the_account_limit()
    {
        await using var backend = await StartAsync();
        await backend.Client.PostAsync("v1/auth/register", new { email = "burst@example.com", password = "feathers1" });

        // Of the 60 guesses, five are judged and answer 1142, and the other 55 must answer 429
        // with 1201. A throttle that checked the count first and raised it only after judging
        // would let more than five through.
        var answers = await Task.WhenAll(Enumerable.Range(0, 60).Select(_ =>
            backend.Client.PostAsync("v1/auth/email", new { email = "burst@example.com", password = "wrong-pass" })));
        var right = await backend.Client.PostAsync("v1/auth/email", new { email = "burst@example.com", password = "feathers1" });

        Assert.Equal(5, answers.Count(a => a.ErrorCode == 1142));
        Assert.All(answers.Where(a => a.ErrorCode != 1142), a => Assert.Equal((429, 1201), (a.StatusCode, a.ErrorCode)));
        Assert.Equal(1201, right.ErrorCode);
    }

    [SkippableFact]
    public async Task A_burst_of_guesses_at_many_emails_is_judged_no_more_often_than_the_address_limit()
    {
        await using var backend = await StartAsync();

        // Forty unregistered addresses get one guess each, so the account limit plays no part. Ten
        // guesses are judged and find no account (1001), and the remaining 30 meet the address
        // lock (1201).
        var answers = await Task.WhenAll(Enumerable.Range(0, 40).Select(i =>
            backend.Client.PostAsync("v1/auth/email", new { email = $"guess{i}@example.com", password = "feathers1" })));

        Assert.Equal(10, answers.Count(a => a.ErrorCode == 1001));
        Assert.Equal(30, answers.Count(a => a.ErrorCode == 1201));
    }

    [SkippableFact]
    public async Task A_right_password_gives_its_attempt_back_to_the_address()
    {
        await using var backend = await StartAsync();
        await backend.Client.PostAsync("v1/auth/register", new { email = "often@example.com", password = "feathers1" });

        // Twelve is more than both limits. If a successful sign-in kept its attempt, the sixth
        // request would meet the account lock or the eleventh the address lock.
        for (var i = 0; i < 12; i++)
        {
            Assert.Equal(200, (await backend.Client.PostAsync("v1/auth/email", new { email = "often@example.com", password = "feathers1" })).StatusCode);
        }
    }

    /// <summary>
    /// The refused rows hold only invisible characters or contain a control that changes text
    /// direction. Length is not the ground: the second row has five characters, as many as the
    /// accepted Cyrillic name. A zero-width joiner between visible letters is allowed, so the rule
    /// cannot simply ban each invisible character.
    /// </summary>
    [SkippableTheory]
    [InlineData("\u200B\u200B\u200B", 1203)]
    [InlineData("\u200B\u200C\u200D\u2060\uFEFF", 1203)]
    [InlineData("\u202Eevil name", 1203)]
    [InlineData("Sky\u202EPigeon", 1203)]
    [InlineData("Sky\u2067Pigeon", 1203)]
    [InlineData("Sky\u200DPigeon", 0)]
    [InlineData("\u0421\u0435\u0440\u0430\u044F", 0)]
    public async Task Display_names_that_show_nothing_or_turn_the_text_around_are_refused(string escaped, int code)
    {
        await using var backend = await StartAsync();
        var player = await backend.Client.SignInAsync();
        var name = System.Text.RegularExpressions.Regex.Unescape(escaped);

        var answer = await backend.Client.SendAsync(HttpMethod.Put, "v1/profile/display-name", new { displayName = name }, player.Ticket);

        // A code of 0 marks a name that must be accepted, and an answer without an error also
        // reports ErrorCode 0.
        Assert.Equal(code == 0 ? (200, 0) : (400, code), (answer.StatusCode, answer.ErrorCode));
    }
}
